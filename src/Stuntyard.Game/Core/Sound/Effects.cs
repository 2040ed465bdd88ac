/*
 * Each call mixes instrument voices into a fresh buffer, then soft-limits the sum to 16-bit
 * samples.
 */
namespace Stuntyard.Game.Core.Sound;

/// <summary>The menu's two effects: a soft short click and a rising two-note chime.</summary>
internal static class Effects
{
    public const int SampleRate = 44100;

    public static short[] Click()
    {
        // Outlasts the hat's 0.05 s; a longer voice would wrap onto the start.
        var mix = new Mixdown(SampleRate, (int)(0.06f * SampleRate));
        Instruments.Tone(mix, 0, 84, 0.012f, 0.5f, 0.001f, 0.03f, 0.5f);
        Instruments.Hat(mix, 0, 0.25f, 120f, 12345u);
        return mix.ToPcm(1f);
    }

    public static short[] Upgrade()
    {
        var mix = new Mixdown(SampleRate, (int)(0.9f * SampleRate));
        Instruments.Pluck(mix, 0, 76, 0.35f, 6f, 0.35f);
        Instruments.Pluck(mix, 0, 88, 0.12f, 8f, 0.2f);
        // The second note ends at 0.12 + 0.5 + 0.12 = 0.74 s, inside the 0.9 s buffer.
        int second = (int)(0.12f * SampleRate);
        Instruments.Pluck(mix, second, 83, 0.4f, 4.5f, 0.35f);
        Instruments.Pluck(mix, second, 95, 0.14f, 6f, 0.2f);
        return mix.ToPcm(1f);
    }
}
