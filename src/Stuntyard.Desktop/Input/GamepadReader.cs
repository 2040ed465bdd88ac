using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// Follows the first connected gamepad, noticing pads plugged in or pulled out mid-game, and
/// reads its stick and triggers as driving input.
/// </summary>
internal sealed class GamepadReader
{
    private const int MaxPads = 4;
    private const float StickDeadZone = 0.15f;

    private int _pad = -1;
    // Some drivers report an untouched trigger as 0 instead of its resting −1; until a trigger
    // has been seen at rest, 0 means "not pressed" rather than "half pressed".
    private bool _throttleSeenAtRest, _brakeSeenAtRest;

    public int Pad => _pad;
    public bool Connected => _pad >= 0;
    public Vector2 Stick { get; private set; }
    public float Throttle { get; private set; }
    public float Brake { get; private set; }

    public unsafe void Poll(GameLog log)
    {
        if (_pad >= 0 && !Raylib.IsGamepadAvailable(_pad))
        {
            log.Info($"Gamepad {_pad} disconnected.");
            _pad = -1;
        }
        if (_pad < 0)
        {
            for (int i = 0; i < MaxPads; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                _pad = i;
                _throttleSeenAtRest = _brakeSeenAtRest = false;
                log.Info($"Gamepad {i} connected: {new string(Raylib.GetGamepadName(i))}.");
                break;
            }
        }
        if (_pad < 0)
        {
            Stick = Vector2.Zero;
            Throttle = Brake = 0f;
            return;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        Stick = DeadZone(stick);
        Throttle = Trigger(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger), ref _throttleSeenAtRest);
        Brake = Trigger(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger), ref _brakeSeenAtRest);
    }

    public bool IsDown(GamepadButton button) => _pad >= 0 && Raylib.IsGamepadButtonDown(_pad, button);

    private static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        float scaled = MathF.Min((len - StickDeadZone) / (1f - StickDeadZone), 1f);
        return v / len * scaled;
    }

    internal static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw <= -0.95f) seenAtRest = true;
        float pressed = seenAtRest ? (raw + 1f) * 0.5f : MathF.Max(raw, 0f);
        return pressed < 0.04f ? 0f : MathF.Min(pressed, 1f);
    }
}
