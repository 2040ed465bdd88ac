using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The menu's look: rounded dark translucent navy panels, white bold text, warm orange primary
/// buttons, slate secondary ones, gold stars and grey padlocks. Sizes are in 1280×720 reference units.
/// </summary>
internal static class MenuKit
{
    public static readonly Color Navy = new(0.05f, 0.08f, 0.18f, 0.82f);
    public static readonly Color DeepNavy = new(0.04f, 0.06f, 0.14f, 0.97f);
    public static readonly Color Orange = Color.FromHex("#F5A524");
    public static readonly Color Slate = Color.FromHex("#3B4760");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color Muted = new(0.74f, 0.8f, 0.92f);
    public static readonly Color Ink = Color.FromHex("#141B2E");

    /// <summary>A rounded navy panel of a fixed size at a point of its parent.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default, Color? color = null)
    {
        var panel = UiBuild.At(parent, name, anchor, size, position);
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 22f, Color = color ?? Navy });
        return panel;
    }

    /// <summary>A text of a fixed size at a point of its parent.</summary>
    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 position, float fontSize,
        Color? color = null, bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        UiBuild.Label(UiBuild.At(parent, name, anchor, size, position), value, fontSize, color ?? Color.White, bold, alignment);

    /// <summary>A rounded button with a bold label (and an icon to its left when given).</summary>
    public static Button Button(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position,
        Color color, Action onClick, string? icon = null, float? fontSize = null, Color? textColor = null)
    {
        var obj = UiBuild.At(parent, name, anchor, size, position);
        obj.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = MathF.Min(18f, size.Y * 0.3f), Color = color });
        var button = obj.AddComponent(new Button { HighlightedColor = new Color(1.12f, 1.12f, 1.12f) });
        button.OnClick.AddListener(onClick);
        float text = fontSize ?? MathF.Min(size.Y * 0.4f, 30f);
        var labelBox = UiBuild.Element(obj, "Label", r => r.Stretch());
        if (icon is not null)
        {
            float side = MathF.Min(size.Y * 0.5f, 40f);
            var iconObj = UiBuild.At(obj, "Icon", new Vector2(0f, 0.5f), new Vector2(side, side), new Vector2(side * 0.6f, 0f));
            iconObj.AddComponent(new Image { Shape = ImageShape.Icon, Icon = icon, Color = textColor ?? Color.White, RaycastTarget = false });
            labelBox.GetComponent<RectLayout>()!.SizeDelta = new Vector2(-side * 1.6f, 0f);
            labelBox.GetComponent<RectLayout>()!.AnchoredPosition = new Vector2(side * 0.8f, 0f);
        }
        UiBuild.Label(labelBox, label, text, textColor ?? Color.White, bold: true);
        return button;
    }

    /// <summary>A round button holding only an icon.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, float side, Vector2 position, Color color, Action onClick)
    {
        var obj = UiBuild.At(parent, name, anchor, new Vector2(side, side), position);
        obj.AddComponent(new Image { Shape = ImageShape.Circle, Color = color });
        var button = obj.AddComponent(new Button { HighlightedColor = new Color(1.12f, 1.12f, 1.12f) });
        button.OnClick.AddListener(onClick);
        var glyph = UiBuild.Element(obj, "Icon", r => r.Stretch(side * 0.24f));
        glyph.AddComponent(new Image { Shape = ImageShape.Icon, Icon = icon, Color = Color.White, RaycastTarget = false });
        return button;
    }

    /// <summary>The gold readout: a navy pill with a gold brick icon; returns its number.</summary>
    public static Text GoldPill(SceneObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var pill = Panel(parent, name, anchor, new Vector2(200, 64), position);
        var icon = UiBuild.At(pill, "Gold Icon", new Vector2(0f, 0.5f), new Vector2(44, 44), new Vector2(34, 0));
        icon.AddComponent(new Image { Shape = ImageShape.Icon, Icon = "gold", Color = Gold, RaycastTarget = false });
        return Label(pill, "Gold Amount", "00", new Vector2(1f, 0.5f), new Vector2(130, 56), new Vector2(-22, 0), 34, Color.White,
            alignment: TextAlignment.MiddleRight);
    }

    /// <summary>A full-screen layer under <paramref name="parent"/>, optionally tinted.</summary>
    public static SceneObject Layer(SceneObject parent, string name, Color? tint = null, bool active = true)
    {
        var layer = UiBuild.Element(parent, name);
        if (tint is { } c) layer.AddComponent(new Image { Color = c });
        layer.SetActive(active);
        return layer;
    }
}
