using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using static Stuntyard.Engine.Physics.PhysicsMath;

namespace Stuntyard.Engine.Physics;

public sealed partial class PhysicsWorld
{
    // The filter of the running query, read by the cached delegates (queries run on the game thread).
    private readonly DynamicTree.RayCastFilterPre _rayFilter;
    private readonly DynamicTree.SweepCastFilterPre _sweepFilter;
    private Rigidbody? _queryExclude;
    private bool _queryTriggers;
    private bool _queryFixedOnly;

    /// <summary>
    /// The first collider along a ray within <paramref name="maxDistance"/> metres. Rays that start
    /// inside a collider hit it at distance 0 with a zero normal. Mesh triangles are one-sided.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, QueryFilter filter = default)
    {
        hit = default;
        if (!TryDirection(origin, direction, maxDistance, out var dir)) return false;
        _queryExclude = filter.Exclude;
        _queryTriggers = filter.IncludeTriggers;
        _queryFixedOnly = filter.FixedOnly;
        bool found = World.DynamicTree.RayCast(ToJ(origin), ToJ(dir), Limit(maxDistance), _rayFilter, null,
            out var proxy, out var normal, out float lambda);
        _queryExclude = null;
        if (!found || !TryColliderOf(proxy, out var collider)) return false;
        hit = new RaycastHit(origin + dir * lambda, ToN(normal), lambda, collider);
        return true;
    }

    /// <summary>
    /// Sweeps a sphere from <paramref name="origin"/> along a direction; the hit point is where it first
    /// touches a collider, the distance how far its centre travelled. A sphere that starts touching
    /// hits at distance 0 with a zero normal. A sturdier probe than a ray on mesh edges.
    /// </summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, out RaycastHit hit, QueryFilter filter = default)
    {
        hit = default;
        if (!(radius > 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "Sphere cast radius must be more than 0.");
        if (!TryDirection(origin, direction, maxDistance, out var dir)) return false;
        _queryExclude = filter.Exclude;
        _queryTriggers = filter.IncludeTriggers;
        _queryFixedOnly = filter.FixedOnly;
        var o = ToJ(origin);
        var d = ToJ(dir);
        bool found = World.DynamicTree.SweepCastSphere(radius, in o, in d, Limit(maxDistance), _sweepFilter, null,
            out var proxy, out _, out var pointB, out var normal, out float lambda);
        _queryExclude = null;
        if (!found || !TryColliderOf(proxy, out var collider)) return false;
        // The sweep's normal points from the sphere into the surface; ours faces the caster. Starting
        // inside, the sweep gives no contact point: report the origin, as a ray does.
        hit = lambda > 0f
            ? new RaycastHit(ToN(pointB), -ToN(normal), lambda, collider)
            : new RaycastHit(origin, Vector3.Zero, 0f, collider);
        return true;
    }

    private bool AcceptProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not BodyLink link) return false;
        if (link.IsTrigger && !_queryTriggers) return false;
        if (_queryFixedOnly && link.Owner is { IsKinematic: false }) return false;
        return _queryExclude is null || link.Owner != _queryExclude;
    }

    private bool TryColliderOf(IDynamicTreeProxy? proxy, out Collider collider)
    {
        collider = null!;
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not BodyLink link) return false;
        var c = ColliderOf(shape, link);
        if (c is null) return false;
        collider = c;
        return true;
    }

    /// <summary>A query from a point that is not a finite number, or along no direction, hits nothing.</summary>
    private bool TryDirection(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        unit = default;
        if (World.IsDisposed || !Guard.IsFinite(origin)) return false; // the runtime has ended: nothing left to hit
        float length = direction.Length();
        if (!(length > 1e-12f) || float.IsInfinity(length) || !(maxDistance > 0f)) return false;
        unit = direction / length;
        return true;
    }

    private static float Limit(float maxDistance) => float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
}
