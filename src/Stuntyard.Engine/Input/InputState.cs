using System.Numerics;

namespace Stuntyard.Engine.Input;

/// <summary>
/// What the player is doing this frame: touches, keys, mouse and gamepad, and the named actions
/// bound to them. The host writes the raw state before the frame; the game reads it. Screen
/// positions are in pixels, origin top-left.
/// A key pressed and let go between two frames still counts: the host reports the press
/// (<see cref="AddKeyPress"/>) and the key reads as held for that one frame, released the next.
/// </summary>
public sealed class InputState
{
    private static readonly int s_keyCount = Enum.GetValues<Key>().Length;
    private static readonly int s_buttonCount = Enum.GetValues<GamepadButton>().Length;
    private static readonly int s_axisCount = Enum.GetValues<GamepadAxis>().Length;

    private readonly bool[] _keySet = new bool[s_keyCount];
    private readonly int[] _keyPressesSet = new int[s_keyCount];
    private readonly bool[] _keyDown = new bool[s_keyCount];
    private readonly bool[] _keyWasDown = new bool[s_keyCount];
    private readonly int[] _keyPresses = new int[s_keyCount];
    private readonly int[] _keyReleases = new int[s_keyCount];

    private readonly bool[] _buttonSet = new bool[s_buttonCount];
    private readonly bool[] _buttonDown = new bool[s_buttonCount];
    private readonly bool[] _buttonWasDown = new bool[s_buttonCount];

    private readonly float[] _axisSet = new float[s_axisCount];
    private readonly float[] _axis = new float[s_axisCount];
    // Each axis half (index axis * 2 + (positive ? 1 : 0)) as a button: held past HalfAxisPressPoint.
    private readonly bool[] _halfDown = new bool[s_axisCount * 2];
    private readonly bool[] _halfWasDown = new bool[s_axisCount * 2];

    private readonly List<Touch> _touches = new();
    private readonly List<object> _captures = new();

    public InputState() => Actions = new InputActions(this);

    /// <summary>Where an axis half counts as a press of a button (for menu focus by stick, say).</summary>
    public const float HalfAxisPressPoint = 0.5f;

    /// <summary>Stick travel ignored around the centre, so a worn stick does not drift; the rest is rescaled to 0..1.</summary>
    public float StickDeadZone { get; set; } = 0.15f;

    /// <summary>The named actions and axes, with their bindings.</summary>
    public InputActions Actions { get; }

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 MousePosition { get; private set; }
    public bool MouseHeld { get; private set; }
    public bool MousePressed { get; private set; }
    public bool MouseReleased { get; private set; }
    public float MouseWheel { get; private set; }

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// Where the last press came from: a key or the mouse make it the keyboard, a pad button or a
    /// stick or trigger pushed past its press point the gamepad. Hints follow it.
    /// </summary>
    public InputDevice LastDevice { get; set; }

    /// <summary>The game's window has the keyboard focus (always true headless unless a test says otherwise).</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>
    /// The window had the focus in some frame of this run: a later loss of it is the player turning away
    /// (a window that never had it, on a bare X server, has not been left).
    /// </summary>
    public bool HasHadFocus { get; private set; }

    /// <summary>
    /// Something modal (a full-screen ad) holds the input: keys, actions, axes and the gamepad read
    /// as released for the game until it lets go (actions marked to ignore it still work). Pointers
    /// still reach the interface, so the modal layer itself can be tapped.
    /// </summary>
    public bool IsCaptured => _captures.Count > 0;

    public void Capture(object owner)
    {
        if (!_captures.Contains(owner)) _captures.Add(owner);
    }

    public void ReleaseCapture(object owner) => _captures.Remove(owner);

    /// <summary>Whether something other than <paramref name="owner"/> holds the input (an ad over a capture of one's own).</summary>
    public bool IsCapturedByOtherThan(object owner)
    {
        foreach (var c in _captures)
            if (c != owner) return true;
        return false;
    }

