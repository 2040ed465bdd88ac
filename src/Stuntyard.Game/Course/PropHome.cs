using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Course;

/// <summary>Where a loose prop stood when the course was built, so one knocked off the edge can be put back.</summary>
public sealed class PropHome : Behaviour
{
    private Vector3 _position;
    private Quaternion _rotation = Quaternion.Identity;
    private Rigidbody? _body;

    protected override void Awake()
    {
        _position = Transform.Position;
        _rotation = Transform.Rotation;
        _body = GetComponent<Rigidbody>();
    }

    public void ReturnHome()
    {
        Transform.Position = _position;
        Transform.Rotation = _rotation;
        if (_body is null) return;
        _body.Position = _position;
        _body.Rotation = _rotation;
        _body.Velocity = Vector3.Zero;
        _body.AngularVelocity = Vector3.Zero;
    }
}
