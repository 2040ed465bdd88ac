/*
 * Builds one physics ball from a local radius and centre; setting either property calls Rebuild,
 * while CreateShapes turns the current values into a placed shape. With radius 0.5 and scale (1,
 * -3, 2), the ball gets radius 1.5.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>A ball; the largest axis of the object's scale stretches the radius.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    private Vector3 _center;

    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        float r = _radius * MaxComponent(Abs(scale));
        // The negated test also catches NaN, which a plain r <= 0 would let through.
        if (!(r > 0f) || float.IsInfinity(r)) { ReportBadGeometry($"radius {r} (after scale) must be more than 0"); return; }
        into.Add(Place(new SphereShape(r), _center * scale, offsetPosition, offsetRotation));
    }
}
