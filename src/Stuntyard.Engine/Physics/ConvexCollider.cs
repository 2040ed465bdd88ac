using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>The convex hull of a set of points in the object's local space, stretched by its scale.</summary>
public sealed class ConvexCollider : Collider
{
    private IReadOnlyList<Vector3> _points = Array.Empty<Vector3>();

    public IReadOnlyList<Vector3> Points
    {
        get => _points;
        set { _points = value ?? throw new ArgumentNullException(nameof(value), $"Points of the convex collider on '{Object?.Name}' cannot be null."); Rebuild(); }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into) =>
        AddHull(this, _points, scale, offsetPosition, offsetRotation, into);

    /// <summary>Adds the hull of points given in a collider's local space, placed and scaled for its body.</summary>
    internal static void AddHull(Collider owner, IReadOnlyList<Vector3> points, Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        if (points.Count < 4) { owner.ReportBadGeometry($"{points.Count} points cannot enclose a volume (4 or more needed)"); return; }
        var local = new JVector[points.Count];
        for (int i = 0; i < local.Length; i++)
            local[i] = ToJ(offsetPosition + Vector3.Transform(points[i] * scale, offsetRotation));
        try
        {
            into.Add(new PointCloudShape(local));
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException)
        {
            owner.ReportBadGeometry($"the points do not enclose a volume ({e.Message})");
        }
    }
}