    // ---- read by the game ----

    public bool GetKey(Key key) => !IsCaptured && RawKeyHeld(key);
    public bool GetKeyDown(Key key) => !IsCaptured && _keyPresses[(int)key] > 0;
    public bool GetKeyUp(Key key) => !IsCaptured && _keyReleases[(int)key] > 0;
    /// <summary>How many times the key went down since the last frame (quick taps each count).</summary>
    public int GetKeyPressCount(Key key) => IsCaptured ? 0 : _keyPresses[(int)key];

    public bool GetGamepadButton(GamepadButton button) => !IsCaptured && _buttonDown[(int)button];
    public bool GetGamepadButtonDown(GamepadButton button) => !IsCaptured && RawButtonPressed(button);
    /// <summary>An axis after the stick dead zone: sticks −1..1, triggers 0..1.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => IsCaptured ? 0f : _axis[(int)axis];

    /// <summary>A named axis's value (eased, when it eases); 0 for a name nobody defined.</summary>
    public float GetAxis(string name) => Actions.FindAxis(name)?.Value ?? 0f;

    /// <summary>A named axis's value as the bindings give it, without easing.</summary>
    public float GetAxisRaw(string name) => Actions.FindAxis(name)?.RawValue ?? 0f;

    // ---- written by the host (or a test) ----

    /// <summary>Whether the key is down now.</summary>
    public void SetKey(Key key, bool held) => _keySet[(int)key] = held;

    /// <summary>The key went down once since the last frame (call once per press, even if it is already up again).</summary>
    public void AddKeyPress(Key key) => _keyPressesSet[(int)key]++;

    public void SetGamepadButton(GamepadButton button, bool held) => _buttonSet[(int)button] = held;

