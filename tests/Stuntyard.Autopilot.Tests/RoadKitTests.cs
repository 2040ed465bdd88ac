/*
 * Drives an autopiloted car along a course built in memory and checks that neither the joint
 * between two road pieces nor the banking unsettles it. BankedCourse supplies the level. The test
 * builds it in a headless host, feeds the same road points to the driver as its route, then steps
 * frame by frame, gathering the figures that the closing assertions judge.
 */
using System.Numerics;
using Stuntyard.Autopilot;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Levels;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot.Tests;

public class RoadKitTests
{
    /// <summary>A level of two road pieces: a straight into a banked half-circle, meeting end to start.</summary>
    private static LevelFile BankedCourse()
    {
        var straight = new List<float[]> { new[] { 0f, 0f, 0f }, new[] { 0f, 0f, -60f } };
        var curve = new List<float[]>();
        var bank = new List<float>();
        const float r = 40f;
        for (int i = 0; i <= 12; i++)
        {
            // Thirteen points sweep a from 0 to π, so x runs from 0 to 80 and z goes from -60 out
            // to -100 and back. The first point equals the straight's last one, which is what
            // makes the pieces meet.
            float a = MathF.PI * i / 12f;
            curve.Add([r - r * MathF.Cos(a), 0f, -60f - r * MathF.Sin(a)]);
            // The bank follows the sine, so it is 0 at both ends and -18 halfway; the joint with
            // the flat straight has no step in tilt.
            bank.Add(-18f * MathF.Sin(a));
        }
        return new LevelFile
        {
            Format = 1, Level = 2, Name = "Kit", Start = new LevelFile.Pose { At = [0f, 0.4f, -2f] }, Time = new LevelFile.Clock { ChallengeTime = 60 },
            Pieces =
            {
                new LevelFile.Piece { Kind = "road", Points = straight, Width = 12f },
                new LevelFile.Piece { Kind = "road", Points = curve, Bank = bank, Width = 12f },
            },
        };
    }

    [Fact]
    public void A_car_at_speed_keeps_all_wheels_down_round_a_banked_curve_and_over_the_joint()
    {
        var level = BankedCourse();
        using var host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = 1 });
        LevelBuilder.Build(host.Runtime, level).Root.SetActive(true);
        // Created inactive so that the pose, driver and route are all in place before anything
        // wakes.
        var car = VehicleFactory.Create(host.Runtime, VehicleCatalog.Get(1), active: false);
        car.Transform.Position = new Vector3(0f, 0.4f, -2f);
        var route = new List<RoutePoint>();
        foreach (var p in level.Pieces.SelectMany(x => x.Points!)) route.Add(new RoutePoint(new Vector3(p[0], p[1], p[2]), 19f));
        car.Object.AddComponent(new AutopilotDriver { Vehicle = car, Route = route });
        car.Object.SetActive(true);

        // Lets the drop from the start height settle, so it counts neither as airborne nor as a
        // jolt.
        host.RunFor(1.5f);
        float fastest = 0f, worstJolt = 0f, lastVy = 0f;
        int airborne = 0;
        // Round the half-circle until the car has come out of it heading back, or twelve seconds have passed.
        for (int frame = 0; frame < 60 * 12 && car.Transform.Position.X < 75f; frame++)
        {
            host.Step();
            // Counts a frame as soon as one wheel is off the ground, not just when the whole car
            // is.
            if (car.GroundedWheels < 4) airborne++;
            float vy = car.Body.Velocity.Y;
            worstJolt = MathF.Max(worstJolt, MathF.Abs(vy - lastVy));
            lastVy = vy;
            fastest = MathF.Max(fastest, car.ForwardSpeed);
        }

        Assert.True(fastest > 15f, $"the car only reached {fastest:0.0} m/s");
        Assert.True(car.Transform.Position.X > 60f, $"the car did not get round the curve (at {car.Transform.Position})");
        Assert.Equal(0, airborne);
        Assert.True(worstJolt < 0.5f, $"a joint or the banking jolted the car by {worstJolt:0.00} m/s in one frame");
    }
}
