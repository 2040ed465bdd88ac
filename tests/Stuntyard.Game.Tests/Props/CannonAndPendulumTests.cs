/*
 * Runs a CannonBall and a pendulum in a headless host and checks their timing and motion against
 * game time. The Cannon helper builds a host that has already run for a while, a ball template and
 * a muzzle, and the tests count shots by log line and by the rigidbodies left in the scene.
 * Pendulum tests check the angle formula on its own, then the rotation of a live object after a
 * set number of frames. Pauses are made by setting Time.TimeScale to 0 while the host goes on
 * stepping.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

public class CannonAndPendulumTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Builds a cannon turned by yaw degrees about Y, with its muzzle as a child object. The caller
    /// owns the returned host and must dispose it.
    /// </summary>
    private static (HeadlessHost Host, CannonBall Cannon, Transform Muzzle) Cannon(float startAfter, float yaw = 0f)
    {
        var host = new HeadlessHost();
        host.RunFor(startAfter);   // the app has been running before the level starts
        // Gravity is off so that a ball flies in a straight line at constant velocity. The tilt of
        // 0.3 rad about X differs from any yaw given to the cannon, which shows whether a ball
        // takes its rotation from the template or from the cannon.
        var ball = new Prefab("Shot", o =>
        {
            o.AddComponent(new Rigidbody { UseGravity = false });
            o.AddComponent(new SphereCollider());
        }) { Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f) };
        var obj = new SceneObject(host.Runtime, "Cannon").WithPosition(new Vector3(0, 1, 0));
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var muzzle = new SceneObject(host.Runtime, "Muzzle", obj).WithPosition(new Vector3(0, 0.5f, -3f));
        var cannon = obj.AddComponent(new CannonBall { Ball = ball, point = muzzle.Transform, speed = 12f });
        return (host, cannon, muzzle.Transform);
    }

    private static int Shots(HeadlessHost host) => host.Runtime.Log.Lines.Count(l => l.Message == CannonBall.FireLogLine);

    private static List<Rigidbody> Balls(HeadlessHost host) =>
        host.Runtime.Objects.FindObjectsOfType<Rigidbody>().Where(b => b.Object.Name == "Shot").ToList();

    [Fact]
    public void A_cannon_whose_level_starts_30_s_in_fires_on_its_first_frame_then_every_2_s_of_game_time()
    {
        var (host, _, _) = Cannon(30f);
        using var _h = host;
        host.Step();
        Assert.Equal(1, Shots(host));
        Assert.Single(Balls(host));
        // With the first shot at about 0 s, 1.95 s is too early for the second and 2.05 s is past
        // it. The later 6.2 s bring the total to 8.25 s, which covers the shots near 4, 6 and 8 s
        // and makes five.
        host.RunFor(1.95f);
        Assert.Equal(1, Shots(host));
        host.RunFor(0.1f);
        Assert.Equal(2, Shots(host));
        host.RunFor(6.2f);   // each interval is 2 s, and the frame that passes it
        Assert.Equal(5, Shots(host));
        Assert.Equal(5, Balls(host).Count);
    }

    [Fact]
    public void Paused_it_does_not_fire_and_after_the_pause_it_does_not_catch_up()
    {
        var (host, _, _) = Cannon(5f);
        using var _h = host;
        host.RunFor(0.5f);
        Assert.Equal(1, Shots(host));
        Time.TimeScale = 0f;
        host.RunFor(10f);
        Assert.Equal(1, Shots(host));
        Time.TimeScale = 1f;
        // Game time is now 0.5 + 1.6 = 2.1 s, enough for one more shot. A catch-up for the 10 s
        // pause would have fired several. The next shot is due a little after 4 s, so another 1.9
        // s adds none.
        host.RunFor(1.6f);
        Assert.Equal(2, Shots(host));
        host.RunFor(1.9f);
        Assert.Equal(2, Shots(host));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(-135f)]
    public void Each_ball_leaves_the_muzzle_with_the_templates_rotation_at_speed_along_the_cannons_forward(float yaw)
    {
        var (host, cannon, muzzle) = Cannon(3f, yaw);
        using var _h = host;
        host.Step();
        var ball = Assert.Single(Balls(host));
        Assert.True(Vector3.Distance(muzzle.Position, ball.Transform.Position) < 1e-4f);
        Assert.True(Quaternion.Dot(Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f), ball.Transform.Rotation) > 0.9999f);
        var expected = cannon.Transform.Forward * 12f;
        Assert.True(Vector3.Distance(expected, ball.Velocity) < 1e-3f, $"velocity {ball.Velocity}, expected {expected}");
        host.RunFor(0.5f);
        // Half a second at speed 12 is 6 units. One frame of flight is 0.2 units, so the margin of
        // 0.3 allows for a single frame's difference.
        Assert.True(Vector3.Distance(muzzle.Position + expected * 0.5f, ball.Transform.Position) < 0.3f);
    }

    [Fact]
    public void The_pendulum_defaults_are_30_and_minus_160_degrees_every_3_s()
    {
        var p = new pendulum();
        Assert.Equal((30f, -160f, 3f, 0f, 0f), (p.minAngle, p.maxAngle, p.WaitTime, p.yAngle, p.zAngle));
    }

    /// <summary>
    /// The difference is wrapped to at most half a turn before the fraction is applied. From 30 to
    /// -160 it is -190, which becomes +170, so the swing ends at 200 and is at 30 + 85 = 115 half
    /// way. The result is not wrapped back, hence -245 and 360. An exact half turn, 0 to 180, goes
    /// the positive way.
    /// </summary>
    [Theory]
    [InlineData(30f, -160f, 1f, 200f)]     // the defaults' first attitude
    [InlineData(30f, -160f, 0.5f, 115f)]
    [InlineData(-160f, 30f, 0.5f, -245f)]  // back the same way
    [InlineData(0f, 270f, 0.5f, -45f)]     // 90° the short way, not 270°
    [InlineData(0f, 270f, 1f, -90f)]
    [InlineData(350f, 10f, 0.5f, 360f)]
    [InlineData(0f, 180f, 0.5f, 90f)]
    [InlineData(10f, 50f, 2f, 50f)]        // the fraction stops at 1
    [InlineData(10f, 50f, 0f, 10f)]
    public void The_swing_follows_the_shorter_arc(float from, float to, float fraction, float expected) =>
        Assert.Equal(expected, pendulum.SwingAngle(from, to, fraction), 3);

    public static TheoryData<float, float> DefaultCycle => new()
    {
        { Frame, 200f },    // at maxAngle from the first frame
        { 1.9f, 200f },     // resting
        { 2.53f, 115f },    // half way through the first swing (it sets off on the frame after 2 s)
        { 3.05f, 30f },     // arrived
        { 4.9f, 30f },      // resting at the other end
        { 5.57f, 115f },    // on the way back
        { 6.1f, 200f },
    };

    [Theory]
    [MemberData(nameof(DefaultCycle))]
    public void With_the_defaults_it_rests_2_s_at_200_degrees_swings_in_1_s_to_30_and_back(float seconds, float degrees)
    {
        using var host = new HeadlessHost();
        var p = new SceneObject(host.Runtime, "Pendulum").AddComponent(new pendulum());
        host.RunFrames((int)MathF.Round(seconds / Frame));
        var expected = EulerMath.FromEulerDegrees(new Vector3(degrees, 0, 0));
        // The swing covers 170° in 1 s, about 2.8° a frame, so 3.5° allows for roughly one frame
        // of lag. Comparing rotations rather than angles makes 200° and -160° count as the same
        // attitude.
        Assert.True(AngleBetween(expected, p.Transform.Rotation) < 3.5f, $"at {seconds} s: {AngleBetween(expected, p.Transform.Rotation):0.0}° off {degrees}°");
    }

    [Fact]
    public void Its_fixed_angles_about_y_and_z_hold_through_the_swing_and_a_pause_holds_it()
    {
        using var host = new HeadlessHost();
        // The pendulum rests at maxAngle, 270° or -90°, for 2 s and then takes the short arc to
        // 0°. At 2.5 s it is therefore half way, at -45°.
        var p = new SceneObject(host.Runtime, "Pendulum").AddComponent(new pendulum { minAngle = 0f, maxAngle = 270f, yAngle = 90f, zAngle = 10f });
        host.RunFor(2.5f);
        var mid = EulerMath.FromEulerDegrees(new Vector3(-45f, 90f, 10f));
        Assert.True(AngleBetween(mid, p.Transform.Rotation) < 3.5f);
        Time.TimeScale = 0f;
        host.Step();   // the frame still shows the time added by the last running one
        var held = p.Transform.Rotation;
        host.RunFor(5f);
        Assert.Equal(held, p.Transform.Rotation);
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle between them, hence
    /// the factor 2. Abs is needed because q and -q are the same rotation, and Min keeps rounding
    /// above 1 from turning Acos into NaN. For a dot of 0.7071, Acos gives 45° and the result is
    /// 90°.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * 180f / MathF.PI;
}
