using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Rendering;
using EngineCamera = Stuntyard.Engine.Rendering.Camera;

namespace Stuntyard.Vehicles.Camera;

/// <summary>
/// Follows the player's vehicle with several views that <see cref="ChangeCamera"/> steps through.
/// Switched off (<see cref="Component.Enabled"/> false) it stops following and keeps its last view.
/// It sits on the scene object tagged <see cref="CameraTag"/>, with the engine camera it moves.
/// </summary>
public sealed class PlayerCamera : Behaviour
{
    public const string CameraTag = "KivCamera";

    private static readonly CameraView[] s_defaultViews =
        [CameraView.Chase, CameraView.FarChase, CameraView.TopDown, CameraView.Hood, CameraView.Orbit];

    private CameraView[] _views = s_defaultViews;
    private CameraView? _shownView;
    private VehicleController? _followed;
    private float _yaw, _height, _orbitAngle;
    private Vector3 _lastCarPosition;
    private float _speed;

    /// <summary>The vehicles of the scene, element n − 1 for vehicle n; set up with the scene.</summary>
    public List<SceneObject> Cars { get; set; } = new();

    /// <summary>The vehicle the camera follows.</summary>
    public VehicleController? PlayerVehicle { get; set; }

    /// <summary>The camera-switch counter: its place in the cycle of views. Settable from outside; 0 is the first view.</summary>
    public int CameraSwitch { get; set; }

    /// <summary>The cycle of views (at least one).</summary>
    public IReadOnlyList<CameraView> Views
    {
        get => _views;
        set
        {
            if (value is null || value.Count == 0) throw new ArgumentException("The player camera needs at least one view.", nameof(value));
            _views = value.ToArray();
        }
    }

    public CameraView CurrentView => _views[Mod(CameraSwitch, _views.Length)];

    /// <summary>Chase-view distance behind and height above the car; a vehicle's camera configuration sets them.</summary>
    public float ChaseDistance { get; set; } = 6.5f;
    public float ChaseHeight { get; set; } = 2.4f;

    /// <summary>How quickly the chase views swing round behind a turning car (per second).</summary>
    public float TurnFollowRate { get; set; } = 5f;
    /// <summary>How quickly the camera's height follows the car's (per second): low floats over jumps.</summary>
    public float HeightFollowRate { get; set; } = 4f;
    /// <summary>Degrees per second of the cinematic orbit.</summary>
    public float OrbitSpeed { get; set; } = 22f;

    /// <summary>The engine camera this one moves (on the same object; added when missing).</summary>
    public EngineCamera? View { get; private set; }

    /// <summary>
    /// Raised by the camera's creation hook, after the camera has set itself up. The game hooks its
    /// own set-up step here (picking and activating the player's vehicle); subscribe while building the scene.
    /// </summary>
    public event Action<PlayerCamera>? Created;

    /// <summary>Steps to the next view, wrapping after the last.</summary>
    public void ChangeCamera() => CameraSwitch = (Mod(CameraSwitch, _views.Length) + 1) % _views.Length;

    /// <summary>Jumps straight to the current view's place, without easing in.</summary>
    public void SnapToVehicle() => _shownView = null;

    protected override void Awake()
    {
        View = Object.GetComponent<EngineCamera>() ?? Object.AddComponent<EngineCamera>();
        Created?.Invoke(this);
    }

