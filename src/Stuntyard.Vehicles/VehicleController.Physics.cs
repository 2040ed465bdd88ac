using System.Numerics;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Vehicles;

// The physics step: probe the wheels, work out every force from the same velocities, then apply them.
public sealed partial class VehicleController
{
    private readonly Vector3[] _contactVelocity = new Vector3[4];
    private readonly float[] _wheelSpeed = new float[4];

    private void Step(VehicleTuning tuning, DrivingInput input, float dt)
    {
        var sheet = tuning.Sheet;
        var profile = tuning.Profile;
        var rb = Body;
        var pos = rb.Position;
        var rot = rb.Rotation;
        var up = Vector3.Transform(Vector3.UnitY, rot);
        var fwd = Vector3.Transform(-Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var velocity = rb.Velocity;
        var com = rb.WorldCenterOfMass;
        float mass = sheet.Mass;
        float vF = Vector3.Dot(velocity, fwd);
        ForwardSpeed = vF;
        float speedShare = Math.Clamp(MathF.Abs(vF) / sheet.TopSpeed, 0f, 1f);

        // ---- steering: eased in, quicker back to the middle, less lock at speed ----
        bool returning = input.Steer == 0f || MathF.Sign(input.Steer) != MathF.Sign(_steer);
        _steer = MoveTowards(_steer, input.Steer, (returning ? 7f : 4.5f) * dt);
        float lockDeg = sheet.MaxSteerAngle * (1f + (tuning.HighSpeedSteer - 1f) * speedShare);
        if (profile.GripSteerLimit && vF > 1f)
        {
            // Full lock at speed is the angle of the tightest turn the tyres can hold, plus their
            // best slip angle: a keyboard's all-or-nothing steering then corners hard instead of ploughing.
            float tightest = MathF.Atan(sheet.Wheelbase * tuning.Grip * Gravity / (vF * vF)) + TyreModel.PeakSlip * 0.85f;
            lockDeg = MathF.Min(lockDeg, tightest * 180f / MathF.PI);
        }
        float steerDeg = _steer * lockDeg;
        if (vF > 3f && tuning.StabilityAssist > 0f)
        {
            // Counter-steer towards where the car is going once the tail steps out (the car slides
            // towards the outside of its turn), so a slide is caught.
            float slideDeg = MathF.Atan2(Vector3.Dot(velocity, right), vF) * 180f / MathF.PI;
            float yaw = Vector3.Dot(rb.AngularVelocity, up);
            if (MathF.Sign(slideDeg) == MathF.Sign(yaw))
            {
                float beyond = MathF.Max(MathF.Abs(slideDeg) - 6f, 0f) * MathF.Sign(slideDeg);
                steerDeg += beyond * tuning.StabilityAssist * 0.8f;
            }
        }
        steerDeg = Math.Clamp(steerDeg, -sheet.MaxSteerAngle, sheet.MaxSteerAngle);
        SteerAngle = steerDeg;
        float steerRad = steerDeg * MathF.PI / 180f;

        // ---- pedals: the brake slows a car rolling forward and reverses one that has stopped ----
        float drive = 0f, brake = 0f;
        bool reversing = false;
        if (input.Throttle > 0.05f)
        {
            if (vF > -1f) drive = input.Throttle;
            else brake = input.Throttle;
        }
        if (input.Brake > 0.05f)
        {
            if (vF > 1f) brake = MathF.Max(brake, input.Brake);
            else if (input.Throttle <= 0.05f) { drive = -input.Brake; reversing = true; }
        }
        IsBraking = brake > 0.05f;
        bool handbrake = input.Handbrake;
        float driveForce = drive > 0f
            ? drive * Drivetrain.PullForce(tuning, vF, sheet.TopSpeed)
            : drive * 0.8f * Drivetrain.PullForce(tuning, vF, sheet.ReverseSpeed);

        // ---- wheels: probe the ground and load the springs ----
        var filter = QueryFilter.Excluding(rb);
        float travel = sheet.SuspensionTravel;
        float probeRadius = sheet.WheelRadius * 0.95f;
        int grounded = 0, drivenGrounded = 0;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            var mount = pos + Vector3.Transform(sheet.WheelMount(i), rot);
            var origin = mount + up * (ProbeLift - (sheet.WheelRadius - probeRadius));
            w.Grounded = false;
            w.Load = 0f;
            w.Skid = 0f;
            w.Ground = null;
            if (!rb.Runtime.Physics.SphereCast(origin, probeRadius, -up, ProbeLift + travel, out var hit, filter)) continue;
            var normal = hit.Normal == Vector3.Zero ? up : hit.Normal;
            // A wall brushing the side of the probe is not ground to stand on.
            if (Vector3.Dot(normal, up) < 0.4f) continue;

            w.Grounded = true;
            w.Compression = travel + ProbeLift - hit.Distance;
            w.ContactPoint = hit.Point;
            w.ContactNormal = normal;
            var ground = hit.Rigidbody;
            w.Ground = ground;
            var groundVelocity = ground is null ? Vector3.Zero : ground.GetPointVelocity(hit.Point);
            var vc = rb.GetPointVelocity(hit.Point) - groundVelocity;
            _contactVelocity[i] = vc;

            float closing = -Vector3.Dot(vc, up);
            float load = tuning.SpringRate * MathF.Min(w.Compression, travel) + tuning.DamperRate * closing;
            // Past the end of the travel the bump stop takes over, much stiffer.
            if (w.Compression > travel) load += 6f * tuning.SpringRate * (w.Compression - travel) + tuning.DamperRate * MathF.Max(closing, 0f);
            w.Load = MathF.Max(load, 0f);
            grounded++;
            if (sheet.IsDriven(i)) drivenGrounded++;
        }
        for (int axle = 0; axle < 4; axle += 2)
        {
            ref var l = ref _wheels[axle];
            ref var r = ref _wheels[axle + 1];
            if (!l.Grounded || !r.Grounded) continue;
            float lean = Math.Clamp(l.Compression, 0f, travel) - Math.Clamp(r.Compression, 0f, travel);
            float f = tuning.AntiRoll * tuning.SpringRate * lean;
            l.Load = MathF.Max(l.Load + f, 0f);
            r.Load = MathF.Max(r.Load - f, 0f);
        }

        // ---- tyres: every wheel from the same velocities, applied afterwards ----
        float quarterMass = mass / 4f;
        bool wheelspin = false;
        var steerTurn = Quaternion.CreateFromAxisAngle(up, -steerRad);
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            _impulses[i] = Vector3.Zero;
            if (!w.Grounded) continue;
            var n = w.ContactNormal;
            var heading = i < 2 ? Vector3.Transform(fwd, steerTurn) : fwd;
            var fw = heading - n * Vector3.Dot(heading, n);
            if (fw.LengthSquared() < 1e-6f) continue;
            fw = Vector3.Normalize(fw);
            var rw = Vector3.Cross(fw, n);
            var vc = _contactVelocity[i];
            float vl = Vector3.Dot(vc, fw);
            float vs = Vector3.Dot(vc, rw);
            bool rear = i >= 2;
            float grip = tuning.Grip * w.Load;
            float latMax = grip * (rear ? sheet.RearGripBias : 1f);
            float latScale = 1f;
            float rollStop = MathF.Abs(vl) * quarterMass / dt;
            float fx = 0f, skid = 0f;

            // Sideways first: what the tyre wants to hold the line. Traction control and anti-lock
            // leave that much of the grip free, so power and brakes never take the steering away.
            float slip = TyreModel.SlipAngle(vl, vs);
            float fyWanted = -MathF.Sign(vs) * MathF.Min(latMax * TyreModel.LateralCurve(slip, profile.SlideGrip), MathF.Abs(vs) * quarterMass / dt);
            float limit = MathF.Max(grip, latMax);
            float spare = MathF.Sqrt(MathF.Max(limit * limit - fyWanted * fyWanted, 0f));

            if (handbrake && rear)
            {
                fx = -MathF.Sign(vl) * MathF.Min(grip * profile.SlideGrip * 0.9f, rollStop);
                latScale = 0.55f - 0.25f * profile.DriftEase;
                if (MathF.Abs(vl) > 1f) skid = 1f;
            }
            else
            {
                if (sheet.IsDriven(i) && driveForce != 0f && drivenGrounded > 0)
                {
                    float want = driveForce / drivenGrounded;
                    if (profile.TractionControl) want = MathF.Sign(want) * MathF.Min(MathF.Abs(want), MathF.Max(spare, 0.3f * grip) * 0.98f);
                    else if (MathF.Abs(want) > grip)
                    {
                        want = MathF.Sign(want) * grip * 0.88f;
                        latScale *= 0.6f;
                        skid = 1f;
                        wheelspin = true;
                    }
                    fx += want;
                }
                if (brake > 0f)
                {
                    float want = brake * tuning.BrakeDeceleration * quarterMass;
                    if (profile.AntiLock) want = MathF.Min(want, MathF.Max(spare, 0.5f * grip) * 0.95f);
                    else if (want > grip)
                    {
                        // Locked: the tyre slides, and a sliding tyre cannot steer.
                        want = grip * profile.SlideGrip;
                        latScale *= 0.35f;
                        if (MathF.Abs(vl) > 1f) skid = 1f;
                    }
                    fx -= MathF.Sign(vl) * MathF.Min(want, rollStop);
                }
                // Rolling resistance, a little engine drag off the pedals, and a firm hold at a standstill.
                float resist = 0.015f * w.Load;
                if (drive == 0f && brake == 0f)
                {
                    if (sheet.IsDriven(i)) resist += 0.04f * w.Load;
                    if (MathF.Abs(vF) < 0.5f) resist = grip;
                }
                fx -= MathF.Sign(vl) * MathF.Min(resist, rollStop);
            }

            float fy = fyWanted * latScale;
            float total = MathF.Sqrt(fx * fx + fy * fy);
            if (total > limit && total > 0f)
            {
                fx *= limit / total;
                fy *= limit / total;
            }

            float sliding = Math.Clamp((slip - TyreModel.PeakSlip) / (2f * TyreModel.PeakSlip), 0f, 1f) * Math.Clamp(MathF.Abs(vs) / 3f, 0f, 1f);
            w.Skid = MathF.Max(skid, sliding);
            w.SlipAngle = slip;
            w.RollingSpeed = vl;
            // Tyre forces act partway up towards the centre of mass: a fast turn leans the car, it does not trip it.
            var at = w.ContactPoint + up * (sheet.RollResistance * Vector3.Dot(com - w.ContactPoint, up));
            _impulses[i] = (fw * fx + rw * fy + up * w.Load) * dt;
            _impulsePoints[i] = at;
        }

