using Stuntyard.Engine.Audio;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>A short, soft interface click, synthesised: two damped tones and a breath of noise.</summary>
internal static class ClickSound
{
    public const int SampleRate = 44100;

    public static AudioClip Create()
    {
        int count = (int)(0.06f * SampleRate);
        var samples = new short[count];
        uint noise = 0x9E3779B9u;
        for (int i = 0; i < count; i++)
        {
            float t = (float)i / SampleRate;
            noise = noise * 1664525u + 1013904223u;
            float white = (noise >> 8) / (float)(1 << 24) * 2f - 1f;
            float tone = MathF.Sin(MathF.Tau * 1900f * t) * 0.55f + MathF.Sin(MathF.Tau * 950f * t) * 0.3f;
            float v = tone * MathF.Exp(-t * 85f) + white * 0.2f * MathF.Exp(-t * 400f);
            // A few samples of fade-in avoid a pop at the start.
            float attack = MathF.Min(1f, i / 40f);
            samples[i] = (short)Math.Clamp(v * attack * 0.45f * short.MaxValue, short.MinValue, short.MaxValue);
        }
        return new AudioClip("click", samples, SampleRate);
    }
}
