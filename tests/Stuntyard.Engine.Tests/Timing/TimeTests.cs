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
        host.Step();
        counter.Steps = 0;
        host.Runtime.Time.TimeScale = scale;
        host.RunFrames(frames);
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void A_long_stall_is_clipped_and_catch_up_is_capped()
    {
        using var host = new HeadlessHost();
        var counter = new SceneObject("c").AddComponent<FixedCounter>();
        host.Step();
        counter.Steps = 0;
        host.Runtime.Frame(5f);           // a five-second hitch
        Assert.InRange(counter.Steps, 1, host.Runtime.Time.MaxFixedStepsPerFrame);
        Assert.True(host.Runtime.Time.UnscaledDeltaTime <= host.Runtime.Time.MaxDeltaTime);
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
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Time.TimeScale = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Time.FixedDeltaTime = 0f);
        Assert.Throws<ArgumentOutOfRangeException>(() => host.Runtime.Time.FixedDeltaTime = float.NaN);
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps { get; set; }
        protected internal override void FixedUpdate() => Steps++;
    }
}
