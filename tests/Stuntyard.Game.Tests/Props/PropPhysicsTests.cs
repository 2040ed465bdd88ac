/*
 * Sets a catalogue car in the way of a moving container, a pendulum and a cannon ball, and checks
 * that the physics shoves it by a believable amount. World makes a host with deterministic physics
 * and, if asked, a floor; Car puts a vehicle into it; PropKit builds the prop. The car is given
 * time to settle before it is struck, so that its own drop onto the wheels is not taken for the
 * effect of the prop.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Tests.Props;

/// <summary>The props against a real vehicle, through the physics, at 60 Hz.</summary>
public class PropPhysicsTests
{
    private static HeadlessHost World(bool floor = true)
    {
        var host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = 1 });
        if (floor)
        {
            // The box is 1 m thick and centred at -0.5, so its top lies at y = 0.
            var ground = new SceneObject(host.Runtime, "Floor").WithPosition(new Vector3(0, -0.5f, 0));
            ground.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        }
        return host;
    }

    private static VehicleController Car(HeadlessHost host, Vector3 at, float yawDegrees = 0f)
    {
        // Created inactive and switched on after it has been placed, so it does not become active
        // at its default position.
        var car = VehicleFactory.Create(host.Runtime, VehicleCatalog.Get(1), active: false);
        car.Transform.Position = at;
        car.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        car.Object.SetActive(true);
        return car;
    }

    [Fact]
    public void A_moving_container_pushes_a_parked_car_aside_and_never_passes_through_it()
    {
        using var host = World();
        var car = Car(host, Vector3.Zero);
        host.RunFor(1f);   // let it settle on its wheels
        var kit = new PropKit(host.Runtime);
        var container = kit.Container(new Vector3(-8f, 0, 0), yawDegrees: 0f);
        // Position and pointB are compared directly further down, so the height here is that of
        // the container's own origin: half its height, with the floor at 0. The 16 m path runs
        // straight through the car at x = 0.
        container.pointB = new Vector3(8f, PropKit.ContainerSize.Y / 2f, 0);
        container.time = 2.5f;

        float halfWidth = PropKit.ContainerSize.X / 2f;
        float closest = float.MaxValue;
        // The condition doubles as the probe: it updates the smallest gap on each call before it
        // tests for arrival. Checking the gap after the run would miss a pass through the car in
        // mid-move.
        Assert.True(host.RunUntil(() =>
        {
            // The gap between the container's leading side and the car's centre of mass; shoved
            // side-on the car may roll, but its body is at least 1.1 m thick all round.
            float gap = car.Body.WorldCenterOfMass.X - (container.Transform.Position.X + halfWidth);
            closest = MathF.Min(closest, gap);
            return container.Transform.Position == container.pointB;
        }, 15f));
        host.RunFor(1f);
        Assert.True(car.Transform.Position.X > 3f, $"the car should have been shoved along, it is at {car.Transform.Position}");
        // Half of the 1.1 m minimum thickness is 0.55 m. The limit of 0.45 m leaves 0.1 m for the
        // bodies to press into each other.
        Assert.True(closest > 0.45f, $"the container reached {closest:0.00} m of the car's centre");
    }

    [Fact]
    public void A_pendulum_swinging_across_a_beam_knocks_a_car_off_it()
    {
        // Without a floor a car knocked off the beam keeps falling, which the height check at the
        // end relies on.
        using var host = World(floor: false);
        var rt = host.Runtime;
        // The beam is 1 m high around y = 4.5, so its top is at 5, where the car is placed. It is
        // 3 m wide, so its edges are at x = -1.5 and 1.5.
        var beam = new SceneObject(rt, "Beam").WithPosition(new Vector3(0, 4.5f, 0));
        beam.AddComponent(new BoxCollider { Size = new Vector3(3f, 1f, 30f) });
        var car = Car(host, new Vector3(0, 5f, 0));
        var kit = new PropKit(rt);
        // Swinging across the beam (the swing plane turned a quarter about y), through the bottom.
        var swing = kit.Pendulum(new Vector3(0, 12.2f, 0), armLength: 6f);
        swing.minAngle = 60f;
        swing.maxAngle = -60f;
        swing.yAngle = 90f;

        host.RunFor(1.8f);   // resting out at one side: the car sits on the beam
        // Confirms that the car is still in the middle of the beam before the swing, so a car that
        // had slid off by itself fails here.
        Assert.InRange(car.Transform.Position.Y, 4.8f, 5.6f);
        Assert.InRange(MathF.Abs(car.Transform.Position.X), 0f, 0.2f);
        host.RunFor(2.5f);
        var p = car.Transform.Position;
        // Both conditions are needed: below the beam, and beyond its edge at 1.5 m. Either side
        // will do.
        Assert.True(p.Y < 2f && MathF.Abs(p.X) > 1.5f, $"the car should be off the beam, it is at {p}");
    }

    [Fact]
    public void A_cannon_ball_strikes_a_car_and_moves_it()
    {
        using var host = World();
        var car = Car(host, Vector3.Zero, yawDegrees: 90f);   // side-on to the cannon
        host.RunFor(1.5f);
        var before = car.Transform.Position;
        var kit = new PropKit(host.Runtime);
        var cannon = kit.Cannon(new Vector3(0, 0, 14f), kit.CannonShot(), yawDegrees: 0f, elevationDegrees: 2f, speed: 24f);
        // The cannon fires on its first frame, so exactly one ball exists when Single looks for
        // it. Single throws if there are none or several.
        host.Step();
        var shot = host.Runtime.Objects.FindObjectsOfType<Rigidbody>().Single(b => b.Object.Name == "Cannon Ball");
        float peak = 0f;
        // Ninety frames are 1.5 s. At 24 m/s the ball needs about 0.6 s for the 14 m. The highest
        // speed is kept because the car may have slowed down again by the end.
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            peak = MathF.Max(peak, car.Speed);
        }
        var moved = car.Transform.Position - before;
        Assert.True(peak > 1.5f, $"the car should have been knocked, peak speed {peak:0.00} m/s");
        Assert.True(moved.Z < -0.3f, $"the car should have been pushed away from the cannon, moved {moved}");
        Assert.True(shot.GetComponent<PropSound>()!.Plays >= 2, "the boom as it fired and the knock as it struck");
        Assert.NotNull(cannon);
    }
}
