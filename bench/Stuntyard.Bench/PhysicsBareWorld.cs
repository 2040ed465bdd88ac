using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Stuntyard.Bench.PhysicsBenchLayout;

namespace Stuntyard.Bench;

/// <summary>
/// The same workload on Jitter2 alone, as a careful user would add triggers to it: trigger bodies
/// are dropped in the broad phase (no contacts are ever made for them), and after each step every
/// trigger runs one tree query for its box and an exact overlap test per candidate, compared step to
/// step for enter/exit; rays skip triggers through a cached filter. Without triggers it is the floor
/// any layer on top must add to.
/// </summary>
internal sealed class PhysicsBareWorld : IDisposable
{
    private readonly World _world;
    private readonly DynamicTree.RayCastFilterPre _skipTriggers;
    private readonly List<RigidBody> _triggers = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private HashSet<(RigidBody, RigidBody)> _now = new();
    private HashSet<(RigidBody, RigidBody)> _last = new();
    private ProxySink _sink;
    private readonly bool _multiThread;

    public PhysicsBareWorld(bool deterministic, bool withTriggers = true)
    {
        _multiThread = !deterministic;
        _world = new World { Gravity = new JVector(0, -9.81f, 0) };
        if (deterministic) _world.SolveMode = SolveMode.Deterministic;
        _world.BroadPhaseFilter = new SkipTriggers();
        _skipTriggers = p => p is not RigidBodyShape s || s.RigidBody.Tag is not TriggerTag;
        _sink = new ProxySink { List = _candidates };

        var floor = _world.CreateRigidBody();
        floor.Position = new JVector(0, -0.5f, 0);
        floor.AddShape(new BoxShape(new JVector(60, 1, 60)));
        floor.MotionType = MotionType.Static;
        floor.Friction = Friction;

        for (int i = 0; i < BodyCount; i++)
        {
            var b = _world.CreateRigidBody();
            var p = BodyPosition(i);
            b.Position = new JVector(p.X, p.Y, p.Z);
            b.AddShape(IsBall(i) ? new SphereShape(0.5f) : new BoxShape(1f));
            b.SetMassInertia(1f);
            b.Friction = Friction;
            b.Damping = (0f, 1f - MathF.Exp(-0.05f * Dt));
            b.DeactivationTime = TimeSpan.FromDays(10_000);
        }

        for (int i = 0; i < (withTriggers ? TriggerCount : 0); i++)
        {
            var t = _world.CreateRigidBody();
            var p = TriggerPosition(i);
            t.Position = new JVector(p.X, p.Y, p.Z);
            t.AddShape(new BoxShape(new JVector(TriggerSize.X, TriggerSize.Y, TriggerSize.Z)));
            t.MotionType = MotionType.Static;
            t.Tag = new TriggerTag();
            _triggers.Add(t);
        }
    }

    public int Enters { get; private set; }
    public int Exits { get; private set; }
    public int RayHits { get; private set; }

    public void Step()
    {
        for (int i = 0; i < RayCount; i++)
        {
            var o = RayOrigin(i);
            if (_world.DynamicTree.RayCast(new JVector(o.X, o.Y, o.Z), new JVector(0, -1, 0), RayLength, _skipTriggers, null, out _, out _, out _))
                RayHits++;
        }
        _world.Step(Dt, _multiThread);

        // One tree query per trigger, then the exact test for what its box touches.
        _now.Clear();
        var tree = _world.DynamicTree;
        for (int i = 0; i < _triggers.Count; i++)
        {
            var t = _triggers[i];
            var ts = (RigidBodyShape)t.Shapes[0];
            var box = ts.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(ref _sink, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape shape || shape.RigidBody.Tag is TriggerTag || shape.RigidBody.MotionType == MotionType.Static) continue;
                var b = shape.RigidBody;
                if (NarrowPhase.Overlap(in ts, in shape, t.Data.Orientation, b.Data.Orientation, t.Data.Position, b.Data.Position))
                    _now.Add((t, b));
            }
        }
        foreach (var pair in _now) if (!_last.Contains(pair)) Enters++;
        foreach (var pair in _last) if (!_now.Contains(pair)) Exits++;
        (_last, _now) = (_now, _last);
    }

    public void Dispose() => _world.Dispose();

    private sealed class TriggerTag;

    private sealed class SkipTriggers : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            !(a is RigidBodyShape sa && sa.RigidBody.Tag is TriggerTag) && !(b is RigidBodyShape sb && sb.RigidBody.Tag is TriggerTag);
    }

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> List;
        public void Add(in IDynamicTreeProxy item) => List.Add(item);
    }
}
