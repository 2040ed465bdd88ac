using Stuntyard.Engine.Audio;

namespace Stuntyard.Game.Play;

/// <summary>
/// The play scene's clips, synthesised at first use: the tick of the last ten seconds, the failure
/// sting, the gold-brick sparkle and the checkpoint chime. Plain sample data, shared by every run.
/// </summary>
public static class PlaySounds
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> s_tick = new(() => Clip("Tick tock", TickTock()));
    private static readonly Lazy<AudioClip> s_fail = new(() => Clip("Failure", Failure()));
    private static readonly Lazy<AudioClip> s_gold = new(() => Clip("Gold pick-up", Sparkle()));
    private static readonly Lazy<AudioClip> s_chime = new(() => Clip("Checkpoint", Chime()));

    /// <summary>Ten seconds of ticks, a tick and a lower tock each second, growing a little louder.</summary>
    public static AudioClip Tick => s_tick.Value;
    /// <summary>A descending three-note sting.</summary>
    public static AudioClip Fail => s_fail.Value;
    public static AudioClip Gold => s_gold.Value;
    /// <summary>A bright rising pair of notes.</summary>
    public static AudioClip Checkpoint => s_chime.Value;

    private static AudioClip Clip(string name, float[] mix) => new(name, ToPcm(mix), SampleRate);

    private static float[] TickTock()
    {
        var mix = new float[10 * SampleRate];
        for (int s = 0; s < 10; s++)
        {
            float level = 0.35f + 0.05f * s;
            Blip(mix, s * SampleRate, 1900f, 0.035f, level);
            Blip(mix, s * SampleRate + SampleRate / 2, 1250f, 0.035f, level * 0.8f);
        }
        return mix;
    }

    private static float[] Failure()
    {
        var mix = new float[(int)(1.3f * SampleRate)];
        float[] notes = [392f, 329.6f, 261.6f];
        for (int i = 0; i < notes.Length; i++)
            Note(mix, (int)(i * 0.22f * SampleRate), notes[i], i == 2 ? 0.7f : 0.2f, 0.45f, bright: 3, slideDown: i == 2);
        return mix;
    }

    private static float[] Sparkle()
    {
        var mix = new float[(int)(0.6f * SampleRate)];
        float[] notes = [1568f, 2093f, 2637f, 3136f];
        for (int i = 0; i < notes.Length; i++)
            Note(mix, (int)(i * 0.05f * SampleRate), notes[i], 0.18f, 0.28f, bright: 1, slideDown: false);
        return mix;
    }

    private static float[] Chime()
    {
        var mix = new float[(int)(0.8f * SampleRate)];
        Note(mix, 0, 880f, 0.3f, 0.4f, bright: 2, slideDown: false);
        Note(mix, (int)(0.1f * SampleRate), 1318.5f, 0.45f, 0.4f, bright: 2, slideDown: false);
        return mix;
    }

    /// <summary>A short decaying sine click.</summary>
    private static void Blip(float[] mix, int at, float frequency, float seconds, float level)
    {
        int n = (int)(seconds * SampleRate);
        for (int i = 0; i < n && at + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            mix[at + i] += MathF.Sin(2f * MathF.PI * frequency * t) * MathF.Exp(-t * 90f) * level;
        }
    }

    /// <summary>A note of a few harmonics with a quick attack and an exponential fall.</summary>
    private static void Note(float[] mix, int at, float frequency, float seconds, float level, int bright, bool slideDown)
    {
        int n = (int)((seconds + 0.25f) * SampleRate);
        float phase = 0f;
        for (int i = 0; i < n && at + i < mix.Length; i++)
        {
            float t = i / (float)SampleRate;
            float f = slideDown ? frequency * (1f - 0.25f * MathF.Min(t / (seconds + 0.25f), 1f)) : frequency;
            phase += 2f * MathF.PI * f / SampleRate;
            float wave = 0f;
            for (int h = 1; h <= bright; h++) wave += MathF.Sin(phase * h) / h;
            float env = MathF.Min(t / 0.005f, 1f) * MathF.Exp(-t * 4f / (seconds + 0.05f));
            mix[at + i] += wave * env * level;
        }
    }

    private static short[] ToPcm(float[] mix)
    {
        float peak = 0f;
        foreach (var v in mix) peak = MathF.Max(peak, MathF.Abs(v));
        float gain = peak > 0.95f ? 0.95f / peak : 1f;
        var pcm = new short[mix.Length];
        for (int i = 0; i < mix.Length; i++) pcm[i] = (short)(Math.Clamp(mix[i] * gain, -1f, 1f) * short.MaxValue);
        return pcm;
    }
}
