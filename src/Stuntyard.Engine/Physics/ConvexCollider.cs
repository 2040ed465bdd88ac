using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>The convex hull of a set of points in the object's local space, stretched by its scale.</summary>
public class ConvexCollider : Collider
{
    private IReadOnlyList<Vector3> _points = Array.Empty<Vector3>();

    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set { _points = value ?? throw new ArgumentNullException(nameof(value), $"Points of the convex collider on '{Object?.Name}' cannot be null."); Rebuild(); }
    }

    /// <summary>The points the hull is built from; the wedge supplies its own.</summary>
    internal virtual IReadOnlyList<Vector3> HullPoints => _points;

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        var points = HullPoints;
        if (points.Count < 4) { ReportBadGeometry($"{points.Count} points cannot enclose a volume (4 or more needed)"); return; }
        var local = new JVector[points.Count];
        for (int i = 0; i < local.Length; i++)
            local[i] = ToJ(offsetPosition + Vector3.Transform(points[i] * scale, offsetRotation));
        try
        {
            into.Add(new PointCloudShape(local));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            ReportBadGeometry($"the points do not enclose a volume ({e.Message})");
        }
    }
}
