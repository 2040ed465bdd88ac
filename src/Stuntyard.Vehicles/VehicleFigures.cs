namespace Stuntyard.Vehicles;

/// <summary>
/// What a vehicle does on the proving ground, as the showroom shows it: top speed on the flat at full
/// throttle (km/h), seconds from a standstill to 100 km/h (<see cref="float.PositiveInfinity"/> when
/// it never gets there), the strongest cornering held for a second (g), and its mass (kg).
/// </summary>
public readonly record struct VehicleFigures(int Number, float TopSpeedKmh, float ZeroTo100Seconds, float GripG, float MassKg)
{
    /// <summary>The figures as the showroom's table keeps them: 0.1 km/h, 0.01 s, 0.001 g, whole kilograms.</summary>
    public VehicleFigures Rounded() => new(
        Number,
        MathF.Round(TopSpeedKmh, 1),
        float.IsFinite(ZeroTo100Seconds) ? MathF.Round(ZeroTo100Seconds, 2) : float.PositiveInfinity,
        MathF.Round(GripG, 3),
        MathF.Round(MassKg));
}
