using Raylib_cs;
using Stuntyard.Engine.Audio;

namespace Stuntyard.Desktop.Audio;

/// <summary>
/// The sound card's side of one audio source. One-shot clips play as a sound alias (sharing the
/// clip's loaded samples); looping clips stream from the clip's samples so the loop has no gap.
/// </summary>
internal sealed unsafe class Voice : IDisposable
{
    private const int StreamChunkFrames = 2048;

    private readonly Sound _alias;
    private readonly AudioStream _stream;
    private readonly bool _streaming;
    private int _cursor;
    private bool _playing;

    public Voice(AudioClip clip, Sound clipSound, bool loop)
    {
        Clip = clip;
        Loops = loop;
        _streaming = loop;
        if (_streaming)
        {
            // Our refills are exactly one buffer long; raylib refuses (and keeps asking) otherwise.
            Raylib.SetAudioStreamBufferSizeDefault(StreamChunkFrames);
            _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, (uint)clip.Channels);
        }
        else
        {
            _alias = Raylib.LoadSoundAlias(clipSound);
        }
    }

    public AudioClip Clip { get; }
    public bool Loops { get; }

    public void Play(float volume, float pitch, bool paused)
    {
        _playing = true;
        SetVolume(volume);
        SetPitch(pitch);
        if (_streaming)
        {
            _cursor = 0;
            StopStream();
            Refill();
            Refill();
            Raylib.PlayAudioStream(_stream);
            if (paused) Raylib.PauseAudioStream(_stream);
        }
        else
        {
            Raylib.PlaySound(_alias);
            if (paused) Raylib.PauseSound(_alias);
        }
    }

    public void Stop()
    {
        _playing = false;
        if (_streaming) StopStream();
        else Raylib.StopSound(_alias);
    }

    public void SetPaused(bool paused)
    {
        if (!_playing) return;
        if (_streaming)
        {
            if (paused) Raylib.PauseAudioStream(_stream); else Raylib.ResumeAudioStream(_stream);
        }
        else
        {
            if (paused) Raylib.PauseSound(_alias); else Raylib.ResumeSound(_alias);
        }
    }

    public void SetVolume(float volume)
    {
        if (_streaming) Raylib.SetAudioStreamVolume(_stream, volume); else Raylib.SetSoundVolume(_alias, volume);
    }

    public void SetPitch(float pitch)
    {
        if (_streaming) Raylib.SetAudioStreamPitch(_stream, pitch); else Raylib.SetSoundPitch(_alias, pitch);
    }

    /// <summary>Whether the card is still playing it (a paused sound counts as playing).</summary>
    public bool IsPlaying(bool paused) => _playing && (_streaming || paused || Raylib.IsSoundPlaying(_alias));

    /// <summary>Per frame: tops up a looping stream from the clip, wrapping at its end.</summary>
    public void Update()
    {
        if (!_streaming || !_playing) return;
        // The stream has two buffers; never loop on a stream that does not take what we give it.
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++) Refill();
    }

    private void Refill()
    {
        var samples = Clip.Samples;
        int channels = Clip.Channels;
        int frames = samples.Length / channels;
        if (frames == 0) return;
        Span<short> chunk = stackalloc short[StreamChunkFrames * 2];
        int needed = StreamChunkFrames * channels;
        for (int i = 0; i < needed; i++)
        {
            chunk[i] = samples[_cursor];
            _cursor = (_cursor + 1) % (frames * channels);
        }
        fixed (short* p = chunk)
            Raylib.UpdateAudioStream(_stream, p, StreamChunkFrames);
    }

    private void StopStream()
    {
        if (Raylib.IsAudioStreamPlaying(_stream)) Raylib.StopAudioStream(_stream);
    }

    public void Dispose()
    {
        if (_streaming) Raylib.UnloadAudioStream(_stream);
        else Raylib.UnloadSoundAlias(_alias);
    }
}
