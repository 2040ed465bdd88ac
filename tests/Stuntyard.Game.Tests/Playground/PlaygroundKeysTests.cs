/*
 * Drives the playground scene with key presses and reads the outcome from the director and from
 * the static VehicleSettings. The tests that press keys each build a PlaygroundRig, queue presses
 * through Tap, which then steps the host one frame, and check the state that frame left behind.
 * The last test uses no rig: it registers the game on a bare host and checks the table of input
 * actions.
 */
using Stuntyard.Desktop.Tests;
using Stuntyard.Engine.Input;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Playground;

/// <summary>The playground's keys as a player taps them: each tap acts once, however quick.</summary>
public class PlaygroundKeysTests
{
    /// <summary>
    /// The presses are queued before the one step, so times: 3 puts three presses into a single
    /// frame.
    /// </summary>
    private static void Tap(PlaygroundRig rig, Key key, int times = 1)
    {
        for (int i = 0; i < times; i++) rig.Runtime.Input.AddKeyPress(key);
        rig.Host.Step();
    }

    [Fact]
    public void Quick_taps_of_V_between_two_frames_each_move_one_vehicle_on_and_shift_V_moves_back()
    {
        using var rig = new PlaygroundRig();
        // The rig starts at vehicle 1, so three presses in one frame must give 1 + 3 = 4.
        Tap(rig, Key.V, times: 3);
        Assert.Equal(4, rig.Director.VehicleNumber);

        rig.Runtime.Input.SetKey(Key.LeftShift, true);
        Tap(rig, Key.V);
        Assert.Equal(3, rig.Director.VehicleNumber);
        // SetKey holds shift down until told otherwise; left held, the next V would step back to
        // 2.
        rig.Runtime.Input.SetKey(Key.LeftShift, false);

        Tap(rig, Key.V);
        rig.Host.Step();                       // the tap is over: nothing more happens
        Assert.Equal(4, rig.Director.VehicleNumber);
    }

    [Fact]
    public void Camera_controls_handling_and_restart_keys_act_once_per_tap()
    {
        using var rig = new PlaygroundRig();
        Tap(rig, Key.C, times: 2);
        Assert.Equal(CameraView.TopDown, rig.Director.Camera.CurrentView);

        Tap(rig, Key.H);
        Assert.Equal(MobileControlScheme.SteeringWheel, VehicleSettings.ControlScheme);

        Tap(rig, Key.Digit2);
        Assert.Equal(HandlingBehaviour.Racing, VehicleSettings.Handling);
        // The digit row and the keypad both choose the handling: 2 gives Racing, 3 gives
        // Simulator.
        Tap(rig, Key.Keypad3);
        Assert.Equal(HandlingBehaviour.Simulator, VehicleSettings.Handling);

        Tap(rig, Key.R);
        Assert.Equal(1, rig.Director.Respawns);
    }

    [Fact]
    public void While_an_ad_holds_the_input_the_playground_keys_do_nothing()
    {
        using var rig = new PlaygroundRig();
        var owner = new object();
        rig.Runtime.Input.Capture(owner);
        Tap(rig, Key.V);
        Tap(rig, Key.H);
        Tap(rig, Key.R);
        Assert.Equal(1, rig.Director.VehicleNumber);
        Assert.Equal(MobileControlScheme.TouchButtons, VehicleSettings.ControlScheme);
        Assert.Equal(0, rig.Director.Respawns);

        // The capture is released with the same owner object that took it. The V tapped during the
        // capture is not replayed: the next tap gives 2, not 3.
        rig.Runtime.Input.ReleaseCapture(owner);
        Tap(rig, Key.V);
        Assert.Equal(2, rig.Director.VehicleNumber);
    }

    [Fact]
    public void Every_action_of_the_game_is_defined_when_the_playground_registers()
    {
        using var host = new Engine.Hosting.HeadlessHost();
        using var dir = new TempFolder();
        PlaygroundGame.Register(host.Runtime, new PlaygroundOptions(), dir.File("settings.json"), seed: 1);
        var names = host.Runtime.Input.Actions.All.Select(a => a.Name).ToHashSet();
        foreach (var name in new[] { "throttle", "brake", "steer-left", "steer-right", "handbrake", "camera", "pause", "restart",
                     "confirm", "back", "focus-up", "focus-down", "focus-left", "focus-right", "focus-next", "next-vehicle" })
            Assert.Contains(name, names);
        Assert.NotNull(host.Runtime.Input.Actions.FindAxis("Horizontal"));
    }
}
