using System.Numerics;

namespace Stuntyard.Engine.Rendering;

/// <summary>
/// A fixed triangle mesh of the game's own making, in its object's frame: positions, normals,
/// counter-clockwise triangles seen from outside, and for each vertex the index of the
/// <see cref="MeshRenderer.Materials"/> entry it is painted with. Never changes once made, so the
/// host uploads it once however many objects show it.
/// </summary>
public sealed class MeshGeometry
{
    /// <summary>Indices are 16-bit: one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = 65535;

    public MeshGeometry(Vector3[] positions, Vector3[] normals, byte[] materialSlots, ushort[] indices)
    {
        ArgumentNullException.ThrowIfNull(positions);
        ArgumentNullException.ThrowIfNull(normals);
        ArgumentNullException.ThrowIfNull(materialSlots);
        ArgumentNullException.ThrowIfNull(indices);
        if (positions.Length > MaxVertices)
            throw new ArgumentException($"A mesh holds at most {MaxVertices} vertices; got {positions.Length}.", nameof(positions));
        if (normals.Length != positions.Length || materialSlots.Length != positions.Length)
            throw new ArgumentException($"A mesh needs one normal and one material slot per vertex: {positions.Length} positions, {normals.Length} normals, {materialSlots.Length} slots.");
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Triangle indices come in threes; got {indices.Length}.", nameof(indices));
        foreach (var i in indices)
            if (i >= positions.Length)
                throw new ArgumentException($"Index {i} is past the last of {positions.Length} vertices.", nameof(indices));

        Positions = positions;
        Normals = normals;
        MaterialSlots = materialSlots;
        Indices = indices;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        (Min, Max) = positions.Length == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    public IReadOnlyList<Vector3> Positions { get; }
    public IReadOnlyList<Vector3> Normals { get; }
    public IReadOnlyList<byte> MaterialSlots { get; }
    public IReadOnlyList<ushort> Indices { get; }
    /// <summary>Corners of the box round every vertex, in the object's frame.</summary>
    public Vector3 Min { get; }
    public Vector3 Max { get; }
    public int TriangleCount => Indices.Count / 3;
}
