using System.Numerics;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// The ramp drawn by the wedge shape: a unit box's underside, rising from nothing at its back edge
/// (+Z) to full height at its front edge (−Z), centred on the object and stretched by its scale.
/// A car driving along the wedge's forward climbs it.
/// </summary>
public sealed class WedgeCollider : ConvexCollider
{
    private static readonly Vector3[] s_points =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f),
        new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
    ];

    internal override IReadOnlyList<Vector3> HullPoints => s_points;
}
