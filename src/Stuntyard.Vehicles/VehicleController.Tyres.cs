using System.Numerics;

namespace Stuntyard.Vehicles;

// Tyre forces: every wheel from the same velocities, applied afterwards.
public sealed partial class VehicleController
{
    /// <summary>Share of the sliding grip the locked rear tyres brake with on the handbrake.</summary>
    private const float HandbrakeGripShare = 0.9f;
    /// <summary>Sideways grip the rear keeps on the handbrake, before and with the behaviour's drift ease.</summary>
    private const float HandbrakeSideGrip = 0.55f;
    private const float HandbrakeDriftSideGrip = 0.25f;
    /// <summary>Rolling speed (m/s) above which a locked or spun tyre squeals.</summary>
    private const float SkidRollingSpeed = 1f;
    /// <summary>Grip share traction control always allows the engine, and how close to the free grip it drives.</summary>
    private const float TractionFloor = 0.3f;
    private const float TractionMargin = 0.98f;
    /// <summary>Without traction control: the drive a spinning tyre still gives, and the side grip it keeps.</summary>
    private const float WheelspinDriveShare = 0.88f;
    private const float WheelspinSideGrip = 0.6f;
    /// <summary>Grip share anti-lock always allows the brakes, and how close to the free grip it brakes.</summary>
    private const float AntiLockFloor = 0.5f;
    private const float AntiLockMargin = 0.95f;
    /// <summary>Sideways grip a locked tyre keeps: a sliding tyre cannot steer.</summary>
    private const float LockedSideGrip = 0.35f;
    /// <summary>Rolling resistance, and the engine's drag on driven wheels off the pedals, as shares of the load.</summary>
    private const float RollingResistance = 0.015f;
    private const float EngineDrag = 0.04f;
    /// <summary>Below this forward speed (m/s) with no pedal pressed the tyres hold the car still.</summary>
    private const float StandstillSpeed = 0.5f;
    /// <summary>Sideways speed (m/s) at which a tyre past its peak slip counts as fully sliding.</summary>
    private const float FullSlideSpeed = 3f;

    /// <summary>Works out each grounded wheel's impulse and where it acts; returns true when driven wheels spin.</summary>
    private bool TyreForces(VehicleTuning tuning, in StepFrame frame, in PedalState pedals, float steerRad, int drivenGrounded, float dt)
    {
        var sheet = tuning.Sheet;
        var profile = tuning.Profile;
        var up = frame.Up;
        float quarterMass = sheet.Mass / 4f;
        bool wheelspin = false;
        var steerTurn = Quaternion.CreateFromAxisAngle(up, -steerRad);
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            _impulses[i] = Vector3.Zero;
            if (!w.Grounded) continue;
            var n = w.ContactNormal;
            var heading = i < 2 ? Vector3.Transform(frame.Forward, steerTurn) : frame.Forward;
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

            if (pedals.Handbrake && rear)
            {
                fx = -MathF.Sign(vl) * MathF.Min(grip * profile.SlideGrip * HandbrakeGripShare, rollStop);
                latScale = HandbrakeSideGrip - HandbrakeDriftSideGrip * profile.DriftEase;
                if (MathF.Abs(vl) > SkidRollingSpeed) skid = 1f;
            }
            else
            {
                if (sheet.IsDriven(i) && pedals.DriveForce != 0f && drivenGrounded > 0)
                {
                    float want = pedals.DriveForce / drivenGrounded;
                    if (profile.TractionControl) want = MathF.Sign(want) * MathF.Min(MathF.Abs(want), MathF.Max(spare, TractionFloor * grip) * TractionMargin);
                    else if (MathF.Abs(want) > grip)
                    {
                        want = MathF.Sign(want) * grip * WheelspinDriveShare;
                        latScale *= WheelspinSideGrip;
                        skid = 1f;
                        wheelspin = true;
                    }
                    fx += want;
                }
                if (pedals.Brake > 0f)
                {
                    float want = pedals.Brake * tuning.BrakeDeceleration * quarterMass;
                    if (profile.AntiLock) want = MathF.Min(want, MathF.Max(spare, AntiLockFloor * grip) * AntiLockMargin);
                    else if (want > grip)
                    {
                        // Locked: the tyre slides, and a sliding tyre cannot steer.
                        want = grip * profile.SlideGrip;
                        latScale *= LockedSideGrip;
                        if (MathF.Abs(vl) > SkidRollingSpeed) skid = 1f;
                    }
                    fx -= MathF.Sign(vl) * MathF.Min(want, rollStop);
                }
                fx -= MathF.Sign(vl) * MathF.Min(Resistance(sheet.IsDriven(i), pedals, w.Load, grip, frame.ForwardSpeed), rollStop);
            }

            float fy = fyWanted * latScale;
            float total = MathF.Sqrt(fx * fx + fy * fy);
            if (total > limit && total > 0f)
            {
                fx *= limit / total;
                fy *= limit / total;
            }

            float sliding = Math.Clamp((slip - TyreModel.PeakSlip) / (2f * TyreModel.PeakSlip), 0f, 1f) * Math.Clamp(MathF.Abs(vs) / FullSlideSpeed, 0f, 1f);
            w.Skid = MathF.Max(skid, sliding);
            w.SlipAngle = slip;
            w.RollingSpeed = vl;
            // Tyre forces act partway up towards the centre of mass: a fast turn leans the car, it does not trip it.
            _impulsePoints[i] = w.ContactPoint + up * (sheet.RollResistance * Vector3.Dot(frame.CenterOfMass - w.ContactPoint, up));
            _impulses[i] = (fw * fx + rw * fy + up * w.Load) * dt;
        }
        return wheelspin;
    }

    /// <summary>Rolling resistance, a little engine drag off the pedals, and a firm hold at a standstill.</summary>
    private static float Resistance(bool driven, in PedalState pedals, float load, float grip, float forwardSpeed)
    {
        float resist = RollingResistance * load;
        if (pedals.Drive == 0f && pedals.Brake == 0f)
        {
            if (driven) resist += EngineDrag * load;
            if (MathF.Abs(forwardSpeed) < StandstillSpeed) resist = grip;
        }
        return resist;
    }

    /// <summary>Applies the step's tyre impulses; what a tyre pushes, pushes back (balls are shoved, loose props squashed).</summary>
    private void ApplyTyreImpulses()
    {
        var rb = Body;
        float skidMax = 0f;
        Span<Vector3> impulses = stackalloc Vector3[4];
        Span<Vector3> points = stackalloc Vector3[4];
        int n = 0;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            skidMax = MathF.Max(skidMax, w.Skid);
            if (!w.Grounded) continue;
            impulses[n] = _impulses[i];
            points[n++] = _impulsePoints[i];
            // Never the car itself (the wheel probes skip it), so pushing back first changes nothing.
            if (w.Ground is { IsKinematic: false, IsInWorld: true } other)
                other.ApplyImpulseAtPosition(-_impulses[i], w.ContactPoint);
        }
        // One batch: the physics library's broad-phase refit of the car is left to the driving aids'
        // spin or the step, instead of one per wheel.
        rb.ApplyImpulsesAtPositions(impulses[..n], points[..n]);
        Skid = skidMax;
    }
}
