using System.Numerics;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Vehicles.Camera;

/// <summary>
/// Keeps the camera out of scenery: the way from the car up to a pivot above it, then from the
/// pivot out to the wanted spot, is swept with a ball larger than the camera's near plane, so the
/// camera stops short of the first fixed piece in the way, however thin. Loose props (crates,
/// balls) do not pull it in as they fly past, only when the camera would end up inside one.
/// </summary>
internal static class CameraClearance
{
    /// <summary>How far short of a surface the camera stops, on top of its ball's radius.</summary>
    private const float Margin = 0.05f;

    /// <summary>
    /// The pivot the camera is seen from (lowered under a low beam) and the share of the way from it
    /// to <paramref name="wanted"/> that is free of fixed scenery.
    /// </summary>
    public static (Vector3 Pivot, float Share) Reach(PhysicsWorld physics, Rigidbody? car, Vector3 carCenter, Vector3 pivot, Vector3 wanted, float radius)
    {
        var scenery = new QueryFilter { Exclude = car, FixedOnly = true };
        pivot = carCenter + (pivot - carCenter) * Free(physics, scenery, carCenter, pivot, radius);
        return (pivot, Free(physics, scenery, pivot, wanted, radius));
    }

    /// <summary>The camera at <paramref name="at"/>, or nearer the pivot when it would sit inside a loose prop.</summary>
    public static Vector3 OutOfProps(PhysicsWorld physics, Rigidbody? car, Vector3 pivot, Vector3 at, float radius)
    {
        var everything = QueryFilter.Excluding(car);
        if (!Overlaps(physics, everything, at, radius)) return at;
        return pivot + (at - pivot) * Free(physics, everything, pivot, at, radius);
    }

    /// <summary>True when a ball of <paramref name="radius"/> at <paramref name="point"/> touches a collider the filter lets through.</summary>
    public static bool Overlaps(PhysicsWorld physics, QueryFilter filter, Vector3 point, float radius) =>
        physics.SphereCast(point, radius, Vector3.UnitY, 1e-3f, out var hit, filter) && hit.Distance <= 0f;

    /// <summary>Share (0 to 1) of the way from one point to another a ball can travel before it touches anything.</summary>
    private static float Free(PhysicsWorld physics, QueryFilter filter, Vector3 from, Vector3 to, float radius)
    {
        var towards = to - from;
        float length = towards.Length();
        if (length < 1e-3f) return 1f;
        if (!physics.SphereCast(from, radius, towards / length, length, out var hit, filter)) return 1f;
        return MathF.Max(hit.Distance - Margin, 0f) / length;
    }
}
