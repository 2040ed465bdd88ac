using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// An on-screen steering wheel, turned by dragging a finger (or the mouse) round it, with pedals
/// on the right. Let go, it springs back to the centre.
/// </summary>
internal sealed class SteeringWheelScheme : OnScreenScheme
{
    /// <summary>Wheel turn, in degrees, that gives full steering lock.</summary>
    public const float FullLock = 120f;
    private const float ReturnSpeed = 420f;
    private const float KnobRadius = 98f;

    private readonly Button _wheel;
    private readonly RectLayout _wheelLayout;
    private readonly RectLayout _knob;
    private readonly Pedals _pedals;
    private int _finger = -1;
    private float _lastAngle;
    private bool _hasAngle;

    public SteeringWheelScheme(SceneObject root) : base(root)
    {
        var wheel = ControlsUi.Element(root, "Steering Wheel", new(0f, 0f), new(250, 250), new(40, 30));
        ControlsUi.Fill(wheel, ControlsUi.Panel, ImageShape.Circle);
        _wheel = wheel.AddComponent(new Button());
        _wheelLayout = wheel.GetComponent<RectLayout>()!;

        var rim = ControlsUi.Element(wheel, "Hub", new(0.5f, 0.5f), new(110, 110));
        rim.AddComponent(new Image { Shape = ImageShape.Circle, Color = Color.FromHex("#2E3F63"), RaycastTarget = false });
        var knob = ControlsUi.Element(wheel, "Knob", new(0.5f, 0.5f), new(46, 46), new(0, KnobRadius));
        knob.AddComponent(new Image { Shape = ImageShape.Circle, Color = ControlsUi.Gas, RaycastTarget = false });
        _knob = knob.GetComponent<RectLayout>()!;
        _pedals = new Pedals(root);
    }

    /// <summary>How far the wheel is turned, in degrees: negative left, positive right.</summary>
    public float Turn { get; private set; }

    public override DrivingInput Read(InputState input, float dt)
    {
        int finger = _wheel.HeldByFinger;
        if (finger != _finger) _hasAngle = false;
        _finger = finger;
        // Follow the finger step by step, so a drag of more than half a turn still adds up.
        if (finger >= 0 && Root.Runtime.Ui.TryGetPointerPosition(finger, out var at) && TryAngleAt(at, out float angle))
        {
            if (_hasAngle) Turn = Math.Clamp(Turn + WrapDegrees(angle - _lastAngle), -FullLock, FullLock);
            _lastAngle = angle;
            _hasAngle = true;
        }
        else if (finger < 0)
        {
            float step = ReturnSpeed * dt;
            Turn = MathF.Abs(Turn) <= step ? 0f : Turn - MathF.Sign(Turn) * step;
        }

        return _pedals.With(Turn / FullLock);
    }

    public override void Show(DrivingInput driven)
    {
        // The wheel turns with the keys and the stick too, not only under a finger.
        float rad = driven.Steer * FullLock * MathF.PI / 180f;
        _knob.AnchoredPosition = new Vector2(MathF.Sin(rad), MathF.Cos(rad)) * KnobRadius;
        _pedals.Show(driven);
    }

    public override void Reset()
    {
        _finger = -1;
        _hasAngle = false;
        Turn = 0f;
    }

    /// <summary>
    /// Clockwise angle, in degrees from straight up, of a screen point seen from the wheel's centre;
    /// false right at the centre, where the angle means nothing.
    /// </summary>
    private bool TryAngleAt(Vector2 screenPoint, out float degrees)
    {
        var d = screenPoint - _wheelLayout.GetScreenRect().Center;
        degrees = MathF.Atan2(d.X, -d.Y) * 180f / MathF.PI;
        return d.LengthSquared() > 12f * 12f;
    }

    private static float WrapDegrees(float a)
    {
        while (a > 180f) a -= 360f;
        while (a < -180f) a += 360f;
        return a;
    }
}
