namespace Stuntyard.Engine.UI;

/// <summary>
/// A coloured shape filling its element's rectangle. Images catch the pointer by default, even
/// fully transparent ones (invisible hit areas); switch <see cref="Graphic.RaycastTarget"/> off for decoration.
/// <see cref="Fill"/> below 1 shows only the left part, for progress bars.
/// </summary>
public sealed class Image : Graphic
{
    private float _fill = 1f;

    public Image() => RaycastTarget = true;

    public ImageShape Shape { get; set; } = ImageShape.Rectangle;
    /// <summary>Corner radius of a rounded rectangle, in reference units.</summary>
    public float CornerRadius { get; set; } = 12f;
    /// <summary>Which pictogram to draw when <see cref="Shape"/> is <see cref="ImageShape.Icon"/>: a name the renderer knows.</summary>
    public string? Icon { get; set; }

    /// <summary>How much of the image shows, from the left: 0..1.</summary>
    public float Fill { get => _fill; set => _fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f); }

    /// <summary>The button whose colour states tint this image, when set on a button elsewhere.</summary>
    internal Button? TintedBy { get; set; }
}
