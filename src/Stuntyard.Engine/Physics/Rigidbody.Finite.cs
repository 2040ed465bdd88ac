using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntyard.Engine.Physics;

// Bad numbers: a NaN or an infinity handed to a body would spread to everything it touches within a
// step and never leave. Values from game code are refused at the door; a body the solver drove to a
// non-finite state anyway is put back where it last was sound, at rest.
public sealed partial class Rigidbody
{
    private JVector _goodPosition;
    private JQuaternion _goodOrientation = JQuaternion.Identity;
    private double _refusalLoggedAt = double.NegativeInfinity;
    private double _restoreLoggedAt = double.NegativeInfinity;
    private int _unloggedRefusals;

    /// <summary>Times this body was put back after going non-finite.</summary>
    public int PutBackCount { get; private set; }

    private void Refuse(string what, Vector3 value) => Refuse(what, value.ToString());

    /// <summary>One error line a second at most per body; the value is ignored.</summary>
    private void Refuse(string what, string value)
    {
        var runtime = Object?.Runtime ?? Runtime.CurrentOrNull;
        if (runtime is null) return;
        double now = runtime.Time.WallTimeSinceStartDouble;
        if (now - _refusalLoggedAt < 1.0) { _unloggedRefusals++; return; }
        string more = _unloggedRefusals > 0 ? $" ({_unloggedRefusals} more refused since the last report)" : "";
        _refusalLoggedAt = now;
        _unloggedRefusals = 0;
        runtime.Log.Error($"Rigidbody on '{Object?.Name ?? "(no object yet)"}' refused {what} that is not a finite number: {value}; it keeps its old one{more}.");
    }

    private static bool IsFinite(in JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(in JQuaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    private void RememberGoodPose(RigidBody body)
    {
        if (!IsFinite(body.Position) || !IsFinite(body.Orientation)) return;
        _goodPosition = body.Position;
        _goodOrientation = body.Orientation;
    }

    /// <summary>After a step: a sound body remembers its pose; one gone non-finite goes back to the last sound one, at rest.</summary>
    private void KeepFinite(RigidBody body)
    {
        if (IsFinite(body.Position) && IsFinite(body.Orientation) && IsFinite(body.Velocity) && IsFinite(body.AngularVelocity))
        {
            RememberGoodPose(body);
            return;
        }
        body.Position = _goodPosition;
        body.Orientation = _goodOrientation;
        body.Velocity = JVector.Zero;
        body.AngularVelocity = JVector.Zero;
        // The contacts and the step's velocity changes keep the bad numbers and would hand them straight back.
        body.ClearContactCache();
        ref var data = ref body.Data;
        data.DeltaVelocity = JVector.Zero;
        data.DeltaAngularVelocity = JVector.Zero;
        _velocity = _angularVelocity = Vector3.Zero;
        _force = _torque = Vector3.Zero;
        Link!.PreviousPosition = _goodPosition;
        PutBackCount++;
        double now = Runtime.Time.WallTimeSinceStartDouble;
        if (now - _restoreLoggedAt < 1.0) return;
        _restoreLoggedAt = now;
        Runtime.Log.Error($"Rigidbody on '{Name}' went to a position or speed that is not a finite number; put it back at its last sound pose, at rest.");
    }
}
