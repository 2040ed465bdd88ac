/*
 * Holds the data for three tracks and does no work itself. SoundLibrary.RenderMusic reads All on a
 * worker thread, sizes one scratch buffer for the longest track, then renders the sheets one after
 * another, naming each clip after its Name. Each pattern string is sixteen characters, one per
 * step of a bar, and Lead steps run from 0 to 63 across the four chords. Lead notes are in rising
 * order, none overlaps the next, and each last note ends on step 64, as in 56 + 8.
 */
namespace Stuntyard.Game.Core.Sound;

/// <summary>The game's three background tracks: bright pop, synth drive and a laid-back groove.</summary>
internal static class TrackStyles
{
    /// <summary>C major, I–V–vi–IV, four on the floor.</summary>
    public static readonly TrackStyle BrightPop = new()
    {
        Name = "Bright Pop",
        Bpm = 118,
        Root = 60,
        Chords = [[0, 4, 7], [7, 11, 14], [9, 12, 16], [5, 9, 12]],
        Kick = "x...x...x...x...",
        Snare = "....x.......x...",
        Hat = "..x...x...x...xo",
        Bass = "0...0.8.0...0.2.",
        Arp = "0.1.2.1.3.2.1.2.",
        Lead =
        [
            (0, 16, 3), (4, 14, 2), (6, 12, 2), (8, 14, 6),
            (16, 14, 3), (20, 11, 2), (22, 7, 2), (24, 11, 6),
            (32, 12, 3), (36, 16, 2), (38, 19, 2), (40, 16, 6),
            (48, 17, 3), (52, 16, 2), (54, 14, 2), (56, 12, 8),
        ],
        ArpBrightness = 0.55f,
    };

    /// <summary>A minor, i–VI–III–VII, driving octave bass and a saw arpeggio in sixteenths.</summary>
    public static readonly TrackStyle SynthDrive = new()
    {
        Name = "Synth Drive",
        Bpm = 126,
        Root = 57,
        Chords = [[0, 3, 7], [-4, 0, 3], [3, 7, 10], [-2, 2, 5]],
        Kick = "x...x...x...x...",
        Snare = "....x.......x..x",
        Hat = "x.x.x.x.x.x.x.x.",
        Bass = "0.8.0.8.0.8.0.8.",
        Arp = "0123210123210123",
        Lead =
        [
            (0, 12, 4), (4, 15, 4), (8, 19, 6), (14, 17, 2),
            (16, 15, 4), (20, 12, 4), (24, 15, 8),
            (32, 19, 4), (36, 22, 4), (40, 19, 4), (44, 15, 4),
            (48, 14, 4), (52, 17, 4), (56, 14, 8),
        ],
        ArpBrightness = 0.8f,
        LeadBrightness = 0.7f,
        BassBrightness = 0.7f,
        PadLevel = 0.05f,
    };

    /// <summary>D minor seventh to G, C and A, swung hats and a soft keys sound.</summary>
    public static readonly TrackStyle LaidBackGroove = new()
    {
        Name = "Laid-back Groove",
        Bpm = 96,
        Root = 62,
        Chords = [[0, 3, 7, 10], [5, 9, 12, 15], [-2, 2, 5, 9], [7, 11, 14, 17]],
        Kick = "x.....x...x.....",
        Snare = "....x.......x...",
        Hat = "x.xxx.xxx.xxx.xo",
        Bass = "0.....1...2.3...",
        Arp = "0...2...1...3...",
        Lead =
        [
            (2, 10, 2), (4, 12, 4), (10, 15, 2), (12, 14, 4),
            (18, 12, 2), (20, 9, 6), (28, 7, 4),
            (34, 5, 2), (36, 7, 4), (42, 9, 2), (44, 12, 4),
            (50, 13, 2), (52, 12, 4), (58, 10, 6),
        ],
        Swing = 0.28f,
        ArpBrightness = 0.2f,
        LeadBrightness = 0.15f,
        BassBrightness = 0.3f,
        PadLevel = 0.06f,
    };

    /// <summary>
    /// Must stay below the three tracks: static fields initialise in textual order, so placed above
    /// them it would capture nulls. Clips come out in this order. Playing time follows Bpm: at 96 a
    /// bar lasts 240 / 96 = 2.5 s, so sixteen bars take 40 s.
    /// </summary>
    public static readonly TrackStyle[] All = [BrightPop, SynthDrive, LaidBackGroove];
}
