/*
 * Parks a car on a raised kinematic platform and checks that it stays put relative to the platform
 * once that moves. The order matters: the car settles first, then Shuttle is attached and the
 * starting offset is taken, so settling does not count as drift.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>Moving containers and platforms carry a parked car along instead of sliding out from under it.</summary>
public class MovingGroundTests
{
    /// <summary>Slides its object sideways, speeding up at 3 m/s² to 3 m/s, as a container shuttle would.</summary>
    private sealed class Shuttle : Behaviour
    {
        private float _speed;

        protected override void FixedUpdate()
        {
            float dt = Runtime.Time.FixedDeltaTime;
            // Full speed comes after one second. Over the 2.5 s run that makes about 1.5 + 4.5 = 6
            // m, enough for the test's 5 m check.
            _speed = MathF.Min(_speed + 3f * dt, 3f);
            Transform.Position += Vector3.UnitX * (_speed * dt);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_car_parked_on_a_shuttling_platform_rides_along_with_it(int number)
    {
        using var ground = new ProvingGround();
        var platform = new SceneObject(ground.Runtime, "Container");
        platform.Transform.Position = new Vector3(0, 4f, 0);
        platform.AddComponent(new BoxCollider { Size = new Vector3(8f, 1f, 12f) });
        platform.AddComponent(new Rigidbody { IsKinematic = true });
        // The platform's top is at 4 + 0.5 = 4.5, so the car drops 0.1 m onto it.
        var car = ground.Spawn(number, new Vector3(0, 4.6f, 0));
        ground.Drive(car, 1.5f, DrivingInput.None);

        platform.AddComponent(new Shuttle());
        var start = car.Transform.Position - platform.Transform.Position;
        ground.Drive(car, 2.5f, DrivingInput.None);

        var drift = car.Transform.Position - platform.Transform.Position - start;
        Assert.True(platform.Transform.Position.X > 5f, $"platform only at {platform.Transform.Position}");
        Assert.True(new Vector2(drift.X, drift.Z).Length() < 0.1f, $"car slid {drift} across the platform");
        Assert.Equal(4, car.GroundedWheels);
    }
}
