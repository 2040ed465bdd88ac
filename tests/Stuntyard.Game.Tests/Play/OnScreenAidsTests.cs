using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Play;

namespace Stuntyard.Game.Tests.Play;

/// <summary>What helps a player on screen: the marker of an off-screen checkpoint, and driving controls that make way for the keyboard.</summary>
public class OnScreenAidsTests
{
    [Fact]
    public void The_marker_points_to_the_next_checkpoint_only_while_it_is_off_screen()
    {
        using var rig = new PlayRig().Enter();
        var marker = rig.Runtime.Objects.FindByName("Checkpoint marker")!;
        rig.Host.RunFrames(30);
        Assert.False(marker.ActiveSelf, "the first gate is straight ahead");

        // Turned round, the gate is behind the car: the arrow shows at a side edge.
        var start = rig.Vehicle.Transform.Position;
        rig.Vehicle.PlaceAt(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        rig.Host.RunFor(2f);
        Assert.True(rig.Driver.IsShown("Checkpoint marker"));
        var rect = rig.Driver.RectOf("Checkpoint marker");
        bool atLeft = rect.Center.X < 100f, atRight = rect.Center.X > 1180f;
        Assert.True(atLeft || atRight, $"the marker is at {rect.Center}, not at an edge");
        var arrow = marker.FindChild("Arrow")!.GetComponent<Image>()!;
        Assert.Equal(atLeft ? "arrow-left" : "arrow-right", arrow.Icon);

        rig.Vehicle.PlaceAt(start, Quaternion.Identity);
        rig.Host.RunFor(2f);
        Assert.False(marker.ActiveSelf);
    }

    [Fact]
    public void The_on_screen_controls_fade_while_the_keyboard_drives_and_come_back_at_a_touch_still_working()
    {
        using var rig = new PlayRig().Enter();
        var fade = rig.Runtime.Objects.FindObjectOfType<ControlsFade>()!;
        var gas = rig.Runtime.Objects.FindByName("Gas")!;
        Assert.Equal(1f, fade.Shown);

        rig.Runtime.Input.SetKey(Key.Up, true);
        rig.Host.RunFor(0.5f);
        // Still held: the pedal lights up for the key, and stays out of sight.
        Assert.Equal(0f, fade.Shown);
        Assert.Equal(0f, gas.GetComponent<Image>()!.Color.A);
        rig.Runtime.Input.SetKey(Key.Up, false);
        rig.Host.RunFrames(3);
        Assert.Equal(0f, gas.GetComponent<Image>()!.Color.A);
        Assert.True(gas.ActiveInHierarchy, "faded, the controls stay in the scene");

        // A finger on the faded gas pedal drives, and brings the controls back.
        var at = gas.GetComponent<RectLayout>()!.GetScreenRect().Center;
        int finger = rig.Driver.PressAt(at);
        rig.Host.RunFor(0.5f);
        Assert.True(rig.Vehicle.Input.Throttle > 0.5f, $"throttle {rig.Vehicle.Input.Throttle}");
        Assert.Equal(1f, fade.Shown);
        Assert.True(gas.GetComponent<Image>()!.Color.A > 0.9f);
        rig.Driver.ReleaseFinger(finger);
    }
}
