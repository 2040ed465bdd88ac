using System.Diagnostics;

namespace Stuntyard.Bench;

/// <summary>
/// Step time of the engine's physics layer against bare Jitter2 on the same workload in the same
/// process (see <see cref="PhysicsBenchLayout"/>), and bytes allocated per step.
/// Rounds alternate between the two so drift in the machine affects both alike.
/// Options: <c>--steps N</c> per round (500), <c>--rounds N</c> (10), <c>--threads</c> for the
/// multithreaded, non-deterministic mode.
/// </summary>
public static class PhysicsBench
{
    public static int Run(string[] args)
    {
        int steps = Option(args, "--steps", 500);
        int rounds = Option(args, "--rounds", 10);
        bool threads = args.Contains("--threads");
        bool deterministic = !threads;

        using var ours = new PhysicsEngineWorld(deterministic);
        using var bare = new PhysicsBareWorld(deterministic);
        using var plain = new PhysicsBareWorld(deterministic, withTriggers: false);
        // Settle the pile and let the solver's pools grow to their working size before measuring:
        // Jitter2 allocates now and then for its first few thousand steps of this pile.
        int warmUp = WarmUp(threads, ours.Step, bare.Step, plain.Step);

        var oursRun = new Runs();
        var bareRun = new Runs();
        var plainRun = new Runs();
        for (int r = 0; r < rounds; r++)
        {
            long before = ours.Steps;
            oursRun.Add(Measure(steps, threads, ours.Step), ours.Steps - before);
            bareRun.Add(Measure(steps, threads, bare.Step), steps);
            plainRun.Add(Measure(steps, threads, plain.Step), steps);
        }

        Console.WriteLine($"physics: {PhysicsBenchLayout.BodyCount} dynamic bodies, {PhysicsBenchLayout.TriggerCount} triggers, {PhysicsBenchLayout.RayCount} rays a step; " +
                          $"{(threads ? "multithreaded" : "single-threaded, deterministic")}; {warmUp} steps to warm up, then {rounds} rounds x {steps} steps");
        Console.WriteLine($"  bare Jitter2, no triggers      {plainRun}");
        Console.WriteLine($"  bare Jitter2 + triggers        {bareRun}   (dropped in the broad phase; a tree query and exact overlaps per trigger)");
        Console.WriteLine($"  engine layer                   {oursRun}");
        Console.WriteLine($"  engine / bare with triggers {oursRun.Median / bareRun.Median:0.00}x (goal at most 1.05x), engine / bare without {oursRun.Median / plainRun.Median:0.00}x (medians)");
        Console.WriteLine($"  check: engine {ours.Enters} trigger enters, {ours.Prober.Hits} ray hits; bare {bare.Enters} enters, {bare.Exits} exits, {bare.RayHits} ray hits");
        return 0;
    }

    /// <summary>Per-step times (ms) and bytes of the measured rounds of one world.</summary>
    private sealed class Runs
    {
        private readonly List<double> _msPerStep = new();
        private long _bytes, _steps;

        public void Add((double Ms, long Bytes) round, long steps)
        {
            _msPerStep.Add(round.Ms / steps);
            _bytes += round.Bytes;
            _steps += steps;
        }

        public double Median
        {
            get
            {
                var sorted = _msPerStep.OrderBy(v => v).ToList();
                int n = sorted.Count;
                return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
            }
        }

        public override string ToString() =>
            $"{Median * 1000,8:F1} us/step (min {_msPerStep.Min() * 1000,7:F1})  {_bytes / (double)_steps,6:F2} B/step ({_bytes} B in {_steps} steps)";
    }

    /// <summary>Steps every world until each has gone 3,000 steps without allocating (at most 30,000).</summary>
    private static int WarmUp(bool allThreads, params Action[] worlds)
    {
        var quiet = new int[worlds.Length];
        for (int step = 1; step <= 30_000; step++)
        {
            bool settled = true;
            for (int w = 0; w < worlds.Length; w++)
            {
                var (_, bytes) = Measure(1, allThreads, worlds[w]);
                quiet[w] = bytes == 0 ? quiet[w] + 1 : 0;
                settled &= quiet[w] >= 3000;
            }
            if (settled) return step;
        }
        return 30_000;
    }

    private static (double Ms, long Bytes) Measure(int steps, bool allThreads, Action step)
    {
        // Timestamps, not a Stopwatch instance: the measurement itself must not allocate.
        long bytes0 = allThreads ? GC.GetTotalAllocatedBytes(precise: true) : GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) step();
        long t1 = Stopwatch.GetTimestamp();
        long bytes1 = allThreads ? GC.GetTotalAllocatedBytes(precise: true) : GC.GetAllocatedBytesForCurrentThread();
        return (Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, bytes1 - bytes0);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v > 0 ? v : fallback;
    }
}
