using System.Numerics;
using Jitter2.LinearMath;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Engine.Tests.Physics;

/// <summary>
/// Changes of velocity that skip a broad-phase refit of their own (a batch of impulses, a step's
/// force beside its torque) end as the same changes made one by one through the physics library,
/// to the last bit.
/// </summary>
public class ImpulseBatchTests
{
    // A wheel's worth of pushes at the corners of a tumbling crate: sizeable ones, one the physics
    // library ignores as negligible, one at the very end, and one too small to count after a real one.
    private static readonly (Vector3 Impulse, Vector3 Offset)[] s_pushes =
    [
        (new Vector3(0.4f, 1.3f, -0.2f), new Vector3(0.5f, -0.5f, 0.5f)),
        (new Vector3(1e-9f, 0, 0), new Vector3(-0.5f, -0.5f, 0.5f)),
        (new Vector3(-0.7f, 0.9f, 0.3f), new Vector3(-0.5f, -0.5f, -0.5f)),
        (new Vector3(0.1f, 1.1f, 0.6f), new Vector3(0.5f, -0.5f, -0.5f)),
        (new Vector3(0, 1e-10f, 0), new Vector3(0, 0.5f, 0)),
    ];

    private static ulong Drive(bool batched, bool ccd, bool kinematic, int skipLast = 0, bool damp = false)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0, 3f, 0), size: 1f, mass: 40f);
        crate.ContinuousCollision = ccd;
        crate.IsKinematic = kinematic;
        crate.AngularVelocity = new Vector3(0.3f, 1.1f, -0.4f);
        Span<Vector3> impulses = stackalloc Vector3[s_pushes.Length];
        Span<Vector3> points = stackalloc Vector3[s_pushes.Length];
        for (int step = 0; step < 240; step++)
        {
            int n = s_pushes.Length - skipLast;
            for (int i = 0; i < n; i++)
            {
                // Scaled by the step so every step's pushes differ.
                impulses[i] = s_pushes[i].Impulse * (1f + step % 7 * 0.25f);
                points[i] = crate.WorldCenterOfMass + Vector3.Transform(s_pushes[i].Offset, crate.Rotation);
            }
            if (batched) crate.ApplyImpulsesAtPositions(impulses[..n], points[..n]);
            else
                for (int i = 0; i < n; i++) crate.ApplyImpulseAtPosition(impulses[i], points[i]);
            // A change of spin after the batch, as a driving aid makes: it refits for the batch too.
            if (damp && step % 3 != 0) crate.AngularVelocity *= 0.98f;
            scene.Steps(1);
        }

        ulong hash = 14695981039346656037UL;
        var p = crate.Position;
        var q = crate.Rotation;
        var v = crate.Velocity;
        var w = crate.AngularVelocity;
        Span<float> bits = [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z];
        foreach (float f in bits)
        {
            hash ^= BitConverter.SingleToUInt32Bits(f);
            hash *= 1099511628211UL;
        }
        return hash;
    }

    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, false, 2)] // the batch ends on a sizeable push
    [InlineData(true, false, 4)] // a batch of one
    [InlineData(false, true, 0)] // kinematic: nothing moves it either way
    public void A_batch_ends_where_the_same_impulses_one_by_one_end(bool ccd, bool kinematic, int skipLast)
    {
        ulong oneByOne = Drive(batched: false, ccd, kinematic, skipLast);
        Assert.Equal(oneByOne, Drive(batched: true, ccd, kinematic, skipLast));
        Assert.Equal(Drive(batched: false, ccd, kinematic, skipLast, damp: true), Drive(batched: true, ccd, kinematic, skipLast, damp: true));
        // The hash sees the pushes: one sizeable push fewer ends elsewhere.
        if (!kinematic) Assert.NotEqual(oneByOne, Drive(batched: false, ccd, kinematic, skipLast == 0 ? 2 : skipLast + 1));
    }

    private static ulong Push(bool throughEngine, bool ccd, Vector3 torque)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.Box("Crate", new Vector3(0, 0.5f, 0), size: 1f, mass: 40f);
        crate.ContinuousCollision = ccd;
        float dt = scene.Runtime.Time.FixedDeltaTime;
        for (int step = 0; step < 240; step++)
        {
            var force = new Vector3(120f + step % 5 * 10f, 0, -60f);
            if (throughEngine)
            {
                crate.AddForce(force);
                if (torque != Vector3.Zero) crate.AddTorque(torque);
            }
            else
            {
                // What the step did before: the force as an impulse, then the turn added to the spin.
                var b = crate.Body!;
                var j = new JVector(force.X * dt, force.Y * dt, force.Z * dt);
                b.ApplyImpulse(in j);
                if (torque != Vector3.Zero)
                {
                    var l = new JVector(torque.X * dt, torque.Y * dt, torque.Z * dt);
                    var invInertia = b.Data.InverseInertiaWorld;
                    b.AngularVelocity += JVector.Transform(in l, in invInertia);
                }
            }
            scene.Steps(1);
        }
        var p = crate.Position;
        var w = crate.AngularVelocity;
        ulong hash = 14695981039346656037UL;
        Span<float> bits = [p.X, p.Y, p.Z, w.X, w.Y, w.Z];
        foreach (float f in bits)
        {
            hash ^= BitConverter.SingleToUInt32Bits(f);
            hash *= 1099511628211UL;
        }
        return hash;
    }

    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 0f)]
    [InlineData(false, 30f)]
    [InlineData(true, 30f)]
    [InlineData(true, 1e-30f)] // a turn too small to change the spin: the force refits by itself
    public void A_steps_force_and_torque_end_where_the_library_calls_one_by_one_end(bool ccd, float yawTorque)
    {
        var torque = new Vector3(0, yawTorque, 0);
        Assert.Equal(Push(throughEngine: false, ccd, torque), Push(throughEngine: true, ccd, torque));
    }

    [Fact]
    public void A_bad_impulse_in_a_batch_is_refused_and_the_rest_still_apply()
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("Crate A", new Vector3(0, 3f, 0));
        var b = scene.Box("Crate B", new Vector3(5, 3f, 0));
        Vector3[] good = [new(1, 0, 0), new(0, 0, 2)];
        a.ApplyImpulsesAtPositions([good[0], new Vector3(float.NaN, 0, 0), good[1]], [a.WorldCenterOfMass, a.WorldCenterOfMass, a.WorldCenterOfMass]);
        b.ApplyImpulseAtPosition(good[0], b.WorldCenterOfMass);
        b.ApplyImpulseAtPosition(good[1], b.WorldCenterOfMass);

        Assert.Equal(b.Velocity, a.Velocity);
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Message.Contains("Crate A") && l.Message.Contains("impulse at a point"));
    }

    [Fact]
    public void Impulses_and_points_of_different_counts_are_an_error_naming_the_body()
    {
        using var scene = new PhysicsScene();
        var a = scene.Box("Crate A", new Vector3(0, 3f, 0));
        var e = Assert.Throws<ArgumentException>(() => a.ApplyImpulsesAtPositions([Vector3.UnitY, Vector3.UnitX], [Vector3.Zero]));
        Assert.Contains("Crate A", e.Message);
    }
}
