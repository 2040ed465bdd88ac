using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using EngineTransform = Stuntyard.Engine.Scenes.Transform;

namespace Stuntyard.Game.Play;

/// <summary>
/// On the player's vehicle: puts it at the level's start, and turns what it drives into: a fail zone
/// ("GameOver") fails the challenge, a checkpoint ("Point") moves the checkpoint chain on.
/// </summary>
public sealed class Player : Behaviour, IReportedVehicle
{
    public const string FailZoneTag = "GameOver";
    public const string CheckpointTag = "Point";

    /// <summary>The start pose of each level, element i for level i + 1.</summary>
    public EngineTransform?[] PlayerLevelPosition = new EngineTransform?[PrefKeys.LevelCount];
    public PointsHandler? ph;

    /// <summary>The vehicle's speeds, while one drives this object.</summary>
    public (float Speed, float ForwardSpeed)? Motion =>
        Object.GetComponent<VehicleController>() is { } vehicle ? (vehicle.Speed, vehicle.ForwardSpeed) : null;

    protected override void Start()
    {
        int level = GameManager.Level;
        var start = level >= 1 && level <= PlayerLevelPosition.Length ? PlayerLevelPosition[level - 1] : null;
        if (start is null) Runtime.Log.Error($"Play: level {level} has no start pose; the vehicle stays where it was built.");
        else
        {
            Transform.Position = start.Position;
            Transform.Rotation = start.Rotation;
            GetComponent<VehicleController>()?.PlaceAt(start.Position, start.Rotation);
        }
        ph = FindObjectOfType<PointsHandler>();
        _body = GetComponent<Rigidbody>();
        if (_body is not null) _body.Touched += OnTouched;
    }

    protected override void OnDestroy()
    {
        if (_body is not null) _body.Touched -= OnTouched;
    }

    /// <summary>Game seconds after a hazard's blow in which a fall off the course is put down to it.</summary>
    public const float KnockedOffSeconds = 5f;

    private Rigidbody? _body;
    private string? _lastHazard;
    private double _lastHazardAt;

    private void OnTouched(SceneObject other)
    {
        if (other.GetComponentInParent<Hazard>() is not { } hazard) return;
        _lastHazard = hazard.What;
        _lastHazardAt = Runtime.Time.TimeSinceStartDouble;
    }

    /// <summary>What a fail zone entered now means: knocked off by the hazard that struck last, if it was a moment ago; else the vehicle left the course.</summary>
    public FailCause FailZoneCause() =>
        _lastHazard is { } what && Runtime.Time.TimeSinceStartDouble - _lastHazardAt <= KnockedOffSeconds
            ? FailCause.KnockedOffBy(what)
            : FailCause.LeftCourse;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(FailZoneTag))
        {
            SwitchOff(obj);
            GetComponent<PlayerCameraHandler>()?.gameovercamerachange();
            var camera = FindObjectOfType<PlayerCamera>();
            if (camera is not null) camera.Enabled = false;
            var controller = FindObjectOfType<PlayUIManager>();
            if (controller is null) return;
            controller.PlayPanel?.SetActive(false);
            controller.OnChallengeFailed(FailZoneCause());
        }
        else if (obj.CompareTag(CheckpointTag))
        {
            SwitchOff(obj);
            ph?.UpdatePoint();
        }
    }

    // A trigger switched off reports no further contact, however many of the car's colliders are in it.
    private static void SwitchOff(SceneObject trigger)
    {
        var box = trigger.GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
    }
}
