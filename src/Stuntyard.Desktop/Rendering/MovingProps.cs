using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// Everything that may move, gathered each frame with a bounding sphere each, then picked per pass
/// into one instance list per shape (what a camera sees, what casts into the sun's box), so a whole
/// kind of prop goes to the GPU in one instanced draw and nothing out of sight is sent.
/// </summary>
internal sealed class MovingProps
{
    private readonly InstanceList[] _picked = new InstanceList[ShapeLibrary.All.Length];
    private readonly InstanceList[] _pickedClear = new InstanceList[ShapeLibrary.All.Length];
    private readonly InstanceList[] _pickedFar = new InstanceList[ShapeLibrary.All.Length];

    /// <summary>
    /// Opaque props smaller than this share of their distance from the eye (about ten pixels across
    /// at 720 lines) are drawn with the coarse meshes: a software rasteriser's main thread pays for
    /// every vertex it is sent, and at that size the outline looks the same.
    /// </summary>
    public const float FarSizeRatio = 1f / 60f;
    private Prop[] _props = new Prop[256];
    private int _count;

    private struct Prop
    {
        public Matrix4x4 Instance;
        public Vector3 Centre;
        public float Radius;
        public int Shape;
        public bool Casts;
        public bool Clear;
    }

    public MovingProps()
    {
        for (int i = 0; i < _picked.Length; i++)
        {
            _picked[i] = new InstanceList();
            _pickedClear[i] = new InstanceList();
            _pickedFar[i] = new InstanceList();
        }
    }

    /// <summary>The opaque instances of one shape picked by the last <see cref="Pick"/>.</summary>
    public InstanceList Picked(int shape) => _picked[shape];

    /// <summary>The opaque instances of one shape picked by the last <see cref="Pick"/> that are small from the eye (see <see cref="FarSizeRatio"/>).</summary>
    public InstanceList PickedFar(int shape) => _pickedFar[shape];

    /// <summary>The see-through instances of one shape picked by the last <see cref="Pick"/> (never shadow casters).</summary>
    public InstanceList PickedClear(int shape) => _pickedClear[shape];

    /// <summary>True when the last <see cref="Pick"/> took anything see-through.</summary>
    public bool PickedAnyClear { get; private set; }

    public void Gather(RenderRegistry registry, StaticLevel level, Material fallback)
    {
        _count = 0;
        var renderers = registry.Renderers;
        if (renderers is List<ShapeRenderer> list)
        {
            // The registry's own list, walked without an interface call per renderer.
            foreach (var r in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list))
                if (!r.IsStatic) Add(r, fallback);
        }
        else
            for (int i = 0; i < renderers.Count; i++)
                if (!renderers[i].IsStatic) Add(renderers[i], fallback);
        var overflow = level.Overflow;
        for (int i = 0; i < overflow.Count; i++) Add(overflow[i], fallback);
    }

    /// <summary>What the last <see cref="Pick"/> took, as one box (empty when nothing).</summary>
    public Bounds PickedBounds { get; private set; }

    /// <summary>
    /// Fills the per-shape lists with what touches the volume (only shadow casters if asked); opaque
    /// props small from <paramref name="eye"/> go to the far lists.
    /// </summary>
    public void Pick(in Frustum volume, bool castersOnly, Vector3 eye)
    {
        for (int i = 0; i < _picked.Length; i++)
        {
            _picked[i].Clear();
            _pickedClear[i].Clear();
            _pickedFar[i].Clear();
        }
        var bounds = Bounds.Empty;
        bool anyClear = false;
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _props[i];
            if (castersOnly && (!p.Casts || p.Clear)) continue;
            if (!volume.Touches(p.Centre, p.Radius)) continue;
            var list = p.Clear ? _pickedClear : IsFar(p.Centre, p.Radius, eye) ? _pickedFar : _picked;
            list[p.Shape].Add(p.Instance);
            anyClear |= p.Clear;
            bounds.Add(p.Centre, p.Radius);
        }
        PickedBounds = bounds;
        PickedAnyClear = anyClear;
    }

    /// <summary>True when a prop of this bounding sphere is small enough from the eye for its coarse mesh.</summary>
    public static bool IsFar(Vector3 centre, float radius, Vector3 eye)
    {
        float far = radius * (1f / FarSizeRatio);
        return Vector3.DistanceSquared(centre, eye) > far * far;
    }

    private void Add(ShapeRenderer r, Material fallback)
    {
        var material = r.Material ?? fallback;
        if (material.MainColor.A <= 0f) return;
        var world = r.Transform.LocalToWorld;
        if (_count == _props.Length) Array.Resize(ref _props, _count * 2);
        ref var p = ref _props[_count++];
        p.Instance = SurfacePacking.InstanceMatrix(world, SurfacePacking.Pack(material));
        // Half the summed lengths of the scaled axes holds the unit shape whatever its turn.
        p.Radius = 0.5f * (new Vector3(world.M11, world.M12, world.M13).Length()
                         + new Vector3(world.M21, world.M22, world.M23).Length()
                         + new Vector3(world.M31, world.M32, world.M33).Length());
        p.Centre = world.Translation;
        p.Shape = (int)r.Shape;
        p.Casts = r.CastShadows;
        p.Clear = SurfacePacking.IsTranslucent(material);
    }
}
