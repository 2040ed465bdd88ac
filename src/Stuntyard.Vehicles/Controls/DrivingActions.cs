using Stuntyard.Engine.Input;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// The driving actions and the keys and gamepad buttons they start with. Players rebind them by
/// these names. The brake reverses once the vehicle has stopped.
/// </summary>
public static class DrivingActions
{
    public static readonly InputActionDefinition Throttle = new("throttle", "Up", "W", "Pad.RightTrigger");
    public static readonly InputActionDefinition Brake = new("brake", "Down", "S", "Pad.LeftTrigger");
    public static readonly InputActionDefinition SteerLeft = new("steer-left", "Left", "A", "Pad.LeftStickLeft", "Pad.DpadLeft");
    public static readonly InputActionDefinition SteerRight = new("steer-right", "Right", "D", "Pad.LeftStickRight", "Pad.DpadRight");
    public static readonly InputActionDefinition Handbrake = new("handbrake", "Space", "Pad.West");
    /// <summary>The player camera's next view.</summary>
    public static readonly InputActionDefinition Camera = new("camera", "C", "Pad.North");

    public static IReadOnlyList<InputActionDefinition> All { get; } = [Throttle, Brake, SteerLeft, SteerRight, Handbrake, Camera];
}
