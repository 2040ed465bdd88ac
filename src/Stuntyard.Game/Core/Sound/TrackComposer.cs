namespace Stuntyard.Game.Core.Sound;

/// <summary>
/// Plays a <see cref="TrackStyle"/> into a loop-length mixdown in four sections: an intro of beat,
/// bass and pad; the full band with the arpeggio; the same with the lead on top; a breakdown of pad,
/// lead and hats that leads back into the intro when the track starts again.
/// </summary>
internal static class TrackComposer
{
    /// <summary>Samples in one pass of the track.</summary>
    public static int LengthOf(TrackStyle style, int sampleRate) => (int)MathF.Round(style.Seconds * sampleRate);

    /// <summary>The track as 16-bit samples; <paramref name="scratch"/>, when long enough, is the mixing buffer.</summary>
    public static short[] Render(TrackStyle style, int sampleRate, float[]? scratch = null)
    {
        var mix = new Mixdown(sampleRate, LengthOf(style, sampleRate), scratch);
        float stepSeconds = style.BarSeconds / 16f;
        int barsPerPass = style.Chords.Length;
        for (int bar = 0; bar < style.Bars; bar++)
        {
            int section = bar / barsPerPass;
            int[] chord = style.Chords[bar % barsPerPass];
            bool breakdown = section == 3;
            for (int step = 0; step < 16; step++)
            {
                float swing = step % 2 == 1 ? style.Swing * stepSeconds : 0f;
                int at = (int)(((bar * 16 + step) * stepSeconds + swing) * sampleRate);
                uint seed = (uint)(bar * 16 + step + 1) * 2654435761u;
                bool beatOn = !breakdown || (step == 0 && bar % barsPerPass == 0);
                if (beatOn && style.Kick[step] == 'x') Instruments.Kick(mix, at, 0.9f);
                if (!breakdown && section > 0 && style.Snare[step] == 'x') Instruments.Snare(mix, at, 0.42f, seed);
                if (style.Hat[step] is 'x' or 'o')
                    Instruments.Hat(mix, at, breakdown ? 0.09f : 0.14f, style.Hat[step] == 'o' ? 9f : 38f, seed ^ 0x9E3779B9u);
                if (!breakdown) PlayBass(mix, style, chord, step, at, stepSeconds);
                if (section is 1 or 2 && Tone(style.Arp[step], chord) is int arpNote)
                    Instruments.Pluck(mix, at, style.Root + 12 + arpNote, 0.09f, 7f, style.ArpBrightness);
            }
            PlayPad(mix, style, chord, bar, sampleRate);
            if (section is 2 or 3) PlayLead(mix, style, bar % barsPerPass, bar * 16, stepSeconds, sampleRate);
        }
        return mix.ToPcm(1.1f);
    }

    private static void PlayBass(Mixdown mix, TrackStyle style, int[] chord, int step, int at, float stepSeconds)
    {
        if (Tone(style.Bass[step], chord) is not int note) return;
        int hold = 1;
        while (step + hold < 16 && style.Bass[step + hold] == '.') hold++;
        Instruments.Tone(mix, at, style.Root - 24 + note, hold * stepSeconds * 0.85f, 0.3f, 0.005f, 0.05f, style.BassBrightness);
    }

    private static void PlayPad(Mixdown mix, TrackStyle style, int[] chord, int bar, int sampleRate)
    {
        int at = (int)(bar * style.BarSeconds * sampleRate);
        foreach (int tone in chord)
        {
            // Two voices a little apart in pitch give the pad its width.
            Instruments.Tone(mix, at, style.Root + tone, style.BarSeconds * 0.92f, style.PadLevel, 0.25f, 0.35f, 0.25f, detune: 0.003f);
            Instruments.Tone(mix, at, style.Root + tone, style.BarSeconds * 0.92f, style.PadLevel, 0.25f, 0.35f, 0.25f, detune: -0.003f);
        }
    }

    private static void PlayLead(Mixdown mix, TrackStyle style, int barInPass, int firstStep, float stepSeconds, int sampleRate)
    {
        foreach (var (step, note, len) in style.Lead)
        {
            if (step / 16 != barInPass) continue;
            int at = (int)((firstStep + step % 16) * stepSeconds * sampleRate);
            Instruments.Tone(mix, at, style.Root + 12 + note, len * stepSeconds * 0.9f, 0.12f, 0.01f, 0.12f, style.LeadBrightness);
        }
    }

    /// <summary>The semitones above the root that a pattern letter picks from the chord, or null for a rest.</summary>
    private static int? Tone(char c, int[] chord) => c switch
    {
        >= '0' and <= '5' => chord[(c - '0') % chord.Length] + ((c - '0') / chord.Length) * 12,
        '8' => chord[0] + 12,
        _ => null,
    };
}
