using System.Diagnostics;
using Stuntyard.Engine.Audio;
using Stuntyard.Game.Core.Sound;

namespace Stuntyard.Game.Core;

/// <summary>
/// The game's sounds, synthesised rather than loaded: the click and the upgrade chime at once (they
/// are tiny), the background tracks on a worker thread, since they take a while. Clips are plain
/// sample data, so one set serves every run of the process.
/// </summary>
public static class SoundLibrary
{
    public const int MusicSampleRate = 22050;

    private static readonly Lazy<AudioClip> s_click = new(() => new AudioClip("Click", Effects.Click(), Effects.SampleRate));
    private static readonly Lazy<AudioClip> s_upgrade = new(() => new AudioClip("Upgrade", Effects.Upgrade(), Effects.SampleRate));
    private static readonly Lazy<Task<IReadOnlyList<AudioClip>>> s_music = new(() => Task.Run(RenderMusic));

    public static AudioClip Click => s_click.Value;
    public static AudioClip Upgrade => s_upgrade.Value;

    /// <summary>The background tracks; the first call starts the synthesis.</summary>
    public static Task<IReadOnlyList<AudioClip>> Music => s_music.Value;

    /// <summary>True once something asked for <see cref="Music"/> in this process.</summary>
    public static bool MusicStarted => s_music.IsValueCreated;

    /// <summary>Milliseconds the tracks took to synthesise (0 until they are done).</summary>
    public static double MusicMilliseconds { get; private set; }

    private static IReadOnlyList<AudioClip> RenderMusic()
    {
        var watch = Stopwatch.StartNew();
        var styles = TrackStyles.All;
        var clips = new AudioClip[styles.Length];
        // One after another through one mixing buffer: a few megabytes of floats at a time instead of one
        // set a track, and one core kept busy while the loading screen runs instead of several.
        var scratch = new float[styles.Max(s => TrackComposer.LengthOf(s, MusicSampleRate))];
        for (int i = 0; i < clips.Length; i++)
            clips[i] = new AudioClip(styles[i].Name, TrackComposer.Render(styles[i], MusicSampleRate, scratch), MusicSampleRate);
        MusicMilliseconds = watch.Elapsed.TotalMilliseconds;
        return clips;
    }
}
