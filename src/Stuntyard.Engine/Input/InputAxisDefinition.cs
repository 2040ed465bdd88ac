namespace Stuntyard.Engine.Input;

/// <summary>
/// An axis from −1 to 1 made of two actions (its negative and positive halves), so each half is
/// rebound like any action. A <see cref="Sensitivity"/> above 0 eases the value towards the keys
/// at that many units a second and back to rest at <see cref="Gravity"/>, as keyboard axes feel.
/// </summary>
public sealed record InputAxisDefinition(string Name, InputActionDefinition Negative, InputActionDefinition Positive)
{
    public float Sensitivity { get; init; }
    public float Gravity { get; init; }
}
