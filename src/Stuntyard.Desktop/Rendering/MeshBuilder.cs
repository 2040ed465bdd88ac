using System.Numerics;
using System.Runtime.InteropServices;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>Receives one finished chunk of merged geometry.</summary>
internal delegate void MeshChunkReady(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals,
    ReadOnlySpan<ushort> indices, ReadOnlySpan<byte> rgba, in Bounds bounds);

/// <summary>
/// Gathers world-space triangles of many static shapes into as few chunks as the 16-bit index
/// limit allows; each vertex carries its material's palette slot in its colour.
/// </summary>
internal sealed class MeshBuilder(MeshChunkReady sink)
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<byte> _colors = new();
    private readonly List<ushort> _indices = new();
    private Bounds _chunk = Bounds.Empty;

    public void Add(ShapeGeometry shape, in Matrix4x4 localToWorld, int slot, ref Bounds bounds) =>
        Add(shape.Positions, shape.Normals, null, shape.Indices, localToWorld, slot, ref bounds);

    /// <summary>A mesh of the game's own making; <paramref name="slots"/> maps its material slots to the palette's.</summary>
    public void Add(MeshGeometry mesh, in Matrix4x4 localToWorld, byte[] slots, ref Bounds bounds) =>
        Add(mesh.Positions, mesh.Normals, (mesh.MaterialSlots, slots), mesh.Indices, localToWorld, 0, ref bounds);

    private void Add(IReadOnlyList<Vector3> positions, IReadOnlyList<Vector3> normals, (IReadOnlyList<byte> Own, byte[] Palette)? painted,
        IReadOnlyList<ushort> idx, in Matrix4x4 localToWorld, int slot, ref Bounds bounds)
    {
        if (_positions.Count + positions.Count > MeshUpload.MaxVertices) Flush();
        int baseIndex = _positions.Count;
        Matrix4x4.Invert(localToWorld, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < positions.Count; i++)
        {
            var p = Vector3.Transform(positions[i], localToWorld);
            var n = Vector3.TransformNormal(normals[i], normalMatrix);
            float len = n.Length();
            _positions.Add(p);
            _normals.Add(len > 1e-12f ? n / len : Vector3.UnitY);
            int own = painted is { } pm && pm.Own[i] < pm.Palette.Length ? pm.Palette[pm.Own[i]] : slot;
            _colors.Add((byte)own);
            _colors.Add(0);
            _colors.Add(0);
            _colors.Add(255);
            bounds.Add(p);
            _chunk.Add(p);
        }
        // A mirrored object turns its faces inside out; swap the winding back.
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        for (int i = 0; i < idx.Count; i += 3)
        {
            _indices.Add((ushort)(baseIndex + idx[i]));
            _indices.Add((ushort)(baseIndex + idx[mirrored ? i + 2 : i + 1]));
            _indices.Add((ushort)(baseIndex + idx[mirrored ? i + 1 : i + 2]));
        }
    }

    public void Flush()
    {
        if (_positions.Count == 0) return;
        sink(CollectionsMarshal.AsSpan(_positions), CollectionsMarshal.AsSpan(_normals),
            CollectionsMarshal.AsSpan(_indices), CollectionsMarshal.AsSpan(_colors), _chunk);
        Discard();
    }

    /// <summary>Drops what has been gathered since the last flush.</summary>
    public void Discard()
    {
        _chunk = Bounds.Empty;
        _positions.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
    }
}
