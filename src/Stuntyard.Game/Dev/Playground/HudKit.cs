using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>The playground interface's look: dark translucent navy panels, white bold text, warm orange buttons.</summary>
public static class HudKit
{
    public static readonly Color Navy = new(0.05f, 0.09f, 0.2f, 0.8f);
    public static readonly Color Orange = Color.FromHex("#FF8A1F");
    public static readonly Color Slate = Color.FromHex("#5B6B82");
    public static readonly Color Muted = new(0.72f, 0.8f, 0.93f);
    public static readonly Color Accent = new(0.55f, 0.95f, 1f);

    /// <summary>A rounded navy panel hung from a point of its parent (fractions, y up).</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var panel = Box(parent, name, anchor, size, offset);
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Navy, CornerRadius = 16f, RaycastTarget = false });
        return panel;
    }

    /// <summary>An empty element of a fixed size, its pivot at the anchor.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.AddComponent(new RectLayout().Anchor(anchor, size, offset));
        return obj;
    }

    /// <summary>A line of text across its parent's width, <paramref name="down"/> from the parent's top.</summary>
    public static Text Line(SceneObject parent, string name, float down, float height, float size, bool bold, Color color,
        TextAlignment alignment = TextAlignment.MiddleLeft, float inset = 18f)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.AddComponent(new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(-2f * inset, height),
            AnchoredPosition = new Vector2(0f, -down),
        });
        return obj.AddComponent(new Text { Size = size, Bold = bold, Color = color, Alignment = alignment });
    }

    /// <summary>A muted label and a white value beside it, <paramref name="down"/> from the parent's top; returns the value.</summary>
    public static Text Row(SceneObject parent, string label, float down, float labelWidth = 104f)
    {
        Line(parent, $"{label} label", down, 28f, 19f, bold: true, Muted).Value = label;
        var value = Line(parent, label, down, 28f, 21f, bold: false, Color.White);
        var rect = value.Object.GetComponent<RectLayout>()!;
        rect.SizeDelta -= new Vector2(labelWidth, 0f);
        rect.AnchoredPosition += new Vector2(labelWidth / 2f, 0f);
        return value;
    }

    /// <summary>A rounded button with a centred bold label, <paramref name="down"/> from its parent's top.</summary>
    public static (Button Button, Text Label) Button(SceneObject parent, string name, string label, float down, Vector2 size, Color color)
    {
        var obj = Box(parent, name, new Vector2(0.5f, 1f), size, new Vector2(0f, -down));
        obj.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = color, CornerRadius = 14f });
        var button = obj.AddComponent(new Button());
        var text = new SceneObject(parent.Runtime, "Label", obj);
        text.AddComponent(new RectLayout().Stretch());
        return (button, text.AddComponent(new Text { Value = label, Size = size.Y * 0.46f, Bold = true, Color = Color.White }));
    }
}
