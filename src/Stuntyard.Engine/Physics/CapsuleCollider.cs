using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// A capsule standing along the object's Y axis; <see cref="Height"/> is end to end, rounded caps
/// included. The object's Y scale stretches the height, the larger of X and Z the radius.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float _radius = 0.5f;
    private float _height = 2f;
    private Vector3 _center;

    public float Radius { get => _radius; set { _radius = value; Rebuild(); } }
    public float Height { get => _height; set { _height = value; Rebuild(); } }
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        if (!TryUprightSize(scale, _radius, _height, allowNoSides: true, out float r, out float h)) return;
        into.Add(Place(new CapsuleShape(r, MathF.Max(h - 2f * r, 0f)), _center * scale, offsetPosition, offsetRotation));
    }
}
