using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Sound;

/// <summary>
/// The engine hum, pitched by the revs and louder on the throttle, and a tyre squeal that rises
/// while the tyres slide. Clips may be replaced; by default they are made in code.
/// </summary>
public sealed class VehicleSound : Behaviour
{
    private VehicleController? _vehicle;

    public AudioSource? Engine { get; private set; }
    public AudioSource? Squeal { get; private set; }

    public AudioClip? EngineClip { get; set; }
    public AudioClip? SquealClip { get; set; }

    /// <summary>Skid amount below which the tyres stay quiet.</summary>
    public float SquealThreshold { get; set; } = 0.15f;

    protected override void Awake()
    {
        _vehicle = GetComponent<VehicleController>();
        Engine = Object.AddComponent(new AudioSource { Clip = EngineClip ?? VehicleClips.EngineHum(Runtime), Loop = true });
        Squeal = Object.AddComponent(new AudioSource { Clip = SquealClip ?? VehicleClips.TyreSqueal(Runtime), Loop = true });
    }

    protected override void Start() => Engine?.Play();

    protected override void Update()
    {
        if (_vehicle is null || Engine is null || Squeal is null) return;
        var input = _vehicle.Input;
        float revs = _vehicle.EngineRevShare;
        Engine.Pitch = 0.6f + 1.5f * revs;
        Engine.Volume = 0.3f + 0.25f * MathF.Max(input.Throttle, input.Brake) + 0.15f * revs;
        if (!Engine.IsPlaying) Engine.Play();

        float skid = _vehicle.GroundedWheels > 0 && _vehicle.Speed > 3f ? _vehicle.Skid : 0f;
        if (skid > SquealThreshold)
        {
            Squeal.Volume = 0.2f + 0.5f * skid;
            Squeal.Pitch = 0.9f + 0.2f * skid;
            if (!Squeal.IsPlaying) Squeal.Play();
        }
        else if (Squeal.IsPlaying) Squeal.Stop();
    }
}
