using System.Numerics;

namespace Stuntyard.Engine.Input;

public enum Key
{
    None, Left, Right, Up, Down, A, D, W, S, Space, Return, Escape, Backspace, Tab, LeftShift, C, P, R,
    F1, F3, F11, F12,
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);

/// <summary>
/// What the player is doing this frame: touches, keys, mouse and gamepad. The host writes the raw
/// state before the frame; the game reads it. Screen positions are in pixels, origin top-left.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _held = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _pressed = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _released = new bool[Enum.GetValues<Key>().Length];
    private readonly bool[] _wasHeld = new bool[Enum.GetValues<Key>().Length];
    private readonly List<Touch> _touches = new();
    private readonly List<object> _captures = new();
    private float _horizontal, _vertical;
    private Vector2 _stick;
    private float _throttle, _brake;

    /// <summary>How fast the smoothed axes follow the keys (units per second), as keyboards feel.</summary>
    public float AxisSensitivity { get; set; } = 3f;
    /// <summary>How fast an axis returns to 0 when its keys are let go.</summary>
    public float AxisGravity { get; set; } = 3f;

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 MousePosition { get; private set; }
    public bool MouseHeld { get; private set; }
    public bool MousePressed { get; private set; }
    public bool MouseReleased { get; private set; }
    public float MouseWheel { get; private set; }

    /// <summary>Analogue driving input from a gamepad: steer −1..1, throttle 0..1, brake 0..1.</summary>
    public Vector2 GamepadStick { get => IsCaptured ? Vector2.Zero : _stick; set => _stick = value; }
    public float GamepadThrottle { get => IsCaptured ? 0f : _throttle; set => _throttle = value; }
    public float GamepadBrake { get => IsCaptured ? 0f : _brake; set => _brake = value; }
    public bool GamepadConnected { get; set; }

    /// <summary>The game's window has the keyboard focus (always true headless unless a test says otherwise).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// Something modal (a full-screen ad) holds the input: keys, axes and the gamepad read as
    /// released for the game until it lets go. Pointers still reach the interface, so the modal
    /// layer itself can be tapped.
    /// </summary>
    public bool IsCaptured => _captures.Count > 0;

    public void Capture(object owner)
    {
        if (!_captures.Contains(owner)) _captures.Add(owner);
    }

    public void ReleaseCapture(object owner) => _captures.Remove(owner);

    public bool GetKey(Key key) => !IsCaptured && _held[(int)key];
    public bool GetKeyDown(Key key) => !IsCaptured && _pressed[(int)key];
    public bool GetKeyUp(Key key) => !IsCaptured && _released[(int)key];

    /// <summary>"Horizontal" (left/right, A/D) or "Vertical" (down/up, S/W), smoothed to −1..1; other names read 0.</summary>
    public float GetAxis(string name) => IsCaptured ? 0f : name switch
    {
        "Horizontal" => _horizontal,
        "Vertical" => _vertical,
        _ => 0f,
    };

    public float GetAxisRaw(string name) => IsCaptured ? 0f : name switch
    {
        "Horizontal" => Raw(Key.Left, Key.A, Key.Right, Key.D),
        "Vertical" => Raw(Key.Down, Key.S, Key.Up, Key.W),
        _ => 0f,
    };

    // ---- written by the host (or a test) ----

    public void SetKey(Key key, bool held) => _held[(int)key] = held;

    public void SetMouse(Vector2 position, bool held, float wheel = 0f)
    {
        MousePressed = held && !MouseHeld;
        MouseReleased = !held && MouseHeld;
        MousePosition = position;
        MouseHeld = held;
        MouseWheel = wheel;
    }

    public void ClearTouches() => _touches.Clear();
    public void AddTouch(Touch touch) => _touches.Add(touch);

    internal void BeginFrame()
    {
        for (int i = 0; i < _held.Length; i++)
        {
            _pressed[i] = _held[i] && !_wasHeld[i];
            _released[i] = !_held[i] && _wasHeld[i];
        }
        float dt = Runtime.Current.Time.UnscaledDeltaTime;
        _horizontal = Smooth(_horizontal, Raw(Key.Left, Key.A, Key.Right, Key.D), dt);
        _vertical = Smooth(_vertical, Raw(Key.Down, Key.S, Key.Up, Key.W), dt);
    }

    internal void EndFrame()
    {
        Array.Copy(_held, _wasHeld, _held.Length);
        MousePressed = false;
        MouseReleased = false;
        MouseWheel = 0f;
    }

    private float Raw(Key neg1, Key neg2, Key pos1, Key pos2)
    {
        float v = 0f;
        if (_held[(int)neg1] || _held[(int)neg2]) v -= 1f;
        if (_held[(int)pos1] || _held[(int)pos2]) v += 1f;
        return v;
    }

    private float Smooth(float current, float target, float dt)
    {
        if (target == 0f)
        {
            float step = AxisGravity * dt;
            return MathF.Abs(current) <= step ? 0f : current - MathF.Sign(current) * step;
        }
        // Reversing snaps through zero, as keyboard axes usually do.
        if (MathF.Sign(current) != 0 && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        float next = current + MathF.Sign(target - current) * AxisSensitivity * dt;
        return target > current ? MathF.Min(next, target) : MathF.Max(next, target);
    }
}
