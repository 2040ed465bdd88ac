/*
 * Checks that UI buttons react to fingers and the mouse as a player would expect. Each test builds
 * canvases and buttons in a UiScene, then acts through its Driver, which finds a button by label,
 * name or path and refuses with a reason when a player could not reach it. Calls that aim at a
 * bare screen point skip that check and show what the UI itself does. Results are read from
 * listeners, click counts and held state.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

public class ClickTests
{
    /// <summary>
    /// Buttons created without an offset lie under this point, so tests can press them by position.
    /// </summary>
    private static readonly Vector2 s_centre = new(640, 360);

    [Fact]
    public void A_shown_button_is_clicked_once_found_by_text_or_path()
    {
        using var s = new UiScene();
        var canvas = s.Canvas("Menu");
        var play = s.Button("PlayButton", canvas.Object, new Vector2(200, 80), label: "Play");
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);

        s.Driver.Click("Play");
        Assert.Equal(1, clicks);
        s.Driver.Click("Menu/PlayButton");
        Assert.Equal(2, clicks);
        Assert.Equal("Play", s.Driver.TextOf("PlayButton"));

        // Rebinding: a removed handler hears no more clicks, and removing all leaves none.
        int other = 0;
        void Other() => other++;
        play.OnClick.AddListener(Other);
        // Added twice on purpose. RemoveListener takes out one registration, so of three listeners
        // two remain, and the next click raises the second counter by one only.
        play.OnClick.AddListener(Other);
        play.OnClick.RemoveListener(Other);
        s.Driver.Click("Play");
        Assert.Equal((3, 1, 2), (clicks, other, play.OnClick.ListenerCount));
        play.OnClick.RemoveAllListeners();
        s.Driver.Click("Play");
        Assert.Equal((3, 1, 0), (clicks, other, play.OnClick.ListenerCount));
    }

    /// <summary>
    /// The ways a button can be out of reach. Each is set up by a branch of the switch in the test
    /// below and paired with the reason the driver must give.
    /// </summary>
    public enum Blocker { OverlayCanvas, LaterSibling, Disabled, InactiveParent, Transparent }

    [Theory]
    [InlineData(Blocker.OverlayCanvas, "covered by 'Ad/Dim' (canvas 'Ad', sort order 1000)")]
    [InlineData(Blocker.LaterSibling, "covered by 'Menu/Popup'")]
    [InlineData(Blocker.Disabled, "not interactable")]
    [InlineData(Blocker.InactiveParent, "its parent 'Panel' is inactive")]
    [InlineData(Blocker.Transparent, "fully transparent")]
    public void A_button_a_player_cannot_reach_is_not_clicked_and_the_driver_says_why(Blocker blocker, string reason)
    {
        using var s = new UiScene();
        var menu = s.Canvas("Menu");
        var panel = s.Element("Panel", menu.Object, new Vector2(600, 400));
        var buy = s.Button("Buy", panel, new Vector2(200, 80));
        int clicks = 0;
        buy.OnClick.AddListener(() => clicks++);
        switch (blocker)
        {
            case Blocker.OverlayCanvas:
                var ad = s.Canvas("Ad", sortOrder: 1000);
                var dim = new SceneObject(s.Runtime, "Dim", ad.Object);
                // Partly see-through, yet it blocks. What counts is that the image lies on a
                // canvas with a higher sort order.
                dim.AddComponent(new Image { Color = Color.Black.WithAlpha(0.6f) });
                break;
            case Blocker.LaterSibling:
                // Added to the canvas after the panel, so it lies on top of it, and at 300 by 300
                // it hides the whole 200 by 80 button.
                s.Element("Popup", menu.Object, new Vector2(300, 300)).AddComponent<Image>();
                break;
            case Blocker.Disabled: buy.Interactable = false; break;
            case Blocker.InactiveParent: panel.SetActive(false); break;
            case Blocker.Transparent: buy.GetComponent<Image>()!.Color = Color.Clear; break;
        }

        // The driver throws before it sends any tap, so the click count is still 0 afterwards.
        var error = Assert.Throws<UiDriverException>(() => s.Driver.Click("Buy"));
        Assert.Contains("'Menu/Panel/Buy'", error.Message);
        Assert.Contains(reason, error.Message);
        Assert.Equal(0, clicks);
        // A tap there anyway reaches nothing; an invisible button still catches taps, as hit areas may be.
        s.Driver.ClickAt(s_centre);
        Assert.Equal(blocker == Blocker.Transparent ? 1 : 0, clicks);
    }

    [Fact]
    public void Lower_canvases_and_non_target_graphics_do_not_block()
    {
        using var s = new UiScene();
        var menu = s.Canvas("Menu", sortOrder: 5);
        var go = s.Button("Go", menu.Object, new Vector2(200, 80));
        // Created after the menu but sorted below it (-1 against 5), so sort order and not age
        // decides what is on top.
        var under = s.Canvas("Backdrop", sortOrder: -1);
        new SceneObject(s.Runtime, "Sky", under.Object).AddComponent<Image>();
        var caption = s.Element("Caption", menu.Object, new Vector2(400, 400));
        // A later sibling that is larger than the button and lies over it. It holds only text,
        // which does not catch taps, so the click goes through.
        caption.AddComponent(new Text { Value = "Ready?" });

        s.Driver.Click("Go");
        Assert.Equal(1, go.ClickCount);
    }

    [Fact]
    public void Releasing_off_the_button_does_not_click_but_sliding_back_on_does()
    {
        using var s = new UiScene();
        var canvas = s.Canvas("Menu");
        var button = s.Button("Shop", canvas.Object, new Vector2(200, 80));
        var events = new List<string>();
        button.OnPress.AddListener(() => events.Add("press"));
        button.OnRelease.AddListener(() => events.Add("release"));
        button.OnClick.AddListener(() => events.Add("click"));

        // Returns the id of the finger, which later moves and the release need in order to act on
        // the same touch.
        int finger = s.Driver.PressAt(s_centre);
        Assert.True(button.IsHeld);
        Assert.Same(button, s.Ui.PressedButton);
        // A corner far from the button. Letting go there gives a release but no click.
        s.Driver.MoveFinger(finger, new Vector2(10, 10));
        s.Driver.ReleaseFinger(finger);
        Assert.Equal(["press", "release"], events);

        events.Clear();
        s.Driver.Drag(s_centre, new Vector2(10, 10), moveFrames: 2);
        s.Driver.Drag(new Vector2(10, 10), s_centre); // pressed on nothing: sliding on does not press
        finger = s.Driver.PressAt(s_centre);
        s.Driver.MoveFinger(finger, new Vector2(10, 10));
        s.Driver.MoveFinger(finger, s_centre);
        s.Driver.ReleaseFinger(finger);
        // The first drag gives press and release, and the second starts on nothing and gives no
        // event. The last finger gives press, release and click: leaving the button and coming
        // back adds no release of its own.
        Assert.Equal(["press", "release", "press", "release", "click"], events);
        Assert.False(button.IsHeld);
    }

    [Fact]
    public void Two_fingers_hold_two_pedals_and_a_pedal_switched_off_lets_go()
    {
        using var s = new UiScene();
        var hud = s.Canvas("Hud");
        var gas = s.Button("Gas", hud.Object, new Vector2(100, 100), new Vector2(500, -200));
        var brake = s.Button("Brake", hud.Object, new Vector2(100, 100), new Vector2(-500, -200));
        int brakeReleases = 0;
        brake.OnRelease.AddListener(() => brakeReleases++);

        s.Driver.Press("Gas");
        s.Driver.Press("Brake");
        s.Host.RunFrames(5);
        Assert.True(gas.IsHeld && brake.IsHeld);
        // Each pedal remembers its own finger, so letting go of one leaves the other held.
        Assert.NotEqual(gas.HeldByFinger, brake.HeldByFinger);
        Assert.True(s.Ui.TryGetPointerPosition(brake.HeldByFinger, out var brakeFinger));
        // Pressing by name puts the finger at the centre of the button's screen rectangle.
        Assert.Equal(brake.Object.GetComponent<RectLayout>()!.GetScreenRect().Center, brakeFinger);
        s.Driver.Release("Gas");
        Assert.Equal(-1, gas.HeldByFinger);
        Assert.False(gas.IsHeld);
        Assert.True(brake.IsHeld);

        brake.Object.SetActive(false);
        // Checked before any step: the hold ends with the deactivation and does not wait for the
        // next frame.
        Assert.False(brake.IsHeld);
        s.Host.Step();
        Assert.Equal(1, brakeReleases);
        brake.Object.SetActive(true);
        s.Host.Step();
        Assert.False(brake.IsHeld); // the finger still down does not press it again
        // Being switched off counts as a release, never as a click.
        Assert.Equal(0, brake.ClickCount);
    }

    [Fact]
    public void The_mouse_clicks_when_no_touch_is_down_and_hover_highlights()
    {
        using var s = new UiScene();
        var canvas = s.Canvas("Menu");
        var button = s.Button("Options", canvas.Object, new Vector2(200, 80));
        var input = s.Runtime.Input;

        input.SetMouse(s_centre, held: false);
        s.Host.Step();
        Assert.Same(button, s.Ui.HoveredButton);
        // The highlight colour is multiplied into the button's own colour, so the expected red is
        // the product of both, compared to four decimals.
        Assert.Equal(button.HighlightedColor.R * Color.FromHex("#F08A24").R, s.Ui.BuildDrawList()[0].Color.R, 4);

        // Press and release each get a step of their own. Set both before one step and only the
        // last state would be left to see.
        input.SetMouse(s_centre, held: true);
        s.Host.Step();
        input.SetMouse(s_centre, held: false);
        s.Host.Step();
        Assert.Equal(1, button.ClickCount);

        input.SetMouse(new Vector2(5, 5), held: false);
        s.Host.Step();
        Assert.Null(s.Ui.HoveredButton);
        Assert.False(button.IsHovered);
    }

    [Fact]
    public void A_click_handler_that_changes_the_screen_takes_effect_for_the_next_finger_and_frame()
    {
        using var s = new UiScene();
        var canvas = s.Canvas("Menu");
        var open = s.Button("Open", canvas.Object, new Vector2(200, 80));
        var popup = s.Canvas("Popup", sortOrder: 10);
        var close = s.Button("Close", popup.Object, new Vector2(200, 80));
        // Starts hidden. Once shown, its button lies at the same place as the one that opens it,
        // on a higher canvas.
        popup.Object.SetActive(false);
        open.OnClick.AddListener(() => popup.Object.SetActive(true));
        close.OnClick.AddListener(() => popup.Object.SetActive(false));

        s.Driver.Click("Open");
        Assert.True(s.Driver.IsShown("Close"));
        // The popup shown by the handler already counts for the next tap, which is refused and so
        // is missing from the final count of 1.
        var error = Assert.Throws<UiDriverException>(() => s.Driver.Click("Open"));
        Assert.Contains("covered by 'Popup/Close'", error.Message);
        // This handler hides the canvas its own button sits on, in the middle of its own click.
        s.Driver.Click("Close");
        Assert.False(s.Driver.IsShown("Close"));
        Assert.Equal(1, open.ClickCount);
    }
}
