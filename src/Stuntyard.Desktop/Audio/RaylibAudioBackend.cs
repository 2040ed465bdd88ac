/*
 * Turns the engine's play, stop, volume, pitch and pause calls into calls on one Voice per source.
 * Playing a source finds or builds its voice, which in turn loads the clip's sound on first use.
 * Voices stay in a map for reuse after they finish, while a second list holds the ones started and
 * not yet stopped or finished, and Update walks that list each frame. One-shot voices are aliases
 * of the clip's sound, so a sound must outlive them.
 */
using Raylib_cs;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Audio;

/// <summary>
/// Plays the engine's audio sources on the sound card. Each clip is loaded once as a sound from
/// an in-memory WAV; each source gets its own voice so volume and pitch stay per source. Effects
/// and music are mixed under their own volume settings.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    /// <summary>
    /// Keyed by reference, so two clip objects with the same samples load separately. Entries stay
    /// until Dispose.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Voice> _voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<Voice> _active = new();
    private readonly IAudioVolumes _settings;
    private readonly GameLog _log;
    /// <summary>
    /// Kept so that a source started during a pause begins paused, and so a paused voice is not
    /// taken for a finished one.
    /// </summary>
    private bool _paused;

    public RaylibAudioBackend(IAudioVolumes settings, GameLog log)
    {
        _settings = settings;
        _log = log;
        Raylib.SetMasterVolume(settings.MasterVolume);
    }

    public int LoadedClips => _clips.Count;

    public void OnPlay(AudioSource source)
    {
        var voice = VoiceFor(source);
        if (voice is null) return;
        voice.Play(VolumeOf(source), source.Pitch, _paused);
        // Replaying a source that is still sounding reuses its voice, which must not be listed
        // twice.
        if (!_active.Contains(voice)) _active.Add(voice);
    }

    public void OnStop(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice))
        {
            voice.Stop();
            _active.Remove(voice);
        }
    }

    public void OnVolumeChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.SetVolume(VolumeOf(source));
    }

    public void OnPitchChanged(AudioSource source)
    {
        if (_voices.TryGetValue(source, out var voice)) voice.SetPitch(source.Pitch);
    }

    public void OnPauseChanged(bool paused)
    {
        _paused = paused;
        foreach (var voice in _active) voice.SetPaused(paused);
    }

    /// <summary>
    /// Null means the source has no voice here, which is a different answer from a voice that has
    /// finished.
    /// </summary>
    public bool? IsStillPlaying(AudioSource source) =>
        _voices.TryGetValue(source, out var voice) ? voice.IsPlaying(_paused) : null;

    /// <summary>Per frame: keeps looping streams fed and forgets voices that have finished.</summary>
    public void Update()
    {
        // Runs backwards so that removing an entry does not skip the next one.
        for (int i = _active.Count - 1; i >= 0; i--)
        {
            var v = _active[i];
            v.Update();
            if (!v.IsPlaying(_paused)) _active.RemoveAt(i);
        }
        foreach (var (source, voice) in _voices)
        {
            if (!source.IsDestroyed) continue;
            // The voice may still be sounding, as a loop does not end by itself. Only the voice
            // goes; the clip's sound stays loaded for other sources.
            voice.Stop();
            voice.Dispose();
            _active.Remove(voice);
            _voices.Remove(source);
            break; // one a frame keeps the walk simple; destroyed sources are rare
        }
    }

    /// <summary>Re-applies the effects and music volumes after the settings changed.</summary>
    public void ApplyVolumes()
    {
        Raylib.SetMasterVolume(_settings.MasterVolume);
        foreach (var (source, voice) in _voices) voice.SetVolume(VolumeOf(source));
    }

    /// <summary>
    /// Master volume is left out because Raylib applies it to the whole output. A music source at
    /// 0.5 with music at 0.4 gives 0.2.
    /// </summary>
    private float VolumeOf(AudioSource s) => s.Volume * (s.IsMusic ? _settings.MusicVolume : _settings.EffectsVolume);

    private Voice? VoiceFor(AudioSource source)
    {
        var clip = source.Clip;
        if (clip is null || clip.Samples.Length == 0) return null;
        if (_voices.TryGetValue(source, out var voice))
        {
            // A voice's clip and looping are fixed when it is built, so a change to either needs a
            // new voice.
            if (ReferenceEquals(voice.Clip, clip) && voice.Loops == source.Loop) return voice;
            voice.Stop();
            voice.Dispose();
            _active.Remove(voice);
        }
        voice = new Voice(clip, SoundFor(clip), source.Loop);
        _voices[source] = voice;
        return voice;
    }

    private Sound SoundFor(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sound)) return sound;
        var wave = Raylib.LoadWaveFromMemory(".wav", WavFile.Encode(clip));
        sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        // A sound that fails to load is still stored below, so the error is logged once per clip
        // and not on every play.
        if (!Raylib.IsSoundValid(sound)) _log.Error($"Audio clip '{clip.Name}' could not be loaded; it stays silent.");
        _clips[clip] = sound;
        clip.BackendHandle = sound;
        return sound;
    }

    public void Dispose()
    {
        // Voices go before the sounds, because an alias plays from its sound's samples.
        foreach (var v in _voices.Values)
        {
            v.Stop();
            v.Dispose();
        }
        _voices.Clear();
        _active.Clear();
        foreach (var s in _clips.Values) Raylib.UnloadSound(s);
        _clips.Clear();
    }
}
