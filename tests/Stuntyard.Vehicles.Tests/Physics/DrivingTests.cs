/*
 * Checks basic driving for the vehicles in Vehicles.All, with limits taken from the car's own
 * Sheet where they differ by vehicle. Tests usually let the car settle, drive it with a fixed
 * DrivingInput or with ProvingGround.Cruise, then assert on its state. Where the end state could
 * hide something that happened on the way, a callback passed to Drive collects extremes during the
 * run. Braking distance is delegated to HandlingFigures.
 */
using System.Numerics;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>Every vehicle, driven headless on flat ground: it stands, goes, stops and turns as stated.</summary>
public class DrivingTests
{
    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Settles_level_on_flat_ground_on_all_four_wheels(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number, new Vector3(0, 0.3f, 0));
        ground.Drive(car, 3f, DrivingInput.None);

        var sheet = car.Sheet;
        Assert.Equal(4, car.GroundedWheels);
        // An up.Y of 0.9995 allows a lean of about 1.8 degrees.
        Assert.True(car.Transform.Up.Y > 0.9995f, $"tilted: up {car.Transform.Up}");
        // Passing needs the transform's origin to lie at ground level when the car rests on its
        // springs, not at its middle.
        Assert.InRange(car.Transform.Position.Y, -0.05f, 0.05f);
        Assert.True(car.Speed < 0.02f, $"still moving at {car.Speed} m/s");
        Assert.True(new Vector2(car.Transform.Position.X, car.Transform.Position.Z).Length() < 0.05f, $"crept to {car.Transform.Position}");
        for (int i = 0; i < 4; i++)
            Assert.InRange(car.GetWheel(i).Compression, 0.8f * sheet.Sag * sheet.SuspensionTravel, 1.2f * sheet.Sag * sheet.SuspensionTravel);
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Full_throttle_settles_at_a_top_speed_within_the_stated_range(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number);
        float fastest = 0f;
        ground.Drive(car, 35f, new DrivingInput(0, 1, 0), _ => fastest = MathF.Max(fastest, car.ForwardSpeed));

        var (min, max) = car.Sheet.TopSpeedRange;
        Assert.InRange(car.ForwardSpeed, min, max);
        // The final speed alone would miss a car that shot past the limit and dropped back, so the
        // peak is held to the same maximum.
        Assert.True(fastest <= max, $"overshot to {fastest} m/s");
        Assert.Equal(car.Sheet.Gears, car.Gear);
        Assert.True(MathF.Abs(car.Transform.Position.X) < 1f, $"wandered off line to x = {car.Transform.Position.X}");
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Brakes_from_20_ms_to_a_stop_within_25_metres_in_a_straight_line(int number)
    {
        float distance = HandlingFigures.StoppingDistanceOf(number, HandlingBehaviour.Custom);
        // From 20 m/s, 25 m means an average deceleration of 8 m/s² and 12 m about 16.7 m/s². A
        // car that does not stop in time scores infinity and fails here.
        Assert.InRange(distance, 12f, 25f);
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Holds_a_steady_circle_at_moderate_speed_without_rolling(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number);
        ground.Drive(car, 1f, DrivingInput.None);
        // These eight seconds bring the car up to speed and into the circle before sampling
        // starts; otherwise the build-up would count as unsteadiness.
        ground.Drive(car, 8f, _ => ProvingGround.Cruise(car, 12f, 0.5f));

        var yawRates = new List<float>();
        float lowestUp = 1f;
        int minGrounded = 4;
        ground.Drive(car, 6f, _ => ProvingGround.Cruise(car, 12f, 0.5f), _ =>
        {
            yawRates.Add(car.Body.AngularVelocity.Y);
            lowestUp = MathF.Min(lowestUp, car.Transform.Up.Y);
            minGrounded = Math.Min(minGrounded, car.GroundedWheels);
        });

        float mean = yawRates.Average();
        float spread = yawRates.Max() - yawRates.Min();
        // Yaw is counter-clockwise positive seen from above, so a right turn gives a negative
        // rate. This check also keeps the mean clear of zero for the relative spread below.
        Assert.True(mean < -0.3f, $"not turning right: mean yaw rate {mean} rad/s");
        Assert.True(spread < 0.05f * MathF.Abs(mean), $"circle not steady: yaw rate from {yawRates.Min()} to {yawRates.Max()}");
        Assert.True(lowestUp > 0.97f, $"leaned over to up.y = {lowestUp}");
        Assert.Equal(4, minGrounded);
        Assert.InRange(car.ForwardSpeed, 11f, 13f);
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Jumps_the_standard_ramp_and_lands_on_its_wheels(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number);
        ground.StandardRamp(footZ: -60f);
        ground.Drive(car, 1f, DrivingInput.None);
        float longestAir = 0f;
        ground.Drive(car, 9f, _ => ProvingGround.Cruise(car, 20f, 0f), _ => longestAir = MathF.Max(longestAir, car.AirTime));
        // Two seconds without input let the suspension calm down before the landing is judged.
        ground.Drive(car, 2f, DrivingInput.None);

        Assert.True(longestAir > 0.6f, $"barely left the ground: {longestAir} s in the air");
        // The ramp's foot is at -60 and the car heads towards -Z, so this asks for 50 m beyond the
        // foot.
        Assert.True(car.Transform.Position.Z < -110f, $"did not clear the ramp: z = {car.Transform.Position.Z}");
        Assert.True(car.Transform.Up.Y > 0.99f, $"landed askew: up {car.Transform.Up}");
        Assert.Equal(4, car.GroundedWheels);
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Holding_the_brake_at_a_standstill_reverses_up_to_reverse_speed(int number)
    {
        using var ground = new ProvingGround();
        var car = ground.Spawn(number);
        ground.Drive(car, 1f, DrivingInput.None);
        bool braking = false;
        // The flag latches, so a single step reported as braking fails the test even if the end
        // state looks right.
        ground.Drive(car, 8f, new DrivingInput(0, 0, 1), _ => braking |= car.IsBraking);

        // Reversing speed is negative, so the larger factor forms the lower bound: a ReverseSpeed
        // of 10 accepts -10.2 to -8.5.
        Assert.InRange(car.ForwardSpeed, -car.Sheet.ReverseSpeed * 1.02f, -car.Sheet.ReverseSpeed * 0.85f);
        Assert.Equal(-1, car.Gear);
        Assert.False(braking, "reversing was taken for braking");
    }
}
