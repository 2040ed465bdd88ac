namespace Stuntyard.Engine.Audio;

/// <summary>A sound held in memory as 16-bit PCM samples (interleaved when stereo).</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate = 44100, int channels = 1)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "Sample rate must be positive.");
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), channels, "Clips are mono or stereo.");
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    public int FrameCount => Samples.Length / Channels;
    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Slot for the audio back end's own handle (a loaded sound), set on first play.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
