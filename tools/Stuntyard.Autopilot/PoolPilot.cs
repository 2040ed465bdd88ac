using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot;

/// <summary>
/// Plays the pool table with the driver's inputs. A ball struck by the flat front of a heavy car
/// leaves along the car's heading, so each shot is: pick the ball and pocket with the shortest clear
/// line, drive round to a point well behind the ball on that line, hold the line exactly (steering on
/// heading and sideways error), strike, then brake hard so the car does not follow the ball in.
/// </summary>
public sealed class PoolPilot : Behaviour
{
    public AutopilotDriver Driver { get; set; } = null!;
    public List<SceneObject> Balls { get; set; } = new();
    public List<Vector3> Pockets { get; set; } = new();
    /// <summary>The cloth's middle and half extents.</summary>
    public Vector3 TableCentre { get; set; }
    public Vector2 TableHalf { get; set; }
    public float PocketRadius { get; set; }

    private float _shotSpeed = 9f;

    private enum Phase { Staging, Shooting, Stopping }

    private Phase _phase;
    private float _phaseAge = float.MaxValue;
    private SceneObject? _ball;
    private Vector3 _pocket, _lineFrom, _lineDir;

    private VehicleController Car => Driver.Vehicle;

    protected override void FixedUpdate()
    {
        float dt = Runtime.Time.FixedDeltaTime;
        _phaseAge += dt;
        if (_phase != Phase.Stopping && (_ball is null || _phaseAge > 14f)) { Plan(); return; }
        switch (_phase)
        {
            case Phase.Staging:
                if (!_ball!.ActiveInHierarchy || Moved(_ball)) { Plan(); return; }
                if (Driver.Arrived) Enter(Phase.Shooting);
                break;
            case Phase.Shooting:
                Shoot(dt);
                break;
            case Phase.Stopping:
                if (s_trace && _ball is not null && _phaseAge is > 0.3f and < 0.32f && _ball.GetComponent<Rigidbody>() is { } rb)
                {
                    var v = Flat(rb.Velocity);
                    float miss = v.Length() > 0.5f ? MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(v), _lineDir), -1f, 1f)) * 57.3f : -1f;
                    var b = _ball.Transform.Position;
                    Console.WriteLine($"    shot: ball {v.Length():0.0} m/s, {miss:0.0} deg off the line, {Flat(_pocket - b).Length():0.0} m to go");
                }
                Car.Input = new DrivingInput(0f, 0f, MathF.Abs(Car.ForwardSpeed) > 0.4f ? 1f : 0f);
                if ((MathF.Abs(Car.ForwardSpeed) < 0.5f && _phaseAge > 0.5f) || _phaseAge > 3f) Plan();
                break;
        }
    }

    private void Shoot(float dt)
    {
        var car = Car.Transform.Position;
        var forward = Flat(Car.Transform.Forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        // Stanley steering: heading error plus the angle that brings the sideways error back to the line.
        var offset = Flat(car - _lineFrom);
        float sideways = Vector3.Dot(offset, Vector3.Cross(_lineDir, Vector3.UnitY));
        float heading = MathF.Atan2(Vector3.Dot(_lineDir, right), Vector3.Dot(_lineDir, forward));
        float speed = Car.ForwardSpeed;
        float steerAngle = heading - MathF.Atan2(1.2f * sideways, MathF.Max(speed, 2f));
        float steer = Math.Clamp(steerAngle / 0.5f, -1f, 1f);

        var ball = _ball!.Transform.Position;
        bool struck = !_ball.ActiveInHierarchy || Moved(_ball) || Vector3.Dot(Flat(ball - car), _lineDir) < 1.5f;
        if (struck || Driver.HeadingIntoKeepOut()) { Enter(Phase.Stopping); return; }
        float throttle = speed < _shotSpeed ? 0.8f : 0f;
        if (Driver.Unstick(Car, steer, throttle, dt)) return;
        Car.Input = new DrivingInput(steer, throttle, speed > _shotSpeed + 2f ? 0.4f : 0f);
    }

    private static bool Moved(SceneObject ball) =>
        ball.GetComponent<Rigidbody>() is { } body && body.Velocity.LengthSquared() > 4f;

    private static bool Moving(SceneObject ball) =>
        ball.GetComponent<Rigidbody>() is { } body && body.Velocity.LengthSquared() > 0.5f;

    private static readonly bool s_trace = Environment.GetEnvironmentVariable("POOL_TRACE") == "1";

    private void Enter(Phase phase)
    {
        if (s_trace) Console.WriteLine($"  {Runtime.Time.TimeSinceStart:0.0}s {phase} ball={_ball?.Name} car={Car.Transform.Position} v={Car.ForwardSpeed:0.0} ballv={_ball?.GetComponent<Rigidbody>()?.Velocity.Length():0.0} line={_lineDir}");
        _phase = phase;
        _phaseAge = 0f;
        Driver.Enabled = phase == Phase.Staging;
    }

    private void Plan()
    {
        Enter(Phase.Staging);
        // Tight spots (a ball near a cushion) get shorter run-ups; a ball no line reaches is nudged.
        foreach (var (back, margin) in s_runUps)
            if (TryPlan(back, margin)) return;
        if (TryNudge()) return;
        Driver.Follow([]);
        _ball = null;
        Enter(Phase.Stopping);
    }

    private static readonly (float Back, float Margin)[] s_runUps = [(16f, 4f), (10f, 2.6f), (7f, 1.9f)];

    /// <summary>Drives straight at the ball nearest the car to move it somewhere a line reaches.</summary>
    private bool TryNudge()
    {
        var car = Car.Transform.Position;
        SceneObject? nearest = null;
        float best = float.MaxValue;
        foreach (var ball in Balls)
        {
            if (!ball.ActiveInHierarchy || Moving(ball) || ball.Transform.Position.Y < TableCentre.Y - 1f) continue;
            float d = Flat(ball.Transform.Position - car).Length();
            if (d < best) { best = d; nearest = ball; }
        }
        if (nearest is null) return false;
        var b = nearest.Transform.Position;
        var u = Flat(b - car);
        if (u.Length() < 1e-3f) return false;
        u = Vector3.Normalize(u);
        _ball = nearest;
        _lineFrom = car;
        _lineDir = u;
        _shotSpeed = 7f;
        Driver.Follow([new RoutePoint(b - u * 6f, 6f, true)]);
        return true;
    }

    private bool TryPlan(float stageBack, float margin)
    {
        var car = Car.Transform.Position;
        var carForward = Flat(Car.Transform.Forward);
        float best = float.MaxValue;
        _ball = null;
        List<RoutePoint>? route = null;
        foreach (var ball in Balls)
        {
            if (!ball.ActiveInHierarchy || Moving(ball)) continue;
            var b = ball.Transform.Position;
            if (b.Y < TableCentre.Y - 1f) continue;
            foreach (var pocket in Pockets)
            {
                var u = Flat(pocket - b);
                float shot = u.Length();
                if (shot < PocketRadius + 1f) continue;
                u /= shot;
                var stage = b - u * stageBack;
                var approach = stage - u * 8f;
                if (!OnCloth(stage, margin) || NearPocket(stage) || NearPocket(approach) || CrossesPocket(car, stage)) continue;
                // Short shots, close stages, and stages the car can reach without turning about.
                var toStage = Flat(stage - car);
                float turn = toStage.Length() > 1f ? 1f - Vector3.Dot(Vector3.Normalize(toStage), carForward) : 0f;
                float cost = shot * 2f + MathF.Max(0f, shot - 35f) * 6f + toStage.Length() + turn * 15f;
                if (cost < best && (Blocked(ball, stage, b) || Blocked(ball, b, pocket))) cost += 80f;
                if (cost >= best) continue;
                best = cost;
                _ball = ball;
                _pocket = pocket;
                _lineFrom = stage;
                _lineDir = u;
                _shotSpeed = Math.Clamp(6f + shot * 0.18f, 7f, 13f);
                var points = new List<RoutePoint>();
                if (OnCloth(approach, 4f)) points.Add(new RoutePoint(approach, 8f, true));
                points.Add(new RoutePoint(stage, 6f, true));
                route = points;
            }
        }
        if (route is null) return false;
        Driver.Follow(route);
        return true;
    }

    /// <summary>Whether another ball lies across the way from a to b.</summary>
    private bool Blocked(SceneObject target, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float len = ab.Length();
        if (len < 1e-3f) return false;
        ab /= len;
        foreach (var other in Balls)
        {
            if (ReferenceEquals(other, target) || !other.ActiveInHierarchy) continue;
            var ap = Flat(other.Transform.Position - a);
            float along = Vector3.Dot(ap, ab);
            if (along < 0f || along > len) continue;
            if ((ap - ab * along).Length() < 3.2f) return true;
        }
        return false;
    }

    /// <summary>Whether the straight drive from a to b passes over a pocket.</summary>
    private bool CrossesPocket(Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        float len = ab.Length();
        if (len < 1e-3f) return false;
        ab /= len;
        foreach (var pocket in Pockets)
        {
            var ap = Flat(pocket - a);
            float along = Math.Clamp(Vector3.Dot(ap, ab), 0f, len);
            if ((ap - ab * along).Length() < PocketRadius + 4f) return true;
        }
        return false;
    }

    private bool NearPocket(Vector3 p)
    {
        foreach (var pocket in Pockets)
            if (Flat(pocket - p).Length() < PocketRadius + 6f) return true;
        return false;
    }

    private bool OnCloth(Vector3 p, float margin) =>
        MathF.Abs(p.X - TableCentre.X) < TableHalf.X - margin && MathF.Abs(p.Z - TableCentre.Z) < TableHalf.Y - margin;

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
