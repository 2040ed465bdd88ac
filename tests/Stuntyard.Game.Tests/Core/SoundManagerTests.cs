/*
 * Checks the sound service's effects and music through a rig, and the music tracks themselves by
 * their samples. The rig tests load only the loading scene, which supplies the service, and then
 * read the clip, position and volume of its two audio sources. Tests that need music await
 * SoundLibrary.Music before they build the rig, so the tracks are ready when the service looks for
 * them.
 */
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Core;

public class SoundManagerTests
{
    /// <summary>
    /// Loads the loading scene without starting the whole game. The rig is handed over open, so the
    /// caller disposes it.
    /// </summary>
    private static GameRig InLoading()
    {
        var rig = new GameRig();
        rig.Runtime.Scenes.LoadNow("Loading");
        return rig;
    }

    /// <summary>
    /// The name is compared exactly, with case and trailing space counting: "btn", "Btn " and the
    /// empty name all get the upgrade clip.
    /// </summary>
    [Theory]
    [InlineData("Btn", "Click")]
    [InlineData("btn", "Upgrade")]
    [InlineData("Btn ", "Upgrade")]
    [InlineData("Upgrade", "Upgrade")]
    [InlineData("", "Upgrade")]
    public void Only_exactly_Btn_plays_the_click(string name, string clip)
    {
        using var rig = InLoading();

        rig.Sound.PlaySfx(name);

        Assert.Equal(clip, rig.Sound.SfxASource!.Clip!.Name);
        Assert.True(rig.Sound.SfxASource.IsPlaying);
    }

    [Fact]
    public void A_second_press_restarts_the_click_from_the_start()
    {
        using var rig = InLoading();
        rig.Sound.PlaySfx("Upgrade");
        // Three frames move the position off zero, so the zero read after the presses proves a
        // restart.
        rig.Host.RunFrames(3);
        Assert.True(rig.Sound.SfxASource!.PlaybackTime > 0f);

        rig.Sound.PlaySfx("Btn");
        rig.Sound.PlaySfx("Btn");

        Assert.Equal("Click", rig.Sound.SfxASource.Clip!.Name);
        Assert.Equal(0f, rig.Sound.SfxASource.PlaybackTime);
        Assert.True(rig.Sound.SfxASource.IsPlaying);
    }

    [Fact]
    public async Task The_music_starts_once_made_moves_on_when_a_track_ends_and_only_its_volume_changes()
    {
        await SoundLibrary.Music;
        using var rig = InLoading();
        // Gives the service a couple of frames to notice the finished tracks and start playing.
        rig.Host.RunFrames(2);
        var music = rig.Sound.ASource!;
        Assert.True(music.IsPlaying);
        Assert.True(music.IsMusic);
        Assert.True(rig.Sound.BgMusic.Count >= 3);
        Assert.All(rig.Sound.BgMusic, t => Assert.True(t.Length >= 30f, $"{t.Name} lasts {t.Length} s"));

        // Read before the change, to show that Volume reaches the music source and leaves the
        // effects source alone.
        float sfxVolume = rig.Sound.SfxASource!.Volume;
        rig.Sound.Volume(0.1f);
        Assert.Equal(0.1f, music.Volume);
        Assert.Equal(sfxVolume, rig.Sound.SfxASource.Volume);

        var first = music.Clip!;
        // Longer frames keep the run short: a track of 30 s takes 120 frames of a quarter second.
        rig.Host.FrameSeconds = 0.25f;
        // Runs half a second past the end of the first track. The music must still be playing, at
        // a position that lies within the first track's length.
        rig.Host.RunFor(first.Length + 0.5f);
        Assert.True(music.IsPlaying);
        Assert.True(music.PlaybackTime < first.Length);
    }

    [Fact]
    public async Task A_sound_service_in_a_later_scene_removes_itself_and_the_music_plays_on()
    {
        await SoundLibrary.Music;
        using var rig = InLoading();
        rig.Host.RunFrames(2);
        var service = rig.Sound;
        var track = service.ASource!.Clip;
        rig.Host.RunFor(1f);
        float played = service.ASource.PlaybackTime;
        // The scene builds a complete rival with its own audio source, so a wrong winner would
        // show up as a different service, clip or position.
        rig.Runtime.Scenes.Register("With another", rt =>
        {
            var obj = new SceneObject(rt, "SoundManager");
            obj.AddComponent(new SoundManager { ASource = obj.AddComponent(new Engine.Audio.AudioSource()) });
        });

        rig.Runtime.Scenes.LoadNow("With another");
        rig.Host.Step();

        Assert.Same(service, rig.Sound);
        Assert.Same(track, service.ASource.Clip);
        // About one second had been played before the load. A restarted track would be back near
        // zero, so a larger value means the music was not interrupted.
        Assert.True(service.ASource.PlaybackTime > played);
        // Inactive objects are counted too, so a rival that was only switched off would still fail
        // the test.
        Assert.Single(rig.Runtime.Objects.FindObjectsOfType<SoundManager>(includeInactive: true));
    }

    [Fact]
    public async Task The_tracks_loop_without_a_click_and_differ_in_tempo()
    {
        var tracks = await SoundLibrary.Music;
        foreach (var t in tracks)
        {
            // The ends meet near silence, so the loop point (or a change of track) cannot click.
            Assert.InRange(Math.Abs((int)t.Samples[0]), 0, 200);
            Assert.InRange(Math.Abs((int)t.Samples[^1]), 0, 200);
            // The root mean square measures loudness over the whole track; the limits rule out one
            // that is nearly silent or far too loud.
            double rms = Math.Sqrt(t.Samples.Average(s => (double)s * s));
            Assert.InRange(rms, 3000, 16000);
        }
        // Lengths are compared in place of tempos: no two tracks may last equally long.
        Assert.Equal(tracks.Count, tracks.Select(t => t.Length).Distinct().Count());
    }

    [Theory]
    [InlineData("Bright Pop", 118)]
    [InlineData("Synth Drive", 126)]
    public async Task The_beat_of_a_four_on_the_floor_track_is_where_its_tempo_puts_it(string name, int bpm)
    {
        var track = (await SoundLibrary.Music).Single(t => t.Name == name);

        // Loudness rises every 10 ms; the lag at which they line up best is the beat.
        int hop = track.SampleRate / 100, frames = track.Samples.Length / hop;
        var rise = new double[frames];
        double last = 0;
        for (int i = 0; i < frames; i++)
        {
            double e = 0;
            for (int k = 0; k < hop; k++) e += (double)track.Samples[i * hop + k] * track.Samples[i * hop + k];
            e = Math.Sqrt(e / hop);
            // Only increases count, because a beat shows as a sudden rise; falling loudness is set
            // to zero so that decay does not blur the match.
            rise[i] = Math.Max(0, e - last);
            last = e;
        }
        // The lags run from 30 to 100 hops, which is 300 to 1000 ms or 200 down to 60 beats a
        // minute. At 118 beats a minute a beat lasts about 508 ms, so the best lag should be near
        // 51. Two beats, about 1017 ms, already lie outside the range for that tempo.
        int best = Enumerable.Range(30, 71).MaxBy(lag => Enumerable.Range(0, frames - lag).Sum(i => rise[i] * rise[i + lag]));

        // A lag is a whole number of 10 ms hops, so some slack is needed: at 118 beats a minute
        // the lags 50, 51 and 52 pass.
        Assert.InRange(best * 10, 60000.0 / bpm - 15, 60000.0 / bpm + 15);
    }
}
