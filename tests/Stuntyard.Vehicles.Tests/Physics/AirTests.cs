/*
 * Drops or launches single cars and checks their attitude in the air or after landing. A test
 * builds its own ProvingGround, spawns a car, sometimes overrides its pose with PlaceAt, then runs
 * Drive for a stretch of seconds and reads the car's transform. Angles come from the car's own
 * axes: up.Y gives tilt, forward.Y gives pitch, and forward X and Z give heading, with -Z as
 * heading zero.
 */
using System.Numerics;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>In the air the car levels itself gently; it cannot save a hopeless tumble.</summary>
public class AirTests
{
    [Theory]
    [InlineData(HandlingBehaviour.Custom, true)]
    [InlineData(HandlingBehaviour.Racing, true)]
    [InlineData(HandlingBehaviour.SemiArcade, true)]
    [InlineData(HandlingBehaviour.Simulator, false)]
    public void A_car_dropped_nose_up_levels_itself_in_a_long_fall_unless_the_aids_are_off(HandlingBehaviour handling, bool levels)
    {
        using var ground = new ProvingGround(handling);
        var car = ground.Spawn(1, new Vector3(0, 60f, 0));
        car.PlaceAt(new Vector3(0, 60f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 25f * MathF.PI / 180f));
        ground.Drive(car, 2f, DrivingInput.None);

        // Tilt is the angle between the car's up axis and the vertical. The clamp matters because
        // rounding can push up.Y just past 1, where Acos returns NaN.
        float tilt = MathF.Acos(Math.Clamp(car.Transform.Up.Y, -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(0, car.GroundedWheels);
        if (levels) Assert.True(tilt < 6f, $"still tilted {tilt:0.0} degrees after 2 s of falling");
        else Assert.InRange(tilt, 22f, 28f);
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void A_big_jump_taken_with_the_gas_held_down_lands_on_the_wheels(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number);
        ground.Ramp(footZ: -80f, length: 14f, height: 5f);
        ground.Drive(car, 1f, DrivingInput.None);
        float longestAir = 0f;
        // The input is worked out afresh from the car as it drives. The peak air time is kept
        // because the car is back on its wheels by the time of the checks.
        ground.Drive(car, 14f, _ => ProvingGround.Cruise(car, 28f, 0f), _ => longestAir = MathF.Max(longestAir, car.AirTime));

        Assert.InRange(longestAir, 1.4f, 2.5f);
        Assert.True(car.Transform.Up.Y > 0.99f, $"landed askew: up {car.Transform.Up}");
        Assert.Equal(4, car.GroundedWheels);
        Assert.True(car.ForwardSpeed > 20f, $"lost its speed on landing: {car.ForwardSpeed} m/s");
    }

    [Fact]
    public void Gas_in_the_air_dips_the_nose_and_brake_lifts_it()
    {
        float Pitch(DrivingInput input)
        {
            using var ground = new ProvingGround();
            var car = ground.Spawn(7, new Vector3(0, 60f, 0));
            ground.Drive(car, 1.5f, input);
            // Positive means nose up, so gas must give a negative angle and brake a positive one.
            return MathF.Asin(Math.Clamp(car.Transform.Forward.Y, -1f, 1f)) * 180f / MathF.PI;
        }

        float gas = Pitch(new DrivingInput(0, 1, 0));
        float brake = Pitch(new DrivingInput(0, 0, 1));
        // Tipped, not tumbling: held all the way, the nose settles about 20 degrees over.
        Assert.InRange(gas, -25f, -10f);
        Assert.InRange(brake, 10f, 25f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Steering_in_the_air_turns_the_car_the_way_it_steers(float steer)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(7, new Vector3(0, 60f, 0));
        ground.Drive(car, 1.5f, new DrivingInput(steer, 0, 0));
        // Both signs are flipped because the car faces -Z at rest: forward (0, 0, -1) gives 0, and
        // forward (-1, 0, 0), a left turn, gives +90.
        float heading = MathF.Atan2(-car.Transform.Forward.X, -car.Transform.Forward.Z) * 180f / MathF.PI;
        // Turning right is clockwise from above: the heading angle falls.
        Assert.True(heading * steer < -20f, $"heading {heading:0} degrees after steering {steer}");
    }

    [Fact]
    public void A_car_tumbling_nearly_upside_down_still_lands_on_its_roof()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(1, new Vector3(0, 6f, 0));
        // Righting is switched off so that only behaviour in the air and on impact decides how the
        // car ends up.
        car.AutoRight = false;
        // A roll of 150 degrees starts up.Y at cos 150, about -0.87. The check below -0.5 means
        // still more than 120 degrees over.
        car.PlaceAt(new Vector3(0, 6f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 150f * MathF.PI / 180f));
        ground.Drive(car, 3f, DrivingInput.None);

        Assert.True(car.Transform.Up.Y < -0.5f, $"saved itself: up {car.Transform.Up}");
        Assert.Equal(0, car.GroundedWheels);
    }

    [Fact]
    public void A_car_stuck_on_its_roof_is_put_back_on_its_wheels_after_a_pause()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(2, new Vector3(0, 3f, 0), yawDegrees: 40f);
        // The right-hand factor applies first: the car rolls half a turn about its own length,
        // then yaws 40 degrees. The roll leaves forward alone, so the heading check near 40 shows
        // righting kept the direction.
        car.PlaceAt(new Vector3(0, 3f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40f * MathF.PI / 180f) * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI));
        ground.Drive(car, 1.5f, DrivingInput.None);
        Assert.True(car.Transform.Up.Y < -0.9f, "should be lying on its roof first");

        ground.Drive(car, VehicleController.RightingDelay + 2f, DrivingInput.None);

        Assert.True(car.Transform.Up.Y > 0.99f, $"still over: up {car.Transform.Up}");
        Assert.Equal(4, car.GroundedWheels);
        float heading = MathF.Atan2(-car.Transform.Forward.X, -car.Transform.Forward.Z) * 180f / MathF.PI;
        Assert.InRange(heading, 35f, 45f);
    }
}
