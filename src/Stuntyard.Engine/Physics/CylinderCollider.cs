/*
 * Builds one cylinder shape from a radius, height and centre; setters only store and rebuild, so
 * sizes are tested when the shape is created.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntyard.Engine.Physics;

/// <summary>A cylinder standing along the object's Y axis, flat ends included in <see cref="Height"/>.</summary>
public sealed class CylinderCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 1f;
    private Vector3 _center;

    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }
    public float Height { get => _height; set { _height = value; Rebuild(); } }
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        // On false the list gets no shape from here.
        if (!TryUprightSize(scale, _radius, _height, allowNoSides: false, out float r, out float h)) return;
        // CylinderShape takes height before radius. The centre scales per axis: (0, 1, 0) at scale
        // 2 becomes (0, 2, 0).
        into.Add(Place(new CylinderShape(h, r), _center * scale, offsetPosition, offsetRotation));
    }
}
