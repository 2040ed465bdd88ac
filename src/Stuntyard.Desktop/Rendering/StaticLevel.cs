using System.Numerics;
using Stuntyard.Engine.Rendering;
using Material = Stuntyard.Engine.Rendering.Material;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The static level geometry merged into a few large meshes (one set that casts shadows, one
/// that does not). Rebuilt when the registry's set of static renderers changes, and also when one
/// of them is moved, reshaped, repainted with another material or stops being static after all,
/// so a wrongly flagged piece is never drawn stale.
/// </summary>
internal sealed class StaticLevel : IDisposable
{
    private readonly ShapeLibrary _shapes;
    private readonly ChunkPairBuilder _casting;
    private readonly ChunkPairBuilder _plain;
    private readonly StaticLedger _built = new();
    private readonly List<Piece> _order = new();
    /// <summary>Side in metres of the squares the level is merged by.</summary>
    private const float CellSize = 32f;
    private RenderRegistry? _registry;
    private int _version;

    public StaticLevel(ShapeLibrary shapes)
    {
        _shapes = shapes;
        _casting = new ChunkPairBuilder(shapes, CastingMeshes);
        _plain = new ChunkPairBuilder(shapes, PlainMeshes);
    }

    /// <summary>
    /// Beyond this distance from the eye (to the nearest point of its box) a chunk is drawn in its
    /// coarse form: a tree or a cloud there is a few dozen pixels across, and a software rasteriser's
    /// main thread pays for every vertex sent.
    /// </summary>
    public const float FarDistance = 200f;

    /// <summary>True when a chunk's coarse form stands in for it, seen from the eye.</summary>
    public static bool DrawsCoarse(in LevelChunk chunk, Vector3 eye) =>
        chunk.HasFar && Vector3.DistanceSquared(eye, Vector3.Clamp(eye, chunk.Bounds.Min, chunk.Bounds.Max)) > FarDistance * FarDistance;

    public MaterialPalette Palette { get; } = new();
    public List<LevelChunk> CastingMeshes { get; } = new();
    public List<LevelChunk> PlainMeshes { get; } = new();
    /// <summary>Static renderers beyond the palette's reach: drawn with the moving ones instead.</summary>
    public List<ShapeRenderer> Overflow { get; } = new();
    public Bounds CasterBounds { get; private set; } = Bounds.Empty;
    public int Rebuilds { get; private set; }

    public void Sync(RenderRegistry registry, Material fallback)
    {
        if (ReferenceEquals(registry, _registry) && registry.StaticVersion == _version && _built.Matches(registry.Renderers)
            && _built.Matches(registry.Meshes)) return;
        _registry = registry;
        _version = registry.StaticVersion;
        Rebuild(registry, fallback);
    }

    private void Rebuild(RenderRegistry registry, Material fallback)
    {
        Unload();
        var bounds = Bounds.Empty;
        var ignored = Bounds.Empty;
        var renderers = registry.Renderers;
        var meshes = registry.Meshes;
        // Merged by area, so a chunk out of sight (or out of the sun's box) can be skipped whole.
        _order.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].IsStatic) continue;
            _built.Record(renderers[i]);
            _order.Add(new Piece(Cell(renderers[i].Transform.Position), _order.Count, renderers[i], null));
        }
        for (int i = 0; i < meshes.Count; i++)
        {
            if (!meshes[i].IsStatic) continue;
            _built.Record(meshes[i]);
            if (meshes[i].Mesh is { TriangleCount: > 0 } geometry)
                _order.Add(new Piece(Cell(meshes[i].Transform.LocalToWorld, geometry), _order.Count, null, meshes[i]));
        }
        // The order within a square is the registry's, so a rebuild of the same level merges alike.
        _order.Sort(static (a, b) => a.Cell != b.Cell ? a.Cell.CompareTo(b.Cell) : a.Rank.CompareTo(b.Rank));
        long cell = long.MinValue;
        for (int i = 0; i < _order.Count; i++)
        {
            var piece = _order[i];
            if (piece.Cell != cell)
            {
                _casting.Flush();
                _plain.Flush();
                cell = piece.Cell;
            }
            if (piece.Mesh is { } mesh)
            {
                AddMesh(mesh, fallback, ref bounds, ref ignored);
                continue;
            }
            var r = piece.Shape!;
            int slot = Palette.SlotFor(r.Material ?? fallback);
            if (slot < 0)
            {
                Overflow.Add(r);
                continue;
            }
            var m = r.Transform.LocalToWorld;
            if (r.CastShadows) _casting.Add(r.Shape, m, slot, ref bounds);
            else _plain.Add(r.Shape, m, slot, ref ignored);
        }
        _casting.Flush();
        _plain.Flush();
        CasterBounds = bounds;
        Rebuilds++;
    }

    /// <summary>A static mesh's materials mapped to palette slots (the first one past the palette's reach stands for the rest).</summary>
    private void AddMesh(MeshRenderer r, Material fallback, ref Bounds bounds, ref Bounds ignored)
    {
        var materials = r.Materials;
        var slots = new byte[Math.Max(materials.Count, 1)];
        int unpainted = Math.Max(Palette.SlotFor(fallback), 0);
        for (int k = 0; k < slots.Length; k++)
        {
            int slot = k < materials.Count ? Palette.SlotFor(materials[k]) : unpainted;
            slots[k] = (byte)(slot < 0 ? unpainted : slot);
        }
        if (r.CastShadows) _casting.Add(r.Mesh!, r.Transform.LocalToWorld, slots, ref bounds);
        else _plain.Add(r.Mesh!, r.Transform.LocalToWorld, slots, ref ignored);
    }

    /// <summary>What one merged piece is: a primitive shape or a mesh, with its square and its place in the registry.</summary>
    private readonly record struct Piece(long Cell, int Rank, ShapeRenderer? Shape, MeshRenderer? Mesh);

    /// <summary>A mesh stands in the square of its box's middle.</summary>
    private static long Cell(in Matrix4x4 localToWorld, MeshGeometry geometry) =>
        Cell(Vector3.Transform((geometry.Min + geometry.Max) * 0.5f, localToWorld));

    /// <summary>Which square of the ground a point (a piece's centre) stands on, as one sortable number.</summary>
    private static long Cell(Vector3 p)
    {
        long x = (long)MathF.Floor(p.X / CellSize), z = (long)MathF.Floor(p.Z / CellSize);
        return (x << 32) ^ (z & 0xFFFFFFFFL);
    }

    private void Unload()
    {
        foreach (var list in (ReadOnlySpan<List<LevelChunk>>)[CastingMeshes, PlainMeshes])
            foreach (var m in list)
            {
                Raylib_cs.Raylib.UnloadMesh(m.Mesh);
                if (m.HasFar) Raylib_cs.Raylib.UnloadMesh(m.Far);
            }
        CastingMeshes.Clear();
        PlainMeshes.Clear();
        Palette.Clear();
        Overflow.Clear();
        _built.Clear();
    }

    public void Dispose() => Unload();
}
