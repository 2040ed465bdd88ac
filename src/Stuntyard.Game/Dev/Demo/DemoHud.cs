/*
 * Lays out the whole interface in one pass: each box becomes a scene object under a single canvas
 * root, placed by an anchor, a size and an offset whose y grows upwards. The Element, Label and
 * Top helpers do the placing, so the main method reads as a list from the top of the panel to the
 * bottom. The behaviours go on last, because the click counter and the clock need the texts,
 * button and bar made before them. The ring label goes back to the caller, which hands it to the
 * trigger in the scene.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Dev.Playground;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>
/// The demo's interface: a clock at the top, gold at the top right and a panel on the right with
/// stars, a button that changes a text and clicks, a locked button, a progress bar and icons.
/// </summary>
internal static class DemoHud
{
    // The same look as the playground's interface.
    public static readonly Color PanelColor = HudKit.Navy;
    public static readonly Color Orange = HudKit.Orange;
    public static readonly Color Slate = HudKit.Slate;
    public static readonly Color StarGold = Color.FromHex("#FFC93C");

    /// <summary>Where the panel sits at the 1280×720 reference size: right edge 40 from the screen's right, centred.</summary>
    public static readonly Vector2 PanelSize = new(360f, 440f);
    /// <summary>
    /// Applied as a negative x offset from the right edge: at 1280 wide, the 360-wide panel covers
    /// x from 880 to 1240.
    /// </summary>
    public const float PanelMargin = 40f;

    /// <summary>Builds the interface; returns the label the ring trigger writes to.</summary>
    public static Text Build(Runtime runtime)
    {
        var root = new SceneObject(runtime, "Hud");
        // Every other element is a descendant of this object, which also carries the audio sources
        // and behaviours added at the end.
        root.AddComponent(new Canvas());

        // Offsets are measured from the anchor point, so a box anchored to the top needs a
        // negative y to come down into view.
        var clockBack = Element(runtime, "Clock panel", root, new RectLayout().Anchor(new(0.5f, 1f), new(210f, 74f), new(0f, -16f)));
        clockBack.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = PanelColor, CornerRadius = 18f, RaycastTarget = false });
        var clock = Label(runtime, "Clock", clockBack, "1:30.0", 50f, bold: true);

        var gold = Element(runtime, "Gold", root, new RectLayout().Anchor(new(1f, 1f), new(200f, 60f), new(-28f, -22f)));
        var goldIcon = Element(runtime, "Gold icon", gold, new RectLayout().Anchor(new(0f, 0.5f), new(56f, 56f)));
        goldIcon.AddComponent(new Image { Shape = ImageShape.Icon, Icon = "gold", Color = StarGold, RaycastTarget = false });
        Label(runtime, "Gold amount", gold, "1,250", 44f, bold: true, TextAlignment.MiddleRight);

        var panel = Element(runtime, "Panel", root, new RectLayout().Anchor(new(1f, 0.5f), PanelSize, new(-PanelMargin, 0f)));
        panel.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = PanelColor, CornerRadius = 24f });
        Label(runtime, "Title", panel, "Stuntyard", 38f, bold: true, layout: Top(new(320f, 48f), 22f));
        Label(runtime, "Subtitle", panel, "desktop host demo", 20f, bold: false, layout: Top(new(320f, 26f), 68f)).Color = new Color(0.75f, 0.82f, 0.95f);

        // Offsets of −78, 0 and 78 centre the row; stars 64 wide leave gaps of 14.
        for (int i = 0; i < 3; i++)
        {
            var star = Element(runtime, $"Star {i + 1}", panel, Top(new(64f, 64f), 104f, (i - 1) * 78f));
            // The first two stars are gold and the third is grey, a fixed two out of three.
            star.AddComponent(new Image { Shape = ImageShape.Star, Color = i < 2 ? StarGold : new Color(0.35f, 0.4f, 0.5f), RaycastTarget = false });
        }

        // Kept in a variable because the click counter rewrites this text on each click.
        var status = Label(runtime, "Status", panel, "Click the button", 26f, bold: true, layout: Top(new(330f, 34f), 184f));
        var ringLabel = Label(runtime, "Ring", panel, "Waiting for a drop", 20f, bold: false, layout: Top(new(330f, 26f), 218f));
        ringLabel.Color = new Color(0.55f, 0.95f, 1f);

        // The rows below are placed by hand and don't push each other: this button covers 256 to
        // 322 from the panel's top, the locked one 334 to 386 and the bar 400 to 414, inside a
        // height of 440. Making one taller means moving those under it.
        var button = Element(runtime, "Click button", panel, Top(new(250f, 66f), 256f));
        // Unlike the decorative images, this one leaves RaycastTarget alone, since the button has
        // to receive the pointer.
        button.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Orange, CornerRadius = 18f });
        var click = button.AddComponent(new Button());
        Label(runtime, "Click label", button, "CLICK ME", 30f, bold: true);

        var locked = Element(runtime, "Locked button", panel, Top(new(250f, 52f), 334f));
        locked.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Slate, CornerRadius = 14f });
        locked.AddComponent(new Button { Interactable = false });
        var padlock = Element(runtime, "Padlock", locked, new RectLayout().Anchor(new(0f, 0.5f), new(34f, 34f), new(22f, 0f)));
        padlock.AddComponent(new Image { Shape = ImageShape.Padlock, Color = new Color(0.8f, 0.82f, 0.86f), RaycastTarget = false });
        Label(runtime, "Locked label", locked, "LOCKED", 24f, bold: true).Color = new Color(1f, 1f, 1f, 0.55f);

        var barBack = Element(runtime, "Progress back", panel, Top(new(300f, 14f), 400f));
        barBack.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = new Color(1f, 1f, 1f, 0.15f), CornerRadius = 7f, RaycastTarget = false });
        // With a null layout no RectLayout is added, so the bar takes no size or offset from here;
        // its visible length comes from Fill, which starts at 0.4.
        var bar = Element(runtime, "Progress", barBack, null);
        var fill = bar.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, Color = Color.FromHex("#3DDC84"), CornerRadius = 7f, RaycastTarget = false, Fill = 0.4f });

        string[] icons = ["play", "pause", "restart", "home", "gear", "sound-on", "camera", "share"];
        for (int i = 0; i < icons.Length; i++)
        {
            // Steps of 52 for icons 40 wide leave gaps of 12; the eight offsets run from 24 to 388
            // along the bottom left.
            var icon = Element(runtime, $"Icon {icons[i]}", root, new RectLayout().Anchor(new(0f, 0f), new(40f, 40f), new(24f + i * 52f, 20f)));
            icon.AddComponent(new Image { Shape = ImageShape.Icon, Icon = icons[i], Color = Color.White, RaycastTarget = false });
        }

        var sound = root.AddComponent(new AudioSource { Clip = ClickSound.Create() });
        sound.Volume = 0.8f; // the volume setter needs the source attached first
        // The volume is again set only after attaching, for the same reason as the click's.
        var pad = root.AddComponent(new AudioSource { Clip = AmbientPad.Create(), Loop = true, IsMusic = true, PlayOnAwake = true });
        pad.Volume = 0.25f;
        var counter = root.AddComponent(new ClickCounter { Label = status, Sound = sound });
        // The counter must exist before it can be subscribed; each click then raises its count,
        // rewrites the status label and plays the sound.
        click.OnClick.AddListener(counter.OnClicked);
        root.AddComponent(new HudClock { Clock = clock, Progress = fill });
        return ringLabel;
    }

    /// <summary>A box hanging from the top of its parent, moved down and across from the top centre.</summary>
    private static RectLayout Top(Vector2 size, float down, float across = 0f) =>
        new RectLayout().Anchor(new(0.5f, 1f), size, new(across, -down));

    /// <summary>
    /// A null layout means the object gets no RectLayout at all, which is what labels filling a
    /// button or panel pass.
    /// </summary>
    private static SceneObject Element(Runtime runtime, string name, SceneObject parent, RectLayout? layout)
    {
        var obj = new SceneObject(runtime, name, parent);
        if (layout is not null) obj.AddComponent(layout);
        return obj;
    }

    /// <summary>
    /// Text starts out white; callers wanting another colour set it on the returned component.
    /// </summary>
    private static Text Label(Runtime runtime, string name, SceneObject parent, string value, float size, bool bold,
        TextAlignment alignment = TextAlignment.MiddleCenter, RectLayout? layout = null)
    {
        var obj = Element(runtime, name, parent, layout);
        return obj.AddComponent(new Text { Value = value, Size = size, Bold = bold, Alignment = alignment, Color = Color.White });
    }
}