    /// <summary>A raw axis reading: sticks −1..1 with y up, triggers 0..1 (values outside are clamped, NaN reads 0).</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        float min = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? 0f : -1f;
        _axisSet[(int)axis] = float.IsNaN(value) ? 0f : Math.Clamp(value, min, 1f);
    }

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

    // ---- the actions' view (capture is theirs to decide) ----

    internal bool RawKeyHeld(Key key) => _keyDown[(int)key];
    internal int RawKeyPresses(Key key) => _keyPresses[(int)key];
    internal bool RawButtonHeld(GamepadButton button) => _buttonDown[(int)button];
    internal bool RawButtonPressed(GamepadButton button) => _buttonDown[(int)button] && !_buttonWasDown[(int)button];
    internal float RawHalfAxis(GamepadAxis axis, int direction) => MathF.Max(0f, _axis[(int)axis] * direction);
    internal bool RawHalfAxisHeld(GamepadAxis axis, int direction) => _halfDown[HalfIndex(axis, direction)];
    internal bool RawHalfAxisPressed(GamepadAxis axis, int direction) =>
        _halfDown[HalfIndex(axis, direction)] && !_halfWasDown[HalfIndex(axis, direction)];

    internal KeyModifiers RawModifiers =>
        (_keyDown[(int)Key.LeftShift] || _keyDown[(int)Key.RightShift] ? KeyModifiers.Shift : 0)
        | (_keyDown[(int)Key.LeftControl] || _keyDown[(int)Key.RightControl] ? KeyModifiers.Control : 0)
        | (_keyDown[(int)Key.LeftAlt] || _keyDown[(int)Key.RightAlt] ? KeyModifiers.Alt : 0);

    /// <summary>Frames begun so far: what waits for "the next press" knows the frame it started in.</summary>
    internal long Frames { get; private set; }

    internal void BeginFrame()
    {
        Frames++;
        if (HasFocus) HasHadFocus = true;
        for (int i = 0; i < s_keyCount; i++)
        {
            bool was = _keyDown[i];
            // A tap that began and ended since the last frame reads as held for this one frame.
            bool down = _keySet[i] || _keyPressesSet[i] > 0;
            int presses = Math.Max(_keyPressesSet[i], down && !was ? 1 : 0);
            _keyWasDown[i] = was;
            _keyDown[i] = down;
            _keyPresses[i] = presses;
            _keyReleases[i] = Math.Max(0, presses + (was ? 1 : 0) - (down ? 1 : 0));
            _keyPressesSet[i] = 0;
        }
        for (int i = 0; i < s_buttonCount; i++)
        {
            _buttonWasDown[i] = _buttonDown[i];
            _buttonDown[i] = _buttonSet[i];
        }
        DeadZoneStick(GamepadAxis.LeftStickX, GamepadAxis.LeftStickY);
        DeadZoneStick(GamepadAxis.RightStickX, GamepadAxis.RightStickY);
        _axis[(int)GamepadAxis.LeftTrigger] = _axisSet[(int)GamepadAxis.LeftTrigger];
        _axis[(int)GamepadAxis.RightTrigger] = _axisSet[(int)GamepadAxis.RightTrigger];
        for (int i = 0; i < _halfDown.Length; i++)
        {
            _halfWasDown[i] = _halfDown[i];
            _halfDown[i] = _axis[i / 2] * (i % 2 == 1 ? 1f : -1f) >= HalfAxisPressPoint;
        }
        NoteDevice();
        Actions.Update(Runtime.CurrentOrNull?.Time.UnscaledDeltaTime ?? 0f);
    }

    private void NoteDevice()
    {
        bool pad = false;
        for (int i = 1; i < s_buttonCount && !pad; i++) pad = _buttonDown[i] && !_buttonWasDown[i];
        for (int i = 0; i < _halfDown.Length && !pad; i++) pad = _halfDown[i] && !_halfWasDown[i];
        bool keys = MousePressed;
        for (int i = 1; i < s_keyCount && !keys; i++) keys = _keyPresses[i] > 0;
        // Both in one frame: the keyboard, the one a hint names first.
        if (keys) LastDevice = InputDevice.Keyboard;
        else if (pad) LastDevice = InputDevice.Gamepad;
    }

    /// <summary>The first key (with the modifiers held) pressed this frame, whatever holds the input; false when none was.</summary>
    internal bool TryFirstKeyPress(out Key key)
    {
        for (int i = 1; i < s_keyCount; i++)
            if (_keyPresses[i] > 0) { key = (Key)i; return true; }
        key = Key.None;
        return false;
    }

    /// <summary>The first pad button, or stick or trigger half, pushed this frame, whatever holds the input.</summary>
    internal bool TryFirstPadPress(out InputBinding binding)
    {
        for (int i = 1; i < s_buttonCount; i++)
            if (_buttonDown[i] && !_buttonWasDown[i]) { binding = InputBinding.ForButton((GamepadButton)i); return true; }
        for (int i = 0; i < _halfDown.Length; i++)
            if (_halfDown[i] && !_halfWasDown[i]) { binding = InputBinding.ForAxis((GamepadAxis)(i / 2), i % 2 == 1 ? 1 : -1); return true; }
        binding = default;
        return false;
    }

    internal void EndFrame()
    {
        MousePressed = false;
        MouseReleased = false;
        MouseWheel = 0f;
    }

    private static int HalfIndex(GamepadAxis axis, int direction) => (int)axis * 2 + (direction > 0 ? 1 : 0);

    private void DeadZoneStick(GamepadAxis xAxis, GamepadAxis yAxis)
    {
        var v = new Vector2(_axisSet[(int)xAxis], _axisSet[(int)yAxis]);
        float len = v.Length();
        float zone = Math.Clamp(StickDeadZone, 0f, 0.95f);
        var result = len <= zone ? Vector2.Zero : v / len * MathF.Min((len - zone) / (1f - zone), 1f);
        _axis[(int)xAxis] = result.X;
        _axis[(int)yAxis] = result.Y;
    }
}
