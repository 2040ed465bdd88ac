using System.Globalization;
using System.Text;
using Stuntyard.Engine.CommandLine;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Playground;

/// <summary>The playground's own flags, and the house-ad flags beside them, in the program's flag table.</summary>
public static class PlaygroundFlags
{
    /// <summary>Adds the flags to <paramref name="parser"/>; the result reads what they set once it has parsed.</summary>
    public static Func<PlaygroundOptions> AddTo(FlagParser parser)
    {
        var o = new PlaygroundOptions();
        parser.Section("Playground (the default scene):")
            .Value("--vehicle", "N", $"a vehicle number from 1 to {VehicleCatalog.Count}", $"drive vehicle N (1 to {VehicleCatalog.Count}) first",
                (string v, out int n) => int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out n) && n is >= 1 and <= VehicleCatalog.Count,
                n => o = o with { Vehicle = n })
            .Value("--camera", "VIEW", $"a camera view ({Names<CameraView>()})", $"start in a camera view: {Names<CameraView>()}",
                TryName, (CameraView view) => o = o with { Camera = view })
            .Value("--handling", "NAME", $"a handling behaviour ({Names<HandlingBehaviour>()})", $"handling behaviour: {Names<HandlingBehaviour>()}",
                TryName, (HandlingBehaviour handling) => o = o with { Handling = handling })
            .Value("--controls", "NAME", $"an on-screen control scheme ({Names<MobileControlScheme>()})", $"on-screen controls: {Names<MobileControlScheme>()}",
                TryName, (MobileControlScheme scheme) => o = o with { Controls = scheme })
            .Switch("--autodrive", "hold the throttle and steer down the course by itself", () => o = o with { Autodrive = true })
            .Value("--show-ad", "KIND", $"an ad ({Names<PlaygroundAd>()})", $"put up an ad as soon as one has loaded: {Names<PlaygroundAd>()}",
                TryName, (PlaygroundAd ad) => o = o with { ShowAd = ad })
            .Switch("--no-banner", "start with the banner hidden", () => o = o with { BannerOff = true })
            .Note("")
            .Note("Keys: arrows/WASD drive, Space handbrake, V / Shift+V next/previous vehicle,")
            .Note("  C camera view, 1-4 handling, H on-screen controls, R back to the start.")
            .Note("  --scene demo starts the older host demo instead.");
        var adFlags = AdSettingsFlags.AddTo(parser);
        return () => o with { AdFlags = adFlags() };
    }

    /// <summary>The flag's spelling of an enum value: FarChase is "far-chase".</summary>
    public static string NameOf<T>(T value) where T : struct, Enum
    {
        var name = value.ToString();
        var b = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            if (char.IsUpper(name[i]) && i > 0) b.Append('-');
            b.Append(char.ToLowerInvariant(name[i]));
        }
        return b.ToString();
    }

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
}
