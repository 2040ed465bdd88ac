/*
 * Enters level 9 with a level file that cannot be parsed and checks that the error panel can be
 * left by keyboard or gamepad alone. Each row is a list of presses, of which only the last may
 * leave the scene; those before it just move the focus.
 */
using Stuntyard.Engine.Input;
using static Stuntyard.Game.Tests.Play.PlayControllerTests;

namespace Stuntyard.Game.Tests.Play;

public class LevelErrorPanelTests
{
    /// <summary>Presses, in order: a key by its name or a gamepad button as "Pad.Name".</summary>
    [Theory]
    [InlineData("Enter")]
    [InlineData("KeypadEnter")]
    [InlineData("Escape")]
    [InlineData("Tab,Enter")]
    [InlineData("Down,Enter")]
    [InlineData("Up,Left,Right,Enter")]
    [InlineData("Pad.South")]
    [InlineData("Pad.East")]
    [InlineData("Pad.DpadDown,Pad.South")]
    public void The_way_back_to_the_menu_is_reached_by_keyboard_and_pad(string presses)
    {
        // The JSON breaks off after a comma, with its object never closed.
        using var rig = new PlayRig(level: 9, highest: 9).WithBrokenLevelFile("{ \"format\": 1, \"level\": 9, ");
        rig.Enter();
        rig.Host.RunFor(2f);
        Assert.True(rig.Driver.IsShown("LevelErrorPanel"));

        foreach (var press in presses.Split(','))
        {
            // Checked before each press, so a focus key that left the scene early would fail here.
            Assert.Equal("Play", rig.Runtime.Scenes.ActiveName);
            if (press.StartsWith("Pad.", StringComparison.Ordinal)) Press(rig, Enum.Parse<GamepadButton>(press[4..]));
            else Press(rig, Enum.Parse<Key>(press));
            // Nothing else opens over the panel: no pause panel behind the player's back.
            Assert.False(rig.Driver.IsShown("PausePanel"));
            if (press is "Tab" or "Up" or "Down" or "Left" or "Right" or "Pad.DpadDown")
                Assert.True(rig.Driver.IsShown("Focus Frame"), $"no focus shown after {press}");
        }
        // The way to the menu leads through the Loading scene, which is active two frames later.
        rig.Host.RunFrames(2);
        Assert.Equal("Loading", rig.Runtime.Scenes.ActiveName);
    }
}
