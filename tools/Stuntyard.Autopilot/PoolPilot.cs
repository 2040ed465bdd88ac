using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot;

/// <summary>
/// Plays the pool table with the driver's inputs. A ball struck by the flat front of a car leaves
/// along the car's heading, so the heading at contact is the whole shot. Each shot: pick a ball and
/// a pocket with a clear line, drive round to a point behind the ball on that line, then line up
/// slowly over a long straight run (steering on heading and sideways error), strike only when the
/// heading is within the shot's tolerance (otherwise back up along the line and try again), and brake.
/// A ball no pocket line reaches is pushed towards the middle of the table first.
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
    public float BallRadius { get; set; } = 1.2f;
    /// <summary>How far the cushions' sloped lips reach in from the edge of the cloth.</summary>
    public const float LipDepth = 2.6f;

    private enum Phase { Staging, LiningUp, Backing, Stopping }

    private Phase _phase = Phase.Stopping;
    private float _phaseAge;
    private PoolShot? _shot;
    private int _retries;
    private bool _turnBack, _escaping;
    private float _turnFor, _heldFor;
    private readonly PoolTrace _trace = new();
    // Balls whose shots went wrong lately, and how often: they wait while others are played.
    private readonly Dictionary<SceneObject, int> _misses = new();

    private VehicleController Car => Driver.Vehicle;
    private float HalfLength => Car.Sheet.BodySize.Z / 2f;
    private float HalfWidth => Car.Sheet.BodySize.X / 2f;
    /// <summary>From the car's middle to the ball's middle when the bumper touches the ball.</summary>
    private float Contact => HalfLength + BallRadius;
    private float Lock => Car.Sheet.MaxSteerAngle * MathF.PI / 180f;

    protected override void FixedUpdate()
    {
        float dt = Runtime.Time.FixedDeltaTime;
        _phaseAge += dt;
        _trace.Watch(this, Car.Transform.Position);
        switch (_phase)
        {
            case Phase.Staging: Stage(); break;
            case Phase.LiningUp: LineUp(dt); break;
            case Phase.Backing: Back(); break;
            case Phase.Stopping:
                bool stopped = (MathF.Abs(Car.ForwardSpeed) < 0.4f && _phaseAge > 0.4f) || _phaseAge > 3f;
                if (_escaping || stopped) _escaping = EscapePocket();
                if (_escaping) break;
                Car.Input = new DrivingInput(0f, 0f, MathF.Abs(Car.ForwardSpeed) > 0.3f ? 1f : 0f);
                if (stopped) Plan();
                break;
        }
    }

    private void Stage()
    {
        var shot = _shot!;
        if (!shot.Ball.ActiveInHierarchy || Moved(shot.Ball)) { Plan(); return; }
        if (_phaseAge > 20f) { Miss(shot); return; }
        Driver.SpeedCap = BallAhead(shot.Ball) ? 3.5f : float.MaxValue;
        bool escaping = EscapePocket();
        Driver.Enabled = !escaping;
        if (escaping) return;
        var (along, sideways, heading) = Pose(shot);
        // On the line behind the ball and roughly facing along it: the slow line-up takes over.
        bool onApproach = along < -(Contact + 4f) && along > -(Contact + shot.RunUp + 14f)
            && MathF.Abs(sideways) < 2.5f && MathF.Abs(heading) < 0.6f;
        if (onApproach || Driver.Arrived)
        {
            if (PoolTrace.On) PoolTrace.Line($"    line up from {-along - Contact:0.0} m, heading {heading * 57.3f:0.0} deg, {sideways:0.0} m aside");
            Enter(Phase.LiningUp);
        }
    }

    private void LineUp(float dt)
    {
        var shot = _shot!;
        if (!shot.Ball.ActiveInHierarchy) { Enter(Phase.Stopping); return; }
        var (along, sideways, heading) = Pose(shot);
        float gap = -along - Contact; // bumper to ball
        bool struck = Moved(shot.Ball) || gap < -BallRadius;
        if (struck)
        {
            _misses.Remove(shot.Ball);
            _trace.Struck(shot, heading, sideways, Car.ForwardSpeed);
            Enter(Phase.Stopping);
            return;
        }
        if (_phaseAge > 30f) { Miss(shot); return; }
        if (MathF.Abs(heading) > 0.8f) { TurnTowards(heading, gap, dt); return; }
        // About to touch the ball off the line, or too close to settle on it: back up and run in again.
        bool offLine = MathF.Abs(heading) > shot.Tolerance || MathF.Abs(sideways) > MathF.Max(0.4f, HalfWidth - 0.6f);
        bool unsettled = MathF.Abs(heading) > 0.2f || MathF.Abs(sideways) > 1.2f;
        if ((gap < 2.5f && offLine) || (gap < shot.RunUp * 0.5f && unsettled))
        {
            if (++_retries > 4) { Miss(shot); return; }
            if (PoolTrace.On) PoolTrace.Line($"    back up: gap {gap:0.0} m, heading {heading * 57.3f:0.0} deg, {sideways:0.0} m aside");
            Enter(Phase.Backing);
            return;
        }
        // On the planned line the plan keeps the car clear of the pockets; off it, the keep-out circles do.
        if (unsettled && Driver.HeadingIntoKeepOut() && gap > 1f)
        {
            if (++_retries > 4) { Miss(shot); return; }
            Enter(Phase.Backing);
            return;
        }

        float speed = Car.ForwardSpeed;
        // Stanley steering: the heading error plus the angle that brings the sideways error back to the line.
        // The approach angle is capped so closing in from far aside never asks for more turn than the line-up allows.
        float steerAngle = heading - Math.Clamp(MathF.Atan2(1.0f * sideways, MathF.Max(speed, 1.5f)), -0.6f, 0.6f);
        float steer = Math.Clamp(steerAngle / Lock, -1f, 1f);
        // Slow while off the line so it has room to settle; the shot's speed on the last straight.
        float wanted = unsettled ? 2.5f : shot.Speed;
        float throttle = speed < wanted - 0.2f ? Math.Clamp((wanted - speed) * 0.5f, 0.2f, 0.7f) : 0f;
        float brake = speed > wanted + 1f ? 0.5f : 0f;
        if (Driver.Unstick(Car, steer, throttle, dt)) return;
        Car.Input = new DrivingInput(steer, throttle, brake);
    }

    /// <summary>
    /// Swings the nose round towards the line's heading at full lock, forwards while there is room
    /// ahead and backwards (the other lock) when there is not: a turn in as many points as it takes.
    /// </summary>
    private void TurnTowards(float heading, float gap, float dt)
    {
        var forward = Flat(Car.Transform.Forward);
        float side = MathF.Sign(heading);
        var nose = Car.Transform.Position + forward * (HalfLength + 2.5f * (_turnBack ? -1f : 1f) - (_turnBack ? HalfLength * 2f : 0f));
        // Backing into a cushion does no harm (being held up turns it round); a pocket behind does.
        bool room = !NearPocket(nose, 2.5f) && (_turnBack || (OnCloth(nose, 0.5f) && gap > 3f));
        _turnFor += dt;
        _heldFor = MathF.Abs(Car.ForwardSpeed) < 0.3f ? _heldFor + dt : 0f;
        if ((!room && _turnFor > 0.5f) || _turnFor > 4f || _heldFor > 2f) { _turnBack = !_turnBack; _turnFor = 0f; _heldFor = 0f; }
        float speed = Car.ForwardSpeed;
        // Held up, the wheels go straight and the pedal down to pull free.
        float lockNow = _heldFor > 0.5f ? 0f : side;
        Car.Input = _turnBack
            ? new DrivingInput(-lockNow, 0f, speed > -2.5f ? 1f : 0f)
            : new DrivingInput(lockNow, speed < 2.5f ? (_heldFor > 0.5f ? 1f : 0.5f) : 0f, speed < -0.3f ? 1f : 0f);
    }

    /// <summary>
    /// Whether a ball other than the one to be played lies in the car's way within a few seconds' drive:
    /// a car that meets a ball fast climbs it and throws it off the table, so it slows down first.
    /// </summary>
    private bool BallAhead(SceneObject except)
    {
        var car = Flat(Car.Transform.Position);
        var forward = Flat(Car.Transform.Forward);
        float reach = HalfLength + 4f + MathF.Max(0f, Car.ForwardSpeed) * 1.2f;
        foreach (var ball in Balls)
        {
            if (!ball.ActiveInHierarchy || ReferenceEquals(ball, except)) continue;
            var to = Flat(ball.Transform.Position) - car;
            float along = Vector3.Dot(to, forward);
            if (along > 0f && along < reach && (to - forward * along).Length() < HalfWidth + BallRadius + 1.5f) return true;
        }
        return false;
    }

    /// <summary>
    /// Left beside a pocket after a shot: straight away from it first (backwards if it lies ahead),
    /// since turning away at full lock from there swings the car's corner over the hole.
    /// </summary>
    private bool EscapePocket()
    {
        var car = Car.Transform.Position;
        foreach (var pocket in Pockets)
        {
            var to = Flat(pocket - car);
            if (to.Length() > PocketRadius + HalfLength + 2.5f) continue;
            bool ahead = Vector3.Dot(to, Flat(Car.Transform.Forward)) > 0f;
            float speed = Car.ForwardSpeed;
            Car.Input = ahead
                ? new DrivingInput(0f, 0f, speed > -2f ? 1f : 0f)
                : new DrivingInput(0f, speed < 2f ? 0.5f : 0f, speed < -0.3f ? 1f : 0f);
            return true;
        }
        return false;
    }

    /// <summary>Reverses to a point on the line a full run-up behind the ball, the tail aimed at it, for another straight run.</summary>
    private void Back()
    {
        var shot = _shot!;
        if (!shot.Ball.ActiveInHierarchy || Moved(shot.Ball)) { Plan(); return; }
        var (along, sideways, _) = Pose(shot);
        var car = Car.Transform.Position;
        var forward = Flat(Car.Transform.Forward);
        var rear = car - forward * (HalfLength + 2f);
        bool blocked = NearPocket(rear, 3f) || !OnCloth(rear, 0.5f);
        bool there = along < -(Contact + shot.RunUp) && MathF.Abs(sideways) < 1.5f;
        if (blocked || there || _phaseAge > 8f)
        {
            Enter(Phase.LiningUp);
            return;
        }
        // Backing, the tail goes the way the wheels point: steer towards the side the point lies on.
        var to = Flat(shot.Ball.Transform.Position - shot.Direction * (Contact + shot.RunUp + 4f) - car);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        float angle = MathF.Atan2(Vector3.Dot(to, right), -Vector3.Dot(to, forward));
        float steer = Math.Clamp(angle / Lock, -1f, 1f);
        Car.Input = new DrivingInput(steer, 0f, Car.ForwardSpeed > -3f ? 1f : 0f);
    }

    /// <summary>Where the car is relative to the shot's line: metres along it from the ball, metres to its right, heading error.</summary>
    private (float Along, float Sideways, float Heading) Pose(PoolShot shot)
    {
        var car = Car.Transform.Position;
        var forward = Flat(Car.Transform.Forward);
        var right = Vector3.Cross(forward, Vector3.UnitY);
        var offset = Flat(car - shot.Ball.Transform.Position);
        float along = Vector3.Dot(offset, shot.Direction);
        float sideways = Vector3.Dot(offset, Vector3.Cross(shot.Direction, Vector3.UnitY));
        float heading = MathF.Atan2(Vector3.Dot(shot.Direction, right), Vector3.Dot(shot.Direction, forward));
        return (along, sideways, heading);
    }

    private void Miss(PoolShot shot)
    {
        _misses[shot.Ball] = _misses.GetValueOrDefault(shot.Ball) + 1;
        Enter(Phase.Stopping);
    }

    private static bool Moved(SceneObject ball) =>
        ball.GetComponent<Rigidbody>() is { } body && body.Velocity.LengthSquared() > 2f;

    private static bool Moving(SceneObject ball) =>
        ball.GetComponent<Rigidbody>() is { } body && body.Velocity.LengthSquared() > 0.5f;

    private void Enter(Phase phase)
    {
        if (PoolTrace.On) PoolTrace.Line($"  {Runtime.Time.TimeSinceStart:0.0}s {phase} ball={_shot?.Ball.Name} car={Car.Transform.Position} v={Car.ForwardSpeed:0.0}");
        _phase = phase;
        _phaseAge = 0f;
        Driver.Enabled = phase == Phase.Staging;
    }

    private void Plan()
    {
        _retries = 0;
        _turnBack = false;
        _turnFor = 0f;
        var planner = new PoolShotPlanner(this);
        _shot = planner.Best();
        // A ball whose pocket shot keeps going wrong (tucked by a rim) is pushed out into the open instead.
        if (_shot is not null && MissesOf(_shot.Ball) >= 2) _shot = planner.Reposition(only: _shot.Ball) ?? _shot;
        _shot ??= planner.Reposition();
        if (_shot is null)
        {
            // Everything is rolling or out of reach: wait for the table to settle.
            Enter(Phase.Stopping);
            return;
        }
        Enter(Phase.Staging);
        Driver.Follow(_shot.Route);
    }

    internal float MissesOf(SceneObject ball) => _misses.GetValueOrDefault(ball);
    internal Vector3 CarAt => Car.Transform.Position;
    internal Vector3 CarForward => Flat(Car.Transform.Forward);
    internal float CarContact => Contact;
    internal float CarHalfWidth => HalfWidth;
    internal float StoppingDistance(float speed) => speed * speed / 8f + 1f;
    internal static bool IsMoving(SceneObject ball) => Moving(ball);

    internal bool NearPocket(Vector3 p, float margin)
    {
        foreach (var pocket in Pockets)
            if (Flat(pocket - p).Length() < PocketRadius + margin) return true;
        return false;
    }

    internal bool OnCloth(Vector3 p, float margin) =>
        MathF.Abs(p.X - TableCentre.X) < TableHalf.X - margin && MathF.Abs(p.Z - TableCentre.Z) < TableHalf.Y - margin;

    internal static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