    protected override void LateUpdate()
    {
        var car = PlayerVehicle;
        if (car is null || car.IsDestroyed || !car.Object.ActiveInHierarchy) return;

        var t = car.Transform;
        var position = t.Position;
        float dt = Engine.Time.DeltaTime;
        bool snap = _shownView != CurrentView || _followed != car;
        if (snap)
        {
            _followed = car;
            _shownView = CurrentView;
            _lastCarPosition = position;
            _speed = 0f;
        }
        else if (dt > 0f)
        {
            _speed = Vector3.Distance(position, _lastCarPosition) / dt;
            _lastCarPosition = position;
        }

        var forward = t.Forward;
        var flat = new Vector3(forward.X, 0, forward.Z);
        // Pointing straight up or down mid-flip: keep the last heading rather than spin.
        float heading = flat.LengthSquared() > 0.04f ? MathF.Atan2(-flat.X, -flat.Z) : _yaw;
        if (snap)
        {
            _yaw = heading;
            _orbitAngle = heading;
        }
        else _yaw += WrapAngle(heading - _yaw) * Ease(TurnFollowRate, dt);

        var back = new Vector3(MathF.Sin(_yaw), 0, MathF.Cos(_yaw));
        switch (CurrentView)
        {
            case CameraView.Chase:
                Chase(car, position, back, ChaseDistance + MathF.Min(_speed * 0.04f, 1.5f), ChaseHeight, dt, snap);
                SetFieldOfView(60f + MathF.Min(_speed / 40f, 1f) * 12f);
                break;
            case CameraView.FarChase:
                Chase(car, position, back, ChaseDistance * 1.8f, ChaseHeight * 1.7f, dt, snap);
                SetFieldOfView(58f);
                break;
            case CameraView.TopDown:
                Transform.Position = position + back * 3f + Vector3.UnitY * (14f + 2f * ChaseHeight);
                Transform.Rotation = EulerMath.LookRotation(position - Transform.Position, -back);
                SetFieldOfView(55f);
                break;
            case CameraView.Hood:
                Transform.Position = t.TransformPoint(car.Sheet.HoodCameraPoint);
                Transform.Rotation = snap ? t.Rotation : Quaternion.Slerp(Transform.Rotation, t.Rotation, Ease(12f, dt));
                SetFieldOfView(72f);
                break;
            case CameraView.Orbit:
                _orbitAngle += OrbitSpeed * MathF.PI / 180f * dt;
                var around = new Vector3(MathF.Sin(_orbitAngle), 0, MathF.Cos(_orbitAngle));
                Transform.Position = position + around * (ChaseDistance * 1.3f) + Vector3.UnitY * (ChaseHeight * 0.9f);
                Transform.LookAt(position + Vector3.UnitY * 0.8f);
                SetFieldOfView(55f);
                break;
        }
    }

    private void Chase(VehicleController vehicle, Vector3 car, Vector3 back, float distance, float height, float dt, bool snap)
    {
        float targetY = car.Y + height;
        _height = snap ? targetY : _height + (targetY - _height) * Ease(HeightFollowRate, dt);
        // Never sink far below the wanted height, or rise far above it, however wild the jump.
        _height = Math.Clamp(_height, targetY - height * 0.8f, targetY + height * 1.5f);
        var at = car + back * distance;
        Transform.Position = KeepInSight(vehicle, car + Vector3.UnitY * (height * 0.5f), new Vector3(at.X, _height, at.Z));
        Transform.LookAt(car + Vector3.UnitY * (height * 0.3f) - back * 2f);
    }

    /// <summary>Radius of the probe that keeps the camera out of walls.</summary>
    public float CollisionRadius { get; set; } = 0.3f;

    /// <summary>
    /// Pulls the camera in front of any wall or fixed piece between the car and the wanted spot, so a
    /// maze wall or a container never blocks the view. Loose props (crates, balls) are ignored.
    /// </summary>
    private Vector3 KeepInSight(VehicleController vehicle, Vector3 pivot, Vector3 wanted)
    {
        var towards = wanted - pivot;
        float length = towards.Length();
        if (length < 1e-3f || vehicle.Body is null) return wanted;
        var direction = towards / length;
        if (!Runtime.Physics.SphereCast(pivot, CollisionRadius, direction, length, out var hit, QueryFilter.Excluding(vehicle.Body)))
            return wanted;
        if (hit.Rigidbody is { IsKinematic: false }) return wanted;
        return pivot + direction * MathF.Max(hit.Distance - 0.1f, 0.5f);
    }

    private void SetFieldOfView(float degrees)
    {
        if (View is not null) View.FieldOfView = degrees;
    }

    private static float Ease(float rate, float dt) => 1f - MathF.Exp(-rate * dt);

    private static int Mod(int value, int n) => ((value % n) + n) % n;

    private static float WrapAngle(float a)
    {
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }
}
