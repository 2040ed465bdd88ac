using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles;

/// <summary>
/// A drivable vehicle on a dynamic rigidbody: four sphere-cast wheels with springs, dampers and an
/// anti-roll coupling; tyre grip with a slip curve; an engine, brakes, reverse and a handbrake;
/// speed-sensitive steering, downforce, a stability aid and gentle levelling in the air. It reads
/// <see cref="Input"/> every physics step and takes its figures from <see cref="Sheet"/> and the
/// global handling behaviour.
/// </summary>
public sealed partial class VehicleController : Behaviour
{
    private const float Gravity = 9.81f;
    /// <summary>The wheel probe is cast from this far above the top of its travel, so kerbs pushed deep are still seen.</summary>
    private const float ProbeLift = 0.3f;

    private readonly WheelState[] _wheels = new WheelState[4];
    private readonly Vector3[] _impulses = new Vector3[4];
    private readonly Vector3[] _impulsePoints = new Vector3[4];
    private readonly float[] _spin = new float[4];
    private VehicleTuning? _tuning;
    private Drivetrain? _drivetrain;
    private float _steer;
    private float _airTime;
    private float _upsideDownTime;

    /// <summary>The vehicle's figures and look; set before the vehicle is first switched on.</summary>
    public VehicleSheet Sheet { get; set; } = null!;

    /// <summary>What the driver asks for; the controls write it every frame.</summary>
    public DrivingInput Input { get; set; }

    public Rigidbody Body { get; private set; } = null!;

    /// <summary>The drawn wheels (front-left, front-right, rear-left, rear-right); they spin and steer.</summary>
    public IReadOnlyList<WheelRig> WheelRigs { get; set; } = [];

    /// <summary>Puts a vehicle stuck on its roof or side back on its wheels after a couple of seconds.</summary>
    public bool AutoRight { get; set; } = true;

    /// <summary>Speed along the vehicle's heading, m/s: negative when reversing.</summary>
    public float ForwardSpeed { get; private set; }

    public float Speed => Body is { IsInWorld: true } ? Body.Velocity.Length() : 0f;

    public float SpeedKmh => Speed * 3.6f;

    /// <summary>Front-wheel angle, degrees, positive to the right.</summary>
    public float SteerAngle { get; private set; }

    public int GroundedWheels { get; private set; }

    /// <summary>Seconds since the last wheel left the ground (0 while any touches).</summary>
    public float AirTime => _airTime;

    /// <summary>0 to 1: the hardest any tyre is sliding, for the squeal.</summary>
    public float Skid { get; private set; }

    public float EngineRpm => _drivetrain?.Rpm ?? Drivetrain.IdleRpm;
    public float EngineRevShare => _drivetrain?.RevShare ?? 0f;
    public int Gear => _drivetrain?.Gear ?? 1;

    /// <summary>True while the foot brake is slowing the vehicle (not while it reverses).</summary>
    public bool IsBraking { get; private set; }

    /// <summary>The figures in force under the current handling behaviour.</summary>
    public VehicleTuning Tuning => _tuning ??= VehicleTuning.For(Sheet, VehicleSettings.Profile);

    public WheelState GetWheel(int index) => _wheels[index];

    /// <summary>Puts the vehicle at a pose, standing still: for starts, restarts and recovery.</summary>
    public void PlaceAt(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        if (Body is { IsInWorld: true })
        {
            Body.Position = position;
            Body.Rotation = rotation;
            Body.Velocity = Vector3.Zero;
            Body.AngularVelocity = Vector3.Zero;
        }
        _steer = 0f;
        _airTime = 0f;
        _upsideDownTime = 0f;
    }

    protected override void Awake()
    {
        if (Sheet is null)
            throw new InvalidOperationException($"The vehicle controller on '{Name}' has no sheet; set Sheet before the vehicle is switched on.");
        Body = GetComponent<Rigidbody>()
            ?? throw new InvalidOperationException($"The vehicle controller on '{Name}' needs a Rigidbody on the same object.");
        _drivetrain = new Drivetrain(Sheet);
    }

    protected override void FixedUpdate()
    {
        if (!Body.IsInWorld) return;
        var profile = VehicleSettings.Profile;
        if (_tuning is null || _tuning.Profile != profile || !ReferenceEquals(_tuning.Sheet, Sheet))
            _tuning = VehicleTuning.For(Sheet, profile);
        Step(_tuning, Input.Clamped(), Runtime.Time.FixedDeltaTime);
    }

    protected override void Update() => UpdateWheelRigs(Runtime.Time.DeltaTime);
}
