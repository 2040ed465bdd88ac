using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Merges static pieces into level chunks in two forms at once: as they are, and with their round
/// shapes coarse for far away. Both forms of a chunk hold the same pieces, so either can stand for
/// it; a chunk without round pieces keeps one mesh.
/// </summary>
internal sealed class ChunkPairBuilder
{
    private readonly ShapeLibrary _shapes;
    private readonly List<LevelChunk> _output;
    private readonly MeshBuilder _near, _far;
    private Raylib_cs.Mesh _nearMesh, _farMesh;
    private Bounds _nearBounds;
    private bool _gotNear, _gotFar, _round;
    private int _vertices;

    public ChunkPairBuilder(ShapeLibrary shapes, List<LevelChunk> output)
    {
        (_shapes, _output) = (shapes, output);
        _near = new MeshBuilder((p, n, i, c, in b) => (_nearMesh, _nearBounds, _gotNear) = (MeshUpload.Upload(p, n, i, c), b, true));
        _far = new MeshBuilder((p, n, i, c, in b) => (_farMesh, _gotFar) = (MeshUpload.Upload(p, n, i, c), true));
    }

    public void Add(Shape shape, in Matrix4x4 localToWorld, int slot, ref Bounds bounds)
    {
        var geometry = _shapes.Geometry(shape);
        // Both forms split where the full one would, so they keep holding the same pieces.
        if (_vertices + geometry.VertexCount > MeshUpload.MaxVertices) Flush();
        _vertices += geometry.VertexCount;
        _near.Add(geometry, localToWorld, slot, ref bounds);
        var ignored = Bounds.Empty;
        _far.Add(_shapes.FarGeometry(shape), localToWorld, slot, ref ignored);
        _round |= UnitShapes.IsRound(shape);
    }

    /// <summary>A static mesh (a road's surface): the same in both forms.</summary>
    public void Add(MeshGeometry mesh, in Matrix4x4 localToWorld, byte[] slots, ref Bounds bounds)
    {
        if (_vertices + mesh.Positions.Count > MeshUpload.MaxVertices) Flush();
        _vertices += mesh.Positions.Count;
        _near.Add(mesh, localToWorld, slots, ref bounds);
        var ignored = Bounds.Empty;
        _far.Add(mesh, localToWorld, slots, ref ignored);
    }

    public void Flush()
    {
        _near.Flush();
        if (_round) _far.Flush();
        else _far.Discard();
        if (_gotNear) _output.Add(_gotFar ? new LevelChunk(_nearMesh, _nearBounds, _farMesh, true) : new LevelChunk(_nearMesh, _nearBounds));
        (_gotNear, _gotFar, _round, _vertices) = (false, false, false, 0);
    }
}
