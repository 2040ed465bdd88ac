/*
 * Builds the scene objects that the on-screen schemes and pedals are made of. Element places a
 * child by anchor and Fill paints it; HoldButton joins both with a Button and wraps the result in
 * a HoldControl, which later swaps the fill between its normal and lit colours. Group makes the
 * full-size root under which one scheme lives.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Vehicles.Controls;

/// <summary>Small helpers and the palette for the on-screen driving controls.</summary>
internal static class ControlsUi
{
    public static readonly Color Panel = Color.FromHex("#1B2A4A").WithAlpha(0.8f);
    public static readonly Color Gas = Color.FromHex("#F28C28");
    public static readonly Color Brake = Color.FromHex("#D64545");
    public static readonly Color Marker = Color.FromHex("#FFFFFF");
    // The look of a control while it drives the car: brighter and fully opaque.
    public static readonly Color PanelLit = Color.FromHex("#3F78D8");
    /// <summary>
    /// Each lit colour pairs with the normal one above and is handed to HoldButton beside it.
    /// </summary>
    public static readonly Color GasLit = Color.FromHex("#FFC02E");
    public static readonly Color BrakeLit = Color.FromHex("#FF4F4F");

    /// <summary>An element anchored at a point of its parent (fractions, y up), offset and sized in reference units.</summary>
    public static SceneObject Element(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.AddComponent(new RectLayout().Anchor(anchor, size, offset));
        return obj;
    }

    public static Image Fill(SceneObject obj, Color color, ImageShape shape = ImageShape.RoundedRectangle, string? icon = null)
    {
        var image = obj.AddComponent(new Image { Color = color, Shape = shape, Icon = icon, CornerRadius = 18f });
        return image;
    }

    public static HoldControl HoldButton(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset, Color color, Color lit, string? label, string? icon = null)
    {
        var obj = Element(parent, name, anchor, size, offset);
        // The fill needs its normal colour before the HoldControl is made, because that
        // constructor reads the image's colour as the one to return to when unlit.
        var fill = Fill(obj, color);
        var button = obj.AddComponent(new Button());
        if (icon is not null)
        {
            var glyph = new SceneObject(parent.Runtime, "Icon", obj);
            // The margin follows the width alone: a 150-wide steering button gets 150 × 0.22 = 33.
            // The glyph ignores raycasts so that a press lands on the button beneath it.
            glyph.AddComponent(new RectLayout().Stretch(size.X * 0.22f));
            glyph.AddComponent(new Image { Shape = ImageShape.Icon, Icon = icon, Color = Color.White, RaycastTarget = false });
        }
        if (label is not null) Label(obj, label, 30f);
        return new HoldControl(button, fill, lit);
    }

    public static Text Label(SceneObject parent, string value, float size)
    {
        var obj = new SceneObject(parent.Runtime, "Label", parent);
        obj.AddComponent(new RectLayout().Stretch());
        return obj.AddComponent(new Text { Value = value, Size = size, Bold = true, Color = Color.White });
    }

    /// <summary>
    /// Stretched over the canvas, so anchors inside it act as fractions of the whole canvas, and
    /// switching this one object off hides a complete scheme.
    /// </summary>
    public static SceneObject Group(SceneObject canvas, string name)
    {
        var obj = new SceneObject(canvas.Runtime, name, canvas);
        obj.AddComponent(new RectLayout().Stretch());
        return obj;
    }
}
