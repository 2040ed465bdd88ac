using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// Steering by tilt. On the desktop the mouse's horizontal position stands for the phone's tilt:
/// the middle of the screen is level, towards the edges steers harder. Pedals sit on screen; while
/// the mouse holds one, the tilt stays where it was, so a mouse player can still steer and press.
/// </summary>
internal sealed class TiltScheme : OnScreenScheme
{
    /// <summary>Share of the screen's width either side of the middle that gives full lock.</summary>
    public const float FullTiltSpan = 0.3f;
    private const float DeadZone = 0.04f;
    private const float BarWidth = 420f;

    private readonly Pedals _pedals;
    private readonly RectLayout _marker;
    private Vector2? _firstMouse;
    private bool _mouseMoved;

    public TiltScheme(SceneObject root) : base(root)
    {
        var bar = ControlsUi.Element(root, "Tilt Bar", new(0.5f, 0f), new(BarWidth, 18), new(0, 36));
        bar.AddComponent(new Image { Color = ControlsUi.Panel, Shape = ImageShape.RoundedRectangle, CornerRadius = 9f, RaycastTarget = false });
        var middle = ControlsUi.Element(bar, "Level", new(0.5f, 0.5f), new(4, 28));
        middle.AddComponent(new Image { Color = Color.White.WithAlpha(0.6f), RaycastTarget = false });
        var marker = ControlsUi.Element(bar, "Tilt Marker", new(0.5f, 0.5f), new(30, 30));
        marker.AddComponent(new Image { Color = ControlsUi.Gas, Shape = ImageShape.Circle, RaycastTarget = false });
        _marker = marker.GetComponent<RectLayout>()!;
        _pedals = new Pedals(root);
    }

    /// <summary>The tilt as a steering value, −1 to 1.</summary>
    public float Tilt { get; private set; }

    public override DrivingInput Read(InputState input, float dt)
    {
        // Until the mouse has moved at all its position means nothing (no pointer yet, or one parked in a corner).
        _firstMouse ??= input.MousePosition;
        _mouseMoved |= input.MousePosition != _firstMouse.Value;
        bool mouseOnPedal = input.TouchCount == 0 && input.MouseHeld && _pedals.AnyHeld;
        if (_mouseMoved && !mouseOnPedal) Tilt = TiltFromMouse(input.MousePosition.X, Root.Runtime.Ui.ScreenSize.X);
        return _pedals.With(Tilt);
    }

    public override void Show(DrivingInput driven)
    {
        _marker.AnchoredPosition = new Vector2(driven.Steer * (BarWidth / 2f - 15f), 0);
        _pedals.Show(driven);
    }

    public override void Reset() => Tilt = 0f;

    /// <summary>The steering a mouse at <paramref name="x"/> pixels across a screen <paramref name="width"/> wide stands for.</summary>
    public static float TiltFromMouse(float x, float width)
    {
        if (width <= 0f) return 0f;
        float offset = (x / width - 0.5f) / FullTiltSpan;
        float magnitude = MathF.Abs(offset);
        if (magnitude <= DeadZone) return 0f;
        return MathF.Sign(offset) * MathF.Min((magnitude - DeadZone) / (1f - DeadZone), 1f);
    }
}
