using System.Numerics;

namespace Stuntyard.Vehicles;

// The steering and the pedals: what the driver's hands and feet ask of the wheels this step.
public sealed partial class VehicleController
{
    /// <summary>Share of the steering range the wheel swings through per second towards a held lock.</summary>
    private const float SteerInRate = 4.5f;
    /// <summary>Share per second back towards the middle (or across it): quicker, so a correction lands.</summary>
    private const float SteerReturnRate = 7f;
    /// <summary>Share of the tyres' best slip angle added to the tightest holdable turn at full lock.</summary>
    private const float GripLockSlipShare = 0.85f;
    /// <summary>Forward speed (m/s) above which the grip limit on the lock applies.</summary>
    private const float GripLockSpeed = 1f;
    /// <summary>Forward speed (m/s) above which the stability aid counter-steers a slide.</summary>
    private const float CounterSteerSpeed = 3f;
    /// <summary>Slide angle (degrees) the counter-steer lets go before it acts.</summary>
    private const float CounterSteerDeadZone = 6f;
    /// <summary>Degrees of counter-steer per degree of slide beyond the dead zone, at full stability assist.</summary>
    private const float CounterSteerGain = 0.8f;
    /// <summary>A pedal pressed less than this counts as off.</summary>
    private const float PedalDeadZone = 0.05f;
    /// <summary>Forward speed (m/s) that tells "still rolling" from "stopped" when a pedal asks the other way.</summary>
    private const float PedalSwapSpeed = 1f;
    /// <summary>Share of the engine's pull it gives in reverse.</summary>
    private const float ReversePullShare = 0.8f;

    /// <summary>What the pedals do this step: drive (negative in reverse), brake, and the engine's pull.</summary>
    private readonly record struct PedalState(float Drive, float Brake, bool Reversing, bool Handbrake, float DriveForce);

    /// <summary>Eased in, quicker back to the middle, less lock at speed; returns the front-wheel angle in radians.</summary>
    private float SteerStep(VehicleTuning tuning, DrivingInput input, in StepFrame frame, float dt)
    {
        var sheet = tuning.Sheet;
        float vF = frame.ForwardSpeed;
        bool returning = input.Steer == 0f || MathF.Sign(input.Steer) != MathF.Sign(_steer);
        _steer = MoveTowards(_steer, input.Steer, (returning ? SteerReturnRate : SteerInRate) * dt);
        float lockDeg = sheet.MaxSteerAngle * (1f + (tuning.HighSpeedSteer - 1f) * frame.SpeedShare);
        if (tuning.Profile.GripSteerLimit && vF > GripLockSpeed)
        {
            // Full lock at speed is the angle of the tightest turn the tyres can hold, plus their
            // best slip angle: a keyboard's all-or-nothing steering then corners hard instead of ploughing.
            float tightest = MathF.Atan(sheet.Wheelbase * tuning.Grip * Gravity / (vF * vF)) + TyreModel.PeakSlip * GripLockSlipShare;
            lockDeg = MathF.Min(lockDeg, tightest * 180f / MathF.PI);
        }
        float steerDeg = CounterSteer(tuning, frame, _steer * lockDeg);
        steerDeg = Math.Clamp(steerDeg, -sheet.MaxSteerAngle, sheet.MaxSteerAngle);
        SteerAngle = steerDeg;
        return steerDeg * MathF.PI / 180f;
    }

    /// <summary>
    /// Counter-steer towards where the car is going once the tail steps out (the car slides towards
    /// the outside of its turn), so a slide is caught: the asked angle with the counter-steer added, degrees.
    /// </summary>
    private float CounterSteer(VehicleTuning tuning, in StepFrame frame, float steerDeg)
    {
        float vF = frame.ForwardSpeed;
        if (!(vF > CounterSteerSpeed && tuning.StabilityAssist > 0f)) return steerDeg;
        float slideDeg = MathF.Atan2(Vector3.Dot(frame.Velocity, frame.Right), vF) * 180f / MathF.PI;
        float yaw = Vector3.Dot(Body.AngularVelocity, frame.Up);
        if (MathF.Sign(slideDeg) != MathF.Sign(yaw)) return steerDeg;
        float beyond = MathF.Max(MathF.Abs(slideDeg) - CounterSteerDeadZone, 0f) * MathF.Sign(slideDeg);
        return steerDeg + beyond * tuning.StabilityAssist * CounterSteerGain;
    }

    /// <summary>The brake slows a car rolling forward and reverses one that has stopped; the gas brakes one rolling back.</summary>
    private PedalState ReadPedals(VehicleTuning tuning, DrivingInput input, float vF)
    {
        var sheet = tuning.Sheet;
        float drive = 0f, brake = 0f;
        bool reversing = false;
        if (input.Throttle > PedalDeadZone)
        {
            if (vF > -PedalSwapSpeed) drive = input.Throttle;
            else brake = input.Throttle;
        }
        if (input.Brake > PedalDeadZone)
        {
            if (vF > PedalSwapSpeed) brake = MathF.Max(brake, input.Brake);
            else if (input.Throttle <= PedalDeadZone) { drive = -input.Brake; reversing = true; }
        }
        IsBraking = brake > PedalDeadZone;
        float driveForce = drive > 0f
            ? drive * Drivetrain.PullForce(tuning, vF, sheet.TopSpeed)
            : drive * ReversePullShare * Drivetrain.PullForce(tuning, vF, sheet.ReverseSpeed);
        return new PedalState(drive, brake, reversing, input.Handbrake, driveForce);
    }
}
