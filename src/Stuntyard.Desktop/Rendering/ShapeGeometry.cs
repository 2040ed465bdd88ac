using System.Numerics;

namespace Stuntyard.Desktop.Rendering;

/// <summary>Triangles of one shape on the CPU: what gets uploaded alone or merged into level meshes.</summary>
internal sealed class ShapeGeometry
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;
    public IReadOnlyList<Vector3> Positions => _positions;
    public IReadOnlyList<Vector3> Normals => _normals;
    public IReadOnlyList<ushort> Indices => _indices;

    public int AddVertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _positions.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    /// <summary>A flat quad; corners counter-clockwise seen from the side its normal faces.</summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        int i = AddVertex(a, normal);
        AddVertex(b, normal);
        AddVertex(c, normal);
        AddVertex(d, normal);
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i, i + 2, i + 3);
    }

    public void AddFlatTriangle(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        int i = AddVertex(a, n);
        AddVertex(b, n);
        AddVertex(c, n);
        AddTriangle(i, i + 1, i + 2);
    }

    /// <summary>Smooth bands between rings of a surface of revolution around Y, walked top to bottom.</summary>
    public void AddRevolvedBands(IReadOnlyList<(float Y, float Radius, Vector2 Normal)> profile, int segments)
    {
        int start = VertexCount;
        foreach (var (y, r, n) in profile)
        {
            for (int i = 0; i <= segments; i++)
            {
                // Walking the angle this way round keeps the faces counter-clockwise from outside.
                float a = MathF.Tau * i / segments;
                float cos = MathF.Cos(a), sin = -MathF.Sin(a);
                AddVertex(new Vector3(r * cos, y, r * sin), new Vector3(n.X * cos, n.Y, n.X * sin));
            }
        }
        int stride = segments + 1;
        for (int ring = 0; ring + 1 < profile.Count; ring++)
        {
            for (int i = 0; i < segments; i++)
            {
                int upper = start + ring * stride + i, lower = upper + stride;
                AddTriangle(lower, lower + 1, upper + 1);
                AddTriangle(lower, upper + 1, upper);
            }
        }
    }

    /// <summary>A flat disc at height y facing up or down.</summary>
    public void AddDisc(float y, float radius, bool up, int segments)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = AddVertex(new Vector3(0, y, 0), n);
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            AddVertex(new Vector3(radius * MathF.Cos(a), y, -radius * MathF.Sin(a)), n);
        }
        for (int i = 0; i < segments; i++)
        {
            if (up) AddTriangle(centre, centre + 1 + i, centre + 2 + i);
            else AddTriangle(centre, centre + 2 + i, centre + 1 + i);
        }
    }
}
