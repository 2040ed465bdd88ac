/*
 * Turns ad settings JSON into an AdSettings by starting from a basis and swapping in a changed
 * copy for each key read. The text overload only parses and hands the root to the element
 * overload, which walks the top-level keys and leaves the per-format entries to ParseFormats at
 * the end. Ranges and format names are checked by AdSettingRules, which the command-line flags use
 * too. The first bad key or value throws a FormatException, so no half-applied settings are
 * returned and the basis stays unchanged.
 */
using System.Text.Json;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// Reads the ads section of the desktop settings file:
/// <code>
/// "ads": {
///   "enabled": true,
///   "fillRate": 1, "latency": 1,                  // every format
///   "formats": { "mainInterstitial": { "fillRate": 0.5, "latency": 2 } },
///   "interstitialCloseAfter": 2, "rewardedVideoLength": 5, "videoLength": 5
/// }
/// </code>
/// Keys left out keep their value; per-format entries win over the all-format ones wherever they
/// stand. A wrong key or value is rejected with a message that names it by its path.
/// </summary>
public static class AdSettingsJson
{
    public static AdSettings Parse(string json, AdSettings? basis = null, string path = "ads")
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            // Rewrapped so that bad syntax reaches the caller as the same exception type as a bad
            // value.
            throw new FormatException($"Ad settings '{path}' are not valid JSON: {e.Message}", e);
        }
        // The document can be disposed here because the settings keep only booleans and doubles,
        // no JsonElement that would still need it.
        using (doc) return Parse(doc.RootElement, basis, path);
    }

    public static AdSettings Parse(JsonElement section, AdSettings? basis = null, string path = "ads")
    {
        var settings = basis ?? AdSettings.Default;
        RequireKind(section, JsonValueKind.Object, path, "an object");
        JsonElement? formats = null;
        foreach (var p in section.EnumerateObject())
        {
            string at = $"{path}.{p.Name}";
            switch (p.Name)
            {
                case "enabled":
                    // GetBoolean throws InvalidOperationException on other kinds, so the check
                    // comes first to give an error with the path.
                    if (p.Value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
                        throw new FormatException($"Ad setting '{at}' must be true or false; got {p.Value.GetRawText()}.");
                    settings = settings with { Enabled = p.Value.GetBoolean() };
                    break;
                case "fillRate":
                    settings = settings.WithFillRate(null, AdSettingRules.FillRate(at, Number(p.Value, at)));
                    break;
                case "latency":
                    settings = settings.WithLatency(null, AdSettingRules.Seconds(at, Number(p.Value, at)));
                    break;
                case "interstitialCloseAfter":
                    settings = settings with { InterstitialCloseAfterSeconds = AdSettingRules.Seconds(at, Number(p.Value, at)) };
                    break;
                case "rewardedVideoLength":
                    // Zero is refused for the video lengths, while latency and the close delay
                    // accept it.
                    settings = settings with { RewardedVideoSeconds = AdSettingRules.Seconds(at, Number(p.Value, at), allowZero: false) };
                    break;
                case "videoLength":
                    settings = settings with { VideoSeconds = AdSettingRules.Seconds(at, Number(p.Value, at), allowZero: false) };
                    break;
                case "formats":
                    RequireKind(p.Value, JsonValueKind.Object, at, "an object of formats");
                    // Only remembered here, since a later all-format key would overwrite it: with
                    // mainBanner's fillRate 0.5 listed before "fillRate": 1, the banner still ends
                    // at 0.5 and the rest at 1. If "formats" appears twice, the last object
                    // replaces the earlier one whole.
                    formats = p.Value;
                    break;
                default:
                    throw new FormatException($"Unknown ad setting '{at}' (known: enabled, fillRate, latency, formats, interstitialCloseAfter, rewardedVideoLength, videoLength).");
            }
        }
        if (formats is JsonElement f) settings = ParseFormats(f, settings, $"{path}.formats");
        return settings;
    }

    private static AdSettings ParseFormats(JsonElement formats, AdSettings settings, string path)
    {
        foreach (var entry in formats.EnumerateObject())
        {
            string at = $"{path}.{entry.Name}";
            var format = AdSettingRules.ParseFormat(at, entry.Name);
            RequireKind(entry.Value, JsonValueKind.Object, at, "an object with fillRate and/or latency");
            // Starts from values that already include the all-format keys, so an entry giving only
            // fillRate keeps the latency set for every format.
            var value = settings.For(format);
            foreach (var p in entry.Value.EnumerateObject())
            {
                string key = $"{at}.{p.Name}";
                value = p.Name switch
                {
                    "fillRate" => value with { FillRate = AdSettingRules.FillRate(key, Number(p.Value, key)) },
                    "latency" => value with { LatencySeconds = AdSettingRules.Seconds(key, Number(p.Value, key)) },
                    _ => throw new FormatException($"Unknown ad setting '{key}' (known: fillRate, latency)."),
                };
            }
            settings = settings.With(format, value);
        }
        return settings;
    }

    private static double Number(JsonElement value, string at)
    {
        // The kind is tested first because TryGetDouble throws on anything but a number; a quoted
        // "0.5" is therefore rejected.
        if (value.ValueKind != JsonValueKind.Number || !value.TryGetDouble(out var number))
            throw new FormatException($"Ad setting '{at}' must be a number; got {value.GetRawText()}.");
        return number;
    }

    private static void RequireKind(JsonElement value, JsonValueKind kind, string at, string what)
    {
        // Must run before EnumerateObject, which throws InvalidOperationException on other kinds;
        // a JSON null is rejected as well.
        if (value.ValueKind != kind)
            throw new FormatException($"Ad setting '{at}' must be {what}; got {value.GetRawText()}.");
    }
}
