namespace Stuntyard.Vehicles;

/// <summary>How every vehicle handles, chosen once for the whole game in the menu.</summary>
public enum HandlingBehaviour
{
    /// <summary>Each vehicle drives with its own tuning.</summary>
    Custom,
    /// <summary>High grip, strong brakes and a car that stays planted at speed.</summary>
    Racing,
    /// <summary>Realistic grip and no driving aids: it slides when pushed and brakes lock.</summary>
    Simulator,
    /// <summary>Strong assists, lively acceleration and easy, catchable drifts.</summary>
    SemiArcade,
}
