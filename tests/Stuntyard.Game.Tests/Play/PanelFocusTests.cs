using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Tests.Play;

/// <summary>
/// Every button of the pause, complete and fail panels is reached by keys and a pad: Tab, the arrows
/// and the d-pad move the focus frame, Enter or A presses, and the old shortcuts still work.
/// </summary>
public class PanelFocusTests
{
    /// <summary>Which panel is up; "complete33" is the complete panel of the last level, which has no NEXT.</summary>
    private static SceneObject Open(PlayRig rig, string panel)
    {
        switch (panel)
        {
            case "pause":
                Press(rig, "Escape");
                rig.Host.RunFor(1.6f);
                return rig.Ui.PausePanel!;
            case "complete" or "complete33":
                rig.PassAllCheckpoints();
                rig.Host.RunFor(3.1f);
                return rig.Ui.ChallengeCompletePanel!;
            default:
                rig.FallIntoFailZone();
                rig.Host.RunFor(3.1f);
                return rig.Ui.ChallengeFailPanel!;
        }
    }

    [Theory]
    // The pause panel: RESUME, RESTART, MAIN MENU, then RATE US and MORE GAMES side by side.
    [InlineData("pause", "Enter", "ResumeBtn")]
    [InlineData("pause", "Down Enter", "RestartBtn")]
    [InlineData("pause", "Tab Tab Enter", "MainMenuBtn")]
    [InlineData("pause", "Down Down Down Enter", "RateUsBtn")]
    [InlineData("pause", "Down Down Down Right Pad.South", "MoreGamesBtn")]
    [InlineData("pause", "Shift+Tab Enter", "OptionsBtn")]
    [InlineData("pause", "Shift+Tab Shift+Tab Enter", "MoreGamesBtn")]
    [InlineData("pause", "Pad.DpadDown Pad.DpadDown Pad.DpadDown Pad.DpadRight Pad.DpadLeft Pad.South", "RateUsBtn")]
    [InlineData("pause", "Pad.RightShoulder Pad.RightShoulder Pad.RightShoulder Pad.RightShoulder Pad.South", "MoreGamesBtn")]
    [InlineData("pause", "Down Down Up Up Enter", "ResumeBtn")]
    [InlineData("pause", "Escape", "ResumeBtn")]
    [InlineData("pause", "Pad.Start", "ResumeBtn")]
    [InlineData("pause", "Down Down R", "RestartBtn")]
    [InlineData("pause", "Pad.Select", "RestartBtn")]
    // The complete panel: NEXT and RESTART, below them MAIN MENU and DOUBLE GOLD.
    [InlineData("complete", "Enter", "NextBtn")]
    [InlineData("complete", "Pad.South", "NextBtn")]
    [InlineData("complete", "Tab Tab Enter", "RestartBtn")]
    [InlineData("complete", "Down Down Enter", "MainMenuBtn")]
    [InlineData("complete", "Down Down Right Enter", "DoubleGoldAdBtn")]
    [InlineData("complete", "Pad.DpadRight Pad.DpadRight Pad.DpadDown Pad.DpadLeft Pad.South", "MainMenuBtn")]
    [InlineData("complete", "Tab Tab Tab Tab Pad.South", "DoubleGoldAdBtn")]
    [InlineData("complete", "R", "RestartBtn")]
    // The mouse hides the frame: Enter then presses the panel's first button, not the one framed before.
    [InlineData("complete", "Tab Tab Mouse Enter", "NextBtn")]
    [InlineData("complete", "Tab Tab Mouse Tab Enter", "MainMenuBtn")]
    [InlineData("complete33", "Enter", "RestartBtn")]
    [InlineData("complete33", "Tab Down Left Enter", "MainMenuBtn")]
    // The fail panel: RESTART over MAIN MENU.
    [InlineData("fail", "Enter", "RestartBtn")]
    [InlineData("fail", "Down Down Enter", "MainMenuBtn")]
    [InlineData("fail", "Tab Tab Pad.South", "MainMenuBtn")]
    [InlineData("fail", "Pad.DpadDown Pad.DpadDown Pad.DpadUp Pad.South", "RestartBtn")]
    [InlineData("fail", "Pad.Select", "RestartBtn")]
    public void Keys_and_pad_reach_and_press_each_button_of_the_panel(string panel, string presses, string pressed)
    {
        int level = panel == "complete33" ? 33 : 1;
        using var rig = new PlayRig(level, highest: level);
        if (level == 33) rig.UseLayoutOf(1, 33);
        rig.Enter();
        var shown = Open(rig, panel);
        Assert.True(rig.Driver.IsShown(shown.Name), $"the {panel} panel did not come up");
        var clicks = new List<string>();
        foreach (var b in shown.GetComponentsInChildren<Button>())
            b.OnClick.AddListener(() => clicks.Add(b.Object.Name));

        foreach (var press in presses.Split(' ')) Press(rig, press);

        Assert.Equal([pressed], clicks);
    }

