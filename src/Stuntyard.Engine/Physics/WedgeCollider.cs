using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// The ramp drawn by the wedge shape: a unit box's underside, rising from nothing at its back edge
/// (+Z) to full height at its front edge (−Z), centred on the object and stretched by its scale.
/// A car driving along the wedge's forward climbs it.
/// </summary>
public sealed class WedgeCollider : Collider
{
    private static readonly Vector3[] s_points =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
    ];

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into) =>
        ConvexCollider.AddHull(this, s_points, scale, offsetPosition, offsetRotation, into);
}
