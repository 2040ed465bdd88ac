/*
 * Feeds NaN, infinities and an unusable rotation to one of two touching crates and checks that
 * both stay finite. The theory goes through the Rigidbody's own members, where the value must be
 * refused and logged before it reaches the solver. The last test writes to the Jitter body
 * directly, so the bad number gets into a step and the engine has to restore the pose afterwards.
 * PutBackCount tells the two defences apart.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Engine.Tests.Physics;

public class BadNumberTests
{
    private static bool Finite(Rigidbody rb) =>
        Guard.IsFinite(rb.Position) && Guard.IsFinite(rb.Velocity) && Guard.IsFinite(rb.AngularVelocity) && Guard.IsFinite(rb.Transform.Position);

    /// <summary>
    /// Crate B stands beside A so that a bad number in A has a contact to spread through. The 30
    /// steps let both settle before a test records their positions.
    /// </summary>
    private static (PhysicsScene Scene, Rigidbody A, Rigidbody B) TwoTouchingBoxes()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        var a = scene.Box("Crate A", new Vector3(0, 0.5f, 0));
        var b = scene.Box("Crate B", new Vector3(1.0f, 0.5f, 0));
        scene.Steps(30);
        return (scene, a, b);
    }

    /// <summary>
    /// Each row pairs a label for failure messages with the call that hands over the bad value.
    /// 1e38f * 10 exceeds the float range and becomes infinity. The all-zero quaternion is finite
    /// in every component but has no length, so it describes no rotation.
    /// </summary>
    public static TheoryData<string, Action<Rigidbody>> BadValues => new()
    {
        { "velocity", rb => rb.Velocity = new Vector3(float.NaN, 0, 0) },
        { "angular velocity", rb => rb.AngularVelocity = new Vector3(0, float.PositiveInfinity, 0) },
        { "force", rb => rb.AddForce(new Vector3(0, float.NaN, 0)) },
        { "force at a point", rb => rb.AddForceAtPosition(Vector3.UnitY, new Vector3(float.NaN)) },
        { "torque", rb => rb.AddTorque(new Vector3(float.NegativeInfinity, 0, 0)) },
        { "impulse", rb => rb.ApplyImpulse(new Vector3(float.NaN, 1, 0)) },
        { "impulse at a point", rb => rb.ApplyImpulseAtPosition(new Vector3(1e38f * 10, 0, 0), Vector3.Zero) },
        { "position", rb => rb.MovePosition(new Vector3(float.NaN, 0, 0)) },
        { "rotation", rb => rb.MoveRotation(new Quaternion(0, 0, 0, 0)) },
        { "teleport", rb => rb.Position = new Vector3(0, float.NaN, 0) },
        { "mass", rb => rb.Mass = float.NaN },
        { "centre of mass", rb => rb.CenterOfMass = new Vector3(float.PositiveInfinity, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void A_value_that_is_not_a_finite_number_is_refused_with_the_body_named_and_nothing_spreads(string what, Action<Rigidbody> give)
    {
        var (scene, a, b) = TwoTouchingBoxes();
        using var _ = scene;
        // Recorded after settling, so any later difference comes from the refused value.
        var before = (a.Position, a.Mass, a.CenterOfMass);

        give(a);
        scene.Steps(30);

        Assert.True(Finite(a), $"{what}: crate A at {a.Position}");
        Assert.True(Finite(b), $"{what}: crate B at {b.Position}");
        Assert.True(Vector3.Distance(before.Position, a.Position) < 0.05f, $"{what}: moved to {a.Position}");
        Assert.Equal((before.Mass, before.CenterOfMass), (a.Mass, a.CenterOfMass));
        // Exactly one error over 30 steps: the refusal is logged when the value is given and not
        // again as the world runs on.
        var line = Assert.Single(scene.Runtime.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Rigidbody on 'Crate A' refused", line.Message);
        // Zero shows that the value was stopped on entry, not repaired after a step.
        Assert.Equal(0, a.PutBackCount);
    }

    [Fact]
    public void A_body_the_solver_drove_to_bad_numbers_goes_back_to_its_last_sound_pose_at_rest()
    {
        var (scene, a, b) = TwoTouchingBoxes();
        using var _ = scene;
        var (aWas, bWas) = (a.Position, b.Position);

        // Past the checks at the door, as a solver fault would.
        a.Body!.Velocity = new JVector(float.NaN, 0, 0);
        scene.Steps(1);

        Assert.True(Finite(a) && Finite(b), $"A at {a.Position}, B at {b.Position}");
        Assert.True(Vector3.Distance(aWas, a.Position) < 0.01f);
        Assert.True(Vector3.Distance(bWas, b.Position) < 0.01f);
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(1, a.PutBackCount);
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Message.Contains("Rigidbody on 'Crate A' went to a position or speed that is not a finite number"));

        scene.Steps(60);   // and the world goes on as before
        Assert.True(Finite(a) && Finite(b));
        // A has used one of the two already, so at most one more is allowed across both crates; a
        // fault that kept returning would exceed it.
        Assert.True(a.PutBackCount + b.PutBackCount <= 2, $"put back {a.PutBackCount} + {b.PutBackCount} times");
    }
}
