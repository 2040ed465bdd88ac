using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

public sealed partial class Rigidbody
{
    // Below this squared length the physics library ignores an impulse.
    private const float NegligibleImpulseSquared = 1e-16f;

    // A batch changed a fast body's velocities without the broad-phase refit the physics library
    // makes after each change; the next change that refits pays it, or the step does.
    private bool _refitOwed;

    /// <summary>
    /// Impulses (N·s) at world points, applied in order: the same velocities as one
    /// <see cref="ApplyImpulseAtPosition"/> call each. The physics library refits a fast (CCD) body
    /// in its broad phase after every change of velocity, a search of the whole tree; a batch leaves
    /// that to the body's next change of velocity that refits anyway (a driving aid setting the
    /// spin, the step's forces), or to one refit before the step.
    /// </summary>
    public void ApplyImpulsesAtPositions(ReadOnlySpan<Vector3> impulses, ReadOnlySpan<Vector3> worldPoints)
    {
        if (impulses.Length != worldPoints.Length)
            throw new ArgumentException($"{impulses.Length} impulses for {worldPoints.Length} points on the rigidbody on '{Object?.Name}'.", nameof(worldPoints));

        var b = _isKinematic ? null : Body;
        var v0 = b?.Velocity ?? default;
        var w0 = b?.AngularVelocity ?? default;
        bool applied = false;
        for (int i = 0; i < impulses.Length; i++)
        {
            if (!IsUsableImpulse(impulses[i], worldPoints[i])) { Refuse("an impulse at a point", $"{impulses[i]} at {worldPoints[i]}"); continue; }
            if (b is null) continue;
            var j = ToJ(impulses[i]);
            var p = ToJ(worldPoints[i]);
            applied |= AddImpulseVelocities(b, in j, in p);
        }
        if (!applied) return;
        b!.SetActivationState(true); // the wake-up each impulse asks for
        if (b.EnableCcd && (b.Velocity != v0 || b.AngularVelocity != w0)) _refitOwed = true;
    }

    /// <summary>After a change of velocity through the physics library: did it refit the body?</summary>
    private void NoteLibraryChange(RigidBody body, in JVector velocityBefore, in JVector spinBefore)
    {
        if (_refitOwed && body.EnableCcd && (body.Velocity != velocityBefore || body.AngularVelocity != spinBefore)) _refitOwed = false;
    }

    /// <summary>
    /// The refit a batch left owing, as the library makes it (every shape, with the last step's
    /// time): before the step, so the step sees the body where the library would have put it.
    /// </summary>
    private void PayOwedRefit(RigidBody body)
    {
        if (!_refitOwed) return;
        _refitOwed = false;
        var tree = body.World.DynamicTree;
        float dt = Runtime.Physics.LastStepDt;
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++) tree.Update(shapes[i], dt);
    }

    private static bool IsUsableImpulse(Vector3 impulse, Vector3 worldPoint) => Guard.IsFinite(impulse) && Guard.IsFinite(worldPoint);

    /// <summary>
    /// What <see cref="RigidBody.ApplyImpulse(in JVector, bool)"/> does (wake-up included), operation
    /// for operation, without the broad-phase refit: for a caller whose next change of velocity refits.
    /// </summary>
    private static void AddCentralImpulseVelocity(RigidBody body, in JVector impulse)
    {
        if (body.MotionType != MotionType.Dynamic || impulse.LengthSquared() < NegligibleImpulseSquared) return;
        body.SetActivationState(true);
        ref var data = ref body.Data;
        data.Velocity += JVector.Multiply(in impulse, in data.InverseMassVector);
    }

    /// <summary>
    /// What <see cref="RigidBody.ApplyImpulse(in JVector, in JVector, bool)"/> does to the velocities,
    /// operation for operation so the result is bit for bit the same, without the broad-phase refit
    /// and the wake-up (the batch asks for both once). False when the library would ignore it.
    /// </summary>
    private static bool AddImpulseVelocities(RigidBody body, in JVector impulse, in JVector point)
    {
        if (body.MotionType != MotionType.Dynamic || impulse.LengthSquared() < NegligibleImpulseSquared) return false;
        ref var data = ref body.Data;
        JVector.Subtract(in point, in data.Position, out var torque);
        JVector.Cross(in torque, in impulse, out torque);
        data.Velocity += JVector.Multiply(in impulse, in data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(in torque, in data.InverseInertiaWorld);
        return true;
    }
}
