/*
 * Opens the controls page by clicking through the menu and then presses keys and pad buttons one
 * frame at a time. What a press did is read in three places: the texts on screen, the live
 * bindings of the input actions, and the JSON kept in the settings. The last test leaves the menu
 * and reads the hint on the pause panel in a running level.
 */
using Stuntyard.Engine.Input;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Menu.Options;
using Stuntyard.Game.Tests.Play;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

/// <summary>The controls page driven through the real menu, as a player would: the mouse, the keys and a pad.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// The caller owns the rig and must dispose of it. The page is checked here, so a broken way to
    /// it fails before any test's own steps.
    /// </summary>
    private static GameRig OpenControls()
    {
        var rig = new GameRig().Start().SkipFeedback();
        rig.Click("SettingsBtn");
        rig.Click("OptionsBtn");
        rig.Click("OptionsTabControls");
        rig.Click("ControlsBtn");
        Assert.True(rig.Shown("ControlsPanel"));
        return rig;
    }

    private static void Press(GameRig rig, Key key) => Press(rig, held => rig.Runtime.Input.SetKey(key, held));

    private static void Press(GameRig rig, GamepadButton button) => Press(rig, held => rig.Runtime.Input.SetGamepadButton(button, held));

    /// <summary>Down for one frame, up for the next.</summary>
    private static void Press(GameRig rig, Action<bool> hold)
    {
        // The release gets a frame of its own, so that pressing the same key again counts as a new
        // press.
        foreach (bool held in new[] { true, false })
        {
            hold(held);
            rig.Host.Step();
        }
    }

    /// <summary>
    /// In the order they are held, keys before pad buttons, so the tests also fix which slot a new
    /// key went to.
    /// </summary>
    private static string[] Bindings(GameRig rig, string action) =>
        rig.Runtime.Input.Actions.Find(action)!.Bindings.Select(b => b.ToString()).ToArray();

    /// <summary>
    /// Null as long as nothing was changed, but an empty object once every change has been taken
    /// back.
    /// </summary>
    private static string? Written(GameRig rig) => ControlsSettings.Written(rig.Runtime)?.ToJsonString();

    [Fact]
    public void A_slot_pressed_with_the_mouse_takes_the_next_key_and_the_settings_say_so()
    {
        using var rig = OpenControls();
        // A slot is named by action, device and place, counted from 1: this is the throttle's
        // second key, W until now.
        rig.Click("throttle.keys.2");
        Assert.Equal("PRESS…", rig.TextOf("throttle.keys.2"));
        Assert.Contains("Esc cancels", rig.TextOf("ControlsStatus"));

        Press(rig, Key.I);

        Assert.Equal("I", rig.TextOf("throttle.keys.2"));
        Assert.Equal("THROTTLE: I.", rig.TextOf("ControlsStatus"));
        Assert.Equal(["Up", "I", "Pad.RightTrigger"], Bindings(rig, "throttle"));
        // The action's whole list is stored, with the bindings that did not change.
        Assert.Equal("""{"throttle":["Up","I","Pad.RightTrigger"]}""", Written(rig));
        // The I did nothing else: the page is still up.
        Assert.True(rig.Shown("ControlsPanel"));
    }

    [Fact]
    public void A_key_another_action_had_is_taken_from_it_on_screen_and_defaults_give_it_back()
    {
        using var rig = OpenControls();
        rig.Click("throttle.keys.1");
        Press(rig, Key.S);
        Assert.Equal("THROTTLE: S. BRAKE / REVERSE lost S.", rig.TextOf("ControlsStatus"));
        Assert.Equal("—", rig.TextOf("brake.keys.2"));
        Assert.Equal(["Down", "Pad.LeftTrigger"], Bindings(rig, "brake"));
        // The menu's own Up is another context: it keeps it.
        Assert.Equal(["Up", "Pad.DpadUp", "Pad.LeftStickUp"], Bindings(rig, "focus-up"));

        // Restoring one action takes its keys back from whoever holds them, but does not restore
        // the other: the throttle loses S and keeps only W, without its old Up.
        rig.Click("brake.default");
        Assert.Equal("BRAKE / REVERSE is back to its defaults. THROTTLE lost S.", rig.TextOf("ControlsStatus"));
        Assert.Equal(["Down", "S", "Pad.LeftTrigger"], Bindings(rig, "brake"));
        Assert.Equal(["W", "Pad.RightTrigger"], Bindings(rig, "throttle"));
        // The brake is at its defaults again, so only the throttle is written.
        Assert.Equal("""{"throttle":["W","Pad.RightTrigger"]}""", Written(rig));

        rig.Click("ControlsTab MENU");
        rig.Click("confirm.keys.1");
        Press(rig, Key.Space);
        Assert.Equal(["Space", "KeypadEnter", "Pad.South"], Bindings(rig, "confirm"));

        // Pressed on the menu's tab, yet it restores the throttle from the other tab as well.
        rig.Click("AllDefaultsBtn");
        Assert.Equal(["Up", "W", "Pad.RightTrigger"], Bindings(rig, "throttle"));
        Assert.Equal(["Enter", "KeypadEnter", "Pad.South"], Bindings(rig, "confirm"));
        Assert.Equal("{}", Written(rig));
        Assert.Equal("ENTER", rig.TextOf("confirm.keys.1"));
    }

    [Fact]
    public void Keys_alone_work_the_page_and_escape_cancels_a_wait_before_it_closes_the_page()
    {
        using var rig = OpenControls();
        var focus = rig.Menu.GetComponent<MenuFocus>()!;
        // The limit of 40 lets a slot that Tab never reaches fail at the next line instead of
        // looping for ever.
        for (int i = 0; i < 40 && focus.Focused?.Object.Name != "handbrake.keys.1"; i++) Press(rig, Key.Tab);
        Assert.Equal("handbrake.keys.1", focus.Focused?.Object.Name);

        Press(rig, Key.Enter);
        Assert.Equal("PRESS…", rig.TextOf("handbrake.keys.1"));
        // During a wait Escape only ends the wait: the old key stays, nothing is written and the
        // page remains.
        Press(rig, Key.Escape);
        Assert.Equal("SPACE", rig.TextOf("handbrake.keys.1"));
        Assert.Equal("Not changed.", rig.TextOf("ControlsStatus"));
        Assert.True(rig.Shown("ControlsPanel"));
        Assert.Null(Written(rig));

        // Enter itself can be the new key, and binding it presses nothing.
        Press(rig, Key.Enter);
        // The first Enter opened the wait; this one is taken as the new key.
        Press(rig, Key.Enter);
        Assert.Equal(["Enter", "Pad.West"], Bindings(rig, "handbrake"));
        Assert.Equal("ENTER", rig.TextOf("handbrake.keys.1"));
        // Had the bound Enter also worked as a press, the slot would be waiting again.
        Assert.Equal("handbrake.keys.1", focus.Focused?.Object.Name);

        // Escape closes the list first, back on the options screen it was opened from.
        Press(rig, Key.Escape);
        Assert.False(rig.Shown("ControlsPanel"));
        Assert.True(rig.Shown("OptionsScreen"));
    }

    [Fact]
    public void A_pad_binds_its_own_buttons_and_the_idle_line_names_its_confirm_button()
    {
        using var rig = OpenControls();
        var focus = rig.Menu.GetComponent<MenuFocus>()!;
        Press(rig, GamepadButton.DpadDown);
        // The right shoulder steps through the slots as Tab does for the keys, with the same
        // limit.
        for (int i = 0; i < 40 && focus.Focused?.Object.Name != "camera.pad.1"; i++) Press(rig, GamepadButton.RightShoulder);
        Assert.Equal("camera.pad.1", focus.Focused?.Object.Name);
        Assert.Contains("press A", rig.TextOf("ControlsStatus"));

        Press(rig, GamepadButton.South);
        // Only the pad's slot changes; the key C stays beside it.
        Press(rig, GamepadButton.LeftShoulder);
        Assert.Equal("LB", rig.TextOf("camera.pad.1"));
        Assert.Equal(["C", "Pad.LeftShoulder"], Bindings(rig, "camera"));
    }

    [Fact]
    public void The_menus_footer_follows_the_bindings_and_the_device()
    {
        using var rig = OpenControls();
        Assert.Equal("ARROWS move   ENTER choose   ESC back", rig.TextOf("Keys footer"));
        rig.Click("ControlsTab MENU");
        rig.Click("back.keys.1");
        // The footer must follow the new binding, so Q takes the place of ESC.
        Press(rig, Key.Q);
        Assert.Equal("ARROWS move   ENTER choose   Q back", rig.TextOf("Keys footer"));
        // One press on the pad switches the whole line to its buttons; back is still B, as only
        // its key was changed.
        Press(rig, GamepadButton.DpadUp);
        Assert.Equal("D-PAD move   A choose   B back", rig.TextOf("Keys footer"));
    }

    [Fact]
    public void The_pause_hint_names_the_bound_keys_and_the_pads_buttons_after_a_pad_press()
    {
        using var rig = new PlayRig().WithTime(1, 30f).Enter();
        // Rebound directly, without the controls page, so a K in the hint can only come from the
        // bindings.
        Assert.True(rig.Runtime.Input.Actions.TryRebind("restart", ["K", "Pad.North"], out _));
        PlayControllerTests.Press(rig, Key.Escape);
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        Assert.Equal("P/ESC resume   K restart", rig.Driver.TextOf("PausePanel/Card/Keys hint"));

        // The same panel changes its wording while it is open, and the pad's North button reads as
        // Y.
        PlayControllerTests.Press(rig, GamepadButton.DpadDown);
        Assert.Equal("START resume   Y restart", rig.Driver.TextOf("PausePanel/Card/Keys hint"));
    }
}
