using System.Diagnostics;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Bench;

/// <summary>
/// The playground without a window, autodriven at 60 frames a second with repeatable physics, timed
/// from the process's first frame on (so a slow first tier of the compiler shows): simulated seconds
/// per wall second, overall and per stretch of simulated time. Try it on one core with <c>taskset -c 0</c>.
/// Options: --seconds N of simulated time (60), --stretch N seconds per reported stretch (10).
/// </summary>
public static class HeadlessBench
{
    public static int Run(string[] args)
    {
        int seconds = Options.Int(args, "--seconds", 60), stretch = Math.Max(1, Options.Int(args, "--stretch", 10));
        long t0 = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = 5 });
        var runtime = host.Runtime;
        var house = HouseAdNetworks.Install(runtime, AdSettings.Default, new Random(5));
        var options = new PlaygroundOptions { Autodrive = true };
        runtime.Scenes.Register(PlaygroundGame.SceneName, rt => PlaygroundScene.Build(rt, options, house));
        runtime.Scenes.LoadNow(PlaygroundGame.SceneName);
        double setupMs = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;

        Console.WriteLine($"headless: playground, autodrive, {seconds} s simulated at 60 Hz on {Environment.ProcessorCount} core(s); set-up {setupMs:0} ms");
        long start = Stopwatch.GetTimestamp(), mark = start;
        for (int s = 1; s <= seconds; s++)
        {
            host.RunFrames(60);
            if (s % stretch != 0 && s != seconds) continue;
            long now = Stopwatch.GetTimestamp();
            double wall = Stopwatch.GetElapsedTime(mark, now).TotalSeconds;
            int span = s % stretch == 0 ? stretch : s % stretch;
            Console.WriteLine($"  {s - span,4}-{s,-4} s   {span / wall,7:0}x real time");
            mark = now;
        }
        double total = Stopwatch.GetElapsedTime(start).TotalSeconds;
        Console.WriteLine($"  whole run      {seconds / total,7:0}x real time ({total * 1000:0} ms wall for {seconds} s)");
        Console.WriteLine($"  check: poses of {runtime.Objects.FindObjectsOfType<Rigidbody>().Count} bodies hash to {PoseHash(runtime):x16}");
        return 0;
    }

    /// <summary>
    /// FNV-1a over the exact bits of every rigidbody's pose and velocities at the end: a build or
    /// runtime setting that makes the run faster must leave it the same run.
    /// </summary>
    private static ulong PoseHash(Runtime runtime)
    {
        ulong hash = 14695981039346656037UL;
        foreach (var rb in runtime.Objects.FindObjectsOfType<Rigidbody>())
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            var v = rb.Velocity;
            var w = rb.AngularVelocity;
            Span<float> bits = [p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z];
            foreach (float f in bits)
            {
                hash ^= BitConverter.SingleToUInt32Bits(f);
                hash *= 1099511628211UL;
            }
        }
        return hash;
    }
}
