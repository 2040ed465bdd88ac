namespace Stuntyard.Engine.Input;

/// <summary>A named axis: its positive action's value minus its negative one's, optionally eased.</summary>
public sealed class InputAxis
{
    private readonly InputState _state;
    private float _eased;

    internal InputAxis(InputState state, InputAxisDefinition definition, InputAction negative, InputAction positive)
    {
        _state = state;
        Definition = definition;
        Negative = negative;
        Positive = positive;
    }

    public InputAxisDefinition Definition { get; }
    public string Name => Definition.Name;
    public InputAction Negative { get; }
    public InputAction Positive { get; }

    /// <summary>The value as the bindings give it, −1 to 1.</summary>
    public float RawValue => Positive.Value - Negative.Value;

    /// <summary>The value, eased towards <see cref="RawValue"/> when the axis eases; 0 while the input is captured.</summary>
    public float Value => _state.IsCaptured ? 0f : Definition.Sensitivity > 0f ? _eased : RawValue;

    internal void Update(float dt)
    {
        if (Definition.Sensitivity <= 0f) return;
        float target = RawValue;
        if (target == 0f)
        {
            float step = Definition.Gravity * dt;
            _eased = MathF.Abs(_eased) <= step ? 0f : _eased - MathF.Sign(_eased) * step;
            return;
        }
        // Reversing snaps through zero, as keyboard axes usually do.
        if (MathF.Sign(_eased) != 0 && MathF.Sign(_eased) != MathF.Sign(target)) _eased = 0f;
        float next = _eased + MathF.Sign(target - _eased) * Definition.Sensitivity * dt;
        _eased = target > _eased ? MathF.Min(next, target) : MathF.Max(next, target);
    }
}