    [Fact]
    public void The_frame_shows_on_the_focused_button_of_the_panel_and_nowhere_while_driving()
    {
        using var rig = new PlayRig().Enter();
        var focus = rig.Runtime.Objects.FindObjectOfType<Stuntyard.Game.Menu.MenuFocus>()!;
        var frame = focus.Frame!.Object;

        // The arrows drive: no button of the play panel takes the focus.
        Press(rig, "Down");
        Press(rig, "Tab");
        Assert.Null(focus.Focused);
        Assert.False(frame.ActiveInHierarchy);

        Open(rig, "pause");
        Press(rig, "Down");
        Assert.Equal("RestartBtn", focus.Focused?.Object.Name);
        Assert.True(frame.ActiveInHierarchy);
        Assert.True(rig.Runtime.Ui.TryGetScreenRect(frame, out var around));
        Assert.True(rig.Runtime.Ui.TryGetScreenRect(focus.Focused!.Object, out var button));
        Assert.True(around.Contains(button.Center) && around.Width > button.Width, $"the frame {around} is not round the button {button}");
    }

    [Fact]
    public void A_direction_held_on_the_pause_panel_repeats_while_the_world_stands_still()
    {
        using var rig = new PlayRig().Enter();
        Open(rig, "pause");
        var focus = rig.Runtime.Objects.FindObjectOfType<Stuntyard.Game.Menu.MenuFocus>()!;
        Press(rig, "Tab");
        Assert.Equal("RestartBtn", focus.Focused?.Object.Name);

        // Down held: one step at once, then one after 0.4 s (the repeat runs on the wall clock).
        rig.Runtime.Input.SetKey(Key.Down, true);
        rig.Host.RunFor(0.3f);
        Assert.Equal("MainMenuBtn", focus.Focused?.Object.Name);
        rig.Host.RunFor(0.2f);
        rig.Runtime.Input.SetKey(Key.Down, false);
        rig.Host.Step();
        Assert.Equal("RateUsBtn", focus.Focused?.Object.Name);
    }

    /// <summary>A key ("Enter", "Shift+Tab"), a pad button ("Pad.South"), pressed and let go, or "Mouse": the mouse moves.</summary>
    private static void Press(PlayRig rig, string press)
    {
        var input = rig.Runtime.Input;
        if (press == "Mouse")
        {
            input.SetMouse(input.MousePosition + new System.Numerics.Vector2(40f, 30f), held: false);
            rig.Host.Step();
            return;
        }
        if (press.StartsWith("Pad.", StringComparison.Ordinal))
        {
            PlayControllerTests.Press(rig, Enum.Parse<GamepadButton>(press[4..]));
            return;
        }
        bool shift = press.StartsWith("Shift+", StringComparison.Ordinal);
        if (shift) input.SetKey(Key.LeftShift, true);
        PlayControllerTests.Press(rig, Enum.Parse<Key>(shift ? press[6..] : press));
        if (shift) input.SetKey(Key.LeftShift, false);
    }
}
