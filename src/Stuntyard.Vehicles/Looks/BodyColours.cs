using Stuntyard.Engine.Rendering;

namespace Stuntyard.Vehicles.Looks;

/// <summary>The body colours a player picks from; a stored colour is an index into this list.</summary>
public static class BodyColours
{
    /// <summary>Sixteen body colours; vehicle n starts in colour n − 1, close to its own paint.</summary>
    public static readonly (string Name, Color Color)[] Palette =
    [
        ("Coral", Color.FromHex("#FF6F61")),
        ("Electric Blue", Color.FromHex("#2F7FE0")),
        ("Blaze Orange", Color.FromHex("#FF8A00")),
        ("Racing Red", Color.FromHex("#D7263D")),
        ("Field Green", Color.FromHex("#3FA34D")),
        ("Olive", Color.FromHex("#7A8B3A")),
        ("Pearl White", Color.FromHex("#F4F4F4")),
        ("Taxi Yellow", Color.FromHex("#FFD100")),
        ("Midnight", Color.FromHex("#1F2A44")),
        ("Lagoon", Color.FromHex("#19C3C9")),
        ("Violet", Color.FromHex("#9B59B6")),
        ("Acid Lime", Color.FromHex("#9BD60F")),
        ("Hot Pink", Color.FromHex("#FF4F9A")),
        ("Graphite", Color.FromHex("#3A3F47")),
        ("Silver", Color.FromHex("#B4BCC6")),
        ("Bronze", Color.FromHex("#B87333")),
    ];
}
