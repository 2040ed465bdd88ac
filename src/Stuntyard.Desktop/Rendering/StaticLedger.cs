using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// What the merged level meshes were built from: each static renderer with its material, shape,
/// shadow flag and transform version. Checked every frame (cheaply, without allocating) so any
/// change to a static piece asks for a rebuild.
/// </summary>
internal sealed class StaticLedger
{
    private readonly List<Entry> _entries = new();
    private readonly List<MeshEntry> _meshes = new();

    private readonly record struct Entry(ShapeRenderer Renderer, Material? Material, Shape Shape, bool CastShadows, int TransformVersion)
    {
        public static Entry Of(ShapeRenderer r) => new(r, r.Material, r.Shape, r.CastShadows, r.Transform.Version);
    }

    private readonly record struct MeshEntry(MeshRenderer Renderer, MeshGeometry? Mesh, IReadOnlyList<Material> Materials, bool CastShadows, int TransformVersion)
    {
        public static MeshEntry Of(MeshRenderer r) => new(r, r.Mesh, r.Materials, r.CastShadows, r.Transform.Version);
    }

    public int Count => _entries.Count + _meshes.Count;

    public void Clear()
    {
        _entries.Clear();
        _meshes.Clear();
    }

    public void Record(ShapeRenderer renderer) => _entries.Add(Entry.Of(renderer));

    public void Record(MeshRenderer renderer) => _meshes.Add(MeshEntry.Of(renderer));

    /// <summary>True while the registry's static mesh renderers are exactly the recorded ones, unchanged.</summary>
    public bool Matches(IReadOnlyList<MeshRenderer> renderers)
    {
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_meshes);
        int k = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic) continue;
            if (k >= entries.Length) return false;
            ref readonly var e = ref entries[k++];
            if (!ReferenceEquals(e.Renderer, r) || !ReferenceEquals(e.Mesh, r.Mesh) || !ReferenceEquals(e.Materials, r.Materials)
                || e.CastShadows != r.CastShadows || e.TransformVersion != r.Transform.Version) return false;
        }
        return k == entries.Length;
    }

    /// <summary>True while the registry's static renderers are exactly the recorded ones, unchanged.</summary>
    public bool Matches(IReadOnlyList<ShapeRenderer> renderers) =>
        renderers is List<ShapeRenderer> list ? Matches(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list)) : Matches([.. renderers]);

    private bool Matches(ReadOnlySpan<ShapeRenderer> renderers)
    {
        // Runs every frame over every renderer: field by field by reference, not through the
        // record's generated equality, which goes through a comparer call for each field.
        var entries = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_entries);
        int k = 0;
        foreach (var r in renderers)
        {
            if (!r.IsStatic) continue;
            if (k >= entries.Length) return false;
            ref readonly var e = ref entries[k++];
            if (!ReferenceEquals(e.Renderer, r) || !ReferenceEquals(e.Material, r.Material) || e.Shape != r.Shape
                || e.CastShadows != r.CastShadows || e.TransformVersion != r.Transform.Version) return false;
        }
        return k == entries.Length;
    }
}
