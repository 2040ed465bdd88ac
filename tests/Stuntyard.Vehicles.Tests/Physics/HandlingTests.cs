/*
 * Checks how cars respond to abrupt driver input and to a change of the handling setting
 * mid-drive. Tests bring a car to a known state on a fresh ProvingGround, apply the manoeuvre
 * through Drive, and judge the result. SlideAngle is the shared measure for the two sliding tests,
 * sampled by callback because the widest slide may be over before the run ends.
 */
using System.Numerics;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>How the vehicles answer the driver: stable at speed, the handbrake kicks the tail out, the brake lights the lamps.</summary>
public class HandlingTests
{
    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void A_sudden_full_lock_at_speed_neither_rolls_nor_spins_the_car(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number);
        float speed = 0.85f * car.Sheet.TopSpeed;
        ground.Drive(car, 1f, DrivingInput.None);
        ground.Drive(car, 25f, _ => ProvingGround.Cruise(car, speed, 0f));
        // Guards the premise: a car that fell short of the approach speed would pass the swerve
        // checks too easily.
        Assert.True(car.ForwardSpeed > speed - 1.5f, $"only reached {car.ForwardSpeed} m/s");

        float lowestUp = 1f, widestSlide = 0f;
        // Full lock with full throttle lasts 0.8 s; the remaining 3.2 s steer straight, giving the
        // car time to stop turning before the last check.
        ground.Drive(car, 4f, t => t < 0.8f ? new DrivingInput(1, 1, 0) : ProvingGround.Cruise(car, speed, 0f), _ =>
        {
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            widestSlide = MathF.Max(widestSlide, SlideAngle(car));
        });

        Assert.True(lowestUp > 0.95f, $"leaned to up.y = {lowestUp}");
        Assert.True(widestSlide < 15f, $"slid {widestSlide:0} degrees sideways");
        Assert.True(car.Body.AngularVelocity.Length() < 0.1f, $"still turning at {car.Body.AngularVelocity}");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    [InlineData(7)]
    public void The_handbrake_in_a_turn_swings_the_tail_out(int number)
    {
        // Runs the same manoeuvre on a new ground, so the handbrake is the only difference between
        // the two results.
        float SlideWith(bool handbrake)
        {
            using var ground = new ProvingGround();
            var car = ground.Spawn(number);
            ground.Drive(car, 1f, DrivingInput.None);
            ground.Drive(car, 8f, _ => ProvingGround.Cruise(car, 16f, 0f));
            float widest = 0f;
            ground.Drive(car, 1.2f, new DrivingInput(1, 0.5f, 0, handbrake), _ => widest = MathF.Max(widest, SlideAngle(car)));
            return widest;
        }

        float plain = SlideWith(false), drift = SlideWith(true);
        Assert.True(drift > plain + 10f, $"handbrake slide {drift:0} degrees vs {plain:0} without");
    }

    [Fact]
    public void Braking_while_rolling_forward_counts_as_braking_and_reversing_does_not()
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(9);
        ground.Drive(car, 4f, new DrivingInput(0, 1, 0));
        ground.Drive(car, 0.2f, new DrivingInput(0, 0, 1));
        Assert.True(car.IsBraking);

        // The input is unchanged from the step above; what changes is the car's motion, which
        // passes through standstill into reverse.
        ground.Drive(car, 6f, new DrivingInput(0, 0, 1));
        Assert.True(car.ForwardSpeed < -1f);
        Assert.False(car.IsBraking);
    }

    [Fact]
    public void Changing_the_handling_behaviour_takes_effect_on_a_vehicle_already_driving()
    {
        using var ground = new ProvingGround(HandlingBehaviour.Custom);
        var car = ground.Spawn(1);
        ground.Drive(car, 0.5f, DrivingInput.None);
        Assert.Equal(HandlingBehaviour.Custom, car.Tuning.Profile.Behaviour);

        VehicleSettings.Handling = HandlingBehaviour.Racing;
        // The car needs some simulated time after the setting changes before its Tuning is
        // checked.
        ground.Drive(car, 0.1f, DrivingInput.None);

        Assert.Equal(HandlingBehaviour.Racing, car.Tuning.Profile.Behaviour);
        Assert.Equal(car.Sheet.Grip * HandlingProfile.Racing.GripScale, car.Tuning.Grip, 4);
    }

    /// <summary>Degrees between where the car points and where it is going.</summary>
    private static float SlideAngle(VehicleController car)
    {
        var v = car.Body.Velocity with { Y = 0 };
        // At crawling speed the direction of travel is mostly noise, and normalizing a zero vector
        // gives NaN, so slow cars count as not sliding.
        if (v.Length() < 2f) return 0f;
        var f = car.Transform.Forward with { Y = 0 };
        // The angle has no sign: facing (0, 0, -1) while moving along (10, 0, -10) gives 45
        // degrees, as does the mirror image.
        return MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(f)), -1f, 1f)) * 180f / MathF.PI;
    }
}
