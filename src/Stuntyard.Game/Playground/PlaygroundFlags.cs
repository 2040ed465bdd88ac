/*
 * Sorts a command line in one left-to-right pass: playground flags become a PlaygroundOptions,
 * house-ad flags are collected as written and carried in its AdFlags, and the rest is returned in
 * order. Parse offers each argument to AdSettingsFlags first, then handles the two switches, then
 * hands flags with values to Apply. Enum values are matched by the spelling NameOf derives, which
 * also fills the error messages and the usage text, so accepted and listed names agree.
 */
using System.Globalization;
using System.Text;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Playground;

/// <summary>
/// Takes the playground's own flags and the house-ad flags out of the command line and hands the rest
/// back for the host's parser. Values come as "--flag value" or "--flag=value"; a bad one is named.
/// </summary>
public static class PlaygroundFlags
{
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Stops at the first error with null Options; Others then holds only what was passed over
    /// before it. A repeated flag overwrites its earlier value, so the last one wins.
    /// </summary>
    public static (PlaygroundOptions? Options, List<string> Others, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new PlaygroundOptions();
        var rest = new List<string>();
        var adFlags = new List<string>();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so a value may contain more: "--camera=far-chase" gives
            // "--camera" and "far-chase". Requiring eq > 2 leaves "--=x" whole.
            string flag = arg.StartsWith("--", StringComparison.Ordinal) && eq > 2 ? arg[..eq] : arg;
            // Null means no '=' was given, while "--camera=" gives an empty string, which is
            // rejected as a value instead of taking the next argument.
            string? inline = flag.Length < arg.Length ? arg[(eq + 1)..] : null;

            if (AdSettingsFlags.Handles(arg))
            {
                adFlags.Add(arg);
                // The next argument is taken whatever it looks like; a flag that ends the line
                // goes in alone, for the parse after the loop to judge.
                if (inline is null && i + 1 < args.Count) adFlags.Add(args[++i]);
                continue;
            }
            // Switches never consume the next argument: in "--autodrive true", "true" goes to the
            // host's list.
            if (flag is "--autodrive" or "--no-banner")
            {
                if (inline is not null) return Fail($"{flag} takes no value, got '{inline}'.");
                o = flag == "--autodrive" ? o with { Autodrive = true } : o with { BannerOff = true };
                continue;
            }
            if (flag is not ("--vehicle" or "--camera" or "--handling" or "--controls" or "--show-ad"))
            {
                rest.Add(arg);
                continue;
            }
            string? value = inline;
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail($"{flag} needs a value: {Expected(flag)}.");
                // Even another flag is taken as the value, so "--camera --autodrive" fails naming
                // '--autodrive' as the bad camera view.
                value = args[++i];
            }
            string? error;
            (o, error) = Apply(o, flag, value);
            if (error is not null) return Fail(error);
        }

        try
        {
            // Checked here so a bad ad flag stops the run before a window opens; applied later over the settings file.
            AdSettingsFlags.Parse(adFlags, AdSettings.Default, new List<string>());
        }
        catch (FormatException e)
        {
            return Fail(e.Message);
        }
        return (o with { AdFlags = adFlags }, rest, null);

        (PlaygroundOptions?, List<string>, string?) Fail(string message) => (null, rest, message);
    }

    /// <summary>The flag's spelling of an enum value: FarChase is "far-chase".</summary>
    public static string NameOf<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        var b = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // Each capital after the first character gets its own hyphen, so a run of capitals is
            // split letter by letter.
            if (char.IsUpper(name[i]) && i > 0) b.Append('-');
            b.Append(char.ToLowerInvariant(name[i]));
        }
        return b.ToString();
    }

    private static (PlaygroundOptions, string?) Apply(PlaygroundOptions o, string flag, string value)
    {
        string Bad() => $"{flag} needs {Expected(flag)}; got '{value}'.";
        switch (flag)
        {
            case "--vehicle":
                // NumberStyles.None admits digits only: "+3" and " 3" fail, "03" reads as 3, and
                // an overflowing number fails like any bad value.
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n is >= 1 and <= VehicleCatalog.Count
                    ? (o with { Vehicle = n }, null) : (o, Bad());
            case "--camera":
                return TryName(value, out CameraView view) ? (o with { Camera = view }, null) : (o, Bad());
            case "--handling":
                return TryName(value, out HandlingBehaviour handling) ? (o with { Handling = handling }, null) : (o, Bad());
            case "--controls":
                return TryName(value, out MobileControlScheme scheme) ? (o with { Controls = scheme }, null) : (o, Bad());
            // Relies on Parse letting through just the five value flags; one added there without a
            // case here would be read as an ad kind, and Expected falls back the same way.
            default: // --show-ad
                return TryName(value, out PlaygroundAd ad) ? (o with { ShowAd = ad }, null) : (o, Bad());
        }
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Far-Chase" or an enum's number is refused, which
    /// Enum.TryParse could accept.
    /// </summary>
    private static bool TryName<T>(string value, out T result) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
        {
            if (NameOf(v) != value) continue;
            result = v;
            return true;
        }
        result = default;
        return false;
    }

    private static string Names<T>() where T : struct, Enum => string.Join("|", Enum.GetValues<T>().Select(NameOf));

    private static string Expected(string flag) => flag switch
    {
        "--vehicle" => $"a vehicle number from 1 to {VehicleCatalog.Count}",
        "--camera" => $"a camera view ({Names<CameraView>()})",
        "--handling" => $"a handling behaviour ({Names<HandlingBehaviour>()})",
        "--controls" => $"an on-screen control scheme ({Names<MobileControlScheme>()})",
        _ => $"an ad ({Names<PlaygroundAd>()})",
    };

    /// <summary>
    /// Vehicle count and value names come from the catalogue and enums the parser checks, but the
    /// flag lines are written by hand and must follow changes in Parse.
    /// </summary>
    private static string BuildUsage()
    {
        var b = new StringBuilder();
        b.AppendLine();
        b.AppendLine("Playground (the default scene):");
        b.AppendLine($"  --vehicle N         drive vehicle N (1 to {VehicleCatalog.Count}) first");
        b.AppendLine($"  --camera VIEW       start in a camera view: {Names<CameraView>()}");
        b.AppendLine($"  --handling NAME     handling behaviour: {Names<HandlingBehaviour>()}");
        b.AppendLine($"  --controls NAME     on-screen controls: {Names<MobileControlScheme>()}");
        b.AppendLine("  --autodrive         hold the throttle and steer down the course by itself");
        b.AppendLine($"  --show-ad KIND      put up an ad as soon as one has loaded: {Names<PlaygroundAd>()}");
        b.AppendLine("  --no-banner         start with the banner hidden");
        b.AppendLine();
        b.AppendLine("House ads (over the settings file's \"ads\" section):");
        foreach (var line in AdSettingsFlags.Help) b.AppendLine("  " + line);
        b.AppendLine();
        b.AppendLine("Playground keys: arrows/WASD drive, Space handbrake, V / Shift+V next/previous vehicle,");
        b.AppendLine("  C camera view, 1-4 handling, H on-screen controls, R back to the start.");
        b.Append("  --scene demo starts the older host demo instead.");
        return b.ToString();
    }
}
