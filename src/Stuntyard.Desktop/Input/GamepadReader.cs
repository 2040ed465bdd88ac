using Raylib_cs;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Input;
using RaylibAxis = Raylib_cs.GamepadAxis;
using EngineAxis = Stuntyard.Engine.Input.GamepadAxis;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// Follows the first connected gamepad, noticing pads plugged in or pulled out mid-game, and
/// copies its buttons, sticks (y up) and triggers (0 at rest) into the engine's input.
/// </summary>
internal sealed class GamepadReader
{
    private const int MaxPads = 4;

    private int _pad = -1;
    // Some drivers report an untouched trigger as 0 instead of its resting −1; until a trigger
    // has been seen at rest, 0 means "not pressed" rather than "half pressed".
    private bool _leftSeenAtRest, _rightSeenAtRest;

    public bool Connected => _pad >= 0;

    /// <summary>The mappings handed to the window library, to say in the log whether a pad that connects is covered.</summary>
    public GamepadMappings? Mappings { get; set; }

    public void Poll(InputState input, GameLog log)
    {
        if (_pad >= 0 && !Raylib.IsGamepadAvailable(_pad))
        {
            log.Info($"Gamepad {_pad} disconnected.");
            _pad = -1;
        }
        if (_pad < 0) FindPad(log);
        input.GamepadConnected = Connected;
        foreach (var (button, window) in RaylibKeys.Buttons)
            input.SetGamepadButton(button, Connected && Raylib.IsGamepadButtonDown(_pad, window));
        input.SetGamepadAxis(EngineAxis.LeftStickX, Read(RaylibAxis.LeftX));
        input.SetGamepadAxis(EngineAxis.LeftStickY, -Read(RaylibAxis.LeftY));
        input.SetGamepadAxis(EngineAxis.RightStickX, Read(RaylibAxis.RightX));
        input.SetGamepadAxis(EngineAxis.RightStickY, -Read(RaylibAxis.RightY));
        input.SetGamepadAxis(EngineAxis.LeftTrigger, Connected ? Trigger(Read(RaylibAxis.LeftTrigger), ref _leftSeenAtRest) : 0f);
        input.SetGamepadAxis(EngineAxis.RightTrigger, Connected ? Trigger(Read(RaylibAxis.RightTrigger), ref _rightSeenAtRest) : 0f);
    }

    private unsafe void FindPad(GameLog log)
    {
        for (int i = 0; i < MaxPads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i)) continue;
            _pad = i;
            _leftSeenAtRest = _rightSeenAtRest = false;
            string name = new(Raylib.GetGamepadName(i));
            log.Info($"Gamepad {i} connected: {name}; {MappedText(name, Mappings, PadIdentity.GuidOf(name))}.");
            return;
        }
    }

    /// <summary>Whether the pad reads in the common layout, as the log says it.</summary>
    internal static string MappedText(string name, GamepadMappings? mappings, string? guid)
    {
        if (guid is null) return "whether a mapping covers it cannot be told here";
        if (mappings?.Find(guid, GamepadMappings.ThisPlatform) is { } mapping)
            return $"mapped (GUID {guid}, as \"{GamepadMappings.NameOf(mapping)}\")";
        return $"not in the controller mappings (GUID {guid}): unless the window library knows it, its buttons may read wrong; " +
            $"a line for it in {GamepadMappings.FileName} in the data folder or in {GamepadMappings.EnvironmentVariable} maps it";
    }

    private float Read(RaylibAxis axis) => Connected ? Raylib.GetGamepadAxisMovement(_pad, axis) : 0f;

    internal static float Trigger(float raw, ref bool seenAtRest)
    {
        if (raw <= -0.95f) seenAtRest = true;
        float pressed = seenAtRest ? (raw + 1f) * 0.5f : MathF.Max(raw, 0f);
        return pressed < 0.04f ? 0f : MathF.Min(pressed, 1f);
    }
}
