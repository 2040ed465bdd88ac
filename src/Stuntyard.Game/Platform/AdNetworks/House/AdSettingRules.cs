using System.Globalization;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// The checks and names shared by the settings file and the command line, so both reject the same
/// values with the same kind of message, naming the setting.
/// </summary>
public static class AdSettingRules
{
    /// <summary>The format's name in settings: "mainBanner", "videoRewarded", ...</summary>
    public static string NameOf(AdFormat format)
    {
        var name = format.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }

    public static IEnumerable<string> FormatNames => Enum.GetValues<AdFormat>().Select(NameOf);

    public static AdFormat ParseFormat(string setting, string name)
    {
        foreach (var f in Enum.GetValues<AdFormat>())
            if (NameOf(f) == name) return f;
        throw new FormatException($"Ad setting '{setting}': unknown ad format '{name}' (known: {string.Join(", ", FormatNames)}).");
    }

    public static double FillRate(string setting, double value)
    {
        if (!double.IsFinite(value) || value < 0 || value > 1)
            throw new FormatException($"Ad setting '{setting}' must be a fill rate from 0 to 1; got {Show(value)}.");
        return value;
    }

    /// <summary>A duration in seconds: zero or more, or more than zero when <paramref name="allowZero"/> is false.</summary>
    public static double Seconds(string setting, double value, bool allowZero = true)
    {
        bool ok = double.IsFinite(value) && (allowZero ? value >= 0 : value > 0);
        if (!ok)
            throw new FormatException($"Ad setting '{setting}' must be {(allowZero ? "0 or more" : "more than 0")} seconds; got {Show(value)}.");
        return value;
    }

    public static double Number(string setting, string text)
    {
        if (!double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value))
            throw new FormatException($"Ad setting '{setting}' must be a number; got '{text}'.");
        return value;
    }

    public static bool OnOff(string setting, string text) => text.ToLowerInvariant() switch
    {
        "on" or "true" or "yes" or "1" => true,
        "off" or "false" or "no" or "0" => false,
        _ => throw new FormatException($"Ad setting '{setting}' must be on or off; got '{text}'."),
    };

    private static string Show(double value) => value.ToString(CultureInfo.InvariantCulture);
}
