namespace Stuntyard.Vehicles.Looks;

/// <summary>Which of a vehicle's materials a part is drawn with.</summary>
public enum Paint
{
    /// <summary>The body colour the player picks in the menu.</summary>
    Body,
    /// <summary>The vehicle's second colour: stripes, roof, bumpers.</summary>
    Accent,
    Glass,
    Trim,
    Chrome,
    Headlight,
    TailLight,
    /// <summary>Left brake lamp (switched between grey and white by the brake).</summary>
    BrakeLeft,
    /// <summary>Right brake lamp.</summary>
    BrakeRight,
    Tyre,
    Rim,
    SirenRed,
    SirenBlue,
    Checker,
}
