/*
 * Gives the house ads their shared palette and small widgets, each made as a child object of the
 * parent passed in and filled with a shape. The two button builders attach the click handler
 * themselves and return the Button, through which a caller reaches the object to show or hide it.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using static Stuntyard.Game.Ui.UiBuild;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>The house ads' colours and their buttons and badge, built from <see cref="UiBuild"/>.</summary>
internal static class HouseAdUi
{
    /// <summary>
    /// Slightly see-through at alpha 0.96; code that needs a solid colour, such as badge text or
    /// the full-screen backdrop, copies it with A = 1.
    /// </summary>
    public static readonly Color Navy = new(0.05f, 0.08f, 0.18f, 0.96f);
    public static readonly Color Panel = new(0.10f, 0.15f, 0.30f);
    public static readonly Color Slate = new(0.32f, 0.38f, 0.48f);
    public static readonly Color Orange = Color.FromHex("#F5A524");
    public static readonly Color Muted = new(0.80f, 0.84f, 0.92f);

    /// <summary>A rounded button with a label; <paramref name="onClick"/> runs on each click.</summary>
    public static Button TextButton(SceneObject parent, string name, string label, Vector2 anchor, Vector2 size, Vector2 position, Color color, Action onClick)
    {
        var obj = At(parent, name, anchor, size, position);
        Fill(obj, color, ImageShape.RoundedRectangle, catchesPointer: true);
        var button = obj.AddComponent(new Button());
        button.OnClick.AddListener(onClick);
        // The text scales with the button's height: a button 60 high gets a label of size 27.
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
        // The cross is no raycast target, so a press in the middle lands on the circle that
        // carries the button.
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
