using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot;

/// <summary>
/// Drives a vehicle along a route of way-points with the same inputs a player has (steering, throttle,
/// brake): it steers at a point a little ahead on the route, holds the speed the route asks for there,
/// and eases off in sharp turns. Nothing else touches the vehicle.
/// </summary>
public sealed class AutopilotDriver : Behaviour
{
    public VehicleController Vehicle { get; set; } = null!;
    public IReadOnlyList<RoutePoint> Route { get; set; } = [];
    /// <summary>Asked every frame whether the way ahead is blocked by a hazard; the driver then waits.</summary>
    public Func<RoutePoint, bool>? Blocked { get; set; }

    /// <summary>The most the driver may go just now (metres per second); set by whoever knows better (the pool pilot near balls).</summary>
    public float SpeedCap { get; set; } = float.MaxValue;

    /// <summary>Circles the car must never run into (the pool table's pockets).</summary>
    public List<(Vector3 Centre, float Radius)> KeepOut { get; } = new();

    /// <summary>True when, at its present speed, the car would be inside a keep-out circle within about a second.</summary>
    public bool HeadingIntoKeepOut()
    {
        if (KeepOut.Count == 0) return false;
        var at = Vehicle.Transform.Position;
        var ahead = at + Flat(Vehicle.Transform.Forward) * MathF.Max(3f, Vehicle.ForwardSpeed * 1.1f);
        foreach (var (centre, radius) in KeepOut)
        {
            if (Flat(ahead - centre).Length() < radius || Flat(at - centre).Length() < radius * 0.8f) return true;
        }
        return false;
    }

    /// <summary>Drives a new route from its first way-point.</summary>
    public void Follow(IReadOnlyList<RoutePoint> route)
    {
        Route = route;
        Next = 0;
    }

    /// <summary>Index of the way-point being driven to.</summary>
    public int Next { get; private set; }

    public bool Arrived => Next >= Route.Count;

    // Stuck against something: back away for a moment, steering the other way, then try again.
    private float _stuckFor, _reverseFor;

    /// <summary>Asks for the throttle but the car does not move: reverses out (the brake reverses once stopped).</summary>
    public bool Unstick(VehicleController vehicle, float steer, float throttle, float dt)
    {
        if (_reverseFor > 0f)
        {
            _reverseFor -= dt;
            vehicle.Input = new DrivingInput(-steer, 0f, 1f);
            return true;
        }
        _stuckFor = throttle > 0.3f && MathF.Abs(vehicle.ForwardSpeed) < 0.6f ? _stuckFor + dt : 0f;
        if (_stuckFor < 1.2f) return false;
        _stuckFor = 0f;
        _reverseFor = 1.6f;
        return true;
    }

    protected override void FixedUpdate()
    {
        if (Vehicle is null || Vehicle.IsDestroyed) return;
        var at = Vehicle.Transform.Position;
        var forward = Flat(Vehicle.Transform.Forward);
        float speed = Vehicle.ForwardSpeed;

        // Move on past every way-point reached or already behind the car.
        while (Next < Route.Count)
        {
            var p = Route[Next];
            var d = Flat(p.At - at);
            float reach = MathF.Max(4f, MathF.Abs(speed) * 0.35f);
            bool behind = Next + 1 < Route.Count && Vector3.Dot(d, Flat(Route[Next + 1].At - p.At)) < 0f && d.Length() < reach * 3f;
            if (d.Length() < reach || behind) Next++;
            else break;
        }
        if (Arrived)
        {
            Vehicle.Input = new DrivingInput(0f, 0f, 1f);
            return;
        }

        var target = Route[Next];
        if (Blocked?.Invoke(target) == true)
        {
            Vehicle.Input = new DrivingInput(0f, 0f, 1f);
            return;
        }
        var aim = AimPoint(at, MathF.Max(6f, MathF.Abs(speed) * 0.45f));
        var toAim = Flat(aim - at);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        float angle = MathF.Atan2(Vector3.Dot(toAim, right), Vector3.Dot(toAim, forward));
        float steer = Math.Clamp(angle / 0.45f, -1f, 1f);
        // The way on lies behind: back round in a three-point turn rather than circle at full lock.
        if (MathF.Abs(angle) > 2.2f && MathF.Abs(speed) < 4f)
        {
            Vehicle.Input = new DrivingInput(-steer, 0f, 1f);
            return;
        }

        // The speed asked for: the lowest of the next few way-points within braking reach, less in a sharp turn.
        float wanted = target.Speed;
        for (int i = Next + 1; i < Math.Min(Route.Count, Next + 10); i++)
        {
            float dist = Flat(Route[i].At - at).Length();
            float canBrakeTo = MathF.Sqrt(Route[i].Speed * Route[i].Speed + 2f * 6f * MathF.Max(0f, dist - 6f));
            wanted = MathF.Min(wanted, canBrakeTo);
        }
        wanted *= 1f - 0.5f * MathF.Min(1f, MathF.Abs(angle) / 1.2f);
        wanted = MathF.Min(MathF.Max(wanted, 4f), SpeedCap);

        float throttle = 0f, brake = 0f;
        if (speed < wanted - 0.5f) throttle = Math.Clamp((wanted - speed) / 3f, 0.35f, 1f);
        else if (speed > wanted + 2f) brake = Math.Clamp((speed - wanted) / 6f, 0.2f, 1f);
        if (Unstick(Vehicle, steer, throttle, Runtime.Time.FixedDeltaTime)) return;
        if (HeadingIntoKeepOut() && speed > 1f) { Vehicle.Input = new DrivingInput(0f, 0f, 1f); return; }
        Vehicle.Input = new DrivingInput(steer, throttle, brake);
    }

    /// <summary>A point <paramref name="lookAhead"/> metres along the route from the next way-point's leg.</summary>
    private Vector3 AimPoint(Vector3 at, float lookAhead)
    {
        var from = at;
        for (int i = Next; i < Route.Count; i++)
        {
            var leg = Route[i].At - from;
            float len = Flat(leg).Length();
            if (len >= lookAhead || i == Route.Count - 1 || Route[i].Exact)
                return len < 1e-3f ? Route[i].At : from + leg * MathF.Min(1f, lookAhead / len);
            lookAhead -= len;
            from = Route[i].At;
        }
        return Route[^1].At;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
