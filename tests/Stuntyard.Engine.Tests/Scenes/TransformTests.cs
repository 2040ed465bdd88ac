/*
 * Checks object transforms, euler conversion and steady movement against poses worked out by hand.
 * Each test that builds scene objects first opens a HeadlessHost and keeps it until the test ends;
 * the euler round trip is pure maths and needs none. Angles are in degrees, forward is −Z, and a
 * yaw of +90 turns forward to −X. TransformTests compares vectors through a small tolerance, while
 * the SetPose test demands exact equality.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Scenes;

public class TransformTests
{
    /// <summary>
    /// Passes when the two points are less than 0.0001 apart, which leaves room for float rounding
    /// in the rotations. The message prints both vectors, since a bare True assertion would show
    /// neither.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void Children_follow_their_parent_in_world_space()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, -1);   // one unit ahead of the parent

        // The local offset is scaled, then turned, then moved: (0, 0, −1) becomes (0, 0, −2), then
        // (−2, 0, 0), then (8, 0, 0).
        Near(new Vector3(8, 0, 0), child.Transform.Position);     // yaw +90 turns forward (−Z) to −X
        Near(new Vector3(-1, 0, 0), parent.Transform.Forward);

        // Setting a world position must undo the parent's pose in reverse: (10, 4, 0) less the
        // parent's (10, 0, 0) is (0, 4, 0), the yaw leaves Y alone, and halving for the scale
        // gives (0, 2, 0).
        child.Transform.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 4, 0), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_and_refuses_cycles()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.Position = new Vector3(5, 5, 5);
        a.Transform.EulerAngles = new Vector3(0, 45, 0);
        var b = new SceneObject("b");
        b.Transform.Position = new Vector3(1, 2, 3);
        // The world position must survive the move under a parent that is both shifted and turned,
        // so the local position has to be recomputed.
        b.Transform.SetParent(a.Transform);
        Near(new Vector3(1, 2, 3), b.Transform.Position);
        // With b already below a, putting a below b would close a loop, in which no world pose
        // could be worked out.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }

    [Fact]
    public void Look_at_and_rotate_around()
    {
        using var host = new HeadlessHost();
        var cam = new SceneObject("cam");
        cam.Transform.Position = new Vector3(0, 10, 10);
        cam.Transform.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -10, -10)), cam.Transform.Forward);
        // The forward check alone would also pass for a camera rolled upside down; this one pins
        // the roll.
        Assert.True(cam.Transform.Up.Y > 0);

        var arm = new SceneObject("arm");
        arm.Transform.Position = new Vector3(0, 0, -5);
        // The arm swings about the origin from (0, 0, −5) to (−5, 0, 0), and its own rotation
        // turns by the same 90 degrees.
        arm.Transform.RotateAround(Vector3.Zero, Vector3.UnitY, 90);
        Near(new Vector3(-5, 0, 0), arm.Transform.Position);
        Near(new Vector3(0, 90, 0), arm.Transform.EulerAngles);

        // Turned a quarter left, the arm's own forward is the world's −X.
        arm.Transform.Translate(new Vector3(0, 0, -2));
        Near(new Vector3(-7, 0, 0), arm.Transform.Position);
        arm.Transform.Translate(new Vector3(0, 1, 0), worldSpace: true);
        Near(new Vector3(-7, 1, 0), arm.Transform.Position);
        // The way back from world to local: the world's −X is the arm's own forward, (0, 0, −1).
        // The arm's position plays no part in a direction.
        Near(new Vector3(0, 0, -1), arm.Transform.InverseTransformDirection(-Vector3.UnitX));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 45)]
    [InlineData(20, 200, 10)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        // Rotations are compared, not angles, because different euler triples can describe one
        // rotation. The absolute value is needed since q and −q are the same rotation, with a dot
        // product near −1.
        var q = EulerMath.FromEulerDegrees(new Vector3(x, y, z));
        var back = EulerMath.FromEulerDegrees(EulerMath.ToEulerDegrees(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }
}

public class MoveAndRotateTests
{
    [Fact]
    public void Moves_and_turns_on_scaled_time_and_stands_still_when_paused()
    {
        using var host = new HeadlessHost();
        var brick = new SceneObject("brick");
        brick.AddComponent(new MoveAndRotate { Velocity = new Vector3(0, 15, 0), AngularVelocity = new Vector3(0, 90, 0) });
        host.Step();                                   // first frame: start
        // The baseline is read after the first step, so whatever the starting frame does is not
        // counted in the second that follows.
        var p0 = brick.Transform.Position;
        float yaw0 = brick.Transform.EulerAngles.Y;
        host.RunFor(1f);
        // The last argument is the number of decimal places compared, so small errors summed over
        // the frames of one second are tolerated.
        Assert.Equal(15f, brick.Transform.Position.Y - p0.Y, 1);
        Assert.Equal(90f, brick.Transform.EulerAngles.Y - yaw0, 1);

        host.Runtime.Time.TimeScale = 0f;
        var p1 = brick.Transform.Position;
        host.RunFor(1f);
        // Exact equality is right here: at time scale zero the position must not change at all.
        Assert.Equal(p1, brick.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Setting_a_pose_at_once_gives_the_same_bits_as_position_then_rotation_and_tells_the_children(bool parented)
    {
        using var host = new HeadlessHost();
        // Builds the same family under a different name each time, so the two ways of setting a
        // pose start from equal states. The parent's uneven scale and odd angles make rounding
        // differences likely to show.
        SceneObject Make(string name)
        {
            var parent = new SceneObject(name + " parent");
            parent.Transform.Position = new Vector3(3.3f, -1.7f, 8.1f);
            parent.Transform.EulerAngles = new Vector3(12, 71, -5);
            parent.Transform.LocalScale = new Vector3(1.5f, 0.7f, 2.2f);
            // The parent object is created in both cases but attached only when asked for, so the
            // unparented case runs with the pose in world space.
            var obj = new SceneObject(name, parented ? parent : null);
            new SceneObject(name + " child", obj).Transform.LocalPosition = new Vector3(0.4f, 0, -1);
            return obj;
        }
        var pos = new Vector3(-4.2f, 0.9f, 13.37f);
        var rot = Quaternion.Normalize(new Quaternion(0.1f, 0.7f, -0.2f, 0.6f));
        var apart = Make("apart");
        var atOnce = Make("at once");
        apart.Transform.Position = pos;
        apart.Transform.Rotation = rot;
        var child = atOnce.Transform.Children[0];
        // Must be read before SetPose: the test needs the child's version to differ afterwards,
        // though only the object above it was moved.
        int childVersion = child.Version;
        atOnce.Transform.SetPose(pos, rot);

        Assert.Equal(apart.Transform.LocalPosition, atOnce.Transform.LocalPosition);
        Assert.Equal(apart.Transform.LocalRotation, atOnce.Transform.LocalRotation);
        Assert.Equal(apart.Transform.Children[0].Position, child.Position);
        Assert.NotEqual(childVersion, child.Version);
    }
}
