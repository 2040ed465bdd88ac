/*
 * Runs the playground scene in simulated time and checks its driving rules through the Director,
 * which holds the current vehicle, the gates, the lap and respawn counts and the brake lamps. Some
 * tests let the autodrive cover real distance, while others place bodies or call the Director
 * directly to reach a state at once. Where a check follows a Director call with no frame run
 * between, the call itself must have done the work.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Game.Course;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Tests.Playground;

/// <summary>The playground as a player drives it: the vehicles, swapping, falling off, gates, brake lamps.</summary>
public class PlaygroundDrivingTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(12)]
    public void The_camera_holds_all_twelve_vehicles_and_only_the_chosen_one_is_driven(int number)
    {
        using var rig = new PlaygroundRig(new PlaygroundOptions { Vehicle = number });
        var camera = rig.Runtime.Objects.FindWithTag(PlayerCamera.CameraTag)!.GetComponent<PlayerCamera>()!;

        Assert.Equal(VehicleCatalog.Count, camera.Cars.Count);
        // Comparing against a one-item list proves two things at once: exactly one car is active,
        // and it is the chosen one.
        Assert.Equal([number], camera.Cars.Where(c => c.ActiveSelf).Select(c => c.GetComponent<VehicleController>()!.Sheet.Number));
        Assert.Equal(number, camera.PlayerVehicle!.Sheet.Number);
        Assert.Equal(VehicleCatalog.Get(number).CameraDistance, camera.ChaseDistance);
        // The Director must hold the brake materials of the chosen vehicle, or braking would light
        // another car's lamps.
        Assert.Equal(VehicleMaterials.Of(rig.Runtime, VehicleCatalog.Get(number)).BrakeLights, rig.Director.Brakes.CarBrakeMaterials);
        // Settled on its wheels at the start, not sunk into the deck.
        rig.Host.RunFor(1.5f);
        var car = camera.PlayerVehicle;
        Assert.Equal(4, car.GroundedWheels);
        Assert.InRange(car.Transform.Position.Y, -0.15f, 0.3f);
    }

    /// <summary>
    /// The rows include both ends of the catalogue, where the step wraps: 12 plus 1 gives 1, and 1
    /// minus 1 gives 12.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 2)]
    [InlineData(12, 1, 1)]
    [InlineData(1, -1, 12)]
    [InlineData(6, -1, 5)]
    public void Swapping_vehicles_keeps_the_place_heading_and_speed(int from, int step, int to)
    {
        using var rig = new PlaygroundRig(new PlaygroundOptions { Vehicle = from, Autodrive = true });
        // Gives the autodrive time to pass 5 m/s. A car standing still would make the velocity
        // comparison below prove nothing.
        rig.Host.RunFor(2.5f);
        var old = rig.Director.Vehicle!;
        var (position, forward, velocity) = (old.Transform.Position, old.Transform.Forward, old.Body.Velocity);
        Assert.True(velocity.Length() > 5f, $"the car should be moving before the swap ({velocity.Length():0.0} m/s)");

        rig.Director.CycleVehicle(step);

        // The vehicle has to be read again, as the swap activates a different car and leaves the
        // old one inactive. No frame has run since the swap, so the tolerances allow for placement
        // differences and not for travel.
        var now = rig.Director.Vehicle!;
        Assert.Equal(to, now.Sheet.Number);
        Assert.False(old.Object.ActiveSelf);
        Assert.True(Vector3.Distance(position, now.Transform.Position) < 0.2f);
        // A dot product above 0.999 allows a turn of about two and a half degrees at most.
        Assert.True(Vector3.Dot(forward, now.Transform.Forward) > 0.999f);
        Assert.True(Vector3.Distance(velocity, now.Body.Velocity) < 0.01f);
        rig.Host.RunFor(0.5f);
        Assert.True(now.Speed > 5f, "the new vehicle should drive on");
    }

    [Fact]
    public void Falling_off_puts_the_vehicle_back_at_the_start_and_a_prop_back_where_it_stood()
    {
        using var rig = new PlaygroundRig();
        var car = rig.Director.Vehicle!;
        // The car and the crate go to opposite sides, at x = 40 and x = -40, so each has to fall
        // and be brought back separately.
        car.PlaceAt(new Vector3(40f, 1f, -20f), Quaternion.Identity);
        var crate = rig.Runtime.Objects.FindObjectsOfType<PropHome>().First();
        // Read before the crate is moved, since this is the place it must return to.
        var home = crate.Transform.Position;
        crate.GetComponent<Stuntyard.Engine.Physics.Rigidbody>()!.Position = new Vector3(-40f, 1f, -20f);

        Assert.True(rig.Host.RunUntil(() => rig.Director.Respawns == 1, maxSeconds: 6f), "the vehicle never came back");
        Assert.True(Vector3.Distance(car.Transform.Position, PlaygroundCourse.StartPosition) < 0.5f);
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Message.Contains("fell off and is back at the start"));
        Assert.True(rig.Host.RunUntil(() => Vector3.Distance(crate.Transform.Position, home) < 0.3f, maxSeconds: 2f), "the crate never came back");
    }

    [Theory]
    [InlineData(1)] [InlineData(2)] [InlineData(3)] [InlineData(4)] [InlineData(5)] [InlineData(6)]
    [InlineData(7)] [InlineData(8)] [InlineData(9)] [InlineData(10)] [InlineData(11)] [InlineData(12)]
    public void Flat_out_down_the_middle_every_vehicle_clears_the_big_jump_and_passes_both_gates(int number)
    {
        using var rig = new PlaygroundRig(new PlaygroundOptions { Vehicle = number, Autodrive = true });
        // Stops at the first lap or the first fall, whichever comes first, so a failed run need
        // not use up the full 25 seconds. The result is therefore true after a fall as well, which
        // is why the respawn count is checked again below.
        bool lap = rig.Host.RunUntil(() => rig.Director.LapsDone == 1 || rig.Director.Respawns > 0, maxSeconds: 25f);
        var car = rig.Director.Vehicle!;
        Assert.True(lap && rig.Director.Respawns == 0,
            $"vehicle {number} did not get round: gate {rig.Director.NextGate + 1} next, {rig.Director.Respawns} falls, at {car.Transform.Position}");
    }

    [Fact]
    public void Gates_count_only_in_order()
    {
        using var rig = new PlaygroundRig();
        // Gate 0 is next at the start, so passing gate 1 changes nothing. Passing gate 0 then
        // moves the count to 1 and the highlight with it, and a respawn starts the round over at
        // 0.
        rig.Director.PassGate(1);
        Assert.Equal(0, rig.Director.NextGate);
        rig.Director.PassGate(0);
        Assert.Equal(1, rig.Director.NextGate);
        Assert.Equal(CheckpointGate.NextColor, rig.Director.Gates[1].Glow.MainColor);
        Assert.Equal(CheckpointGate.IdleColor, rig.Director.Gates[0].Glow.MainColor);
        rig.Director.Respawn();
        Assert.Equal(0, rig.Director.NextGate);
    }

    [Fact]
    public void The_brake_lights_the_lamps_of_the_vehicle_being_driven()
    {
        using var rig = new PlaygroundRig(new PlaygroundOptions { Vehicle = 2 });
        // Looks the material up anew at each call by catalogue number, so the lamps of a car that
        // is no longer driven can still be read.
        Color Lamp(int n) => VehicleMaterials.Of(rig.Runtime, VehicleCatalog.Get(n)).BrakeLeft.MainColor;

        rig.Runtime.Input.SetKey(Key.Down, true);
        rig.Host.Step();
        Assert.Equal(VehicleMaterials.BrakeOnColor, Lamp(2));

        // Swapped with the brake held: the new car's lamps light, the old car's go out.
        rig.Director.CycleVehicle(1);
        // No frame has run since the swap, so the swap itself must carry the held brake over to
        // the new lamps and clear the old ones.
        Assert.Equal(VehicleMaterials.BrakeOnColor, Lamp(3));
        Assert.Equal(VehicleMaterials.BrakeOffColor, Lamp(2));

        rig.Runtime.Input.SetKey(Key.Down, false);
        rig.Host.Step();
        Assert.Equal(VehicleMaterials.BrakeOffColor, Lamp(3));
    }

    [Fact]
    public void Camera_handling_and_controls_change_and_the_hud_says_so()
    {
        using var rig = new PlaygroundRig();
        var d = rig.Director;
        d.ChangeCamera();
        d.SetHandling(HandlingBehaviour.SemiArcade);
        d.NextControlScheme();
        // The HUD texts are read only after a frame has run, which gives them the chance to catch
        // up with the three changes.
        rig.Host.Step();

        Assert.Equal(CameraView.FarChase, d.Camera.CurrentView);
        // Handling is read from a static setting, not from the Director, so it is not tied to this
        // rig's own objects.
        Assert.Equal(HandlingBehaviour.SemiArcade, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.SteeringWheel, d.Controls.Scheme);
        Assert.Equal("Far chase", rig.Driver.TextOf("Camera"));
        Assert.Equal("4  Semi arcade", rig.Driver.TextOf("Handling"));
        Assert.Equal("Steering wheel", rig.Driver.TextOf("Controls"));
        Assert.Equal("Pip", rig.Driver.TextOf("Vehicle name"));

        // Together with the call above this makes three steps, which bring the control schemes
        // back round to the touch buttons.
        d.NextControlScheme();
        d.NextControlScheme();
        rig.Host.Step();
        Assert.Equal(MobileControlScheme.TouchButtons, d.Controls.Scheme);
    }
}
