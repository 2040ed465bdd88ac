using System.Numerics;

namespace Stuntyard.Engine.UI;

/// <summary>
/// One element's rectangle in its own local units (y up) plus the map from those units to screen
/// pixels (<c>pixel = Offset + Scale * local</c>, component-wise; Scale.Y is negative to flip y).
/// </summary>
internal readonly struct UiFrame(Vector2 min, Vector2 size, Vector2 offset, Vector2 scale)
{
    public readonly Vector2 Min = min;
    public readonly Vector2 Size = size;
    public readonly Vector2 Offset = offset;
    public readonly Vector2 Scale = scale;

    /// <summary>A canvas: the whole screen, <paramref name="k"/> pixels per unit, y flipped.</summary>
    public static UiFrame Root(Vector2 screen, float k) =>
        new(Vector2.Zero, Vector2.Max(screen, Vector2.One) / k, new Vector2(0f, screen.Y), new Vector2(k, -k));

    public Vector2 PixelScale => Vector2.Abs(Scale);

    public UiRect ToScreen() => UiRect.FromCorners(Offset + Scale * Min, Offset + Scale * (Min + Size));

    /// <summary>The frame of a child laid out by <paramref name="layout"/> (null fills this one) and scaled about its pivot.</summary>
    public UiFrame Place(RectLayout? layout, Vector2 localScale)
    {
        Vector2 min, size, pivot;
        if (layout is null)
        {
            min = Min;
            size = Size;
            pivot = new Vector2(0.5f, 0.5f);
        }
        else
        {
            var anchorMin = Min + layout.AnchorMin * Size;
            var anchorMax = Min + layout.AnchorMax * Size;
            // A size shrunk past nothing stays empty rather than turning inside out.
            size = Vector2.Max(anchorMax - anchorMin + layout.SizeDelta, Vector2.Zero);
            pivot = layout.Pivot;
            var pivotAt = Vector2.Lerp(anchorMin, anchorMax, pivot) + layout.AnchoredPosition;
            min = pivotAt - pivot * size;
        }
        // Scaling about the pivot p: pixel = M(p + s(v − p)) = Offset + Scale·p·(1 − s) + Scale·s·v.
        var p = min + pivot * size;
        return new UiFrame(min, size, Offset + Scale * p * (Vector2.One - localScale), Scale * localScale);
    }
}
