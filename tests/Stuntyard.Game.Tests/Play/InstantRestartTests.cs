/*
 * Checks the restart without a panel by counting scene loads: entering the level makes LoadCount
 * 1, and each restart adds one. Input is set on the runtime and the host is stepped, so a key or
 * button counts as held for as long as the test advances time before letting it go. The tests
 * cover the fresh run after a restart, the hold the gamepad needs, and the panels over which
 * Backspace must stay silent.
 */
using Stuntyard.Engine.Input;
using Stuntyard.Game.Core;
using Stuntyard.Game.Play;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The restart while driving: Backspace at once, a gamepad's Back held half a second, no panel or ad on the way.</summary>
public class InstantRestartTests
{
    private static readonly string[] s_coverNames = ["LoadingPanel", "PausePanel", "ChallengeCompletePanel", "ChallengeFailPanel"];

    [Theory]
    [InlineData("key")]
    [InlineData("pad")]
    public void Restarts_the_same_level_at_once_with_a_full_clock_and_nothing_in_between(string how)
    {
        using var rig = new PlayRig(level: 2, highest: 4).WithTime(2, 30f).Enter();
        // The clock has to have moved, 30 to 27, or the full 30 seconds found after the restart
        // would prove nothing.
        rig.Host.RunFor(3.2f);
        var before = rig.Ui;
        Assert.Equal(27, before.LevelTime);
        // The journal's length before the press lets the checks below skip the calls made earlier.
        int journal = rig.Networks.Journal.Count;
        var seen = new List<string>();

        if (how == "key") rig.Runtime.Input.SetKey(Key.Backspace, true);
        else rig.Runtime.Input.SetGamepadButton(GamepadButton.Select, true);
        // The input stays down until the second load, which covers both the key's instant restart
        // and the pad's hold.
        Assert.True(rig.Host.RunUntil(() => rig.Runtime.Scenes.LoadCount == 2, maxSeconds: 2f), "the level was not restarted");
        rig.Runtime.Input.SetKey(Key.Backspace, false);
        rig.Runtime.Input.SetGamepadButton(GamepadButton.Select, false);
        for (int i = 0; i < 3; i++)
        {
            // Panels are looked for before each of the three steps, so one that flashes up for a
            // single frame in the new run is still caught.
            seen.AddRange(s_coverNames.Where(rig.Driver.IsShown));
            rig.Host.Step();
        }

        Assert.Equal("Play", rig.Runtime.Scenes.ActiveName);
        Assert.NotSame(before, rig.Ui);
        Assert.Equal("Level 2", rig.Ui.ActiveLayout!.Name);
        Assert.Equal(30, rig.Ui.LevelTime);
        Assert.Equal("30", rig.Driver.TextOf("SecondsText"));
        Assert.True(rig.Driver.IsShown("PlayPanel"));
        Assert.Empty(seen);
        // This line lets through calls starting with "banner.", so the next one rules out
        // "banner.show" by exact match.
        Assert.DoesNotContain(rig.Networks.Journal.Skip(journal), call => call.Contains("show", StringComparison.Ordinal) && !call.StartsWith("banner.", StringComparison.Ordinal));
        Assert.DoesNotContain("banner.show", rig.Networks.Journal.Skip(journal));
    }

    [Fact]
    public void The_pad_must_hold_Back_half_a_second_and_a_short_press_keeps_its_meaning()
    {
        using var rig = new PlayRig().WithTime(1, 30f).Enter();

        // Short presses while driving: no restart (there is no restart button to press).
        for (int i = 0; i < 3; i++)
        {
            // With a hold of half a second each press lasts 0.4 s, 1.2 s over the three, so hold
            // time must not add up from one press to the next. The step after each release lets
            // the game see the button up.
            rig.Runtime.Input.SetGamepadButton(GamepadButton.Select, true);
            rig.Host.RunFor(InstantRestart.PadHoldSeconds - 0.1f);
            rig.Runtime.Input.SetGamepadButton(GamepadButton.Select, false);
            rig.Host.Step();
        }
        Assert.Equal(1, rig.Runtime.Scenes.LoadCount);

        // Held long enough: restarted once, and not again while still held in the new run.
        rig.Runtime.Input.SetGamepadButton(GamepadButton.Select, true);
        rig.Host.RunFor(InstantRestart.PadHoldSeconds + 0.1f);
        Assert.Equal(2, rig.Runtime.Scenes.LoadCount);
        // Two more seconds are several times the hold, yet a button held over from the old run
        // must not count again in the new one.
        rig.Host.RunFor(2f);
        Assert.Equal(2, rig.Runtime.Scenes.LoadCount);
        rig.Runtime.Input.SetGamepadButton(GamepadButton.Select, false);
        rig.Host.Step();

        // On the pause panel a short press of Back is still that panel's restart, at once.
        PlayControllerTests.Press(rig, Key.Escape);
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        PlayControllerTests.Press(rig, GamepadButton.Select);
        Assert.Equal(3, rig.Runtime.Scenes.LoadCount);
    }

    [Fact]
    public void Backspace_does_nothing_over_the_pause_and_outcome_panels_and_follows_its_rebinding()
    {
        using var rig = new PlayRig().WithTime(1, 30f).Enter();
        PlayControllerTests.Press(rig, Key.Escape);
        rig.Host.RunFor(1.6f);
        PlayControllerTests.Press(rig, Key.Backspace);
        Assert.Equal(1, rig.Runtime.Scenes.LoadCount);
        PlayControllerTests.Press(rig, Key.Escape);   // resume

        rig.FallIntoFailZone();
        // Backspace is tried twice after the failure: at once, before the panel is up, and again
        // with the panel showing.
        PlayControllerTests.Press(rig, Key.Backspace);
        rig.Host.RunFor(3.1f);
        PlayControllerTests.Press(rig, Key.Backspace);
        Assert.Equal(1, rig.Runtime.Scenes.LoadCount);
        Assert.True(rig.Driver.IsShown("ChallengeFailPanel"));

        // Rebound to F5: the old key is free, the new one restarts while driving.
        Assert.True(rig.Runtime.Input.Actions.TryRebind(GameActions.RestartNow.Name, ["F5"], out var problem), problem);
        PlayControllerTests.Press(rig, Key.Enter);   // the fail panel's restart
        rig.Host.RunFrames(2);
        Assert.Equal(2, rig.Runtime.Scenes.LoadCount);
        PlayControllerTests.Press(rig, Key.Backspace);
        Assert.Equal(2, rig.Runtime.Scenes.LoadCount);
        PlayControllerTests.Press(rig, Key.F5);
        Assert.Equal(3, rig.Runtime.Scenes.LoadCount);
    }
}
