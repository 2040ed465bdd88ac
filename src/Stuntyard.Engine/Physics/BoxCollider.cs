/*
 * Supplies a box shape to the Collider base class, which calls CreateShapes when attaching;
 * changing the size or centre rebuilds it.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>A box of full extents <see cref="Size"/>, stretched by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 _size = Vector3.One;
    private Vector3 _center;

    public Vector3 Size { get => _size; set { _size = value; Rebuild(); } }
    public Vector3 Center { get => _center; set { _center = value; Rebuild(); } }

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        var size = Abs(_size * scale);
        // The negated test also catches NaN, which fails every comparison. Negative scale passes
        // thanks to Abs: size 1 at scale −2 becomes 2.
        if (!(size.X > 0f && size.Y > 0f && size.Z > 0f) || float.IsInfinity(MaxComponent(size)))
        {
            ReportBadGeometry($"size {size} (after scale) must be more than 0 on every axis");
            return;
        }
        into.Add(Place(new BoxShape(ToJ(size)), _center * scale, offsetPosition, offsetRotation));
    }
}
