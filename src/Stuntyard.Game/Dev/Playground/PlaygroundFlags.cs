/*
 * Turns command-line words into a PlaygroundOptions value in two phases. AddTo registers callbacks
 * that share one captured options variable, each replacing it with an amended copy, and returns a
 * function to call once parsing is done. Enum values are spelled by one rule, which serves the
 * help text, the matching of typed values and the names in the saved choices. Renaming an enum
 * member therefore changes both the flags accepted and the saved values recognised.
 */
using System.Globalization;
using System.Text;
using Stuntyard.Engine.CommandLine;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>The playground's own flags, and the house-ad flags beside them, in the program's flag table.</summary>
public static class PlaygroundFlags
{
    /// <summary>Adds the flags to <paramref name="parser"/>; the result reads what they set once it has parsed.</summary>
    public static Func<PlaygroundOptions> AddTo(FlagParser parser)
    {
        var o = new PlaygroundOptions();
        string views = Names(typeof(CameraView)), handlings = Names(typeof(HandlingBehaviour)), schemes = Names(typeof(MobileControlScheme)), ads = Names(typeof(PlaygroundAd));
        parser.Section("Playground (--scene playground):")
            .Value("--vehicle", "N", $"a vehicle number from 1 to {VehicleCatalog.Count}", $"drive vehicle N (1 to {VehicleCatalog.Count}) first",
                v =>
                {
                    // NumberStyles.None admits digits only, so "+3" and " 3" are refused, as is 0
                    // by the range test; a refusal leaves o as it was.
                    if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n is < 1 or > VehicleCatalog.Count) return false;
                    o = o with { Vehicle = n };
                    return true;
                })
            .Value("--camera", "VIEW", $"a camera view ({views})", $"start in a camera view: {views}",
                v => { if (!TryName(v, out CameraView view)) return false; o = o with { Camera = view }; return true; })
            .Value("--handling", "NAME", $"a handling behaviour ({handlings})", $"handling behaviour: {handlings}",
                v => { if (!TryName(v, out HandlingBehaviour handling)) return false; o = o with { Handling = handling }; return true; })
            .Value("--controls", "NAME", $"an on-screen control scheme ({schemes})", $"on-screen controls: {schemes}",
                v => { if (!TryName(v, out MobileControlScheme scheme)) return false; o = o with { Controls = scheme }; return true; })
            .Switch("--autodrive", "hold the throttle and steer down the course by itself", () => o = o with { Autodrive = true })
            .Value("--show-ad", "KIND", $"an ad ({ads})", $"put up an ad as soon as one has loaded: {ads}",
                v => { if (!TryName(v, out PlaygroundAd ad)) return false; o = o with { ShowAd = ad }; return true; })
            .Switch("--no-banner", "start with the banner hidden", () => o = o with { BannerOff = true })
            .Note("The last vehicle, handling, controls and camera are remembered; a flag given wins.")
            .Note("")
            .Note("Keys: arrows/WASD drive, Space handbrake, V / Shift+V next/previous vehicle,")
            .Note("  C camera view, 1-4 handling, H on-screen controls, R back to the start.")
            .Note("  --scene demo starts the older host demo instead.");
        var adFlags = AdSettingsFlags.AddTo(parser);
        // Reads o when called, not when AddTo returns: called before parsing, it would give the
        // options with no flag applied.
        return () => o with { AdFlags = adFlags() };
    }

    /// <summary>The flag's spelling of an enum value: FarChase is "far-chase".</summary>
    public static string NameOf<T>(T value) where T : struct, Enum => Spelled(value.ToString());

    private static string Spelled(string name)
    {
        var b = new StringBuilder();
        for (int i = 0; i < name.Length; i++)
        {
            // The i > 0 test avoids a leading dash; each later capital gets one, so SemiArcade
            // becomes "semi-arcade".
            if (char.IsUpper(name[i]) && i > 0) b.Append('-');
            b.Append(char.ToLowerInvariant(name[i]));
        }
        return b.ToString();
    }

    /// <summary>
    /// Compares spelled names instead of using Enum.TryParse, so the match is exact: "Far-Chase"
    /// and a bare number are both refused.
    /// </summary>
    private static bool TryName<T>(string value, out T result) where T : struct, Enum
    {
        foreach (var v in Enum.GetValues<T>())
        {
            if (NameOf(v) != value) continue;
            result = v;
            return true;
        }
        // The default is the enum's zero value, which can be a real choice (Interstitial for
        // PlaygroundAd), so only the returned false marks a failure.
        result = default;
        return false;
    }

    // By type rather than generic: the table is built on every start, and each generic copy would be compiled then.
    private static string Names(Type enumType) => string.Join("|", Enum.GetNames(enumType).Select(Spelled));
}
