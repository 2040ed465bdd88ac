namespace Stuntyard.Game.Core.Sound;

/// <summary>
/// A float buffer that notes are added into. Writes past the end wrap round to the start, so a tail
/// that rings over the loop point continues seamlessly when the track starts again. A buffer given
/// (at least as long) is cleared and reused, so tracks made one after another share one.
/// </summary>
internal sealed class Mixdown
{
    private readonly float[] _samples;

    public Mixdown(int sampleRate, int length, float[]? buffer = null)
    {
        SampleRate = sampleRate;
        Length = length;
        _samples = buffer is not null && buffer.Length >= length ? buffer : new float[length];
        Array.Clear(_samples, 0, length);
    }

    public int SampleRate { get; }
    public int Length { get; }

    public void Add(int index, float value) => _samples[index % Length] += value;

    /// <summary>Soft-limits into 16-bit samples with short fades at both ends against clicks.</summary>
    public short[] ToPcm(float gain)
    {
        var pcm = new short[Length];
        int fade = Math.Min(SampleRate / 250, Length / 2);
        for (int i = 0; i < Length; i++)
        {
            float v = MathF.Tanh(_samples[i] * gain);
            if (i < fade) v *= i / (float)fade;
            else if (i >= Length - fade) v *= (Length - 1 - i) / (float)fade;
            pcm[i] = (short)(v * 32000f);
        }
        return pcm;
    }
}
