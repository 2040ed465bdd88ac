using Stuntyard.Engine.Input;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// The controls that always work, whatever the on-screen scheme: arrows or WASD, Space for the
/// handbrake, and a gamepad's stick and triggers. The gamepad is read every frame, so one plugged
/// in mid-game is picked up at once.
/// </summary>
public static class KeyboardAndGamepad
{
    /// <summary>Stick travel ignored around the centre, so a worn stick does not drift the car.</summary>
    public const float StickDeadZone = 0.15f;

    public static DrivingInput ReadKeyboard(InputState input)
    {
        float steer = (Held(input, Key.Right, Key.D) ? 1f : 0f) - (Held(input, Key.Left, Key.A) ? 1f : 0f);
        return new DrivingInput(
            steer,
            Held(input, Key.Up, Key.W) ? 1f : 0f,
            Held(input, Key.Down, Key.S) ? 1f : 0f,
            input.GetKey(Key.Space));
    }

    public static DrivingInput ReadGamepad(InputState input)
    {
        float x = input.GamepadStick.X;
        float magnitude = MathF.Abs(x);
        float steer = magnitude <= StickDeadZone ? 0f : MathF.Sign(x) * MathF.Min((magnitude - StickDeadZone) / (1f - StickDeadZone), 1f);
        return new DrivingInput(steer, input.GamepadThrottle, input.GamepadBrake).Clamped();
    }

    /// <summary>Several sources at once: the strongest steering wins, pedals take the harder press.</summary>
    public static DrivingInput Combine(DrivingInput a, DrivingInput b) => new(
        MathF.Abs(b.Steer) > MathF.Abs(a.Steer) ? b.Steer : a.Steer,
        MathF.Max(a.Throttle, b.Throttle),
        MathF.Max(a.Brake, b.Brake),
        a.Handbrake || b.Handbrake);

    private static bool Held(InputState input, Key a, Key b) => input.GetKey(a) || input.GetKey(b);
}
