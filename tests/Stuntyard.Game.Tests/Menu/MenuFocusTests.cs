/*
 * Drives the menu through raw key, gamepad and mouse state, then checks which button has focus,
 * what it does when pressed and when the focus frame shows. Each test starts its own GameRig, sets
 * input, steps the host so the menu can react, and reads the result through FocusedName or
 * rig.Shown. Input stays as set until changed, so setting a key or stick has to be paired with
 * releasing it. Tests that need a given starting button press Tab until it has focus, at most 20
 * times, so a missing button ends in a failed assertion and not an endless loop.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

public class MenuFocusTests
{
    private static MenuFocus Focus(GameRig rig) => rig.Menu.GetComponent<MenuFocus>()!;

    /// <summary>
    /// Runs one frame with the key down and one with it up, so two calls in a row with the same key
    /// are two separate presses. Each call moves the game on by two frames.
    /// </summary>
    private static void Press(GameRig rig, Key key)
    {
        rig.Runtime.Input.SetKey(key, true);
        rig.Host.Step();
        rig.Runtime.Input.SetKey(key, false);
        rig.Host.Step();
    }

    /// <summary>
    /// Gives null when nothing has focus, so a loop comparing it with a name keeps going instead of
    /// throwing.
    /// </summary>
    private static string? FocusedName(GameRig rig) => Focus(rig).Focused?.Object.Name;

    /// <summary>The buttons a player can press on the screen now, found without the focus's own list.</summary>
    private static HashSet<Button> Pressable(GameRig rig, string within)
    {
        var root = rig.Driver.Find(within);
        return root.GetComponentsInChildren<Button>().Where(b => b.Interactable).ToHashSet();
    }

    private static HashSet<Button> TabThrough(GameRig rig, int presses)
    {
        var seen = new HashSet<Button>();
        for (int i = 0; i < presses; i++)
        {
            Press(rig, Key.Tab);
            // The set drops repeats, so going round the buttons more than once does no harm. A
            // missing focus would go in as null and spoil the caller's comparison.
            seen.Add(Focus(rig).Focused!);
        }
        return seen;
    }

    [Theory]
    [InlineData("Menu Canvas/MainPanel", null)]
    [InlineData("ChallengePanel", "PlayBtn")]
    [InlineData("VehicleSelectionPanel", "PlayBtn,Level 1")]
    [InlineData("SettingPanel", "SettingsBtn")]
    public void Tab_reaches_every_button_on_show_and_nothing_else(string panel, string? clicks)
    {
        using var rig = new GameRig().Start();
        // The clicks are made in order from the main menu, and null means the panel is already on
        // show.
        foreach (var c in clicks?.Split(',') ?? []) rig.Click(c);
        var expected = Pressable(rig, panel);

        // Two full rounds and two spare presses: 5 buttons give 12 presses. That covers any
        // starting point and runs past the end of the list, where a button from another panel
        // would turn up.
        var seen = TabThrough(rig, expected.Count * 2 + 2);

        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Enter_presses_the_focused_button_and_escape_steps_back_to_a_quit_question()
    {
        using var rig = new GameRig().Start();
        for (int i = 0; i < 20 && FocusedName(rig) != "PlayBtn"; i++) Press(rig, Key.Tab);

        Press(rig, Key.Enter);
        Assert.True(rig.Shown("ChallengePanel"));
        Assert.Equal("BackBtn", FocusedName(rig));
        Press(rig, Key.Down);
        Assert.Equal("Level 1", FocusedName(rig));
        Press(rig, Key.Enter);
        Assert.True(rig.Shown("VehicleSelectionPanel"));

        Press(rig, Key.Escape);
        Assert.True(rig.Shown("ChallengePanel"));
        Press(rig, Key.Escape);
        Assert.True(rig.Shown("MainPanel"));
        Press(rig, Key.Escape);
        Assert.True(rig.Shown("QuitPopUp"));
        Assert.Equal("QuitNoBtn", FocusedName(rig));
        // Escape on the main panel only raises the question, so no quit may have been requested
        // yet.
        Assert.False(rig.Runtime.App.QuitRequested);

        // Four presses go twice round the two buttons, enough to show focus leaking to the menu
        // behind the pop-up.
        var inside = TabThrough(rig, 4).Select(b => b.Object.Name).ToHashSet();
        Assert.Equal(new HashSet<string> { "QuitYesBtn", "QuitNoBtn" }, inside);
        Press(rig, Key.Escape);
        Assert.False(rig.Shown("QuitPopUp"));
        Assert.True(rig.Shown("MainPanel"));
    }

    [Fact]
    public void The_arrows_move_to_the_nearest_button_that_way_and_the_frame_follows()
    {
        using var rig = new GameRig().Start();
        Press(rig, Key.Down);
        Assert.Equal("FreeGoldBtn", FocusedName(rig));
        for (int i = 0; i < 20 && FocusedName(rig) != "SettingsBtn"; i++) Press(rig, Key.Tab);

        Press(rig, Key.Down);
        Assert.Equal("RateBtn", FocusedName(rig));
        Press(rig, Key.Up);
        Assert.Equal("SettingsBtn", FocusedName(rig));
        // A second Up finds nothing higher, and focus must stay put instead of wrapping to the
        // bottom.
        Press(rig, Key.Up);
        Assert.Equal("SettingsBtn", FocusedName(rig));

        var frame = Focus(rig).Frame!;
        Assert.True(frame.Object.ActiveSelf);
        var button = rig.Driver.RectOf("SettingsBtn");
        var around = frame.GetScreenRect();
        // Strict comparisons on all four sides, so a frame that merely coincides with the button
        // fails.
        Assert.True(around.X < button.X && around.Right > button.Right && around.Y < button.Y && around.Bottom > button.Bottom);

        // Moving the mouse with no button held is enough to hide the frame.
        rig.Runtime.Input.SetMouse(new Vector2(640, 400), held: false);
        rig.Host.Step();
        Assert.False(frame.Object.ActiveSelf);
    }

    [Fact]
    public void The_stick_moves_once_then_repeats_while_held()
    {
        using var rig = new GameRig().Start();
        for (int i = 0; i < 20 && FocusedName(rig) != "SettingsBtn"; i++) Press(rig, Key.Tab);
        var input = rig.Runtime.Input;

        input.SetGamepadAxis(GamepadAxis.LeftStickY, -1f);
        rig.Host.Step();
        Assert.Equal("RateBtn", FocusedName(rig));
        // Timeline of the held stick: still on RateBtn 0.3 s after the first move, one button
        // further by 0.45 s and one more by 0.65 s. The first repeat thus waits longer than 0.3 s.
        rig.Host.RunFor(0.3f);
        Assert.Equal("RateBtn", FocusedName(rig));
        rig.Host.RunFor(0.15f);
        Assert.Equal("MoreGamesBtn", FocusedName(rig));
        rig.Host.RunFor(0.2f);
        Assert.Equal("ShareBtn", FocusedName(rig));
        input.SetGamepadAxis(GamepadAxis.LeftStickY, 0f);
        rig.Host.RunFor(1f);

        Assert.Equal("ShareBtn", FocusedName(rig));
    }

    [Fact]
    public void The_pad_presses_with_south_goes_back_with_east_and_shift_tab_steps_back()
    {
        using var rig = new GameRig().Start();
        for (int i = 0; i < 20 && FocusedName(rig) != "PlayBtn"; i++) Press(rig, Key.Tab);
        var input = rig.Runtime.Input;

        input.SetGamepadButton(GamepadButton.South, true);
        rig.Host.Step();
        input.SetGamepadButton(GamepadButton.South, false);
        rig.Host.Step();
        Assert.True(rig.Shown("ChallengePanel"));

        input.SetGamepadButton(GamepadButton.East, true);
        rig.Host.Step();
        input.SetGamepadButton(GamepadButton.East, false);
        rig.Host.Step();
        Assert.True(rig.Shown("MainPanel"));

        for (int i = 0; i < 20 && FocusedName(rig) != "RateBtn"; i++) Press(rig, Key.Tab);
        // Press only touches Tab, so shift stays down through both of its frames and is released
        // by hand afterwards.
        input.SetKey(Key.LeftShift, true);
        Press(rig, Key.Tab);
        input.SetKey(Key.LeftShift, false);
        Assert.Equal("SettingsBtn", FocusedName(rig));
    }

    [Fact]
    public void Keys_do_nothing_while_the_loading_cover_is_up()
    {
        using var rig = new GameRig().Start();
        rig.Click("PlayBtn");
        rig.Click("Level 1");
        rig.Click("SelectVehicleBtn");

        // Escape on vehicle selection would normally bring back ChallengePanel, so its absence
        // below shows that the key was ignored.
        Press(rig, Key.Escape);
        Press(rig, Key.Tab);

        Assert.True(rig.Shown("Loading"));
        Assert.False(rig.Shown("ChallengePanel"));
        Assert.False(Focus(rig).Frame!.Object.ActiveSelf);
    }
}
