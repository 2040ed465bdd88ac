namespace Stuntyard.Game.Core.Sound;

/// <summary>
/// One background track as a sheet: tempo, key, a four-bar chord loop and sixteen-step patterns for
/// each part. Pattern letters: drums 'x' hit ('o' an open hat); bass and arpeggio digits pick a
/// chord tone (0–2, 3–5 an octave up, '8' the root an octave up); '.' holds or rests.
/// The lead is a list of (step in the four bars, semitones above the root, length in steps).
/// </summary>
internal sealed record TrackStyle
{
    public required string Name { get; init; }
    public required float Bpm { get; init; }
    public required int Root { get; init; }
    /// <summary>Four chords, one a bar, as semitones above the root.</summary>
    public required int[][] Chords { get; init; }
    public required string Kick { get; init; }
    public required string Snare { get; init; }
    public required string Hat { get; init; }
    public required string Bass { get; init; }
    public required string Arp { get; init; }
    public required (int Step, int Note, int Length)[] Lead { get; init; }
    /// <summary>0 straight, up to ~0.3: how late the off-beat sixteenths fall.</summary>
    public float Swing { get; init; }
    public float ArpBrightness { get; init; } = 0.5f;
    public float LeadBrightness { get; init; } = 0.4f;
    public float BassBrightness { get; init; } = 0.45f;
    public float PadLevel { get; init; } = 0.07f;

    /// <summary>Four passes of the chord loop: intro, full, full with the lead, breakdown.</summary>
    public int Bars => Chords.Length * 4;
    public float BarSeconds => 240f / Bpm;
    public float Seconds => Bars * BarSeconds;
}
