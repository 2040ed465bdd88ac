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

    private readonly record struct Entry(ShapeRenderer Renderer, Material? Material, Shape Shape, bool CastShadows, int TransformVersion)
    {
        public static Entry Of(ShapeRenderer r) => new(r, r.Material, r.Shape, r.CastShadows, r.Transform.Version);
    }

    public int Count => _entries.Count;

    public void Clear() => _entries.Clear();

    public void Record(ShapeRenderer renderer) => _entries.Add(Entry.Of(renderer));

    /// <summary>True while the registry's static renderers are exactly the recorded ones, unchanged.</summary>
    public bool Matches(IReadOnlyList<ShapeRenderer> renderers)
    {
        int k = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic) continue;
            if (k >= _entries.Count || _entries[k] != Entry.Of(r)) return false;
            k++;
        }
        return k == _entries.Count;
    }
}
