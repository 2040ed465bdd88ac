namespace Stuntyard.Engine.Input;

/// <summary>
/// One named action as the player works it this frame, through any of its bindings: how many
/// times it was pressed since the last frame (every press counts, however short), whether it is
/// held, and its value from 0 to 1 (keys and buttons 1, a trigger or stick half as far as it goes).
/// </summary>
public sealed class InputAction
{
    private readonly InputState _state;
    private InputBinding[] _bindings;
    private int _presses, _keyPresses;
    private bool _held, _wasHeld, _padHeld;
    private float _value;

    internal InputAction(InputState state, InputActionDefinition definition)
    {
        _state = state;
        Definition = definition;
        _bindings = definition.Defaults.ToArray();
    }

    public InputActionDefinition Definition { get; }
    public string Name => Definition.Name;
    public IReadOnlyList<InputBinding> Bindings => _bindings;

    /// <summary>Presses since the last frame; a game that acts once per press loops this many times.</summary>
    public int PressCount => Blocked ? 0 : _presses;
    public bool WasPressed => PressCount > 0;
    public bool IsHeld => !Blocked && _held;
    public bool WasReleased => !Blocked && _wasHeld && !_held;
    public float Value => Blocked ? 0f : _value;
    /// <summary>Presses since the last frame through the keyboard bindings alone.</summary>
    public int KeyPressCount => Blocked ? 0 : _keyPresses;
    /// <summary>Held through a gamepad binding (a button, or a stick or trigger past its press point).</summary>
    public bool IsHeldOnPad => !Blocked && _padHeld;

    private bool Blocked => !Definition.IgnoresCapture && _state.IsCaptured;

    internal void SetBindings(InputBinding[] bindings) => _bindings = bindings;

    internal void Update(InputActions table, KeyModifiers modifiers)
    {
        int presses = 0, keyPresses = 0;
        bool held = false, padHeld = false;
        float value = 0f;
        foreach (var b in _bindings)
        {
            switch (b.Kind)
            {
                case InputBindingKind.Key:
                    bool applies = b.Modifiers == KeyModifiers.None
                        ? !table.ModifiedBindingApplies(b.Key, modifiers)
                        : (modifiers & b.Modifiers) == b.Modifiers;
                    if (!applies) continue;
                    int keyed = _state.RawKeyPresses(b.Key);
                    presses += keyed;
                    keyPresses += keyed;
                    if (_state.RawKeyHeld(b.Key)) { held = true; value = 1f; }
                    break;
                case InputBindingKind.GamepadButton:
                    if (_state.RawButtonPressed(b.Button)) presses++;
                    if (_state.RawButtonHeld(b.Button)) { held = true; padHeld = true; value = 1f; }
                    break;
                default:
                    if (_state.RawHalfAxisPressed(b.Axis, b.Direction)) presses++;
                    bool axisHeld = _state.RawHalfAxisHeld(b.Axis, b.Direction);
                    held |= axisHeld;
                    padHeld |= axisHeld;
                    value = MathF.Max(value, _state.RawHalfAxis(b.Axis, b.Direction));
                    break;
            }
        }
        _wasHeld = _held;
        _presses = presses;
        _keyPresses = keyPresses;
        _held = held;
        _padHeld = padHeld;
        _value = value;
    }

    public override string ToString() => $"{Name} [{string.Join(", ", _bindings)}]";
}
