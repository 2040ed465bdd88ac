using System.Numerics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// Where an interface element sits inside its parent's rectangle. All values are in the canvas's
/// reference units with y UP, like the anchors (0,0 is the parent's bottom-left, 1,1 its top-right):
/// <list type="bullet">
/// <item><see cref="AnchorMin"/>/<see cref="AnchorMax"/> mark a box in the parent (fractions 0..1).</item>
/// <item><see cref="SizeDelta"/> is added to the anchor box's size: with both anchors at one point it
/// is simply the element's size; with stretched anchors it grows (positive) or shrinks (negative) it.</item>
/// <item><see cref="AnchoredPosition"/> moves the <see cref="Pivot"/> away from the point the pivot
/// would take in the anchor box (x right, y up).</item>
/// <item>The object's <c>Transform.LocalScale</c> x/y scales the element and its children about the pivot.</item>
/// </list>
/// Rotation and <c>Transform.LocalPosition</c> are not used by interface layout.
/// An object under a canvas without a RectLayout fills its parent's rectangle.
/// </summary>
public sealed class RectLayout : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Anchors at one point of the parent, with the pivot there too: a fixed-size element.</summary>
    public RectLayout Anchor(Vector2 anchor, Vector2 size, Vector2 position = default)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        SizeDelta = size;
        AnchoredPosition = position;
        return this;
    }

    /// <summary>Fills the parent, less an inset on every side.</summary>
    public RectLayout Stretch(float inset = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-2f * inset);
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The size in reference units once laid out in its parent (before scaling).</summary>
    public Vector2 Size => Runtime.Ui.TryGetFrame(Object, out var frame, out _) ? frame.Size : SizeDelta;

    /// <summary>The element's rectangle on the screen in pixels (top-left origin), or empty when not under a canvas.</summary>
    public UiRect GetScreenRect() => Runtime.Ui.TryGetScreenRect(Object, out var rect) ? rect : default;
}
