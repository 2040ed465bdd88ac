/*
 * Builds the benchmark's interface as a tree of scene objects under one canvas root. Build lays
 * out the tree from the top down: Box hangs a placed element under a parent and returns it, so it
 * can take children, a button or further image settings, and Label hangs text under a box. Nothing
 * is kept here, as the objects are made in the runtime passed in.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Bench;

/// <summary>
/// A driving screen's worth of interface for the benchmark: clock, gold, a side panel with texts,
/// stars, buttons and a progress bar, and a row of icons. Its texts never change, so whatever the
/// loop allocates is the host's own doing.
/// </summary>
internal static class RenderBenchHud
{
    private static readonly Color s_panel = new(0.05f, 0.09f, 0.2f, 0.8f);

    public static void Build(Runtime runtime)
    {
        var root = new SceneObject(runtime, "Hud");
        root.AddComponent(new Canvas());
        var clock = Box(runtime, root, new(0.5f, 1f), new(210f, 74f), new(0f, -16f), ImageShape.RoundedRectangle, s_panel);
        Label(clock, "1:30.0", 50f);
        // The null shape gives a box with a layout but no image, so the white passed here goes
        // unused; the box only groups the coin icon and its text.
        var gold = Box(runtime, root, new(1f, 1f), new(200f, 60f), new(-28f, -22f), null, Color.White);
        Box(runtime, gold, new(0f, 0.5f), new(56f, 56f), default, ImageShape.Icon, Color.FromHex("#FFC93C")).GetComponent<Image>()!.Icon = "gold";
        Label(gold, "1,250", 44f);

        var panel = Box(runtime, root, new(1f, 0.5f), new(360f, 440f), new(-40f, 0f), ImageShape.RoundedRectangle, s_panel);
        Label(Box(runtime, panel, new(0.5f, 1f), new(320f, 48f), new(0f, -22f), null, Color.White), "Stuntyard", 38f);
        // The offsets come out as -78, 0 and 78, which centres the row on the panel's top anchor
        // and leaves 14 units between stars 64 wide.
        for (int i = 0; i < 3; i++)
            Box(runtime, panel, new(0.5f, 1f), new(64f, 64f), new((i - 1) * 78f, -104f), ImageShape.Star, Color.FromHex("#FFC93C"));
        var button = Box(runtime, panel, new(0.5f, 1f), new(250f, 66f), new(0f, -256f), ImageShape.RoundedRectangle, Color.FromHex("#FF8A1F"));
        button.AddComponent(new Button());
        Label(button, "CLICK ME", 30f);
        var locked = Box(runtime, panel, new(0.5f, 1f), new(250f, 52f), new(0f, -334f), ImageShape.RoundedRectangle, Color.FromHex("#5B6B82"));
        locked.AddComponent(new Button { Interactable = false });
        Box(runtime, locked, new(0f, 0.5f), new(34f, 34f), new(22f, 0f), ImageShape.Padlock, Color.White);
        Label(locked, "LOCKED", 24f);
        var bar = Box(runtime, panel, new(0.5f, 1f), new(300f, 14f), new(0f, -400f), ImageShape.RoundedRectangle, Color.FromHex("#3DDC84"));
        bar.GetComponent<Image>()!.Fill = 0.6f;

        string[] icons = ["play", "pause", "restart", "home", "gear", "sound-on", "camera", "share"];
        // A step of 52 leaves 12 units between icons 40 wide, with x running from 24 to 388 over
        // the eight names.
        for (int i = 0; i < icons.Length; i++)
            Box(runtime, root, Vector2.Zero, new(40f, 40f), new(24f + i * 52f, 20f), ImageShape.Icon, Color.White).GetComponent<Image>()!.Icon = icons[i];
    }

    private static SceneObject Box(Runtime runtime, SceneObject parent, Vector2 anchor, Vector2 size, Vector2 at, ImageShape? shape, Color color)
    {
        var obj = new SceneObject(runtime, "Element", parent);
        obj.AddComponent(new RectLayout().Anchor(anchor, size, at));
        // Callers that go on to read the Image back must pass a shape, since without one none is
        // added and their GetComponent would give null.
        if (shape is ImageShape s) obj.AddComponent(new Image { Shape = s, Color = color, CornerRadius = 16f });
        return obj;
    }

    /// <summary>
    /// Takes the runtime from the parent and, unlike Box, adds no RectLayout of its own.
    /// </summary>
    private static void Label(SceneObject parent, string text, float size) =>
        new SceneObject(parent.Runtime, "Label", parent).AddComponent(new Text { Value = text, Size = size, Bold = true, Color = Color.White });
}
