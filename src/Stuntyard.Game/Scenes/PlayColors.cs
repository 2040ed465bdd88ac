using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Scenes;

/// <summary>Colours the play scene's layouts and interface share.</summary>
public static class PlayColors
{
    /// <summary>The glowing cyan of the next checkpoint gate.</summary>
    public static readonly Color Checkpoint = Color.FromHex("#27E1F2");
    public static readonly Color GoldBrick = Color.FromHex("#FFC21A");
    public static readonly Color Cloth = Color.FromHex("#1E7A46");
    public static readonly Color Cushion = Color.FromHex("#145A32");
    public static readonly Color Rail = Color.FromHex("#6B3E1F");

    private static readonly Color[] s_balls =
    [
        Color.FromHex("#F5C400"), Color.FromHex("#1F4FD1"), Color.FromHex("#D62828"), Color.FromHex("#6A2C91"),
        Color.FromHex("#F27A1A"), Color.FromHex("#167A3E"), Color.FromHex("#7A1F1F"), Color.FromHex("#151515"),
    ];

    /// <summary>Pool ball <paramref name="n"/> (1–15): eight solid colours, then the stripes in the same order.</summary>
    public static Color Ball(int n) => s_balls[(n - 1) % 8];
}
