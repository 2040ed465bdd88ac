namespace Stuntyard.Vehicles;

/// <summary>
/// A vehicle's working figures under one handling behaviour: its own spec with the behaviour's
/// scales and assists applied, and the spring rates worked out from its mass and travel.
/// </summary>
public sealed record VehicleTuning
{
    private const float Gravity = 9.81f;

    public required VehicleSpec Spec { get; init; }
    public required HandlingProfile Profile { get; init; }

    public float Grip { get; init; }
    public float BrakeDeceleration { get; init; }
    public float LaunchAcceleration { get; init; }
    /// <summary>Engine power in watts.</summary>
    public float PowerWatts { get; init; }
    public float Downforce { get; init; }
    public float AntiRoll { get; init; }
    public float StabilityAssist { get; init; }
    public float AirControl { get; init; }
    public float HighSpeedSteer { get; init; }
    /// <summary>Spring rate of one wheel (N/m): holds a quarter of the weight at the spec's sag.</summary>
    public float SpringRate { get; init; }
    /// <summary>Damper rate of one wheel (N·s/m).</summary>
    public float DamperRate { get; init; }
    /// <summary>Aerodynamic drag factor (N per (m/s)²).</summary>
    public float Drag { get; init; }

    public static VehicleTuning For(VehicleSpec spec, HandlingProfile profile)
    {
        float quarter = spec.Mass / 4f;
        float spring = quarter * Gravity / (spec.Sag * spec.SuspensionTravel);
        float damper = 2f * spec.DampingRatio * MathF.Sqrt(spring * quarter);
        float power = spec.Power * 1000f * profile.PowerScale;
        return new VehicleTuning
        {
            Spec = spec,
            Profile = profile,
            Grip = spec.Grip * profile.GripScale,
            BrakeDeceleration = spec.BrakeDeceleration * profile.BrakeScale,
            LaunchAcceleration = spec.LaunchAcceleration * profile.PowerScale,
            PowerWatts = power,
            Downforce = spec.Downforce * profile.DownforceScale,
            AntiRoll = Math.Clamp(spec.AntiRoll * profile.AntiRollScale, 0f, 1.5f),
            StabilityAssist = profile.StabilityAssist ?? spec.StabilityAssist,
            AirControl = profile.AirControl ?? spec.AirControl,
            HighSpeedSteer = profile.HighSpeedSteer ?? spec.HighSpeedSteer,
            SpringRate = spring,
            DamperRate = damper,
            // A quarter of the engine's pull at top speed goes into the air, so the last few km/h come slowly.
            Drag = 0.25f * power / (spec.TopSpeed * spec.TopSpeed * spec.TopSpeed),
        };
    }
}
