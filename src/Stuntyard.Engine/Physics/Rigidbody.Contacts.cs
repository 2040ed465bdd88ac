using Jitter2.Dynamics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Physics;

// Contacts with solid bodies, for game code that must know what struck a body (triggers report themselves).
public sealed partial class Rigidbody
{
    private Action<SceneObject>? _touched;
    private Action<Arbiter>? _beginCollide;

    /// <summary>
    /// Raised after a physics step in which this body began touching another solid body, with the
    /// object that carries the other body (its rigidbody's object, or a static collider's own). A body
    /// of several shapes may report the same object more than once. Triggers never report here.
    /// </summary>
    public event Action<SceneObject>? Touched
    {
        add
        {
            _touched += value;
            if (Link is { } link) Listen(link.Body);
        }
        remove => _touched -= value;
    }

    // Only bodies someone listens to pay for the callback.
    private void Listen(RigidBody body)
    {
        if (_touched is null) return;
        _beginCollide ??= OnBeginCollide;
        body.BeginCollide -= _beginCollide;
        body.BeginCollide += _beginCollide;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        var own = Link?.Body;
        if (own is null) return;
        var other = ReferenceEquals(arbiter.Body1, own) ? arbiter.Body2 : arbiter.Body1;
        if (other.Tag is not BodyLink link || link.IsTrigger) return;
        // Reported after the step: the arbiter is the physics library's and must not be kept.
        var obj = link.Owner?.Object ?? link.Collider?.Object;
        if (obj is not null) Runtime.Physics.QueueTouch(this, obj);
    }

    internal void RaiseTouched(SceneObject other)
    {
        if (IsDestroyed || other.IsDestroyed) return;
        _touched?.Invoke(other);
    }
}
