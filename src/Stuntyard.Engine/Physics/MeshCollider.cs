using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// Triangle geometry for track pieces: static, or on a kinematic rigidbody. Triangles are one-sided:
/// wind each so (b−a)×(c−a) faces the side that is driven on.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Vector3[] _vertices = Array.Empty<Vector3>();
    private int[] _indices = Array.Empty<int>();

    public Vector3[] Vertices
    {
        get => _vertices;
        set { _vertices = value ?? throw new ArgumentNullException(nameof(value)); Rebuild(); }
    }

    /// <summary>Three indices into <see cref="Vertices"/> per triangle.</summary>
    public int[] Indices
    {
        get => _indices;
        set { _indices = value ?? throw new ArgumentNullException(nameof(value)); Rebuild(); }
    }

    internal override void CreateShapes(Vector3 scale, Vector3 offsetPosition, Quaternion offsetRotation, List<RigidBodyShape> into)
    {
        if (_indices.Length == 0) return; // not filled in yet
        if (AttachedTo is { IsKinematic: false })
        {
            ReportBadGeometry("triangle meshes cannot be on a dynamic rigidbody (make it kinematic or use convex colliders)");
            return;
        }
        if (_indices.Length % 3 != 0) { ReportBadGeometry($"{_indices.Length} indices is not a whole number of triangles"); return; }
        for (int i = 0; i < _indices.Length; i++)
        {
            if ((uint)_indices[i] >= (uint)_vertices.Length)
            {
                ReportBadGeometry($"index {_indices[i]} at position {i} is outside the {_vertices.Length} vertices");
                return;
            }
        }

        var vertices = new JVector[_vertices.Length];
        for (int i = 0; i < vertices.Length; i++)
            vertices[i] = ToJ(offsetPosition + Vector3.Transform(_vertices[i] * scale, offsetRotation));
        var indices = _indices;
        if (scale.X * scale.Y * scale.Z < 0f)
        {
            // A mirroring scale turns the triangles over; wind them back so they face the same side.
            indices = (int[])_indices.Clone();
            for (int i = 0; i < indices.Length; i += 3) (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        }

        var mesh = new TriangleMesh(vertices, indices, true);
        foreach (var triangle in TriangleShape.CreateAllShapes(mesh)) into.Add(triangle);
        if (into.Count == 0) ReportBadGeometry("every triangle is degenerate");
    }
}
