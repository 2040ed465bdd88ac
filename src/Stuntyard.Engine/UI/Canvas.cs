using System.Numerics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// The root of a set of interface elements. Its area is the whole screen, measured in reference
/// units: with the default scale mode a 1280×720 layout fills any window, stretched by one factor
/// that blends the width and height ratios. Canvases with a higher <see cref="SortOrder"/> draw on top
/// and get the pointer first. A canvas below another canvas's object is its own root, drawn on its own.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>Higher draws later (on top) and is hit-tested first; ties go to the canvas enabled last.</summary>
    public int SortOrder { get; set; }
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);
    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.ScaleWithScreenSize;
    /// <summary>0 follows the width ratio, 1 the height ratio; in between blends them on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>The window size in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize => Runtime.Ui.ScreenSize;

    /// <summary>Pixels per reference unit.</summary>
    public float ScaleFactor
    {
        get
        {
            if (ScaleMode == CanvasScaleMode.ConstantPixelSize) return 1f;
            var screen = Vector2.Max(ScreenSize, Vector2.One);
            var reference = Vector2.Max(ReferenceResolution, Vector2.One);
            float logW = MathF.Log2(screen.X / reference.X);
            float logH = MathF.Log2(screen.Y / reference.Y);
            float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
            return MathF.Pow(2f, logW + (logH - logW) * m);
        }
    }

    /// <summary>The canvas area in reference units.</summary>
    public Vector2 Size => Vector2.Max(ScreenSize, Vector2.One) / ScaleFactor;

    /// <summary>Order of enabling, to break sort-order ties.</summary>
    internal long EnableSequence { get; set; }

    protected internal override void OnEnable() => Runtime.Ui.AddCanvas(this);
    protected internal override void OnDisable() => Runtime.Ui.RemoveCanvas(this);
}
