namespace Stuntyard.Game.Core.Sound;

/// <summary>
/// A float buffer that notes are added into. Writes past the end wrap round to the start, so a tail
/// that rings over the loop point continues seamlessly when the track starts again.
/// </summary>
internal sealed class Mixdown(int sampleRate, int length)
{
    public readonly float[] Samples = new float[length];
    public int SampleRate { get; } = sampleRate;
    public int Length => Samples.Length;

    public void Add(int index, float value) => Samples[index % Samples.Length] += value;

    /// <summary>Soft-limits into 16-bit samples with short fades at both ends against clicks.</summary>
    public short[] ToPcm(float gain)
    {
        var pcm = new short[Samples.Length];
        int fade = Math.Min(SampleRate / 250, Samples.Length / 2);
        for (int i = 0; i < Samples.Length; i++)
        {
            float v = MathF.Tanh(Samples[i] * gain);
            if (i < fade) v *= i / (float)fade;
            else if (i >= Samples.Length - fade) v *= (Samples.Length - 1 - i) / (float)fade;
            pcm[i] = (short)(v * 32000f);
        }
        return pcm;
    }
}
