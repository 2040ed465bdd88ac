using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// The driver's controls in the play scene: the on-screen scheme picked in the settings (drawn on
/// its own canvas under this object) plus keyboard and gamepad, combined each frame and handed to the
/// vehicle. The brake's press and release are events, for brake lights and the like.
/// </summary>
public sealed class DrivingControls : Behaviour
{
    /// <summary>Below which a brake pedal counts as let go.</summary>
    public const float BrakeThreshold = 0.1f;

    private OnScreenScheme? _touchButtons, _steeringWheel, _tilt;
    private OnScreenScheme? _shown;
    private MobileControlScheme _shownScheme;
    private PlayerCamera? _camera;

    /// <summary>The vehicle driven; when unset, the vehicle the scene's player camera follows.</summary>
    public VehicleController? Vehicle { get; set; }

    /// <summary>Whether the on-screen controls are drawn (keyboard and gamepad work either way).</summary>
    public bool ShowOnScreen { get; set; } = true;

    public int CanvasSortOrder { get; set; } = 5;

    /// <summary>The canvas the on-screen controls are drawn on.</summary>
    public Canvas? Canvas { get; private set; }

    /// <summary>This frame's combined input.</summary>
    public DrivingInput Current { get; private set; }

    /// <summary>The on-screen scheme now shown.</summary>
    public MobileControlScheme Scheme => _shownScheme;

    public bool IsBraking { get; private set; }

    /// <summary>Raised when the brake goes down (from any control).</summary>
    public UiEvent OnBrakePress { get; } = new();

    /// <summary>Raised when the brake comes up.</summary>
    public UiEvent OnBrakeRelease { get; } = new();

    protected override void Awake()
    {
        Runtime.Input.Actions.Define(DrivingActions.All);
        var canvasObject = new SceneObject(Runtime, "Driving Controls", Object);
        Canvas = canvasObject.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        _touchButtons = new TouchButtonsScheme(ControlsUi.Group(canvasObject, "Touch Buttons"));
        _steeringWheel = new SteeringWheelScheme(ControlsUi.Group(canvasObject, "Steering Wheel Controls"));
        _tilt = new TiltScheme(ControlsUi.Group(canvasObject, "Tilt Controls"));
        Show(VehicleSettings.ControlScheme);
    }

    protected override void Update()
    {
        if (VehicleSettings.ControlScheme != _shownScheme) Show(VehicleSettings.ControlScheme);
        if (Canvas is not null && Canvas.Object.ActiveSelf != ShowOnScreen)
        {
            Canvas.Object.SetActive(ShowOnScreen);
            _shown?.Reset();
            _shown?.Show(DrivingInput.None);
        }

        var input = Runtime.Input;
        var combined = KeyboardAndGamepad.Read(input);
        if (ShowOnScreen && _shown is not null)
            combined = KeyboardAndGamepad.Combine(combined, _shown.Read(input, Runtime.Time.UnscaledDeltaTime));
        Current = combined.Clamped();
        if (ShowOnScreen) _shown?.Show(Current);

        var vehicle = Vehicle ?? FollowedVehicle();
        if (vehicle is not null && !vehicle.IsDestroyed) vehicle.Input = Current;

        bool braking = Current.Brake >= BrakeThreshold;
        if (braking == IsBraking) return;
        IsBraking = braking;
        (braking ? OnBrakePress : OnBrakeRelease).Invoke();
    }

    protected override void OnDisable()
    {
        // Switched off, the controls let go of the pedals rather than leave the car driving itself.
        if ((Vehicle ?? _camera?.PlayerVehicle) is { IsDestroyed: false } v) v.Input = DrivingInput.None;
        if (IsBraking)
        {
            IsBraking = false;
            OnBrakeRelease.Invoke();
        }
    }

    private VehicleController? FollowedVehicle()
    {
        // Looked up once and kept: scanning the scene every frame would cost more than the driving.
        if (_camera is null || _camera.IsDestroyed) _camera = Runtime.Objects.FindObjectOfType<PlayerCamera>();
        return _camera?.PlayerVehicle;
    }

    /// <summary>Shows one on-screen scheme and hides the others.</summary>
    public void Show(MobileControlScheme scheme)
    {
        _shownScheme = scheme;
        var next = scheme switch
        {
            MobileControlScheme.Tilt => _tilt,
            MobileControlScheme.SteeringWheel => _steeringWheel,
            _ => _touchButtons,
        };
        foreach (var s in new[] { _touchButtons, _steeringWheel, _tilt })
        {
            if (s is null) continue;
            if (s != next)
            {
                s.Reset();
                s.Show(DrivingInput.None);
            }
            s.Root.SetActive(s == next);
        }
        _shown = next;
    }
}
