using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Engine.UI;

/// <summary>
/// One thing for the renderer to draw, fully resolved: its rectangle in screen pixels (top-left
/// origin, y down), its final colour (a button's state tint already multiplied in) and sizes already
/// in pixels. Draw the items in list order; later ones are on top. Graphics of one object come in
/// the order they were added. Items that would be fully transparent are left out.
/// <list type="bullet">
/// <item>Images: draw <see cref="Shape"/> to fill <see cref="Rect"/> (a circle becomes an ellipse in a
/// stretched rect; a star, padlock or icon fits the rect keeping its proportions), clipped to
/// <see cref="FilledRect"/>. Icons are named by <see cref="Icon"/>, with names the renderer knows.</item>
/// <item>Texts: <see cref="Text"/> (lines split at '\n') at <see cref="FontSize"/> pixels, placed in
/// <see cref="Rect"/> by <see cref="Alignment"/>, bold when <see cref="Bold"/>. No wrapping or clipping.</item>
/// </list>
/// </summary>
public readonly struct UiDrawItem
{
    public UiDrawKind Kind { get; init; }
    public UiRect Rect { get; init; }
    public Color Color { get; init; }
    /// <summary>Pixels per reference unit on x and y (canvas scale times local scales), for line widths and outlines.</summary>
    public Vector2 Scale { get; init; }
    public Canvas Canvas { get; init; }
    /// <summary>The image or text this item came from.</summary>
    public Graphic Source { get; init; }

    // ---- images ----
    public ImageShape Shape { get; init; }
    /// <summary>Rounded-rectangle corner radius in pixels.</summary>
    public float CornerRadius { get; init; }
    public string? Icon { get; init; }
    /// <summary>0..1: draw the shape into <see cref="Rect"/> but show only <see cref="FilledRect"/>.</summary>
    public float Fill { get; init; }
    public UiRect FilledRect => Rect with { Width = Rect.Width * Fill };

    // ---- texts ----
    public string? Text { get; init; }
    /// <summary>Font size in pixels.</summary>
    public float FontSize { get; init; }
    public TextAlignment Alignment { get; init; }
    public bool Bold { get; init; }
}
