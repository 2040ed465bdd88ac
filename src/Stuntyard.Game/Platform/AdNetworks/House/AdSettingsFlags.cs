namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// Command-line flags for the house networks, given as "--flag value" or "--flag=value":
/// <code>
/// --ads on|off                      ads on or off
/// --ad-fill [FORMAT=]RATE           fill rate 0..1, of every format or of one (e.g. mainInterstitial=0.5)
/// --ad-latency [FORMAT=]SECONDS     load latency, of every format or of one
/// --ad-close-after SECONDS          when an interstitial's close button appears
/// --ad-rewarded-length SECONDS      length of a rewarded video
/// --ad-video-length SECONDS         length of the unrewarded video
/// </code>
/// </summary>
public static class AdSettingsFlags
{
    public static IReadOnlyList<string> Names { get; } =
        ["--ads", "--ad-fill", "--ad-latency", "--ad-close-after", "--ad-rewarded-length", "--ad-video-length"];

    /// <summary>Lines for the program's --help.</summary>
    public static IReadOnlyList<string> Help { get; } =
    [
        "--ads on|off                    show house ads (off: nothing ever fills)",
        "--ad-fill [FORMAT=]RATE         fill rate 0..1 of every ad format, or of one",
        "--ad-latency [FORMAT=]SECONDS   load time of every ad format, or of one",
        "--ad-close-after SECONDS        interstitial close button delay (default 2)",
        "--ad-rewarded-length SECONDS    rewarded video length (default 5)",
        "--ad-video-length SECONDS       unrewarded video length (default 5)",
        $"  formats: {string.Join(", ", AdSettingRules.FormatNames)}",
    ];

    public static bool Handles(string flag) => Names.Contains(SplitName(flag));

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
                throw new FormatException($"'{flag}' is not an ad flag (known: {string.Join(", ", Names)}).");
        }
    }

    /// <summary>
    /// Applies every ad flag in <paramref name="args"/> in order; the other arguments are handed back in
    /// <paramref name="rest"/>, in order, for the program's own parser.
    /// </summary>
    public static AdSettings Parse(IReadOnlyList<string> args, AdSettings settings, List<string> rest)
    {
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = SplitName(arg);
            if (!Names.Contains(name))
            {
                rest.Add(arg);
                continue;
            }
            string value;
            if (name.Length < arg.Length) value = arg[(name.Length + 1)..];
            else if (i + 1 < args.Count) value = args[++i];
            else throw new FormatException($"Ad flag '{name}' needs a value.");
            settings = Apply(settings, name, value);
        }
        return settings;
    }

    private static string SplitName(string arg)
    {
        int eq = arg.IndexOf('=');
        return eq < 0 ? arg : arg[..eq];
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
