using Stuntyard.Engine.Audio;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>
/// A soft, slowly breathing major chord that loops without a seam: every partial completes whole
/// cycles in the loop's length, so the end meets the start exactly.
/// </summary>
internal static class AmbientPad
{
    public const int SampleRate = 22050;
    public const float Seconds = 4f;

    public static AudioClip Create()
    {
        int count = (int)(SampleRate * Seconds);
        var samples = new short[count];
        // Quarter-hertz steps: whole cycles in four seconds.
        float[] partials = [196f, 246.75f, 293.75f, 392f];
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            float v = 0f;
            for (int p = 0; p < partials.Length; p++) v += MathF.Sin(MathF.Tau * partials[p] * t) / (p + 1.5f);
            float breathe = 0.75f + 0.25f * MathF.Sin(MathF.Tau * t / Seconds);
            samples[i] = (short)(v * breathe * 0.22f * short.MaxValue);
        }
        return new AudioClip("ambient pad", samples, SampleRate);
    }
}
