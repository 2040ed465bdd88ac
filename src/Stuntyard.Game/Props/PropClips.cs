using Stuntyard.Engine;
using Stuntyard.Engine.Audio;

namespace Stuntyard.Game.Props;

/// <summary>The props' sounds, made in code once per running game: the cannon's boom, a hurdle's thud, the focus tick.</summary>
public static class PropClips
{
    private const int Rate = 22050;

    public static AudioClip CannonBoom(Runtime runtime) => runtime.Statics<Cache>().Boom ??= MakeBoom();

    public static AudioClip HurdleThud(Runtime runtime) => runtime.Statics<Cache>().Thud ??= MakeThud();

    public static AudioClip FocusTick(Runtime runtime) => runtime.Statics<Cache>().Tick ??= MakeTick();

    /// <summary>A crack of noise over a low falling tone that rumbles away for most of a second.</summary>
    private static AudioClip MakeBoom()
    {
        int n = (int)(Rate * 0.9f);
        var samples = new short[n];
        var noise = new Noise(7);
        float low = 0f, phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float freq = 38f + 70f * MathF.Exp(-t * 9f);
            phase += 2f * MathF.PI * freq / Rate;
            float tone = MathF.Sin(phase) * MathF.Exp(-t * 4.5f);
            // Low-passed noise: the body of the blast; its cut-off falls as it fades.
            low += (noise.Next() - low) * (0.25f * MathF.Exp(-t * 6f) + 0.02f);
            float crack = noise.Next() * MathF.Exp(-t * 60f);
            samples[i] = ToSample(0.75f * tone + 1.6f * low * MathF.Exp(-t * 3.5f) + 0.35f * crack);
        }
        return new AudioClip("Cannon Boom", samples, Rate);
    }

    /// <summary>A short, dull knock: a low tone that dies fast under a puff of muffled noise.</summary>
    private static AudioClip MakeThud()
    {
        int n = (int)(Rate * 0.28f);
        var samples = new short[n];
        var noise = new Noise(11);
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float tone = MathF.Sin(2f * MathF.PI * (62f + 40f * MathF.Exp(-t * 30f)) * t) * MathF.Exp(-t * 16f);
            low += (noise.Next() - low) * 0.08f;
            samples[i] = ToSample(0.8f * tone + 1.4f * low * MathF.Exp(-t * 25f));
        }
        return new AudioClip("Hurdle Thud", samples, Rate);
    }

    /// <summary>A soft, high blip for an element coming into focus.</summary>
    private static AudioClip MakeTick()
    {
        int n = (int)(Rate * 0.07f);
        var samples = new short[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)Rate;
            float env = MathF.Min(1f, t * 400f) * MathF.Exp(-t * 55f);
            samples[i] = ToSample(0.45f * env * (MathF.Sin(2f * MathF.PI * 1320f * t) + 0.3f * MathF.Sin(2f * MathF.PI * 2640f * t)));
        }
        return new AudioClip("Focus Tick", samples, Rate);
    }

    private static short ToSample(float v) => (short)(Math.Clamp(v, -1f, 1f) * short.MaxValue);

    /// <summary>Repeatable white noise from −1 to 1, so every run makes the same clips.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed;

        public float Next()
        {
            _state = _state * 1664525u + 1013904223u;
            return (_state >> 8) / (float)(1 << 23) - 1f;
        }
    }

    private sealed class Cache
    {
        public AudioClip? Boom;
        public AudioClip? Thud;
        public AudioClip? Tick;
    }
}
