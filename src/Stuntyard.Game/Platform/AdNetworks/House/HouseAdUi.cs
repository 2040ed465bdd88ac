using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>Short-hands for building the house ads' interface elements.</summary>
internal static class HouseAdUi
{
    public static readonly Color Navy = new(0.05f, 0.08f, 0.18f, 0.96f);
    public static readonly Color Panel = new(0.10f, 0.15f, 0.30f);
    public static readonly Color Slate = new(0.32f, 0.38f, 0.48f);
    public static readonly Color Orange = Color.FromHex("#F5A524");
    public static readonly Color Muted = new(0.80f, 0.84f, 0.92f);

    /// <summary>A top-level canvas of its own under <paramref name="parent"/>.</summary>
    public static SceneObject Canvas(Runtime runtime, SceneObject parent, string name, int sortOrder)
    {
        var obj = new SceneObject(runtime, name, parent);
        obj.AddComponent(new Canvas { SortOrder = sortOrder });
        return obj;
    }

    public static SceneObject Element(SceneObject parent, string name, Action<RectLayout>? layout = null)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        var rect = obj.AddComponent(new RectLayout());
        if (layout is null) rect.Stretch();
        else layout(rect);
        return obj;
    }

    /// <summary>A fixed-size element anchored at a point of its parent.</summary>
    public static SceneObject At(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position = default) =>
        Element(parent, name, r => r.Anchor(anchor, size, position));

    public static Image Fill(SceneObject obj, Color color, ImageShape shape = ImageShape.Rectangle, bool catchesPointer = false) =>
        obj.AddComponent(new Image { Color = color, Shape = shape, RaycastTarget = catchesPointer });

    public static Text Label(SceneObject obj, string value, float size, Color color, bool bold = false, TextAlignment alignment = TextAlignment.MiddleCenter) =>
        obj.AddComponent(new Text { Value = value, Size = size, Color = color, Bold = bold, Alignment = alignment });

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color, Action onClick)
    {
        var obj = At(parent, name, anchor, size, position);
        Fill(obj, color, ImageShape.RoundedRectangle, catchesPointer: true);
        var button = obj.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        Label(Element(obj, "Label"), label, size.Y * 0.45f, Color.White, bold: true);
        return button;
    }

    /// <summary>A round close button with a cross.</summary>
    public static Button CloseButton(SceneObject parent, string name, Vector2 anchor, Vector2 position, Action onClick)
    {
        var obj = At(parent, name, anchor, new Vector2(64, 64), position);
        Fill(obj, Color.White, ImageShape.Circle, catchesPointer: true);
        var button = obj.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        var cross = Element(obj, "Cross", r => r.Stretch(16));
        cross.AddComponent(new Image { Color = Navy with { A = 1f }, Shape = ImageShape.Icon, Icon = "close", RaycastTarget = false });
        return button;
    }

    /// <summary>The small "AD" mark every house ad carries.</summary>
    public static void AdBadge(SceneObject parent, Vector2 anchor, Vector2 position)
    {
        var badge = At(parent, "AdBadge", anchor, new Vector2(56, 30), position);
        Fill(badge, Orange, ImageShape.RoundedRectangle).CornerRadius = 6;
        Label(Element(badge, "Label"), "AD", 20, Navy with { A = 1f }, bold: true);
    }
}
