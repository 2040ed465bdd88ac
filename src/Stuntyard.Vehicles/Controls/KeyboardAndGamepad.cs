using Stuntyard.Engine.Input;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// The controls that always work, whatever the on-screen scheme: the driving actions, bound to
/// the arrows or WASD, Space, and a gamepad's stick, d-pad and triggers by default. The gamepad is
/// read every frame, so one plugged in mid-game is picked up at once.
/// </summary>
public static class KeyboardAndGamepad
{
    public static DrivingInput Read(InputState input)
    {
        var actions = input.Actions;
        return new DrivingInput(
            actions[DrivingActions.SteerRight].Value - actions[DrivingActions.SteerLeft].Value,
            actions[DrivingActions.Throttle].Value,
            actions[DrivingActions.Brake].Value,
            actions[DrivingActions.Handbrake].IsHeld);
    }

    /// <summary>The keyboard or a gamepad is driving this frame (any driving action held or pressed in), e.g. to fade the on-screen controls.</summary>
    public static bool IsDriving(InputState input) => Read(input) != DrivingInput.None;

    /// <summary>Several sources at once: the strongest steering wins, pedals take the harder press.</summary>
    public static DrivingInput Combine(DrivingInput a, DrivingInput b) => new(
        MathF.Abs(b.Steer) > MathF.Abs(a.Steer) ? b.Steer : a.Steer,
        MathF.Max(a.Throttle, b.Throttle),
        MathF.Max(a.Brake, b.Brake),
        a.Handbrake || b.Handbrake);
}
