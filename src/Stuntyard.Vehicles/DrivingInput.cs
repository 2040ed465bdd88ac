namespace Stuntyard.Vehicles;

/// <summary>
/// What the driver asks of a vehicle this moment: steering −1 (full left) to 1 (full right),
/// throttle and brake 0 to 1 (the brake reverses once the vehicle has stopped), and the handbrake.
/// </summary>
public readonly record struct DrivingInput(float Steer, float Throttle, float Brake, bool Handbrake = false)
{
    public static DrivingInput None => default;

    /// <summary>The same input with every value held to its range (NaN reads as 0).</summary>
    public DrivingInput Clamped() => new(Clamp(Steer, -1f), Clamp(Throttle, 0f), Clamp(Brake, 0f), Handbrake);

    private static float Clamp(float v, float min) => float.IsNaN(v) ? 0f : Math.Clamp(v, min, 1f);
}
