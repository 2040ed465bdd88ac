using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Levels;

/// <summary>The fifteen ball colours: 1–7 solids, 8 black, 9–15 the solids' colours again (drawn lighter, as the stripes).</summary>
public static class PoolBalls
{
    private static readonly string[] s_hex =
    [
        "#F7C525", "#2457C5", "#E0352B", "#6A2C91", "#F27B1F", "#1E8F4E", "#8C2A1E", "#15171A",
        "#F9DB7A", "#7FA2E6", "#EE8A83", "#A985C4", "#F7B27D", "#7DC49D", "#C4857B",
    ];

    private static readonly Material[] s_materials = s_hex.Select((h, i) =>
        new Material("Pool Ball " + (i + 1), Color.FromHex(h)) { Gloss = 0.85f }).ToArray();

    public static Color Colour(int number) => s_materials[number - 1].MainColor;

    public static Material Material(int number) => s_materials[number - 1];
}
