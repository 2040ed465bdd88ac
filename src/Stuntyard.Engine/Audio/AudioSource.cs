using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Audio;

/// <summary>
/// Plays one clip at a time. Headless, "is playing" follows the clip's length on the real clock;
/// the desktop back end mirrors the same state in real sound.
/// </summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private float _pitch = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }
    /// <summary>Effects ignore the music volume; music sources are mixed under the music setting.</summary>
    public bool IsMusic { get; set; }

    public float Volume
    {
        get => _volume;
        set { if (float.IsNaN(value)) return; _volume = Math.Clamp(value, 0f, 1f); Backend?.OnVolumeChanged(this); }
    }

    public float Pitch
    {
        get => _pitch;
        set { if (float.IsNaN(value)) return; _pitch = Math.Clamp(value, 0.1f, 4f); Backend?.OnPitchChanged(this); }
    }

    // Null until the source is on an object (set-up may give volume and pitch first).
    private IAudioBackend? Backend => Object is null ? null : Runtime.Audio.Backend;

    /// <summary>Seconds of the clip played so far.</summary>
    public float PlaybackTime { get; internal set; }
    public bool IsPlaying { get; internal set; }

    /// <summary>Starts the clip from the beginning (restarting it if it was playing).</summary>
    public void Play()
    {
        if (Clip is null || !Enabled || IsDestroyed) return;
        IsPlaying = true;
        PlaybackTime = 0f;
        Runtime.Audio.Track(this);
        Runtime.Audio.Backend?.OnPlay(this);
    }

    public void Stop()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        PlaybackTime = 0f;
        Runtime.Audio.Backend?.OnStop(this);
    }

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable() => Stop();
    protected internal override void OnDestroy() => Stop();
}
