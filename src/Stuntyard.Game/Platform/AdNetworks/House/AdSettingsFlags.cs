using Stuntyard.Engine.CommandLine;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// The house networks' command-line flags (--ads, --ad-fill, --ad-latency and the video lengths), in
/// the program's one flag table; "--ad-fill 0.5" sets every format, "--ad-fill mainBanner=0.5" one.
/// </summary>
public static class AdSettingsFlags
{
    // Name, value, what the value must be, help.
    private static readonly (string Name, string Value, string Expected, string Help)[] s_flags =
    [
        ("--ads", "on|off", "on or off", "show house ads (off: nothing ever fills)"),
        ("--ad-fill", "[FORMAT=]RATE", "a fill rate from 0 to 1, of every format or of one (FORMAT=RATE)", "fill rate 0..1 of every ad format, or of one"),
        ("--ad-latency", "[FORMAT=]SECONDS", "a load time in seconds, of every format or of one (FORMAT=SECONDS)", "load time of every ad format, or of one"),
        ("--ad-close-after", "SECONDS", "a number of seconds", "interstitial close button delay (default 2)"),
        ("--ad-rewarded-length", "SECONDS", "a number of seconds", "rewarded video length (default 5)"),
        ("--ad-video-length", "SECONDS", "a number of seconds", "unrewarded video length (default 5)"),
    ];

    /// <summary>
    /// Adds the ad flags to <paramref name="parser"/> under their own heading. Each value is checked as
    /// it is read, so a bad one stops the run before a window opens; the result lists the flags given,
    /// in order, to apply later over the settings file's "ads" section.
    /// </summary>
    public static Func<IReadOnlyList<(string Flag, string Value)>> AddTo(FlagParser parser)
    {
        var given = new List<(string Flag, string Value)>();
        parser.Section("House ads (over the settings file's \"ads\" section):");
        foreach (var (name, value, expected, help) in s_flags)
        {
            parser.Value(name, value, expected, help, text =>
            {
                Apply(AdSettings.Default, name, text);
                given.Add((name, text));
                return true;
            });
        }
        parser.Note($"formats: {string.Join(", ", AdSettingRules.FormatNames)}");
        return () => given;
    }

    /// <summary>Applies flags read by <see cref="AddTo"/>, in order.</summary>
    public static AdSettings ApplyAll(AdSettings settings, IEnumerable<(string Flag, string Value)> flags)
    {
        foreach (var (flag, value) in flags) settings = Apply(settings, flag, value);
        return settings;
    }

    /// <summary>Applies one flag with its value.</summary>
    public static AdSettings Apply(AdSettings settings, string flag, string value)
    {
        switch (flag)
        {
            case "--ads":
                return settings with { Enabled = AdSettingRules.OnOff(flag, value) };
            case "--ad-fill":
            {
                var (format, number, setting) = FormatAndNumber(flag, value);
                return settings.WithFillRate(format, AdSettingRules.FillRate(setting, number));
            }
            case "--ad-latency":
            {
                var (format, number, setting) = FormatAndNumber(flag, value);
                return settings.WithLatency(format, AdSettingRules.Seconds(setting, number));
            }
            case "--ad-close-after":
                return settings with { InterstitialCloseAfterSeconds = AdSettingRules.Seconds(flag, AdSettingRules.Number(flag, value)) };
            case "--ad-rewarded-length":
                return settings with { RewardedVideoSeconds = AdSettingRules.Seconds(flag, AdSettingRules.Number(flag, value), allowZero: false) };
            case "--ad-video-length":
                return settings with { VideoSeconds = AdSettingRules.Seconds(flag, AdSettingRules.Number(flag, value), allowZero: false) };
            default:
                throw new FormatException($"'{flag}' is not an ad flag (known: {string.Join(", ", s_flags.Select(f => f.Name))}).");
        }
    }

    // "0.5" applies to every format, "mainBanner=0.5" to one; the setting is named with its format.
    private static (AdFormat? Format, double Number, string Setting) FormatAndNumber(string flag, string value)
    {
        int eq = value.IndexOf('=');
        if (eq < 0) return (null, AdSettingRules.Number(flag, value), flag);
        var format = AdSettingRules.ParseFormat(flag, value[..eq]);
        string setting = $"{flag} {value[..eq]}";
        return (format, AdSettingRules.Number(setting, value[(eq + 1)..]), setting);
    }
}
