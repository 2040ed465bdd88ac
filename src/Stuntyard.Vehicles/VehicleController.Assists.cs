using System.Numerics;

namespace Stuntyard.Vehicles;

// Driving aids and the drawn wheels.
public sealed partial class VehicleController
{
    /// <summary>Seconds a vehicle must lie stuck on its roof or side before it is put back on its wheels.</summary>
    public const float RightingDelay = 2.5f;

    /// <summary>Forward speed (m/s) above which, with three wheels down, the stability aid trims yaw.</summary>
    private const float YawTrimSpeed = 4f;
    /// <summary>Yaw trim rate (per second) at full stability assist, and the share left while the handbrake is held.</summary>
    private const float YawTrimRate = 3f;
    private const float HandbrakeYawTrimShare = 0.3f;
    /// <summary>Seconds in the air before air control takes hold, so a bump in the road is not a flight.</summary>
    private const float AirControlDelay = 0.12f;
    /// <summary>Righting waits for the car to lie tilted past this (world up of its own up), nearly still, barely turning.</summary>
    private const float TippedUpness = 0.35f;
    private const float RightingMaxSpeed = 1.5f;
    private const float RightingMaxSpin = 1.5f;
    /// <summary>Metres above its body's height the righted car is put back.</summary>
    private const float RightingLift = 0.3f;

    private void ApplyAssists(VehicleTuning tuning, DrivingInput input, Vector3 up, Vector3 right, float vF, float steerRad, bool handbrake, float dt)
    {
        var rb = Body;
        var sheet = tuning.Sheet;
        var spin = rb.AngularVelocity;

        if (GroundedWheels >= 3 && vF > YawTrimSpeed && tuning.StabilityAssist > 0f)
        {
            // Trim yaw beyond what the steering asks for (the tail stepping out), never add any;
            // a held handbrake lets the tail swing.
            float yaw = Vector3.Dot(spin, up);
            float wanted = vF * MathF.Tan(steerRad) / sheet.Wheelbase;
            float excess = MathF.Abs(yaw) - (MathF.Sign(wanted) == MathF.Sign(yaw) ? MathF.Abs(wanted) : 0f);
            if (excess > 0f)
            {
                float rate = tuning.StabilityAssist * YawTrimRate * (handbrake ? HandbrakeYawTrimShare : 1f);
                spin -= up * (MathF.Sign(yaw) * excess * MathF.Min(rate * dt, 1f));
            }
        }

        if (GroundedWheels == 0)
        {
            _airTime += dt;
            if (_airTime > AirControlDelay && tuning.AirControl > 0f) spin += AirControl(tuning.AirControl, input, up, Vector3.Cross(up, right), spin) * dt;
        }
        else _airTime = 0f;

        rb.AngularVelocity = spin;

        if (AutoRight && up.Y < TippedUpness && rb.Velocity.Length() < RightingMaxSpeed && spin.Length() < RightingMaxSpin)
        {
            _upsideDownTime += dt;
            if (_upsideDownTime >= RightingDelay) Right();
        }
        else _upsideDownTime = 0f;
    }

    /// <summary>
    /// Turning acceleration in the air: level the car gently, tipped a little nose-down on the gas and
    /// nose-up on the brake, and yaw it with the steering. Aims, not pushes, so holding the gas over a
    /// jump tips the nose a little and no more. Past about 100 degrees of tilt the levelling gives up:
    /// a bad landing still flips the car.
    /// </summary>
    private static Vector3 AirControl(float strength, DrivingInput input, Vector3 up, Vector3 forward, Vector3 spin)
    {
        const float tip = 0.36f; // tan of 20 degrees
        const float levelling = 3.5f, tumbleDamping = 1.8f, turnRate = 1.5f, turnGain = 2f, most = 4f;
        const float giveUpUpness = -0.2f; // past about 100 degrees of tilt
        var worldUp = Vector3.UnitY;
        var change = Vector3.Zero;
        if (up.Y > giveUpUpness)
        {
            var target = worldUp;
            var flat = new Vector3(forward.X, 0f, forward.Z);
            if (flat.LengthSquared() > 0.01f)
                target = Vector3.Normalize(worldUp + Vector3.Normalize(flat) * ((input.Throttle - input.Brake) * tip));
            var tilt = Vector3.Cross(up, target);
            var tumble = spin - worldUp * Vector3.Dot(spin, worldUp);
            change += (tilt * levelling - tumble * tumbleDamping) * strength;
        }
        float yawWanted = -input.Steer * turnRate;
        change += worldUp * ((yawWanted - Vector3.Dot(spin, worldUp)) * turnGain * strength);
        return change.Length() > most ? Vector3.Normalize(change) * most : change;
    }

    /// <summary>Stands the vehicle back on its wheels a little above where it lies, facing the way it faced.</summary>
    private void Right()
    {
        var fwd = Vector3.Transform(-Vector3.UnitZ, Body.Rotation);
        var flat = new Vector3(fwd.X, 0f, fwd.Z);
        if (flat.LengthSquared() < 1e-4f)
        {
            var r = Vector3.Transform(Vector3.UnitX, Body.Rotation);
            flat = Vector3.Cross(Vector3.UnitY, new Vector3(r.X, 0f, r.Z));
        }
        if (flat.LengthSquared() < 1e-4f) flat = -Vector3.UnitZ;
        var heading = Engine.Scenes.EulerMath.LookRotation(flat, Vector3.UnitY);
        PlaceAt(Body.Position + Vector3.UnitY * (Sheet.BodySize.Y + Sheet.GroundClearance + RightingLift), heading);
    }

    private void UpdateWheelRigs(float dt)
    {
        var rigs = WheelRigs;
        if (rigs.Count < 4 || Sheet is null) return;
        float travel = Sheet.SuspensionTravel;
        float steer = -SteerAngle * MathF.PI / 180f;
        for (int i = 0; i < 4; i++)
        {
            var rig = rigs[i];
            ref var w = ref _wheels[i];
            float compression = w.Grounded ? Math.Clamp(w.Compression, 0f, travel) : 0f;
            var mount = rig.Mount;
            rig.Pivot.LocalPosition = mount with { Y = mount.Y - (travel - compression) };
            if (i < 2) rig.Pivot.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, steer);

            _spin[i] -= _wheelSpeed[i] / Sheet.WheelRadius * dt;
            if (_spin[i] > MathF.Tau || _spin[i] < -MathF.Tau) _spin[i] %= MathF.Tau;
            rig.Spin.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, _spin[i]);
        }
    }
}
