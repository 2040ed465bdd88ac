using Stuntyard.Engine.Rendering;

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
    private readonly MeshBuilder _casting;
    private readonly MeshBuilder _plain;
    private readonly StaticLedger _built = new();
    private RenderRegistry? _registry;
    private int _version;

    public StaticLevel(ShapeLibrary shapes)
    {
        _shapes = shapes;
        _casting = new MeshBuilder((p, n, i, c) => CastingMeshes.Add(MeshUpload.Upload(p, n, i, c)));
        _plain = new MeshBuilder((p, n, i, c) => PlainMeshes.Add(MeshUpload.Upload(p, n, i, c)));
    }

    public MaterialPalette Palette { get; } = new();
    public List<Raylib_cs.Mesh> CastingMeshes { get; } = new();
    public List<Raylib_cs.Mesh> PlainMeshes { get; } = new();
    /// <summary>Static renderers beyond the palette's reach: drawn with the moving ones instead.</summary>
    public List<ShapeRenderer> Overflow { get; } = new();
    public Bounds CasterBounds { get; private set; } = Bounds.Empty;
    public int Rebuilds { get; private set; }

    public void Sync(RenderRegistry registry, Material fallback)
    {
        if (ReferenceEquals(registry, _registry) && registry.StaticVersion == _version && _built.Matches(registry.Renderers)) return;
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
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic) continue;
            _built.Record(r);
            int slot = Palette.SlotFor(r.Material ?? fallback);
            if (slot < 0)
            {
                Overflow.Add(r);
                continue;
            }
            var m = r.Transform.LocalToWorld;
            if (r.CastShadows) _casting.Add(_shapes.Geometry(r.Shape), m, slot, ref bounds);
            else _plain.Add(_shapes.Geometry(r.Shape), m, slot, ref ignored);
        }
        _casting.Flush();
        _plain.Flush();
        CasterBounds = bounds;
        Rebuilds++;
    }

    private void Unload()
    {
        foreach (var m in CastingMeshes) Raylib_cs.Raylib.UnloadMesh(m);
        foreach (var m in PlainMeshes) Raylib_cs.Raylib.UnloadMesh(m);
        CastingMeshes.Clear();
        PlainMeshes.Clear();
        Palette.Clear();
        Overflow.Clear();
        _built.Clear();
    }

    public void Dispose() => Unload();
}
