namespace Stuntyard.Engine.Rendering;

/// <summary>The renderers and cameras that are switched on, for the host to draw.</summary>
public sealed class RenderRegistry
{
    private readonly List<ShapeRenderer> _renderers = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _meshes = new();

    public IReadOnlyList<ShapeRenderer> Renderers => _renderers;
    public IReadOnlyList<Camera> Cameras => _cameras;
    /// <summary>The switched-on renderers of whole meshes: vehicle bodies (one draw each) and static ones merged with the level.</summary>
    public IReadOnlyList<MeshRenderer> Meshes => _meshes;
    public SceneLook Look { get; set; } = new();

    /// <summary>Bumped when the set of static renderers changes, so merged meshes are rebuilt.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(ShapeRenderer r)
    {
        _renderers.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(ShapeRenderer r)
    {
        if (_renderers.Remove(r) && r.IsStatic) StaticVersion++;
    }

    internal void Add(MeshRenderer r)
    {
        _meshes.Add(r);
        if (r.IsStatic) StaticVersion++;
    }

    internal void Remove(MeshRenderer r)
    {
        if (_meshes.Remove(r) && r.IsStatic) StaticVersion++;
    }

    internal void Add(Camera c)
    {
        _cameras.Add(c);
        _cameras.Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
    }

    internal void Remove(Camera c) => _cameras.Remove(c);

    /// <summary>The enabled camera with the highest depth, or null.</summary>
    public Camera? Main => _cameras.Count == 0 ? null : _cameras[^1];
}
