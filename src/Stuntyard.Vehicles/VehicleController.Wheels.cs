using System.Numerics;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Vehicles;

// Wheel probing: find the ground under each wheel and load its spring.
public sealed partial class VehicleController
{
    /// <summary>The probe ball's radius as a share of the wheel's.</summary>
    private const float ProbeRadiusShare = 0.95f;
    /// <summary>Ground tilted further than this from the car's up (cosine) is a wall, not ground.</summary>
    private const float MinGroundUpness = 0.4f;
    /// <summary>How much stiffer than the spring the bump stop is, past the end of the travel.</summary>
    private const float BumpStopStiffness = 6f;

    /// <summary>Casts every wheel's probe and sets its load; returns how many wheels, and driven wheels, touch.</summary>
    private (int Grounded, int DrivenGrounded) ProbeWheels(VehicleTuning tuning, in StepFrame frame)
    {
        var sheet = tuning.Sheet;
        var rb = Body;
        var up = frame.Up;
        var filter = QueryFilter.Excluding(rb);
        float travel = sheet.SuspensionTravel;
        float probeRadius = sheet.WheelRadius * ProbeRadiusShare;
        int grounded = 0, drivenGrounded = 0;
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            var mount = frame.Position + Vector3.Transform(sheet.WheelMount(i), frame.Rotation);
            var origin = mount + up * (ProbeLift - (sheet.WheelRadius - probeRadius));
            w.Grounded = false;
            w.Load = 0f;
            w.Skid = 0f;
            w.Ground = null;
            if (!rb.Runtime.Physics.SphereCast(origin, probeRadius, -up, ProbeLift + travel, out var hit, filter)) continue;
            var normal = hit.Normal == Vector3.Zero ? up : hit.Normal;
            // A wall brushing the side of the probe is not ground to stand on.
            if (Vector3.Dot(normal, up) < MinGroundUpness) continue;

            w.Grounded = true;
            w.Compression = travel + ProbeLift - hit.Distance;
            w.ContactPoint = hit.Point;
            w.ContactNormal = normal;
            var ground = hit.Rigidbody;
            w.Ground = ground;
            var groundVelocity = ground is null ? Vector3.Zero : ground.GetPointVelocity(hit.Point);
            var vc = rb.GetPointVelocity(hit.Point) - groundVelocity;
            _contactVelocity[i] = vc;
            w.Load = SpringLoad(tuning, w.Compression, -Vector3.Dot(vc, up));
            grounded++;
            if (sheet.IsDriven(i)) drivenGrounded++;
        }
        return (grounded, drivenGrounded);
    }

    /// <summary>Spring and damper on a wheel pushed in by <paramref name="compression"/>, closing at <paramref name="closing"/> m/s.</summary>
    private static float SpringLoad(VehicleTuning tuning, float compression, float closing)
    {
        float travel = tuning.Sheet.SuspensionTravel;
        float load = tuning.SpringRate * MathF.Min(compression, travel) + tuning.DamperRate * closing;
        // Past the end of the travel the bump stop takes over, much stiffer.
        if (compression > travel) load += BumpStopStiffness * tuning.SpringRate * (compression - travel) + tuning.DamperRate * MathF.Max(closing, 0f);
        return MathF.Max(load, 0f);
    }

    /// <summary>The anti-roll coupling: an axle leaning one way moves load from its lower wheel to its higher one.</summary>
    private void ShareAxleLean(VehicleTuning tuning)
    {
        float travel = tuning.Sheet.SuspensionTravel;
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
    }

    /// <summary>Speeds of the drawn wheels: the road's while rolling, free spin or a slow stop in the air.</summary>
    private void UpdateWheelSpeeds(VehicleSheet sheet, float drive, bool wheelspin, float dt)
    {
        for (int i = 0; i < 4; i++)
        {
            ref var w = ref _wheels[i];
            bool driven = sheet.IsDriven(i);
            if (w.Grounded) _wheelSpeed[i] = w.RollingSpeed + (wheelspin && driven ? WheelspinShown * MathF.Sign(drive) : 0f);
            else if (driven && drive != 0f) _wheelSpeed[i] = MoveTowards(_wheelSpeed[i], AirSpinSpeed * drive, AirSpinUp * dt);
            else _wheelSpeed[i] *= MathF.Exp(-AirSpinDecay * dt);
        }
    }

    /// <summary>Extra surface speed (m/s) the drawn driven wheels show while spinning on the ground.</summary>
    private const float WheelspinShown = 10f;
    /// <summary>Surface speed (m/s) a driven wheel spins up to in the air at full throttle, and how fast (m/s²).</summary>
    private const float AirSpinSpeed = 25f;
    private const float AirSpinUp = 30f;
    /// <summary>Rate (per second) at which a free wheel in the air slows down.</summary>
    private const float AirSpinDecay = 0.8f;
}
