/*
 * Sends cars at obstacles built from scene objects: a bump field, a step and a loose ball.
 * Obstacles are placed along -Z, the way the cars drive, and before the car is spawned. After a
 * second to settle, ProvingGround.Cruise holds a target speed, and the tests judge distance
 * covered, height gained or lean.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>Vehicle 3, the big-wheeled one, is the pick for bumps, steps and the pool table.</summary>
public class RoughGroundTests
{
    /// <summary>
    /// Matches the vehicle number given to Spawn; it is a constant so that InlineData can use it.
    /// </summary>
    private const int MonsterTruck = 3;

    [Fact]
    public void Vehicle_3_crosses_a_field_of_bumps_at_speed_and_stays_upright()
    {
        using var ground = new ProvingGround();
        BumpField(ground, count: 50);
        var car = ground.Spawn(MonsterTruck);
        ground.Drive(car, 1f, DrivingInput.None);
        float lowestUp = 1f;
        ground.Drive(car, 14f, _ => ProvingGround.Cruise(car, 16f, 0f), _ => lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y));

        // The last bump lies at -20 - 49 * 3.5 = -191.5, so passing -195 means the whole field is
        // behind the car.
        Assert.True(car.Transform.Position.Z < -20f - 50 * 3.5f, $"stopped in the bumps at z = {car.Transform.Position.Z}");
        Assert.True(lowestUp > 0.9f, $"rocked over to up.y = {lowestUp}");
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Only_vehicle_3_climbs_a_half_metre_step_from_a_crawl(int number)
    {
        using var ground = new ProvingGround();
        var step = new SceneObject(ground.Runtime, "Step");
        // Centred at 0.25 with a height of 0.5, the step's top is at 0.5 and its near face at z =
        // -15.
        step.Transform.Position = new Vector3(0, 0.25f, -20f);
        step.AddComponent(new BoxCollider { Size = new Vector3(12f, 0.5f, 10f) });
        var car = ground.Spawn(number);
        ground.Drive(car, 1f, DrivingInput.None);
        float highest = 0f;
        // The peak height is kept because a car that climbs may have rolled off the far edge, at z
        // = -25, before the run ends.
        ground.Drive(car, 6f, _ => ProvingGround.Cruise(car, 4f, 0f), _ => highest = MathF.Max(highest, car.Transform.Position.Y));

        bool climbed = highest > 0.4f;
        // Works both ways: vehicle 3 must climb, and any other vehicle that does fails as well.
        Assert.True(climbed == (number == MonsterTruck), climbed ? $"vehicle {number} climbed the step too" : $"vehicle {number} could not climb it (rose {highest:0.00} m)");
    }

    [Theory]
    [InlineData(MonsterTruck)]
    [InlineData(1)]
    public void Driving_into_a_heavy_ball_shoves_it_ahead(int number)
    {
        using var ground = new ProvingGround();
        var ball = new SceneObject(ground.Runtime, "Ball");
        ball.Transform.Position = new Vector3(0, 0.6f, -15f);
        ball.AddComponent(new SphereCollider { Radius = 0.6f });
        var body = ball.AddComponent(new Rigidbody { Mass = 40f });
        var car = ground.Spawn(number);
        ground.Drive(car, 1f, DrivingInput.None);
        ground.Drive(car, 4f, _ => ProvingGround.Cruise(car, 8f, 0f));

        Assert.True(ball.Transform.Position.Z < -20f, $"ball only got to z = {ball.Transform.Position.Z}");
        Assert.True(car.Transform.Up.Y > 0.95f, $"the car tipped: up {car.Transform.Up}");
        // Either sign of a real shove will do: the ball is still rolling, or it has already
        // travelled over 10 m from its start at -15.
        Assert.True(body.Velocity.Length() > 1f || ball.Transform.Position.Z < -25f, $"ball barely moving at {body.Velocity}");
    }

    /// <summary>Rounded bumps 0.25 m high across the road every 3.5 m, staggered side to side.</summary>
    private static void BumpField(ProvingGround ground, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var bump = new SceneObject(ground.Runtime, "Bump");
            // The remainder cycles the sideways offset through -0.8, 0 and 0.8. Sinking the centre
            // 0.1 below ground leaves 0.35 - 0.1 = 0.25 m showing.
            bump.Transform.Position = new Vector3((i % 3 - 1) * 0.8f, -0.1f, -20f - i * 3.5f);
            // A quarter turn about Z lays the cylinder on its side, its axis across the road, so
            // wheels meet the curved face.
            bump.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
            bump.AddComponent(new CylinderCollider { Radius = 0.35f, Height = 3f });
        }
    }
}
