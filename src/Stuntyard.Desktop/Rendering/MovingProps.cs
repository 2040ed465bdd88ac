using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Everything that may move, gathered each frame into one instance list per shape (split by whether
/// it casts shadows), so a whole kind of prop goes to the GPU in one instanced draw.
/// </summary>
internal sealed class MovingProps
{
    private readonly InstanceList[] _casting = new InstanceList[ShapeLibrary.All.Length];
    private readonly InstanceList[] _plain = new InstanceList[ShapeLibrary.All.Length];

    public MovingProps()
    {
        for (int i = 0; i < _casting.Length; i++)
        {
            _casting[i] = new InstanceList();
            _plain[i] = new InstanceList();
        }
    }

    public Bounds CasterBounds { get; private set; }

    public InstanceList Casting(int shape) => _casting[shape];
    public InstanceList Plain(int shape) => _plain[shape];

    public void Gather(RenderRegistry registry, StaticLevel level, Material fallback)
    {
        for (int i = 0; i < _casting.Length; i++)
        {
            _casting[i].Clear();
            _plain[i].Clear();
        }
        var bounds = Bounds.Empty;
        var renderers = registry.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.IsStatic) Add(r, fallback, ref bounds);
        }
        var overflow = level.Overflow;
        for (int i = 0; i < overflow.Count; i++) Add(overflow[i], fallback, ref bounds);
        CasterBounds = bounds;
    }

    private void Add(ShapeRenderer r, Material fallback, ref Bounds bounds)
    {
        var material = r.Material ?? fallback;
        if (material.MainColor.A <= 0f) return;
        var world = r.Transform.LocalToWorld;
        var list = r.CastShadows ? _casting[(int)r.Shape] : _plain[(int)r.Shape];
        list.Add(SurfacePacking.InstanceMatrix(world, SurfacePacking.Pack(material)));
        if (r.CastShadows)
        {
            // Half the summed lengths of the scaled axes holds the unit shape whatever its turn.
            var reach = new Vector3(world.M11, world.M12, world.M13).Length()
                      + new Vector3(world.M21, world.M22, world.M23).Length()
                      + new Vector3(world.M31, world.M32, world.M33).Length();
            bounds.Add(world.Translation, reach * 0.5f);
        }
    }
}
