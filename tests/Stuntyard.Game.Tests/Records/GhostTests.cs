/*
 * Records a short run of a moving object with RunRecorder and replays its track with GhostRunner.
 * Record supplies the run and the car's final position; the tests check the splits, the end of the
 * replay and that an abandoned run yields nothing.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Tests.Records;

public class GhostTests
{
    /// <summary>Records a car moving along a curve for two seconds, then replays the track.</summary>
    private static (LevelRecord Run, Vector3 End) Record()
    {
        using var host = new HeadlessHost();
        var car = new SceneObject(host.Runtime, "Car");
        var recorder = new SceneObject(host.Runtime, "Recorder").AddComponent(new RunRecorder { Vehicle = car });
        car.AddComponent(new MoveAndRotate { Velocity = new Vector3(3f, 0f, -10f), AngularVelocity = new Vector3(0, 40f, 0) });
        host.Step();
        recorder.Begin(10f);
        host.RunFor(1f);
        // Marks a checkpoint halfway. Finish adds the closing split itself, so the run ends up
        // with two.
        recorder.Split();
        host.RunFor(1f);
        var run = recorder.Finish(1, 1, 0)!;
        return (run, car.Transform.Position);
    }

    [Fact]
    public void A_run_is_timed_in_fixed_steps_with_a_split_at_each_checkpoint()
    {
        var (run, _) = Record();
        Assert.Equal(2, run.SplitSteps.Count);
        Assert.Equal(run.Steps, run.SplitSteps[^1]);
        Assert.InRange(run.Seconds, 1.98, 2.02);
        Assert.InRange(run.SplitSeconds(0), 0.98, 1.02);
        // A split against a faster best is behind (positive), against a slower one ahead.
        var faster = RecordFileTests.Run(1, run.Steps - 30, checkpoints: 2);
        // Index 1 is the split at the finish, and the faster run is 30 steps shorter.
        Assert.True(run.SplitSeconds(1) - faster.SplitSeconds(1) > 0.45);
    }

    [Theory]
    [InlineData(30)]
    [InlineData(144)]
    public void The_ghost_ends_where_the_run_ended_at_any_frame_rate(int fps)
    {
        var (run, end) = Record();
        using var host = new HeadlessHost(frameSeconds: 1f / fps);
        var ghost = new SceneObject(host.Runtime, "Ghost").AddComponent(new GhostRunner { Track = run.Track });
        ghost.Begin();
        host.RunFor((float)run.Track.Duration);

        // The car covers about 10.4 m a second, so 0.35 m is roughly one frame of travel at 30
        // frames a second.
        Assert.True(Vector3.Distance(ghost.Transform.Position, end) < 0.35f, $"ghost at {ghost.Transform.Position}, run ended at {end}");
    }

    [Fact]
    public void An_abandoned_run_gives_no_record()
    {
        using var host = new HeadlessHost();
        var recorder = new SceneObject(host.Runtime, "Recorder").AddComponent(new RunRecorder());
        recorder.Begin(5f);
        host.RunFor(1f);
        recorder.Abandon();
        // A second had been recorded, yet Finish returns null once the run has been given up.
        Assert.Null(recorder.Finish(1, 1, 0));
    }
}
