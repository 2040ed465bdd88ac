using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// Marks a template's copy as one a <see cref="PropPool"/> may park and hand out again, and does the
/// parking: hidden, silent, its body held still far below the course where nothing meets it. Put
/// back, it is as a fresh copy would be: at its new pose, at rest and awake, its sound as new (a
/// shot booms again), its lifetime counted afresh. A copy made outside a pool is destroyed when
/// its time is up, as any other.
/// </summary>
public sealed class Recyclable : Behaviour
{
    // Far below every course; each parked copy gets a spot of its own so parked bodies never overlap.
    private const float ParkDepth = -5000f;
    private static int s_spots;

    /// <summary>Seconds of game time a copy lasts before it is cleared away; 0 keeps it until something else clears it.</summary>
    public float Lifetime;

    private PropPool? _pool;
    private Prefab? _template;
    private ShapeRenderer[] _renderers = [];
    private Rigidbody? _body;
    private PropSound? _sound;
    private Vector3 _spot;

    /// <summary>True while parked, waiting to be reused.</summary>
    public bool IsParked { get; private set; }

    /// <summary>True when a pool takes this copy back instead of it being destroyed.</summary>
    public bool IsPooled => _pool is not null;

    protected override void DeclareNames(BehaviourNames names)
        => names.Call<Recyclable>(nameof(Expire), static r => r.Expire());

    protected override void Awake() => Begin();

    internal void JoinPool(PropPool pool, Prefab template)
    {
        _pool = pool;
        _template = template;
        var renderers = new List<ShapeRenderer>();
        Collect(Object, renderers);
        _renderers = [.. renderers];
        _body = GetComponent<Rigidbody>();
        _sound = GetComponent<PropSound>();
        int spot = Interlocked.Increment(ref s_spots) & 4095;
        _spot = new Vector3((spot & 63) * 40f, ParkDepth, (spot >> 6) * 40f);
    }

    /// <summary>The copy's time is up: back to its pool, or destroyed when it has none.</summary>
    public void Retire()
    {
        if (IsParked) return;
        CancelInvoke(nameof(Expire));
        if (_pool is null || _template is null) { Destroy(Object); return; }
        IsParked = true;
        foreach (var r in _renderers) r.Enabled = false;
        if (_sound is not null) _sound.Enabled = false;
        if (_body is not null)
        {
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.IsKinematic = true;
            _body.Position = _spot;
        }
        else Transform.Position = _spot;
        _pool.Keep(this, _template);
    }

    /// <summary>Out of the pool at a new pose, as a fresh copy.</summary>
    internal void Return(Vector3 position, Quaternion rotation)
    {
        IsParked = false;
        if (_body is not null)
        {
            _body.IsKinematic = false;
            _body.Velocity = Vector3.Zero;
            _body.AngularVelocity = Vector3.Zero;
            _body.Rotation = rotation;
            _body.Position = position;
            _body.WakeUp();
        }
        else
        {
            Transform.Position = position;
            Transform.Rotation = rotation;
        }
        foreach (var r in _renderers) r.Enabled = true;
        if (_sound is not null)
        {
            _sound.Enabled = true;
            _sound.Restart();
        }
        Begin();
    }

    private void Begin()
    {
        if (Lifetime > 0f) Invoke(nameof(Expire), Lifetime);
    }

    private void Expire() => Retire();

    private static void Collect(SceneObject obj, List<ShapeRenderer> into)
    {
        foreach (var c in obj.Components)
            if (c is ShapeRenderer r) into.Add(r);
        foreach (var child in obj.Transform.Children) Collect(child.Object, into);
    }
}
