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
    private float _pull, _reachShare = 1f;
    private long _reachFrame = -10;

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

    /// <summary>How quickly the chase views swing round behind a turning car (per second): quick enough that the car never looks turned further than it is.</summary>
    public float TurnFollowRate { get; set; } = 7f;
    /// <summary>How quickly the camera's height follows the car's (per second): low floats over jumps.</summary>
    public float HeightFollowRate { get; set; } = 4f;
    /// <summary>Degrees per second of the cinematic orbit.</summary>
    public float OrbitSpeed { get; set; } = 22f;
    /// <summary>How far ahead of the car the chase views aim, as a share of their distance behind it, so the road ahead fills the middle of the screen.</summary>
    public float LookAhead { get; set; } = 1.1f;
    /// <summary>Share the chase distance grows by at top speed: a little pull-back, never enough to shrink the car to a dot.</summary>
    public float SpeedPullBack { get; set; } = 0.12f;
    /// <summary>Speed (m/s) at which the pull-back and the widening of the view are complete.</summary>
    public float FullPullSpeed { get; set; } = 35f;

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
            _reachFrame = -10;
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
        var ahead = flat.LengthSquared() > 0.04f ? Vector3.Normalize(flat) : -back;
        float pace = Pace(car.Speed);
        _pull = snap ? pace : _pull + (pace - _pull) * Ease(2f, dt);
        switch (CurrentView)
        {
            case CameraView.Chase:
                Chase(car, position, back, ahead, ChaseDistance * (1f + SpeedPullBack * _pull), ChaseHeight, dt, snap);
                SetFieldOfView(60f + 5f * _pull);
                break;
            case CameraView.FarChase:
                Chase(car, position, back, ahead, ChaseDistance * FarShare * (1f + SpeedPullBack * _pull), ChaseHeight * FarShare, dt, snap);
                SetFieldOfView(58f + 4f * _pull);
                break;
            case CameraView.TopDown:
                // High and a little behind, aimed ahead of the car: the car low on the screen, the road ahead above it.
                float up = TopDownHeight + 2f * ChaseHeight;
                var over = Clear(car, position + back * (up * 0.25f) + Vector3.UnitY * up);
                Transform.Position = over;
                Transform.Rotation = EulerMath.LookRotation(position + ahead * (up * 0.3f) - over, -back);
                SetFieldOfView(55f);
                break;
            case CameraView.Hood:
                Transform.Position = t.TransformPoint(car.Sheet.HoodCameraPoint);
                var level = t.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -HoodPitchDown * MathF.PI / 180f);
                Transform.Rotation = snap ? level : Quaternion.Slerp(Transform.Rotation, level, Ease(12f, dt));
                SetFieldOfView(70f);
                break;
            case CameraView.Orbit:
                _orbitAngle += OrbitSpeed * MathF.PI / 180f * dt;
                var around = new Vector3(MathF.Sin(_orbitAngle), 0, MathF.Cos(_orbitAngle));
                Transform.Position = Clear(car, position + around * (ChaseDistance * 1.3f) + Vector3.UnitY * (ChaseHeight * 0.9f));
                Transform.LookAt(position + Vector3.UnitY * 0.8f);
                SetFieldOfView(55f);
                break;
        }
    }

    /// <summary>The far chase's distance and height against the chase view's.</summary>
    private const float FarShare = 1.7f;
    /// <summary>Metres above the car of the top-down view, before the vehicle's own camera height is added.</summary>
    private const float TopDownHeight = 20f;
    /// <summary>Degrees the bonnet view looks down, so the road just ahead shows.</summary>
    private const float HoodPitchDown = 3f;

    /// <summary>0 at a standstill to 1 at <see cref="FullPullSpeed"/>.</summary>
    private float Pace(float speed) => Math.Clamp(speed / FullPullSpeed, 0f, 1f);

    private void Chase(VehicleController vehicle, Vector3 car, Vector3 back, Vector3 ahead, float distance, float height, float dt, bool snap)
    {
        float targetY = car.Y + height;
        _height = snap ? targetY : _height + (targetY - _height) * Ease(HeightFollowRate, dt);
        // Never sink far below the wanted height, or rise far above it, however wild the jump.
        _height = Math.Clamp(_height, targetY - height * 0.8f, targetY + height * 1.5f);
        var at = car + back * distance;
        var eye = Clear(vehicle, new Vector3(at.X, _height, at.Z));
        Transform.Position = eye;
        // Aim along the car's own heading, pitched so the car always sits the same way down the
        // screen whatever its size: the road it is heading for fills the picture above it.
        var middle = car + Vector3.UnitY * (vehicle.Sheet.GroundClearance + vehicle.Sheet.BodySize.Y * 0.5f);
        var toCar = middle - eye;
        var level = (car + ahead * (distance * LookAhead) - eye) with { Y = 0f };
        if (level.LengthSquared() < 1e-6f) level = ahead;
        float carElevation = MathF.Atan2(toCar.Y, MathF.Max(new Vector2(toCar.X, toCar.Z).Length(), 0.1f));
        float halfView = (View?.FieldOfView ?? 60f) * MathF.PI / 360f;
        float elevation = carElevation + MathF.Atan(CarScreenDrop * MathF.Tan(halfView));
        var look = Vector3.Normalize(level) * MathF.Cos(elevation) + Vector3.UnitY * MathF.Sin(elevation);
        Transform.LookAt(eye + look);
    }

    /// <summary>Where the middle of the car sits below the centre of the chase views, as a share of half the screen height.</summary>
    public float CarScreenDrop { get; set; } = 0.38f;

    /// <summary>Radius of the ball that keeps the camera out of scenery; larger than the corners of the near plane.</summary>
    public float CollisionRadius { get; set; } = 0.3f;

    /// <summary>How quickly (per second) the camera moves back out once scenery that pulled it in has passed.</summary>
    public float ClearOutRate { get; set; } = 3f;

    /// <summary>
    /// The wanted spot, or one nearer the car that no scenery blocks or holds. Pulled in at once,
    /// eased back out, always along the free stretch, so the camera is never inside a piece.
    /// </summary>
    private Vector3 Clear(VehicleController vehicle, Vector3 wanted)
    {
        if (vehicle.Body is null) return wanted;
        var t = vehicle.Transform;
        var sheet = vehicle.Sheet;
        var center = t.TransformPoint(new Vector3(0f, sheet.GroundClearance + sheet.BodySize.Y * 0.5f, sheet.BodyOffsetZ));
        var above = t.Position + Vector3.UnitY * (sheet.GroundClearance + sheet.BodySize.Y + 0.6f);
        var physics = Runtime.Physics;
        var (pivot, share) = CameraClearance.Reach(physics, vehicle.Body, center, above, wanted, CollisionRadius);
        bool fresh = _reachFrame != Runtime.Time.FrameCount - 1;
        _reachShare = fresh || share < _reachShare ? share : _reachShare + (share - _reachShare) * Ease(ClearOutRate, Engine.Time.DeltaTime);
        _reachFrame = Runtime.Time.FrameCount;
        return CameraClearance.OutOfProps(physics, vehicle.Body, pivot, pivot + (wanted - pivot) * _reachShare, CollisionRadius);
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
