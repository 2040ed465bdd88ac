using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

public sealed partial class Rigidbody
{
    // Below this squared length the physics library ignores an impulse.
    private const float NegligibleImpulseSquared = 1e-16f;

    /// <summary>
    /// Impulses (N·s) at world points, applied in order: the same velocities as one
    /// <see cref="ApplyImpulseAtPosition"/> call each. The physics library refits a fast (CCD) body
    /// in its broad phase after every change of velocity, a search of the whole tree; a batch pays
    /// that once, for its last impulse, instead of once per impulse.
    /// </summary>
    public void ApplyImpulsesAtPositions(ReadOnlySpan<Vector3> impulses, ReadOnlySpan<Vector3> worldPoints)
    {
        if (impulses.Length != worldPoints.Length)
            throw new ArgumentException($"{impulses.Length} impulses for {worldPoints.Length} points on the rigidbody on '{Object?.Name}'.", nameof(worldPoints));

        // The last impulse the library would act on goes through it, and so refits the body once.
        int last = -1;
        for (int i = impulses.Length - 1; i >= 0 && last < 0; i--)
            if (IsUsableImpulse(impulses[i], worldPoints[i]) && ToJ(impulses[i]).LengthSquared() >= NegligibleImpulseSquared) last = i;

        for (int i = 0; i < impulses.Length; i++)
        {
            if (!IsUsableImpulse(impulses[i], worldPoints[i])) { Refuse("an impulse at a point", $"{impulses[i]} at {worldPoints[i]}"); continue; }
            if (Body is not { } b || _isKinematic || i > last) continue;
            var j = ToJ(impulses[i]);
            var p = ToJ(worldPoints[i]);
            if (i == last) b.ApplyImpulse(in j, in p);
            else AddImpulseVelocities(b, in j, in p);
        }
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
    /// (and the wake-up, which the batch's last impulse asks for).
    /// </summary>
    private static void AddImpulseVelocities(RigidBody body, in JVector impulse, in JVector point)
    {
        if (body.MotionType != MotionType.Dynamic || impulse.LengthSquared() < NegligibleImpulseSquared) return;
        ref var data = ref body.Data;
        JVector.Subtract(in point, in data.Position, out var torque);
        JVector.Cross(in torque, in impulse, out torque);
        data.Velocity += JVector.Multiply(in impulse, in data.InverseMassVector);
        data.AngularVelocity += JVector.Transform(in torque, in data.InverseInertiaWorld);
    }
}
