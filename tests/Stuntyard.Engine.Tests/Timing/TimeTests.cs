/*
 * Checks how the engine's clock turns wall-clock frames into game time and fixed steps. Tests
 * build a HeadlessHost, which advances 1/60 s a frame here unless told otherwise, run frames and
 * read host.Runtime.Time. FixedCounter counts FixedUpdate calls, and RealWaiter reports when a
 * real-time wait has ended. Tests that attach either one call Step once first, so that the
 * component is running before anything is measured.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Timing;

public class TimeTests
{
    [Theory]
    [InlineData(1f, 60, 60)]     // one second of frames at normal speed: 60 fixed steps
    [InlineData(0.1f, 60, 6)]    // slow motion
    [InlineData(0f, 60, 0)]      // frozen
    [InlineData(2f, 30, 60)]     // fast forward catches up within the cap
    public void Fixed_steps_follow_scaled_time(float scale, int frames, int expectedSteps)
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        // The first step may already run a fixed step, so the count goes back to 0 after it. At
        // 1/60 s a frame, 30 frames at scale 2 make 1 s of game time, or two fixed steps a frame.
        host.Step();
        counter.Steps = 0;
        host.Runtime.Time.TimeScale = scale;
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void A_long_stall_is_clipped_for_game_time_and_physics_but_not_for_real_time()
    {
        using var host = new HeadlessHost();
        var time = host.Runtime.Time;
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.Step();
        counter.Steps = 0;
        double real = time.RealTimeSinceStartDouble, game = time.TimeSinceStartDouble;

        // The 5 s frame is cut to MaxDeltaTime, 0.25 s. That still holds 15 steps of 1/60 s, so
        // the cap of 8 steps a frame is what limits the count.
        host.Runtime.Frame(5f);           // a five-second hitch

        Assert.InRange(counter.Steps, 1, time.MaxFixedStepsPerFrame);
        Assert.Equal(time.MaxDeltaTime, time.DeltaTime);
        Assert.Equal(game + time.MaxDeltaTime, time.TimeSinceStartDouble, 5);
        Assert.Equal(5f, time.UnscaledDeltaTime);
        Assert.Equal(real + 5.0, time.RealTimeSinceStartDouble, 5);
    }

    [Fact]
    public void A_real_time_wait_keeps_the_wall_clocks_pace_on_a_slow_machine()
    {
        using var host = new HeadlessHost(frameSeconds: 0.5f);   // two frames a second
        var waiter = new SceneObject("w").AddComponent<RealWaiter>();
        host.Step();

        // Game time gains at most 0.25 s from each 0.5 s frame, so these 2 s of wall clock make
        // only 1 s of it. A wait counted in game time would still be running.
        host.RunFor(2f);

        Assert.True(waiter.Done, $"a 2 s real-time wait not over after {host.Runtime.Time.RealTimeSinceStart} s of wall clock");
    }

    [Theory]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    public void A_time_scale_that_is_not_a_finite_number_of_0_or_more_is_refused_and_time_goes_on(float scale)
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = 0.5f;
        // Unlike the settings that throw, a bad scale is dropped with one log line and the earlier
        // 0.5 stays. The 60 frames, 1 s of real time, then add 0.5 s of game time.
        host.Runtime.Time.TimeScale = scale;
        host.RunFrames(60);

        Assert.Equal(0.5f, host.Runtime.Time.TimeScale);
        Assert.Equal(0.5f, host.Runtime.Time.TimeSinceStart, 3);
        Assert.Contains("Time scale", Assert.Single(host.Runtime.Log.Lines).Message);
    }

    [Fact]
    public void Clock_settings_refuse_values_that_make_no_sense()
    {
        using var host = new HeadlessHost();
        var time = host.Runtime.Time;
        Assert.Throws<ArgumentOutOfRangeException>(() => time.MaxDeltaTime = -0.1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.MaxDeltaTime = float.NaN);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.MaxFixedStepsPerFrame = -1);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => time.FixedDeltaTime = float.NaN);
        // A refused assignment must leave the old value in place, here the defaults.
        Assert.Equal((0.25f, 8), (time.MaxDeltaTime, time.MaxFixedStepsPerFrame));
    }

    private sealed class RealWaiter : Behaviour
    {
        public bool Done { get; private set; }
        protected internal override void Start() => StartCoroutine(Wait());
        private System.Collections.IEnumerator Wait()
        {
            yield return new Stuntyard.Engine.Timing.WaitForRealSeconds(2f);
            Done = true;
        }
    }

    [Fact]
    public void Scaled_and_real_clocks_part_ways_under_a_time_scale()
    {
        using var host = new HeadlessHost();
        host.Runtime.Time.TimeScale = 0.5f;
        host.RunFrames(120);
        Assert.Equal(2f, host.Runtime.Time.RealTimeSinceStart, 3);
        Assert.Equal(1f, host.Runtime.Time.TimeSinceStart, 3);
        Assert.Equal(1f / 120f, host.Runtime.Time.DeltaTime, 5);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; set; }
        protected internal override void FixedUpdate() => Steps++;
    }
}
