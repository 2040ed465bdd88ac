using System.Text.Json;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>The house networks' settings: the settings file's "ads" section, then the ad flags over it.</summary>
public static class PlaygroundAdSettings
{
    public static AdSettings Load(string settingsFile, IReadOnlyList<(string Flag, string Value)> adFlags, GameLog log)
    {
        var settings = FromFile(settingsFile, log);
        // The flags were checked before the window opened, so they apply cleanly here.
        settings = AdSettingsFlags.ApplyAll(settings, adFlags);
        log.Info($"House ads {(settings.Enabled ? "on" : "off")}; interstitial fill {settings.MainInterstitial.FillRate:0.##} after {settings.MainInterstitial.LatencySeconds:0.##} s, rewarded video fill {settings.MainRewardedVideo.FillRate:0.##} after {settings.MainRewardedVideo.LatencySeconds:0.##} s.");
        return settings;
    }

    /// <summary>The file's "ads" section over the defaults; a wrong one is reported, naming the key, and the defaults apply.</summary>
    public static AdSettings FromFile(string settingsFile, GameLog log)
    {
        if (!File.Exists(settingsFile)) return AdSettings.Default;
        try
        {
            using var doc = JsonDocument.Parse(AtomicFile.WithoutByteOrderMark(File.ReadAllBytes(settingsFile)),
                new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            if (doc.RootElement.ValueKind != JsonValueKind.Object || !doc.RootElement.TryGetProperty("ads", out var section))
                return AdSettings.Default;
            return AdSettingsJson.Parse(section, AdSettings.Default, "ads");
        }
        catch (FormatException e)
        {
            log.Error($"Settings file '{settingsFile}': {e.Message} The house ads use their defaults.");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // The desktop settings have reported (and set aside) a file that cannot be read.
        }
        return AdSettings.Default;
    }
}
