using System.Numerics;
using Raylib_cs;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// Copies the window's keyboard, mouse and gamepad into the engine's input state before each
/// frame. Every key press counts, however short: the window queues the keys pressed since its
/// last poll, and each one is handed on as a press. The mouse is also finger 0, so touch-style
/// controls work with it; its quick clicks come from <see cref="RawClickReader"/>.
/// </summary>
internal sealed class InputPump : IDisposable
{
    private readonly GamepadReader _gamepad = new();
    private readonly ClickTimeline _clicks = new();
    private readonly bool[] _rawEvents = new bool[16];
    private readonly int[] _windowKeyPresses = new int[KeyTapMerge.KeyCount];
    private readonly int[] _rawKeyPresses = new int[KeyTapMerge.KeyCount];
    private readonly KeyTapMerge _taps = new();
    private int _rawCount;
    private RawClickReader? _raw;

    /// <summary>The controller mappings in use, for the log line of a pad that connects.</summary>
    public GamepadMappings? Mappings { set => _gamepad.Mappings = value; }
    private bool _mouseWasDown;
    private Vector2 _lastMouse;

    public void Pump(InputState input, GameLog log)
    {
        // Opened at the first frame, once the window is up.
        _raw ??= RawClickReader.Open(log);
        bool focused = Raylib.IsWindowFocused();
        input.HasFocus = focused;
        _gamepad.Poll(input, log);
        Array.Clear(_rawKeyPresses);
        _rawCount = _raw.Drain(_rawEvents, _rawKeyPresses);
        // Raw events carry no window: a key pressed while another window has the focus is not ours.
        if (!focused) Array.Clear(_rawKeyPresses);
        Array.Clear(_windowKeyPresses);
        for (int code = Raylib.GetKeyPressed(); code > 0; code = Raylib.GetKeyPressed())
            if (code < RaylibKeys.ByCode.Length && RaylibKeys.ByCode[code] is var pressed and not Key.None)
                _windowKeyPresses[(int)pressed]++;
        foreach (var (key, window) in RaylibKeys.Keys)
        {
            bool keyDown = Raylib.IsKeyDown(window);
            input.SetKey(key, keyDown);
            for (int n = _taps.Next(key, _windowKeyPresses[(int)key], _rawKeyPresses[(int)key], keyDown); n > 0; n--) input.AddKeyPress(key);
        }

        var mouse = Raylib.GetMousePosition();
        bool down = MouseDown();
        input.SetMouse(mouse, down, Raylib.GetMouseWheelMove());
        input.ClearTouches();
        var phase = TouchPhaseFor(down, _mouseWasDown, mouse != _lastMouse);
        if (phase is TouchPhase p) input.AddTouch(new Touch(0, mouse, p));
        _mouseWasDown = down;
        _lastMouse = mouse;
    }

    private bool MouseDown()
    {
        bool active = _raw is { IsActive: true };
        if (active)
        {
            // Raw events carry no window: a press is ours while our window has the focus and the pointer.
            bool ours = Raylib.IsWindowFocused() && Raylib.IsCursorOnScreen();
            int n = _rawCount;
            for (int i = 0; i < n; i++)
                if (!_rawEvents[i] || ours) _clicks.Raw(_rawEvents[i]);
        }
        return _clicks.Next(Raylib.IsMouseButtonDown(MouseButton.Left), active);
    }

    internal static TouchPhase? TouchPhaseFor(bool down, bool wasDown, bool moved) => (down, wasDown) switch
    {
        (true, false) => TouchPhase.Began,
        (true, true) => moved ? TouchPhase.Moved : TouchPhase.Stationary,
        (false, true) => TouchPhase.Ended,
        _ => null,
    };

    public void Dispose()
    {
        _raw?.Dispose();
        _raw = null;
    }
}
