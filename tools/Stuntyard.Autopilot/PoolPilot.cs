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

    private const float StageBack = 16f, ShotSpeed = 9f;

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
        float throttle = speed < ShotSpeed ? 0.8f : 0f;
        if (Driver.Unstick(Car, steer, throttle, dt)) return;
        Car.Input = new DrivingInput(steer, throttle, speed > ShotSpeed + 2f ? 0.4f : 0f);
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
                var stage = b - u * StageBack;
                var approach = stage - u * 8f;
                if (!OnCloth(stage, 4f) || NearPocket(stage) || NearPocket(approach) || CrossesPocket(car, stage)) continue;
                // Short shots, close stages, and stages the car can reach without turning about.
                var toStage = Flat(stage - car);
                float turn = toStage.Length() > 1f ? 1f - Vector3.Dot(Vector3.Normalize(toStage), carForward) : 0f;
                float cost = shot * 2f + MathF.Max(0f, shot - 35f) * 6f + toStage.Length() + turn * 15f;
                if (cost >= best) continue;
                best = cost;
                _ball = ball;
                _pocket = pocket;
                _lineFrom = stage;
                _lineDir = u;
                var points = new List<RoutePoint>();
                if (OnCloth(approach, 4f)) points.Add(new RoutePoint(approach, 8f, true));
                points.Add(new RoutePoint(stage, 6f, true));
                route = points;
            }
        }
        if (route is null)
        {
            // Nothing to shoot at (the balls are still rolling, or none lines up): wait a moment.
            Driver.Follow([]);
            _ball = null;
            Enter(Phase.Stopping);
            return;
        }
        Driver.Follow(route);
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
