using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot;

/// <summary>
/// Tells the autopilot when to hold back before a moving hazard: a hint that names a prop waits while
/// anything moving (a container, a pendulum's weight, a cannon ball, a falling hurdle) is, or will be by
/// the time the car gets there, close to where that prop crosses the route.
/// </summary>
public sealed class HazardWatch
{
    private readonly Runtime _runtime;
    private readonly VehicleController _car;
    private readonly Dictionary<string, Vector3> _crossings = new();

    /// <summary><paramref name="crossings"/>: for each prop of the level, in file order, where it meets the route.</summary>
    public HazardWatch(Runtime runtime, VehicleController car, IReadOnlyList<Vector3> crossings)
    {
        _runtime = runtime;
        _car = car;
        for (int i = 0; i < crossings.Count; i++) _crossings[$"props[{i}]"] = crossings[i];
    }

    /// <summary>Metres either side of the crossing that must be clear.</summary>
    public float Clearance { get; set; } = 6f;

    public bool Blocked(RoutePoint at)
    {
        if (at.WaitFor is not { } name || !_crossings.TryGetValue(name, out var crossing)) return false;
        var car = _car.Transform.Position;
        float distance = Flat(crossing - car).Length();
        // Once close, commit: stopping under a pendulum is worse than going on.
        if (distance < 9f) return false;
        float arrive = distance / MathF.Max(6f, MathF.Abs(_car.ForwardSpeed) + 4f);
        foreach (var body in _runtime.Objects.FindObjectsOfType<Rigidbody>())
        {
            if (ReferenceEquals(body.Object, _car.Object) || !body.Object.ActiveInHierarchy) continue;
            var p = body.Transform.Position;
            if (MathF.Abs(p.Y - crossing.Y) > 12f) continue;
            var v = body.Velocity;
            for (float t = 0f; t <= arrive + 1.5f; t += 0.25f)
            {
                var there = p + v * t;
                if (Flat(there - crossing).Length() < Clearance) return true;
            }
        }
        return false;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
