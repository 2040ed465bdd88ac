using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// Tag on every physics body this engine creates: who owns the body and the pose it had before the
/// step, so the trigger pass can sweep fast movers and the queries can filter cheaply.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(RigidBody body, Rigidbody? owner, Collider? collider, bool isTrigger)
    {
        Body = body;
        Owner = owner;
        Collider = collider;
        IsTrigger = isTrigger;
        body.Tag = this;
        PreviousPosition = body.Position;
    }

    public RigidBody Body { get; }
    /// <summary>The rigidbody this body belongs to or follows; null for static colliders.</summary>
    public Rigidbody? Owner { get; }
    /// <summary>The single collider of a body a collider owns itself (static or trigger); null for rigidbodies.</summary>
    public Collider? Collider { get; }
    public bool IsTrigger { get; }
    /// <summary>Position at the start of the current step; equals the position after a teleport.</summary>
    public JVector PreviousPosition;
}
