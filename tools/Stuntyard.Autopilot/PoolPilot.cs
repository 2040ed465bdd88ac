using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot;

/// <summary>
/// Plays the pool table with the driver's inputs: picks the ball and pocket with the clearest shot,
/// drives round to line up behind the ball, then pushes it along the line to the pocket, steering each
/// moment to keep the ball on that line, and stops short of the cushion before picking again.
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

    private enum Phase { LiningUp, Pushing }

    private Phase _phase;
    private float _phaseAge = float.MaxValue;
    private SceneObject? _ball;
    private Vector3 _pocket;

    private VehicleController Car => Driver.Vehicle;

    protected override void FixedUpdate()
    {
        _phaseAge += Runtime.Time.FixedDeltaTime;
        if (_ball is null || !_ball.ActiveInHierarchy || _ball.Transform.Position.Y < TableCentre.Y - 1f || _phaseAge > 12f)
        {
            Plan();
            return;
        }
        var car = Car.Transform.Position;
        var b = _ball.Transform.Position;
        var u = Flat(_pocket - b);
        float toPocket = u.Length();
        u /= MathF.Max(toPocket, 1e-3f);
        if (_phase == Phase.LiningUp)
        {
            if (!Driver.Arrived) return;
            _phase = Phase.Pushing;
            _phaseAge = 0f;
            Driver.Enabled = false;
        }
        // Pushing: aim just past the ball on its line to the pocket, leaning against the side the car has drifted to.
        var offset = Flat(car - b);
        var side = offset - u * Vector3.Dot(offset, u);
        var aim = b + u * 1.5f - side * 0.6f;
        var forward = Flat(Car.Transform.Forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var toAim = Flat(aim - car);
        float angle = MathF.Atan2(Vector3.Dot(toAim, right), Vector3.Dot(toAim, forward));
        float carToPocket = Flat(_pocket - car).Length();
        bool behindBall = Vector3.Dot(Flat(b - car), u) > 0f;
        if (carToPocket < PocketRadius + 9f || !behindBall || MathF.Abs(angle) > 1.3f || Driver.HeadingIntoKeepOut())
        {
            // Close to the pocket, past the ball or badly turned: stop and choose again.
            Car.Input = new DrivingInput(0f, 0f, 1f);
            if (MathF.Abs(Car.ForwardSpeed) < 0.5f) Plan();
            return;
        }
        float wanted = 7f;
        float speed = Car.ForwardSpeed;
        float steer = Math.Clamp(angle / 0.4f, -1f, 1f), throttle = speed < wanted ? 0.6f : 0f;
        if (Driver.Unstick(Car, steer, throttle, Runtime.Time.FixedDeltaTime)) { Plan(); return; }
        Car.Input = new DrivingInput(steer, throttle, speed > wanted + 2f ? 0.5f : 0f);
    }

    private void Plan()
    {
        _phaseAge = 0f;
        _phase = Phase.LiningUp;
        Driver.Enabled = true;
        var car = Car.Transform.Position;
        float best = float.MaxValue;
        List<RoutePoint>? route = null;
        _ball = null;
        foreach (var ball in Balls)
        {
            if (!ball.ActiveInHierarchy) continue;
            var b = ball.Transform.Position;
            if (b.Y < TableCentre.Y - 1f) continue;
            foreach (var pocket in Pockets)
            {
                var u = Flat(pocket - b);
                float toPocket = u.Length();
                if (toPocket < PocketRadius + 1f) continue;
                u /= toPocket;
                var stage = b - u * 20f;
                var line = b - u * 7f;
                if (!OnCloth(stage, 5f) || !OnCloth(line, 4f) || NearPocket(stage) || NearPocket(line) || CrossesPocket(car, stage)) continue;
                float cost = Flat(stage - car).Length() + toPocket * 1.2f;
                if (cost >= best) continue;
                best = cost;
                _ball = ball;
                _pocket = pocket;
                route = [new RoutePoint(stage, 9f, true), new RoutePoint(line, 5f, true)];
            }
        }
        Driver.Follow(route ?? [new RoutePoint(TableCentre, 8f, true)]);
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
