/*
 * Checks the way from layout settings to screen pixels: anchors, pivot, position and size first
 * give a rect, then parent scale and window size are applied, and the draw list carries the
 * result. UiScene supplies the window and canvases, and AssertRect compares rects within a small
 * tolerance. Layout input is y-up in units of a 1280×720 reference, while results are y-down
 * pixels, so a positive y offset lowers the expected y.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

public class LayoutTests
{
    // Anchors, pivot and position are y-up in reference units; expected rects are screen pixels, y down.
    // 2560×1440 doubles the 1280×720 reference; 1920×720 blends the two ratios to a factor of √1.5.
    [Theory]
    //          window       anchorMin  anchorMax  pivot      position   sizeDelta     expected x, y, w, h
    [InlineData(1280, 720, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 540, 310, 200, 100)]
    [InlineData(2560, 1440, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, 200, 100, 1080, 620, 400, 200)]
    [InlineData(1280, 720, 1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 1170, 10, 100, 50)]
    [InlineData(2560, 1440, 1, 1, 1, 1, 1, 1, -10, -10, 100, 50, 2340, 20, 200, 100)]
    [InlineData(1280, 720, 0.5, 0.5, 0.5, 0.5, 0, 0, 30, 20, 100, 100, 670, 240, 100, 100)]
    [InlineData(2560, 1440, 0.5, 0.5, 0.5, 0.5, 0, 0, 30, 20, 100, 100, 1340, 480, 200, 200)]
    [InlineData(1280, 720, 0, 0, 1, 0, 0.5, 0, 0, 10, 0, 60, 0, 650, 1280, 60)]
    [InlineData(2560, 1440, 0, 0, 1, 0, 0.5, 0, 0, 10, 0, 60, 0, 1300, 2560, 120)]
    [InlineData(1280, 720, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -40, -40, 20, 20, 1240, 680)]
    [InlineData(1920, 720, 0, 0, 1, 1, 0.5, 0.5, 0, 0, -40, -40, 24.4949, 24.4949, 1871.0102, 671.0102)]
    [InlineData(1280, 720, 0.5, 0.5, 0.5, 0.5, 0.5, 0.5, 0, 0, -300, 50, 640, 335, 0, 50)]
    public void Element_rect_follows_anchors_pivot_and_window(
        float screenW, float screenH, float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        using var s = new UiScene(screenW, screenH);
        var canvas = s.Canvas("Hud");
        var obj = new SceneObject(s.Runtime, "Panel", canvas.Object);
        // SizeDelta is added to the span between the anchors. With equal anchors it is the size
        // itself; with anchors 0 to 1 and -40 the width is 1280 - 40 = 1240, centred at x = 20. In
        // the 1920×720 window the 40 units grow to about 48.99 pixels, leaving 1871.01. A sum
        // below zero gives width 0, as in the -300 case.
        var layout = obj.AddComponent(new RectLayout
        {
            AnchorMin = new(minX, minY), AnchorMax = new(maxX, maxY), Pivot = new(pivotX, pivotY),
            AnchoredPosition = new(posX, posY), SizeDelta = new(sizeX, sizeY),
        });

        // Example with pivot (0, 0) and position (30, 20): the lower left corner is 30 right of
        // and 20 above the centre (640, 360), so at (670, 340). The element is 100 high, which
        // puts its top at y = 240.
        AssertRect(new UiRect(x, y, w, h), layout.GetScreenRect());
    }

    [Fact]
    public void Local_scale_shrinks_an_element_and_its_children_about_the_pivot()
    {
        using var s = new UiScene();
        var canvas = s.Canvas("Hud");
        var panel = s.Element("Panel", canvas.Object, new Vector2(400, 200));
        // Halves the 400×200 panel around its central pivot: the rect becomes 200×100, with its
        // top left at (540, 310).
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var corner = new SceneObject(s.Runtime, "Corner", panel);
        // Anchor point (0, 1) is the parent's top left because y points up. The element's own top
        // left lands exactly there, so Anchor also moves the pivot to that point.
        corner.AddComponent<RectLayout>().Anchor(new Vector2(0, 1), new Vector2(100, 50));
        corner.AddComponent(new Text { Value = "Hi", Size = 40 });
        var filler = new SceneObject(s.Runtime, "Filler", panel); // no layout: fills its parent

        AssertRect(new UiRect(540, 310, 200, 100), panel.GetComponent<RectLayout>()!.GetScreenRect());
        AssertRect(new UiRect(540, 310, 50, 25), corner.GetComponent<RectLayout>()!.GetScreenRect());
        Assert.True(s.Ui.TryGetScreenRect(filler, out var fill));
        AssertRect(new UiRect(540, 310, 200, 100), fill);

        var text = s.Ui.BuildDrawList().ToArray().Single(i => i.Kind == UiDrawKind.Text);
        // Text must shrink with its box: size 40 at a scale of 0.5 is drawn at 20.
        Assert.Equal(20f, text.FontSize, 3);
        AssertRect(new UiRect(540, 310, 50, 25), text.Rect);
    }

    [Fact]
    public void Draw_list_is_in_canvas_then_hierarchy_order_with_button_tints_and_without_hidden_items()
    {
        // Twice the reference size, so lengths given in units come out doubled in the list.
        using var s = new UiScene(2560, 1440);
        // Created before Hud but sorted above it, so a list in creation order would fail the test.
        var top = s.Canvas("Overlay", sortOrder: 100);
        top.Object.AddComponent(new Image { Color = Color.Black.WithAlpha(0.5f) });
        var hud = s.Canvas("Hud");
        var back = s.Element("Back", hud.Object, new Vector2(50, 50));
        back.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 10, Fill = 0.25f });
        // A child of Back, so it is drawn straight after Back and before any later sibling.
        var off = s.Button("Off", back, new Vector2(10, 10));
        off.Interactable = false;
        // A fully transparent image is left out of the list, just as the inactive one below is.
        s.Element("Gone", hud.Object, new Vector2(10, 10)).AddComponent(new Image { Color = Color.Clear });
        var hidden = s.Element("Hidden", hud.Object, new Vector2(10, 10));
        hidden.AddComponent<Image>();
        hidden.SetActive(false);

        var items = s.Ui.BuildDrawList().ToArray();

        Assert.Equal(["Back", "Off", "Overlay"], items.Select(i => i.Source.Name));
        Assert.Equal([hud, top], s.Ui.Canvases);
        // The corner radius doubles from 10 to 20 with the window. Fill shortens only FilledRect,
        // to a quarter of the width; Rect keeps its full size.
        Assert.Equal(20f, items[0].CornerRadius, 3);
        Assert.Equal(items[0].Rect.Width / 4, items[0].FilledRect.Width, 3);
        var orange = Color.FromHex("#F08A24");
        var dimmed = off.DisabledColor;
        // The disabled tint multiplies red, green and blue. The alpha is the tint's own, because
        // the orange is opaque.
        Assert.Equal(new Color(orange.R * dimmed.R, orange.G * dimmed.G, orange.B * dimmed.B, dimmed.A), items[1].Color);
        Assert.Equal(new Vector2(2, 2), items[1].Scale);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Leaves room for float rounding and for expected values written with four decimals. A NaN
        // in either rect makes its comparison false, so it fails the test.
        const float tolerance = 0.01f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < tolerance && MathF.Abs(expected.Y - actual.Y) < tolerance &&
            MathF.Abs(expected.Width - actual.Width) < tolerance && MathF.Abs(expected.Height - actual.Height) < tolerance,
            $"expected {expected}, got {actual}");
    }
}
