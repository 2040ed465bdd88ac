/*
 * Checks how AudioSource keeps track of playing, volume and pitch on a HeadlessHost, with silent
 * clips made in memory. The tests start a source, let the host run for a stretch of time and then
 * ask IsPlaying, so the results hang on the sums of the RunFor calls set against the clip's
 * length.
 */
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Audio;

public class AudioModelTests
{
    /// <summary>
    /// At 1000 samples a second a sample lasts a millisecond, so Clip(0.5f) holds 500 zero samples
    /// and plays for half a second.
    /// </summary>
    private static AudioClip Clip(float seconds) => new("tone", new short[(int)(seconds * 1000)], sampleRate: 1000);

    [Fact]
    public void Is_playing_follows_the_clip_length_on_the_real_clock_and_the_pause_holds_it()
    {
        using var host = new HeadlessHost();
        var source = new SceneObject("music").AddComponent<AudioSource>();
        source.Clip = Clip(1f);
        host.Runtime.Time.TimeScale = 0f;           // game time does not matter to sound
        source.Play();
        host.RunFor(0.5f);
        Assert.True(source.IsPlaying);

        host.Runtime.Audio.Paused = true;
        host.RunFor(2f);
        Assert.True(source.IsPlaying);              // paused, not finished
        host.Runtime.Audio.Paused = false;
        // The two seconds spent paused do not count: 0.5 + 0.45 = 0.95 s is still short of the
        // one-second clip, and the next 0.1 s takes it to 1.05 s.
        host.RunFor(0.45f);
        Assert.True(source.IsPlaying);
        host.RunFor(0.1f);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_restarts_a_playing_clip_and_a_looping_one_keeps_going()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("sfx");
        var sfx = obj.AddComponent<AudioSource>();
        sfx.Clip = Clip(0.5f);
        sfx.Play();
        host.RunFor(0.4f);
        sfx.Play();
        // By now 0.8 s have passed since the first Play, more than the clip's 0.5 s, but only 0.4
        // s since the second.
        host.RunFor(0.4f);
        Assert.True(sfx.IsPlaying);                 // restarted from the start

        var loop = obj.AddComponent<AudioSource>();
        loop.Clip = Clip(0.2f);
        loop.Loop = true;
        loop.Play();
        host.RunFor(1f);
        Assert.True(loop.IsPlaying);

        // Deactivating the object silences even the looping source, and IsPlaying shows it without
        // another host step.
        obj.SetActive(false);
        Assert.False(loop.IsPlaying);
        Assert.False(sfx.IsPlaying);
    }

    [Fact]
    public void Volume_and_pitch_can_be_set_up_front_volume_stays_within_zero_and_one_and_bad_clips_are_refused()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("s").AddComponent(new AudioSource { Volume = 0.4f, Pitch = 1.2f });
        Assert.Equal(0.4f, s.Volume);
        Assert.Equal(1.2f, s.Pitch);
        s.Volume = 1.5f;
        Assert.Equal(1f, s.Volume);
        s.Volume = 0.1f;
        Assert.Equal(0.1f, s.Volume);
        s.Volume = float.NaN;   // a fade that divided by zero: the volume stays
        s.Pitch = float.NaN;
        Assert.Equal((0.1f, 1.2f), (s.Volume, s.Pitch));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], sampleRate: 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("x", [], channels: 3));
    }
}
