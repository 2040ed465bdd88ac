namespace Stuntyard.Game.Core.Sound;

/// <summary>The synthesised voices the music and effects are played on, each written into a mixdown.</summary>
internal static class Instruments
{
    private const float Tau = MathF.PI * 2f;

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>A pitch-swept sine thump.</summary>
    public static void Kick(Mixdown mix, int at, float level)
    {
        int n = (int)(0.32f * mix.SampleRate);
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)mix.SampleRate;
            float f = 48f + 110f * MathF.Exp(-t * 28f);
            phase += Tau * f / mix.SampleRate;
            mix.Add(at + i, MathF.Sin(phase) * MathF.Exp(-t * 9f) * level);
        }
    }

    /// <summary>Noise with a body tone; <paramref name="seed"/> keeps every hit alike and repeatable.</summary>
    public static void Snare(Mixdown mix, int at, float level, uint seed)
    {
        int n = (int)(0.22f * mix.SampleRate);
        uint s = seed | 1;
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)mix.SampleRate;
            float noise = Noise(ref s);
            low += (noise - low) * 0.35f;
            float body = MathF.Sin(Tau * 185f * t) * MathF.Exp(-t * 30f);
            mix.Add(at + i, (low * 0.8f * MathF.Exp(-t * 16f) + body * 0.5f) * level);
        }
    }

    /// <summary>A short, bright tick of high-passed noise.</summary>
    public static void Hat(Mixdown mix, int at, float level, float decay, uint seed)
    {
        int n = (int)(Math.Min(0.25f, 6f / decay) * mix.SampleRate);
        uint s = seed | 1;
        float low = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)mix.SampleRate;
            float noise = Noise(ref s);
            low += (noise - low) * 0.25f;
            mix.Add(at + i, (noise - low) * MathF.Exp(-t * decay) * level);
        }
    }

    /// <summary>
    /// A tone of a few harmonics (<paramref name="brightness"/> 0 a sine, 1 saw-like) with attack and
    /// release, through a gentle low-pass.
    /// </summary>
    public static void Tone(Mixdown mix, int at, int midiNote, float seconds, float level,
        float attack, float release, float brightness, float detune = 0f, float decay = 0f)
    {
        float f = Frequency(midiNote) * (1f + detune);
        int held = (int)(seconds * mix.SampleRate);
        int n = held + (int)(release * mix.SampleRate);
        // Harmonics above half the sample rate would fold back as off-key whistles.
        int harmonics = Math.Clamp(Math.Min((int)(1 + brightness * 7), (int)(mix.SampleRate / 2f / f)), 1, 8);
        float step = Tau * f / mix.SampleRate;
        float low = 0f;
        float cut = 0.18f + 0.6f * brightness;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)mix.SampleRate;
            float env = t < attack ? t / attack : decay > 0f ? MathF.Exp(-(t - attack) * decay) : 1f;
            if (i >= held) env *= 1f - (i - held) / (float)(n - held);
            float phase = step * i, wave = 0f;
            for (int h = 1; h <= harmonics; h++) wave += MathF.Sin(phase * h) / h;
            low += (wave - low) * cut;
            mix.Add(at + i, low * env * level);
        }
    }

    /// <summary>A plucked note: fast attack, exponential fall.</summary>
    public static void Pluck(Mixdown mix, int at, int midiNote, float level, float decay, float brightness) =>
        Tone(mix, at, midiNote, 0.5f, level, 0.004f, 0.12f, brightness, decay: decay);

    // A tiny xorshift: repeatable noise without the runtime's random numbers.
    private static float Noise(ref uint s)
    {
        s ^= s << 13;
        s ^= s >> 17;
        s ^= s << 5;
        return (s / (float)uint.MaxValue) * 2f - 1f;
    }
}
