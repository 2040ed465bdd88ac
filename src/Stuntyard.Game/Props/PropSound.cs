using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// A prop's sound: played as the prop is made (a shot leaving the barrel), and/or whenever its
/// body's speed changes sharply in one physics step (a hurdle landing, a ball striking). Louder the
/// harder the knock and the nearer the main camera; out of earshot it stays quiet.
/// </summary>
public sealed class PropSound : Behaviour
{
    public AudioClip? Clip;
    public bool PlayOnCreate;
    /// <summary>Change of speed within one step (m/s) that makes the sound; 0 never.</summary>
    public float ImpactSpeed;
    /// <summary>Change of speed at which the knock is at full volume.</summary>
    public float LoudImpactSpeed = 12f;
    /// <summary>Beyond this distance from the camera nothing is heard.</summary>
    public float HearingDistance = 140f;
    /// <summary>Shortest gap between two knocks (seconds of game time), so a rolling prop does not rattle.</summary>
    public float Cooldown = 0.25f;

    private AudioSource? _source;
    private Rigidbody? _body;
    private Vector3 _lastVelocity;
    private bool _primed;
    private float _quietFor;

    /// <summary>Times the sound has been started, for tests and the showcase.</summary>
    public int Plays { get; private set; }

    protected override void Awake()
    {
        _source = Object.AddComponent(new AudioSource { Clip = Clip });
        _body = GetComponent<Rigidbody>();
        if (PlayOnCreate) Play(1f);
    }

    /// <summary>As a fresh copy's sound: nothing learnt of the body's speed, and played again if it plays on creation.</summary>
    internal void Restart()
    {
        _primed = false;
        _lastVelocity = Vector3.Zero;
        _quietFor = 0f;
        Plays = 0;
        if (PlayOnCreate) Play(1f);
    }

    protected override void FixedUpdate()
    {
        if (ImpactSpeed <= 0f || _body is null) return;
        var v = _body.Velocity;
        _quietFor -= Runtime.Time.FixedDeltaTime;
        // The first step only learns the speed the prop was launched or dropped with.
        if (_primed && _quietFor <= 0f)
        {
            float change = (v - _lastVelocity).Length();
            if (change >= ImpactSpeed)
            {
                Play(Math.Clamp(change / LoudImpactSpeed, 0.15f, 1f));
                _quietFor = Cooldown;
            }
        }
        _lastVelocity = v;
        _primed = true;
    }

    private void Play(float strength)
    {
        if (_source is null || _source.Clip is null) return;
        float near = 1f;
        if (Runtime.Rendering.Main is { } camera)
            near = Math.Clamp(1f - Vector3.Distance(camera.Transform.Position, Transform.Position) / HearingDistance, 0f, 1f);
        if (near <= 0f) return;
        Plays++;
        _source.Volume = strength * near * near;
        _source.Play();
    }
}
