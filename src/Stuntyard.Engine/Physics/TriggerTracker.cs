using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// Finds which colliders touch which triggers after each step and reports the changes.
/// Every trigger queries the broad-phase tree itself, so bodies asleep inside a trigger stay inside
/// (the solver stops testing sleeping pairs) and kinematic or code-moved bodies are seen too (the
/// solver never tests two non-dynamic bodies). A body that was not inside is also swept from its
/// pose before the step, so a fast car cannot skip a thin gate between two steps.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public Collider Trigger;
        public Collider Other;
        // The rigidbodies to tell as well, remembered at entry: a collider switched off forgets its own.
        public Rigidbody? TriggerBody;
        public Rigidbody? OtherBody;
        public long LastSeen;
    }

    private struct ProxySink : ISink<IDynamicTreeProxy>
    {
        public List<IDynamicTreeProxy> List;
        public void Add(in IDynamicTreeProxy item) => List.Add(item);
    }

    private readonly PhysicsWorld _world;
    private readonly Dictionary<long, Pair> _pairs = new();
    private readonly List<IDynamicTreeProxy> _candidates = new();
    private readonly List<long> _ended = new();
    private readonly List<Pair> _enters = new();
    private readonly List<Pair> _exits = new();
    private ProxySink _sink;

    public TriggerTracker(PhysicsWorld world)
    {
        _world = world;
        _sink = new ProxySink { List = _candidates };
    }

    public void Scan(float maxMove)
    {
        long step = _world.StepCount;
        var tree = _world.World.DynamicTree;
        var triggers = _world.Triggers;
        for (int i = 0; i < triggers.Count; i++)
        {
            var trigger = triggers[i];
            var tl = trigger.OwnLink!;
            var box = Bounds(trigger.Shapes);
            float grow = maxMove + (tl.Body.Position - tl.PreviousPosition).Length();
            var g = new JVector(grow, grow, grow);
            box.Min -= g;
            box.Max += g;

            _candidates.Clear();
            tree.Query(ref _sink, in box);
            for (int k = 0; k < _candidates.Count; k++)
            {
                if (_candidates[k] is not RigidBodyShape shape || shape.RigidBody.Tag is not BodyLink link || link == tl) continue;
                var owner = link.Owner;
                if (owner is null ? trigger.AttachedTo is null : owner == trigger.AttachedTo) continue; // static pair, or its own body
                var other = _world.ColliderOf(shape, link);
                if (other is null || (other.IsTrigger && other.Id < trigger.Id)) continue; // the lower id handles trigger pairs

                long key = ((long)trigger.Id << 32) | (uint)other.Id;
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
                bool known = !Unsafe.IsNullRef(ref pair);
                if (known && pair.LastSeen == step) continue;
                if (!Touches(trigger, tl, shape, link, sweep: !known)) continue;
                if (known) { pair.LastSeen = step; continue; }
                var added = new Pair
                {
                    Trigger = trigger,
                    Other = other,
                    TriggerBody = trigger.AttachedTo,
                    OtherBody = other.AttachedTo,
                    LastSeen = step,
                };
                _pairs.Add(key, added);
                _enters.Add(added);
            }
        }

        foreach (var kv in _pairs)
        {
            if (kv.Value.LastSeen == step) continue;
            _ended.Add(kv.Key);
            _exits.Add(kv.Value);
        }
        for (int i = 0; i < _ended.Count; i++) _pairs.Remove(_ended[i]);
        _ended.Clear();
        _candidates.Clear();
    }

    public void Dispatch()
    {
        // Exits first, so leaving one gate and entering the next arrive in that order.
        for (int i = 0; i < _exits.Count; i++)
        {
            var p = _exits[i];
            Notify(p.Trigger, p.TriggerBody, p.Other, enter: false);
            Notify(p.Other, p.OtherBody, p.Trigger, enter: false);
        }
        _exits.Clear();
        for (int i = 0; i < _enters.Count; i++)
        {
            var p = _enters[i];
            if (!p.Trigger.IsOn || !p.Other.IsOn)
            {
                // Switched off by an earlier handler: it never entered, so it must not exit either.
                _pairs.Remove(((long)p.Trigger.Id << 32) | (uint)p.Other.Id);
                continue;
            }
            Notify(p.Trigger, p.TriggerBody, p.Other, enter: true);
            Notify(p.Other, p.OtherBody, p.Trigger, enter: true);
        }
        _enters.Clear();
    }

    private static bool Touches(Collider trigger, BodyLink tl, RigidBodyShape shape, BodyLink link, bool sweep)
    {
        var tb = tl.Body;
        var cb = link.Body;
        var shapes = trigger.Shapes;
        var shapeBox = shape.WorldBoundingBox;
        for (int i = 0; i < shapes.Count; i++)
        {
            var ts = shapes[i];
            var tsBox = ts.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in tsBox, in shapeBox)) continue;
            bool overlap = TriggerOverlap.Test(ts, tb, shape, cb)
                ?? NarrowPhase.Overlap(in ts, in shape, in tb.Data.Orientation, in cb.Data.Orientation, in tb.Data.Position, in cb.Data.Position);
            if (overlap) return true;
        }
        if (!sweep) return false;

        // Not inside now: did it pass through during the step? Relative motion, rotation ignored.
        var motion = (cb.Position - link.PreviousPosition) - (tb.Position - tl.PreviousPosition);
        if (motion.LengthSquared() < 1e-8f) return false;
        var start = cb.Position - motion;
        var sweptBox = shapeBox;
        sweptBox.Min -= Max0(motion);
        sweptBox.Max -= Min0(motion);
        var zero = JVector.Zero;
        for (int i = 0; i < shapes.Count; i++)
        {
            var ts = shapes[i];
            var tsBox = ts.WorldBoundingBox;
            if (JBoundingBox.Disjoint(in tsBox, in sweptBox)) continue;
            if (NarrowPhase.Sweep(in ts, in shape, in tb.Data.Orientation, in cb.Data.Orientation, in tb.Data.Position, in start,
                    in zero, in motion, out _, out _, out _, out float lambda) && lambda <= 1f)
                return true;
        }
        return false;
    }

    private static JVector Max0(JVector v) => new(MathF.Max(v.X, 0f), MathF.Max(v.Y, 0f), MathF.Max(v.Z, 0f));
    private static JVector Min0(JVector v) => new(MathF.Min(v.X, 0f), MathF.Min(v.Y, 0f), MathF.Min(v.Z, 0f));

    private static JBoundingBox Bounds(List<RigidBodyShape> shapes)
    {
        var box = shapes[0].WorldBoundingBox;
        for (int i = 1; i < shapes.Count; i++)
        {
            var b = shapes[i].WorldBoundingBox;
            JBoundingBox.CreateMerged(in box, in b, out box);
        }
        return box;
    }

    private static void Notify(Collider self, Rigidbody? body, Collider other, bool enter)
    {
        Send(self.Object, other, enter);
        if (body is not null && !body.IsDestroyed && body.Object != self.Object) Send(body.Object, other, enter);
    }

    private static void Send(SceneObject obj, Collider other, bool enter)
    {
        if (obj.IsDestroyed) return;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !b.IsLive) continue;
            try
            {
                if (enter) b.OnTriggerEnter(other);
                else b.OnTriggerExit(other);
            }
            catch (Exception e)
            {
                b.Runtime.Faults.Report(e, enter ? "OnTriggerEnter" : "OnTriggerExit", b);
            }
        }
    }
}
