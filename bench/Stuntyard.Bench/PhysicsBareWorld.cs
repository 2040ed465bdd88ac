using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using static Stuntyard.Bench.PhysicsBenchLayout;

namespace Stuntyard.Bench;

/// <summary>
/// The same workload on Jitter2 alone, with the least a game needs on top: triggers as static bodies
/// whose contacts a narrow-phase filter records (and drops), compared step to step for enter/exit,
/// and rays that skip triggers through a cached filter. Without triggers it is the floor any layer
/// on top must add to.
/// </summary>
internal sealed class PhysicsBareWorld : IDisposable
{
    private readonly World _world;
    private readonly TriggerRecorder _recorder;
    private readonly DynamicTree.RayCastFilterPre _skipTriggers;
    private HashSet<(RigidBody, RigidBody)> _last = new();
    private readonly bool _multiThread;

    public PhysicsBareWorld(bool deterministic, bool withTriggers = true)
    {
        _multiThread = !deterministic;
        _world = new World { Gravity = new JVector(0, -9.81f, 0) };
        if (deterministic) _world.SolveMode = SolveMode.Deterministic;
        _recorder = new TriggerRecorder(_world.NarrowPhaseFilter);
        _world.NarrowPhaseFilter = _recorder;
        _skipTriggers = p => p is not RigidBodyShape s || s.RigidBody.Tag is not TriggerTag;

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

        var now = _recorder.Current;
        foreach (var pair in now) if (!_last.Contains(pair)) Enters++;
        foreach (var pair in _last) if (!now.Contains(pair)) Exits++;
        _recorder.Recycle(_last);
        _last = now;
    }

    public void Dispose() => _world.Dispose();

    private sealed class TriggerTag;

    private sealed class TriggerRecorder(INarrowPhaseFilter? next) : INarrowPhaseFilter
    {
        private HashSet<(RigidBody, RigidBody)> _pairs = new();
        private readonly Lock _gate = new();

        /// <summary>The pairs recorded in the last step.</summary>
        public HashSet<(RigidBody, RigidBody)> Current => _pairs;

        /// <summary>Starts the next step's record in a set no longer needed.</summary>
        public void Recycle(HashSet<(RigidBody, RigidBody)> spare)
        {
            spare.Clear();
            _pairs = spare;
        }

        public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
        {
            bool aTrigger = shapeA.RigidBody.Tag is TriggerTag;
            bool bTrigger = shapeB.RigidBody.Tag is TriggerTag;
            if (!aTrigger && !bTrigger) return next?.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration) ?? true;
            if (penetration >= 0f)
                lock (_gate) _pairs.Add(aTrigger ? (shapeA.RigidBody, shapeB.RigidBody) : (shapeB.RigidBody, shapeA.RigidBody));
            return false;
        }
    }
}
