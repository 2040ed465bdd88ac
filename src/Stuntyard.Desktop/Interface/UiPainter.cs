/*
 * Draws items one after another, so later ones cover earlier ones. Draw resets the count and sends
 * items to DrawText or DrawImage; DrawImage picks a shape and hands it to raylib, ShapeBrush or
 * IconBrush, while DrawText splits its text into lines and places them through TextPainter. The
 * set of unknown icon names lives as long as the painter, across calls.
 */
using System.Numerics;
using Raylib_cs;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.UI;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// Draws the engine's interface draw list on top of the world: shapes, icons and texts in list
/// order, with progress fills clipped to their filled part.
/// </summary>
internal sealed class UiPainter
{
    private const float LineSpacing = 1.18f;

    private readonly TextPainter _text;
    private readonly GameLog _log;
    private readonly HashSet<string> _unknownIcons = new(StringComparer.Ordinal);

    public UiPainter(TextPainter text, GameLog log)
    {
        _text = text;
        _log = log;
    }

    /// <summary>
    /// Items passed on by the last Draw, including ones that then draw nothing, such as an image
    /// with Fill 0.
    /// </summary>
    public int ItemsDrawn { get; private set; }

    public void Draw(ReadOnlySpan<UiDrawItem> items)
    {
        ItemsDrawn = 0;
        foreach (ref readonly var item in items)
        {
            // Text goes on even with an empty rect, because the rect only anchors it and does not
            // clip it.
            if (!item.Rect.HasArea && item.Kind == UiDrawKind.Image) continue;
            if (item.Kind == UiDrawKind.Text) DrawText(item);
            else DrawImage(item);
            ItemsDrawn++;
        }
    }

    private void DrawImage(in UiDrawItem item)
    {
        if (item.Fill <= 0f) return;
        bool clipped = item.Fill < 1f;
        if (clipped)
        {
            var f = item.FilledRect;
            // The shape is still drawn at full size and the scissor hides the rest, so a
            // half-filled rounded bar keeps its corner shape. It has to be ended below under the
            // same flag, or later items would be cut too.
            Raylib.BeginScissorMode((int)MathF.Floor(f.X), (int)MathF.Floor(f.Y), (int)MathF.Ceiling(f.Width), (int)MathF.Ceiling(f.Height + 1f));
        }
        var r = item.Rect;
        var color = Colors.ToRaylib(item.Color);
        var centre = r.Center;
        float side = MathF.Min(r.Width, r.Height);
        switch (item.Shape)
        {
            case ImageShape.Rectangle:
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), color);
                break;
            case ImageShape.RoundedRectangle:
                // Raylib takes roundness as a share of half the shorter side: radius 10 on a side
                // of 40 gives 0.5.
                float roundness = side <= 0f ? 0f : Math.Clamp(2f * item.CornerRadius / side, 0f, 1f);
                Raylib.DrawRectangleRounded(new Rectangle(r.X, r.Y, r.Width, r.Height), roundness, 8, color);
                break;
            case ImageShape.Circle:
                ShapeBrush.Ellipse(centre, r.Width / 2f, r.Height / 2f, color);
                break;
            case ImageShape.Star:
                ShapeBrush.OutlinedStar(centre + new Vector2(0, side * 0.03f), side * 0.5f, color, MathF.Max(2f, side * 0.06f));
                break;
            case ImageShape.Padlock:
                ShapeBrush.Padlock(centre, MathF.Min(r.Height, r.Width / 0.8f), color);
                break;
            case ImageShape.Icon:
                var origin = centre - new Vector2(side / 2f);
                // Add comes last and is true only for a new name, so a missing icon is logged
                // once, not every frame.
                if (item.Icon is string name && !IconBrush.Draw(name, origin, side, color) && _unknownIcons.Add(name))
                    _log.Error($"No icon named '{name}' (known: {string.Join(", ", IconBrush.Names)}); it is left blank.");
                break;
        }
        if (clipped) Raylib.EndScissorMode();
    }

    private void DrawText(in UiDrawItem item)
    {
        var text = item.Text.AsSpan();
        float size = item.FontSize;
        if (text.IsEmpty || size < 1f) return;
        int lines = text.Count('\n') + 1;
        float lineHeight = size * LineSpacing;
        // The last line adds no gap below it: three lines at size 20 take 20 + 2 × 23.6 = 67.2.
        float blockHeight = size + (lines - 1) * lineHeight;
        // Alignment counts row by row, three to a row: 5 is column 2, row 1, so right and middle.
        int column = (int)item.Alignment % 3, row = (int)item.Alignment / 3;
        var r = item.Rect;
        float y = row switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2f,
            _ => r.Bottom - blockHeight,
        };
        var color = Colors.ToRaylib(item.Color);
        while (true)
        {
            int nl = text.IndexOf('\n');
            var line = nl < 0 ? text : text[..nl];
            if (!line.IsEmpty)
            {
                float w = column == 0 ? 0f : _text.Measure(line, size, item.Bold).X;
                float x = column switch
                {
                    0 => r.X,
                    1 => r.X + (r.Width - w) / 2f,
                    _ => r.Right - w,
                };
                // Whole pixels keep small glyphs crisp.
                _text.Draw(line, new Vector2(MathF.Round(x), MathF.Round(y)), size, item.Bold, color);
            }
            if (nl < 0) break;
            text = text[(nl + 1)..];
            // Blank lines draw nothing but still move down.
            y += lineHeight;
        }
    }
}
