using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// A horizontal slider from 0 to 1 over the <see cref="Button"/> on the same object (its track):
/// held, the value follows the pointer across the track; <see cref="StepBy"/> moves it a step (the
/// keys and the d-pad). <see cref="OnChanged"/> hears every change, <see cref="OnReleased"/> the end
/// of a drag or a step, where a sample sound belongs. <see cref="Fill"/> is stretched to the value.
/// </summary>
public sealed class Slider : Behaviour
{
    private float _value;
    private Button? _track;
    private bool _dragging;

    /// <summary>One step of the keys, as a share of the whole track.</summary>
    public float Step { get; set; } = 0.05f;

    /// <summary>The part of the track shown as filled, from its left end to the value.</summary>
    public RectLayout? Fill { get; set; }

    /// <summary>The knob, placed at the value.</summary>
    public RectLayout? Knob { get; set; }

    public Action<float>? OnChanged { get; set; }
    public Action<float>? OnReleased { get; set; }

    public float Value
    {
        get => _value;
        set => Show(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Whether a pointer is dragging it now.</summary>
    public bool IsDragging => _dragging;

    public Button Track => _track ??= Object.GetComponent<Button>()
        ?? throw new InvalidOperationException($"The slider on '{Object.Name}' needs a button on the same object for its track.");

    protected internal override void Start()
    {
        Track.OnPress.AddListener(() => _dragging = true);
        Track.OnRelease.AddListener(EndDrag);
        Show(_value);
    }

    /// <summary>Moves the value by whole steps (negative to the left), then reports the release.</summary>
    public void StepBy(int steps)
    {
        // Whole steps from where it stands, so 0.53 goes to 0.55 and then 0.60, not 0.58.
        float next = MathF.Round(_value / Step + steps, MidpointRounding.AwayFromZero) * Step;
        if (steps > 0 && next <= _value + 1e-4f) next += Step;
        if (steps < 0 && next >= _value - 1e-4f) next -= Step;
        Change(Math.Clamp(MathF.Round(next, 4), 0f, 1f));
        OnReleased?.Invoke(_value);
    }

    protected internal override void Update()
    {
        if (!_dragging || !Track.IsHeld) return;
        if (!Runtime.Ui.TryGetPointerPosition(Track.HeldByFinger, out var at) || !Runtime.Ui.TryGetScreenRect(Object, out var rect) || rect.Width <= 0f) return;
        Change(Math.Clamp((at.X - rect.X) / rect.Width, 0f, 1f));
    }

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        OnReleased?.Invoke(_value);
    }

    private void Change(float value)
    {
        if (value == _value) return;
        Show(value);
        OnChanged?.Invoke(value);
    }

    private void Show(float value)
    {
        _value = value;
        if (Fill is not null)
        {
            Fill.AnchorMin = new System.Numerics.Vector2(0f, 0f);
            Fill.AnchorMax = new System.Numerics.Vector2(value, 1f);
            Fill.SizeDelta = System.Numerics.Vector2.Zero;
            Fill.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
        if (Knob is not null)
        {
            Knob.AnchorMin = Knob.AnchorMax = new System.Numerics.Vector2(value, 0.5f);
            Knob.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }
}
