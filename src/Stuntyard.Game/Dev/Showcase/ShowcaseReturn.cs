using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Dev.Showcase;

/// <summary>
/// Puts a knocked-about car or crate back where it stood once it has fallen off, been thrown far
/// away, or been left out of place for a few seconds.
/// </summary>
public sealed class ShowcaseReturn : Behaviour
{
    public float FallDepth = 12f;
    public float Reach = 45f;
    /// <summary>Seconds (real time) a prop may stay knocked more than a couple of metres from home.</summary>
    public float Patience = 6f;

    private Vector3 _home;
    private Quaternion _rotation;
    private float _away;

    protected override void Start()
    {
        _home = Transform.Position;
        _rotation = Transform.Rotation;
    }

    protected override void Update()
    {
        var p = Transform.Position;
        float off = Vector3.Distance(p, _home);
        _away = off > 2.5f ? _away + Stuntyard.Engine.Time.UnscaledDeltaTime : 0f;
        if (p.Y > _home.Y - FallDepth && off < Reach && _away < Patience) return;
        _away = 0f;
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