        float skidMax = 0f;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            skidMax = MathF.Max(skidMax, w.Skid);
            if (!w.Grounded) continue;
            rb.ApplyImpulseAtPosition(_impulses[i], _impulsePoints[i]);
            // What the tyre pushes, pushes back: balls are shoved, loose props squashed.
            if (w.Ground is { IsKinematic: false, IsInWorld: true } other)
                other.ApplyImpulseAtPosition(-_impulses[i], w.ContactPoint);
        }
        Skid = skidMax;
        GroundedWheels = grounded;

        // ---- air: downforce on the road, drag always ----
        if (grounded >= 2) rb.AddForce(-up * (tuning.Downforce * mass * Gravity * speedShare * speedShare));
        rb.AddForce(-velocity * velocity.Length() * tuning.Drag);

        ApplyAssists(tuning, input, up, right, vF, steerRad, handbrake, dt);

        _drivetrain!.Update(vF, drive != 0f ? MathF.Abs(drive) : 0f, reversing, drivenGrounded == 0 || wheelspin, dt);
        UpdateWheelSpeeds(sheet, drive, wheelspin, dt);
    }

    private void UpdateWheelSpeeds(VehicleSheet sheet, float drive, bool wheelspin, float dt)
    {
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            bool driven = sheet.IsDriven(i);
            if (w.Grounded) _wheelSpeed[i] = w.RollingSpeed + (wheelspin && driven ? 10f * MathF.Sign(drive) : 0f);
            else if (driven && drive != 0f) _wheelSpeed[i] = MoveTowards(_wheelSpeed[i], 25f * drive, 30f * dt);
            else _wheelSpeed[i] *= MathF.Exp(-0.8f * dt);
        }
    }

    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
