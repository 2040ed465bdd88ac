using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Play;

/// <summary>
/// Fades the on-screen driving controls out while the keyboard or a gamepad drives, and back in at the
/// first touch or mouse use, so a keyboard player sees the road. Faded, they stay in the scene and
/// keep working: a finger on them still drives and brings them back.
/// </summary>
public sealed class ControlsFade : Behaviour
{
    public DrivingControls? Controls;
    /// <summary>Seconds (real time) a full fade takes.</summary>
    public float FadeSeconds = 0.35f;

    private readonly List<(Graphic Graphic, float Alpha)> _graphics = new();
    private float _shown = 1f;
    private float _target = 1f;
    private System.Numerics.Vector2 _lastMouse;

    /// <summary>How much of the controls shows, 0 faded out to 1 fully shown.</summary>
    public float Shown => _shown;

    protected override void Start()
    {
        _lastMouse = Runtime.Input.MousePosition;
        var canvas = Controls?.Canvas;
        if (canvas is null) return;
        foreach (var g in canvas.Object.GetComponentsInChildren<Graphic>(includeInactive: true)) _graphics.Add((g, g.Color.A));
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        bool pointer = input.TouchCount > 0 || input.MousePressed || input.MousePosition != _lastMouse;
        _lastMouse = input.MousePosition;
        if (pointer) _target = 1f;
        else if (KeyboardAndGamepad.IsDriving(input)) _target = 0f;
        if (_shown == 1f && _target == 1f) return;

        float step = FadeSeconds <= 0f ? 1f : Runtime.Time.UnscaledDeltaTime / FadeSeconds;
        _shown = _target > _shown ? MathF.Min(_shown + step, _target) : MathF.Max(_shown - step, _target);
        // Every frame while faded: the controls light up as the keys drive and repaint themselves.
        foreach (var (graphic, alpha) in _graphics)
            if (!graphic.IsDestroyed) graphic.Color = graphic.Color.WithAlpha(alpha * _shown);
    }
}
