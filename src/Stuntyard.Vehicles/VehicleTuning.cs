namespace Stuntyard.Vehicles;

/// <summary>
/// A vehicle's working figures under one handling behaviour: its own sheet with the behaviour's
/// scales and assists applied, and the spring rates worked out from its mass and travel.
/// </summary>
public sealed record VehicleTuning
{
    private const float Gravity = 9.81f;

    public required VehicleSheet Sheet { get; init; }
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
    /// <summary>Spring rate of one wheel (N/m): holds a quarter of the weight at the sheet's sag.</summary>
    public float SpringRate { get; init; }
    /// <summary>Damper rate of one wheel (N·s/m).</summary>
    public float DamperRate { get; init; }
    /// <summary>Aerodynamic drag factor (N per (m/s)²).</summary>
    public float Drag { get; init; }

    public static VehicleTuning For(VehicleSheet sheet, HandlingProfile profile)
    {
        float quarter = sheet.Mass / 4f;
        float spring = quarter * Gravity / (sheet.Sag * sheet.SuspensionTravel);
        float damper = 2f * sheet.DampingRatio * MathF.Sqrt(spring * quarter);
        float power = sheet.Power * 1000f * profile.PowerScale;
        return new VehicleTuning
        {
            Sheet = sheet,
            Profile = profile,
            Grip = sheet.Grip * profile.GripScale,
            BrakeDeceleration = sheet.BrakeDeceleration * profile.BrakeScale,
            LaunchAcceleration = sheet.LaunchAcceleration * profile.PowerScale,
            PowerWatts = power,
            Downforce = sheet.Downforce * profile.DownforceScale,
            AntiRoll = Math.Clamp(sheet.AntiRoll * profile.AntiRollScale, 0f, 1.5f),
            StabilityAssist = profile.StabilityAssist ?? sheet.StabilityAssist,
            AirControl = profile.AirControl ?? sheet.AirControl,
            HighSpeedSteer = profile.HighSpeedSteer ?? sheet.HighSpeedSteer,
            SpringRate = spring,
            DamperRate = damper,
            // A quarter of the engine's pull at top speed goes into the air, so the last few km/h come slowly.
            Drag = 0.25f * power / (sheet.TopSpeed * sheet.TopSpeed * sheet.TopSpeed),
        };
    }
}
