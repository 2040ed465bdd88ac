namespace Stuntyard.Engine.Audio;

/// <summary>What an audio output (the desktop's sound card) does with the engine's sources.</summary>
public interface IAudioBackend
{
    void OnPlay(AudioSource source);
    void OnStop(AudioSource source);
    void OnVolumeChanged(AudioSource source);
    void OnPitchChanged(AudioSource source);
    void OnPauseChanged(bool paused);
    /// <summary>Per frame: whether the back end still hears this source (null: follow the clock).</summary>
    bool? IsStillPlaying(AudioSource source);
}

/// <summary>
/// The playing sources of a runtime and the global audio pause. While paused, or while the scene is
/// suspended, nothing advances, so a track resumes where it stopped.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioSource> _playing = new();
    private bool _paused;
    private bool _suspended;

    internal AudioSystem(Runtime runtime) => _runtime = runtime;

    public IAudioBackend? Backend { get; set; }

    /// <summary>The global audio pause (the player's sound setting): silences every source at once.</summary>
    public bool Paused
    {
        get => _paused;
        set => Silence(ref _paused, value);
    }

    /// <summary>Set while the scene is suspended: every sound holds where it is, as a phone's system holds an app's.</summary>
    internal bool Suspended
    {
        get => _suspended;
        set => Silence(ref _suspended, value);
    }

    // The sound card hears only of a change of the two together.
    private void Silence(ref bool flag, bool value)
    {
        bool was = IsSilenced;
        flag = value;
        if (IsSilenced != was) Backend?.OnPauseChanged(IsSilenced);
    }

    /// <summary>Paused by the player or held by a suspension: what the sound card is told.</summary>
    public bool IsSilenced => _paused || _suspended;

    public IReadOnlyList<AudioSource> Playing => _playing;

    private SoundLevels _levels = SoundLevels.Defaults;

    /// <summary>The player's volume levels, mixed over every source's own volume; a change reaches the sources playing now.</summary>
    public SoundLevels Levels
    {
        get => _levels;
        set
        {
            _levels = value.Clamped();
            foreach (var s in _playing) Backend?.OnVolumeChanged(s);
        }
    }

    /// <summary>How loud a source comes out: its own volume under its group's level and the master level.</summary>
    public float LevelOf(AudioSource source) =>
        source.Volume * (source.IsMusic ? _levels.Music : _levels.Effects) * _levels.Master;

    internal void Track(AudioSource source)
    {
        if (!_playing.Contains(source)) _playing.Add(source);
    }

    internal void Update()
    {
        float dt = _runtime.Time.UnscaledDeltaTime;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            if (!s.IsPlaying || s.IsDestroyed || s.Clip is null)
            {
                _playing.RemoveAt(i);
                continue;
            }
            if (IsSilenced) continue;
            s.PlaybackTime += dt * s.Pitch;
            var heard = Backend?.IsStillPlaying(s);
            bool over = heard is bool b ? !b : s.PlaybackTime >= s.Clip.Length;
            if (!over) continue;
            if (s.Loop)
            {
                s.PlaybackTime %= MathF.Max(s.Clip.Length, 1e-3f);
                if (heard is not null) Backend!.OnPlay(s);
            }
            else
            {
                s.IsPlaying = false;
                s.PlaybackTime = 0f;
                _playing.RemoveAt(i);
            }
        }
    }
}
