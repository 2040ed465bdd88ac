using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and gamepad into the engine's input state before each
/// frame. The mouse is also finger 0, so touch-style controls work with it.
/// </summary>
internal sealed class InputPump
{
    private readonly GamepadReader _gamepad = new();
    // Keys raylib queued as pressed since the last frame: a tap shorter than a frame is gone from
    // IsKeyDown by the time we look, so the queue makes it count as held for this one frame.
    private readonly bool[] _tapped = new bool[512];
    private bool _mouseWasDown;
    private Vector2 _lastMouse;

    public void Pump(InputState input, GameLog log)
    {
        _gamepad.Poll(log);
        // Alt+Enter is the host's fullscreen key; the game must not see it as Return.
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        Array.Clear(_tapped);
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
            if (code < _tapped.Length) _tapped[code] = true;
        foreach (var (key, keys) in KeyBindings.Keyboard)
        {
            bool held = false;
            if (!(alt && key == Key.Return))
                foreach (var k in keys) held |= Raylib.IsKeyDown(k) || _tapped[(int)k];
            foreach (var (padKey, button) in KeyBindings.Gamepad)
                if (padKey == key) held |= _gamepad.IsDown(button);
            input.SetKey(key, held);
        }

        input.HasFocus = Raylib.IsWindowFocused();
        input.GamepadConnected = _gamepad.Connected;
        input.GamepadStick = _gamepad.Stick;
        input.GamepadThrottle = _gamepad.Throttle;
        input.GamepadBrake = _gamepad.Brake;

        var mouse = Raylib.GetMousePosition();
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.SetMouse(mouse, down, Raylib.GetMouseWheelMove());
        input.ClearTouches();
        var phase = TouchPhaseFor(down, _mouseWasDown, mouse != _lastMouse);
        if (phase is TouchPhase p) input.AddTouch(new Touch(0, mouse, p));
        _mouseWasDown = down;
        _lastMouse = mouse;
    }

    internal static TouchPhase? TouchPhaseFor(bool down, bool wasDown, bool moved) => (down, wasDown) switch
    {
        (true, false) => TouchPhase.Began,
        (true, true) => moved ? TouchPhase.Moved : TouchPhase.Stationary,
        (false, true) => TouchPhase.Ended,
        _ => null,
    };
}
