using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Props.Showcase;

/// <summary>Puts a knocked-about car or crate back where it stood once it has fallen off or been thrown far away.</summary>
public sealed class ShowcaseReturn : Behaviour
{
    public float FallDepth = 12f;
    public float Reach = 45f;

    private Vector3 _home;
    private Quaternion _rotation;

    protected override void Start()
    {
        _home = Transform.Position;
        _rotation = Transform.Rotation;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        if (p.Y > _home.Y - FallDepth && Vector3.Distance(p, _home) < Reach) return;
        if (GetComponent<VehicleController>() is { } car)
        {
            car.PlaceAt(_home, _rotation);
            return;
        }
        if (GetComponent<Rigidbody>() is not { } body) return;
        body.Position = _home;
        body.Rotation = _rotation;
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
