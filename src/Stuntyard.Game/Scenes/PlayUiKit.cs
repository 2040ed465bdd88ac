using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Scenes;

/// <summary>The play scene's interface look: rounded dark translucent navy panels, white bold text, orange and slate buttons, gold stars.</summary>
internal static class PlayUiKit
{
    public static readonly Color Navy = new(0.06f, 0.10f, 0.22f, 0.82f);
    public static readonly Color Cover = new(0.02f, 0.04f, 0.10f, 0.55f);
    public static readonly Color Orange = Color.FromHex("#F28C28");
    public static readonly Color Slate = Color.FromHex("#4A5A72");
    public static readonly Color Muted = new(0.72f, 0.8f, 0.93f);
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color StarOutline = Color.FromHex("#3A2A06");
    public static readonly Color EmptyStar = new(0.02f, 0.04f, 0.10f, 0.6f);

    /// <summary>An element of a fixed size hung from a point of its parent (fractions, y up), its pivot at the anchor.</summary>
    public static SceneObject Box(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, bool active = true)
    {
        var obj = new SceneObject(parent.Runtime, name, parent, active);
        obj.AddComponent(new RectLayout().Anchor(anchor, size, offset));
        return obj;
    }

    /// <summary>An element filling its parent.</summary>
    public static SceneObject Fill(SceneObject parent, string name, bool active = true, float inset = 0f)
    {
        var obj = new SceneObject(parent.Runtime, name, parent, active);
        obj.AddComponent(new RectLayout().Stretch(inset));
        return obj;
    }

    /// <summary>A rounded navy panel.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 offset = default, bool active = true)
    {
        var panel = Box(parent, name, anchor, size, offset, active);
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Navy, CornerRadius = 22f, RaycastTarget = true });
        return panel;
    }

    /// <summary>A full-screen panel: a dim cover that catches the pointer, with a centred navy card.</summary>
    public static (SceneObject Screen, SceneObject Card) Screen(SceneObject parent, string name, Vector2 cardSize)
    {
        var screen = Fill(parent, name, active: false);
        screen.AddComponent(new Image { Color = Cover, RaycastTarget = true });
        var card = Panel(screen, "Card", new Vector2(0.5f, 0.5f), cardSize);
        return (screen, card);
    }

    /// <summary>A line of text across its parent's width, <paramref name="down"/> from the parent's top.</summary>
    public static Text Line(SceneObject parent, string name, string value, float down, float height, float size, Color color,
        bool bold = true, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = new SceneObject(parent.Runtime, name, parent);
        obj.AddComponent(new RectLayout
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            SizeDelta = new Vector2(-40f, height),
            AnchoredPosition = new Vector2(0f, -down),
        });
        return obj.AddComponent(new Text { Value = value, Size = size, Bold = bold, Color = color, Alignment = alignment });
    }

    /// <summary>A text filling a fixed box.</summary>
    public static Text Label(SceneObject parent, string name, string value, Vector2 anchor, Vector2 size, Vector2 offset, float fontSize,
        Color color, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = Box(parent, name, anchor, size, offset);
        return obj.AddComponent(new Text { Value = value, Size = fontSize, Bold = true, Color = color, Alignment = alignment });
    }

    /// <summary>A rounded button with a centred bold label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 offset,
        Color color, Action onClick)
    {
        var obj = Box(parent, name, anchor, size, offset);
        obj.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = color, CornerRadius = 16f, RaycastTarget = true });
        var button = obj.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        var text = Fill(obj, "Label");
        text.AddComponent(new Text { Value = label, Size = MathF.Min(size.Y * 0.44f, 28f), Bold = true, Color = Color.White });
        return button;
    }

    /// <summary>A round button with a pictogram.</summary>
    public static Button IconButton(SceneObject parent, string name, string icon, Vector2 anchor, Vector2 offset, float size, Action onClick)
    {
        var obj = Box(parent, name, anchor, new Vector2(size, size), offset);
        obj.AddComponent(new Image { Shape = ImageShape.Circle, Color = Navy, RaycastTarget = true });
        var button = obj.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        var glyph = Fill(obj, "Icon", inset: size * 0.25f);
        glyph.AddComponent(new Image { Shape = ImageShape.Icon, Icon = icon, Color = Color.White, RaycastTarget = false });
        return button;
    }

    /// <summary>A decorative image (it does not catch the pointer).</summary>
    public static Image Picture(SceneObject obj, ImageShape shape, Color color, string? icon = null) =>
        obj.AddComponent(new Image { Shape = shape, Color = color, Icon = icon, RaycastTarget = false });

    /// <summary>
    /// A star slot: an empty dark star always shown, and over it the gold star with its dark outline
    /// in an inactive object named <paramref name="starName"/>, which the outcome switches on.
    /// </summary>
    public static SceneObject Star(SceneObject parent, string starName, Vector2 offset, float size)
    {
        var slot = Box(parent, $"{starName} slot", new Vector2(0.5f, 1f), new Vector2(size, size), offset);
        Picture(slot, ImageShape.Star, EmptyStar);
        var star = Fill(slot, starName, active: false);
        Picture(star, ImageShape.Star, StarOutline);
        Picture(Fill(star, "Gold", inset: size * 0.08f), ImageShape.Star, Gold);
        return star;
    }
}
