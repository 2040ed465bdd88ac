/*
 * Turns a palette index stored per vehicle into a colour on that vehicle's body material and on
 * the label. Start repaints all twelve bodies from the stored indexes, SetColorText refreshes one
 * vehicle as the showroom steps to it, and ChangeColor draws and stores a new index. Paint does
 * every material write and skips a missing colour or material.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Menu;

/// <summary>
/// The body colours: one palette, one stored index per vehicle, applied to each vehicle's body
/// material (shared with the play scene) and to the showroom's colour label.
/// </summary>
public sealed class ColorHandler : Behaviour
{
    public Text? ColorText;
    public Material? V1MainColor, V2MainColor, V3MainColor, V4MainColor, V5MainColor, V6MainColor,
        V7MainColor, V8MainColor, V9MainColor, V10MainColor, V11MainColor, V12MainColor;
    /// <summary>
    /// Prefs keep positions in this array, so reordering it changes the colours players have
    /// already chosen.
    /// </summary>
    public Color[] VehicleColors = [];

    /// <summary>
    /// The last arm also catches numbers outside 1–12, so callers check the range first.
    /// </summary>
    private Material? BodyOf(int n) => n switch
    {
        1 => V1MainColor, 2 => V2MainColor, 3 => V3MainColor, 4 => V4MainColor, 5 => V5MainColor, 6 => V6MainColor,
        7 => V7MainColor, 8 => V8MainColor, 9 => V9MainColor, 10 => V10MainColor, 11 => V11MainColor, _ => V12MainColor,
    };

    /// <summary>Vehicle <paramref name="n"/>'s stored colour; an index outside the palette gives none.</summary>
    private Color? StoredColor(int n)
    {
        int index = Prefs.GetInt(PrefKeys.Color(n));
        return index >= 0 && index < VehicleColors.Length ? VehicleColors[index] : null;
    }

    protected override void Start()
    {
        for (int n = 1; n <= 12; n++) Paint(n, StoredColor(n));
        int current = Prefs.GetInt(PrefKeys.CurrentV);
        if (current is >= 1 and <= 12 && StoredColor(current) is { } c && ColorText is not null) ColorText.Color = c;
    }

    public void SetColorText(int vehiclenumber)
    {
        if (vehiclenumber is < 1 or > 12 || StoredColor(vehiclenumber) is not { } c) return;
        if (ColorText is not null) ColorText.Color = c;
        Paint(vehiclenumber, c);
    }

    public void ChangeColor(int vehicle)
    {
        if (vehicle is < 1 or > 12 || VehicleColors.Length == 0) return;
        // The current index is not excluded, so a press can draw the same colour again.
        int index = Rand.Range(0, VehicleColors.Length);
        Prefs.SetInt(PrefKeys.Color(vehicle), index);
        Paint(vehicle, VehicleColors[index]);
        if (ColorText is not null) ColorText.Color = VehicleColors[index];
    }

    private void Paint(int n, Color? color)
    {
        if (color is { } c && BodyOf(n) is { } body) body.MainColor = c;
    }
}
