using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The menu's tuning: vehicle prices, the free-gold reward, the body-colour palette, the option
/// button colours and the outward addresses. Prices assume a level pays roughly 10–25 gold bricks:
/// each unlock costs a few levels' gold, vehicle 2 comes after two or three levels, and vehicles 2
/// and 3 together are affordable by level 8 even at the low end.
/// </summary>
public static class MenuValues
{
    public static readonly int[] VehicleUnlockPrice = [0, 30, 45, 60, 70, 80, 90, 100, 110, 120, 135, 150];

    public const int GoldBricksToRewardOnRewardedAd = 20;

    /// <summary>The body colours the menu offers: the vehicles' own palette.</summary>
    public static readonly (string Name, Color Color)[] Palette = BodyColours.Palette;

    public static Color[] PaletteColors() => Array.ConvertAll(Palette, p => p.Color);

    public static readonly Color ActiveBtnColor = Color.FromHex("#F5A524");
    public static readonly Color NotActiveBtnColor = Color.FromHex("#3B4760");
    public static readonly Color ActiveTextColor = Color.FromHex("#141B2E");
    public static readonly Color NotActiveTextColor = Color.FromHex("#DDE4F0");

    public const string PackageName = "com.stuntyard.game";
    public const string DeveloperPage = "https://store.stuntyard.example/store/apps/dev?id=4815162342";
    public const string PrivacyPolicy = "https://stuntyard.example/privacy";
    public const string ShareTitle = "Stuntyard";
    public const string ShareSubject = "Stunt driving on floating courses";
    public const string ShareMessage = "I'm jumping ramps and dodging pendulums in Stuntyard. Try to beat my stars! https://store.stuntyard.example/store/apps/details?id=com.stuntyard.game";

    public static readonly string[] Tips =
    [
        "Tip: the more seconds left at the finish, the more stars you earn.",
        "Tip: gold bricks are banked only on your newest unlocked level.",
        "Tip: big wheels make light work of rough ground.",
        "Tip: try Racing handling in the settings for extra grip.",
        "Tip: press C while driving to change the camera view.",
        "Tip: watch a video in the menu for free gold bricks.",
    ];
}
