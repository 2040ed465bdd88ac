using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Levels;

/// <summary>The fifteen ball colours as on a standard set: 1–7 solids, 8 black, 9–15 the colours of 1–7 again (on the stripes; see <see cref="PoolBallLook"/>).</summary>
public static class PoolBalls
{
    private static readonly string[] s_hex =
    [
        "#F7C525", "#2457C5", "#E0352B", "#6A2C91", "#F27B1F", "#1E8F4E", "#8C2A1E", "#15171A",
        "#F7C525", "#2457C5", "#E0352B", "#6A2C91", "#F27B1F", "#1E8F4E", "#8C2A1E",
    ];

    private static readonly Material[] s_materials = s_hex.Select((h, i) =>
        new Material("Pool Ball " + (i + 1), Color.FromHex(h)) { Gloss = 0.85f }).ToArray();

    public static Color Colour(int number) => s_materials[number - 1].MainColor;

    public static Material Material(int number) => s_materials[number - 1];
}
