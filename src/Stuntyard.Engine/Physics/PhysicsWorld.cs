using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Stuntyard.Engine.Scenes;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// The rigid-body world of a runtime. Each fixed step it takes the poses that code gave kinematic and
/// static bodies, steps the simulation, writes dynamic poses back to their transforms, then finds
/// trigger overlaps and reports enter/exit to the behaviours involved.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<Rigidbody> _rigidbodies = new();
    private readonly List<Collider> _ownBodies = new();
    private readonly List<Collider> _triggers = new();
    // Shapes of compound bodies, to tell which collider a ray or trigger touched.
    private readonly Dictionary<ulong, Collider> _shapeOwners = new();
    private readonly TriggerTracker _triggerTracker;
    private int _lastColliderId;

    internal PhysicsWorld(Runtime runtime, bool deterministic)
    {
        _runtime = runtime;
        Deterministic = deterministic;
        World = new World
        {
            Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f),
            BroadPhaseFilter = new TriggerPairFilter(),
        };
        if (deterministic) World.SolveMode = SolveMode.Deterministic;
        _triggerTracker = new TriggerTracker(this);
        _rayFilter = AcceptProxy;
        _sweepFilter = AcceptProxy;
    }

    /// <summary>The underlying simulation: the engine's own, never handed to game code.</summary>
    internal World World { get; }

    /// <summary>Single-threaded with a repeatable solve order: the same inputs give the same states.</summary>
    public bool Deterministic { get; }

    public Vector3 Gravity
    {
        get => ToN(World.Gravity);
        set
        {
            Guard.ThrowIfNotFinite(value);
            World.Gravity = ToJ(value);
        }
    }

    /// <summary>
    /// A kinematic or code-moved static body that jumps further than this in one step is teleported
    /// rather than swept, so resetting a prop does not fling what stands near it.
    /// </summary>
    public float TeleportDistance
    {
        get => _teleportDistance;
        set
        {
            Guard.ThrowIfNegativeOrZero(value);
            _teleportDistance = value;
        }
    }

    private float _teleportDistance = 5f;

    /// <summary>The time of the last step, as the physics library keeps it for refitting fast bodies between steps.</summary>
    internal float LastStepDt { get; private set; }

    /// <summary>Fixed steps taken so far.</summary>
    public long StepCount { get; private set; }

    public int RigidbodyCount => _rigidbodies.Count;
    public int TriggerCount => _triggers.Count;
    public bool IsDisposed => World.IsDisposed;

    /// <summary>One fixed step of game time.</summary>
    internal void Step(float dt)
    {
        if (!(dt > 0f) || World.IsDisposed) return;
        StepCount++;
        float teleport = TeleportDistance;

        // Backwards: a collider whose scale changed rebuilds itself, moving within these lists.
        for (int i = _rigidbodies.Count - 1; i >= 0; i--) _rigidbodies[i].PrepareStep(dt, teleport);
        for (int i = _ownBodies.Count - 1; i >= 0; i--)
            if (i < _ownBodies.Count) _ownBodies[i].PrepareStep(dt, teleport);

        World.Step(dt, multiThread: !Deterministic);
        LastStepDt = dt;

        float maxMove = 0f;
        for (int i = 0; i < _rigidbodies.Count; i++) maxMove = MathF.Max(maxMove, _rigidbodies[i].FinishStep());
        for (int i = 0; i < _ownBodies.Count; i++) maxMove = MathF.Max(maxMove, _ownBodies[i].FinishStep());
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            rb.MovedThisStep = false;
            rb.TeleportedThisStep = false;
        }

        _triggerTracker.Scan(maxMove);
        _triggerTracker.Dispatch();
        DispatchTouches();
    }

    private readonly List<(Rigidbody Body, SceneObject Other)> _touches = new();

    internal void QueueTouch(Rigidbody body, SceneObject other)
    {
        lock (_touches) _touches.Add((body, other));
    }

    private void DispatchTouches()
    {
        if (_touches.Count == 0) return;
        var faults = _runtime.Faults;
        for (int i = 0; i < _touches.Count; i++)
        {
            var (body, other) = _touches[i];
            try { body.RaiseTouched(other); }
            catch (Exception e) { faults.Report(e, "contact handler", body); }
        }
        _touches.Clear();
    }

    /// <summary>
    /// Ends the simulation. Components let go of their bodies first (a rigidbody keeps its last
    /// velocities), so nothing reads the simulation's memory after it is freed.
    /// </summary>
    public void Dispose()
    {
        if (World.IsDisposed) return;
        for (int i = _rigidbodies.Count - 1; i >= 0; i--) _rigidbodies[i].ReleaseBody();
        for (int i = _ownBodies.Count - 1; i >= 0; i--) _ownBodies[i].ReleaseBody();
        _rigidbodies.Clear();
        _ownBodies.Clear();
        _triggers.Clear();
        _shapeOwners.Clear();
        World.Dispose();
    }

    // ---- registries (swap-remove keeps them compact and allocation-free) ----

    internal IReadOnlyList<Collider> Triggers => _triggers;

    internal int NextColliderId() => ++_lastColliderId;

    internal void RegisterRigidbody(Rigidbody rb)
    {
        rb.WorldIndex = _rigidbodies.Count;
        _rigidbodies.Add(rb);
    }

    internal void UnregisterRigidbody(Rigidbody rb)
    {
        RemoveAt(_rigidbodies, rb.WorldIndex, static (r, i) => r.WorldIndex = i);
        rb.WorldIndex = -1;
    }

    internal void RegisterOwnBody(Collider c)
    {
        c.OwnIndex = _ownBodies.Count;
        _ownBodies.Add(c);
        if (c.IsTrigger)
        {
            c.TriggerIndex = _triggers.Count;
            _triggers.Add(c);
        }
    }

    internal void UnregisterOwnBody(Collider c)
    {
        if (c.OwnIndex >= 0) RemoveAt(_ownBodies, c.OwnIndex, static (x, i) => x.OwnIndex = i);
        c.OwnIndex = -1;
        if (c.TriggerIndex >= 0) RemoveAt(_triggers, c.TriggerIndex, static (x, i) => x.TriggerIndex = i);
        c.TriggerIndex = -1;
    }

    internal void RegisterShapes(Collider c)
    {
        foreach (var s in c.Shapes) _shapeOwners[s.ShapeId] = c;
    }

    internal void UnregisterShapes(Collider c)
    {
        foreach (var s in c.Shapes) _shapeOwners.Remove(s.ShapeId);
    }

    /// <summary>The collider a shape belongs to, if the shape is one of ours.</summary>
    internal Collider? ColliderOf(RigidBodyShape shape, BodyLink link) =>
        link.Collider ?? (_shapeOwners.TryGetValue(shape.ShapeId, out var c) ? c : null);

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < last)
        {
            var moved = list[last];
            list[index] = moved;
            setIndex(moved, index);
        }
        list.RemoveAt(last);
    }
}
