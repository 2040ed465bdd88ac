namespace Stuntyard.Vehicles;

/// <summary>
/// What a handling behaviour does to every vehicle: scales on its own figures and the driving aids
/// it switches on. An assist left null keeps the vehicle's own setting.
/// </summary>
public sealed record HandlingProfile
{
    public required HandlingBehaviour Behaviour { get; init; }
    /// <summary>Multiplies tyre friction.</summary>
    public float GripScale { get; init; } = 1f;
    /// <summary>Multiplies the brakes.</summary>
    public float BrakeScale { get; init; } = 1f;
    /// <summary>Multiplies the engine's pull.</summary>
    public float PowerScale { get; init; } = 1f;
    /// <summary>Multiplies downforce.</summary>
    public float DownforceScale { get; init; } = 1f;
    /// <summary>Multiplies the anti-roll coupling.</summary>
    public float AntiRollScale { get; init; } = 1f;
    /// <summary>Share of the peak grip a sliding tyre keeps: low is snappy, high forgives.</summary>
    public float SlideGrip { get; init; } = 0.8f;
    /// <summary>Replaces the vehicle's stability assist (0 none, 1 strong).</summary>
    public float? StabilityAssist { get; init; }
    /// <summary>Replaces the vehicle's self-levelling in the air.</summary>
    public float? AirControl { get; init; }
    /// <summary>Replaces the share of steering lock left at top speed.</summary>
    public float? HighSpeedSteer { get; init; }
    /// <summary>Holds wheelspin to the grip the tyres have.</summary>
    public bool TractionControl { get; init; } = true;
    /// <summary>Holds the brakes just short of locking the wheels.</summary>
    public bool AntiLock { get; init; } = true;
    /// <summary>Holds the steering lock at speed to what the tyres can use.</summary>
    public bool GripSteerLimit { get; init; } = true;
    /// <summary>0 to 1: how much rear grip the handbrake and hard throttle give up, for easy drifts.</summary>
    public float DriftEase { get; init; } = 0.3f;

    public static HandlingProfile Custom { get; } = new() { Behaviour = HandlingBehaviour.Custom };

    public static HandlingProfile Racing { get; } = new()
    {
        Behaviour = HandlingBehaviour.Racing,
        GripScale = 1.25f,
        BrakeScale = 1.3f,
        DownforceScale = 1.8f,
        AntiRollScale = 1.5f,
        SlideGrip = 0.85f,
        StabilityAssist = 0.6f,
        AirControl = 0.6f,
        HighSpeedSteer = 0.3f,
        DriftEase = 0f,
    };

    public static HandlingProfile Simulator { get; } = new()
    {
        Behaviour = HandlingBehaviour.Simulator,
        GripScale = 0.85f,
        BrakeScale = 0.9f,
        AntiRollScale = 0.8f,
        SlideGrip = 0.62f,
        StabilityAssist = 0f,
        AirControl = 0f,
        TractionControl = false,
        AntiLock = false,
        GripSteerLimit = false,
        DriftEase = 0f,
    };

    public static HandlingProfile SemiArcade { get; } = new()
    {
        Behaviour = HandlingBehaviour.SemiArcade,
        GripScale = 1.1f,
        BrakeScale = 1.15f,
        PowerScale = 1.3f,
        DownforceScale = 1.2f,
        AntiRollScale = 1.3f,
        SlideGrip = 0.95f,
        StabilityAssist = 0.9f,
        AirControl = 1.0f,
        HighSpeedSteer = 0.4f,
        DriftEase = 0.7f,
    };

    public static HandlingProfile For(HandlingBehaviour behaviour) => behaviour switch
    {
        HandlingBehaviour.Racing => Racing,
        HandlingBehaviour.Simulator => Simulator,
        HandlingBehaviour.SemiArcade => SemiArcade,
        _ => Custom,
    };
}
