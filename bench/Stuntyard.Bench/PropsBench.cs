/*
 * Measures what a frame costs in time and allocated bytes while many moving props share one scene.
 * Run registers Build as a scene, loads it, lets it reach a steady state and then records each
 * frame into arrays that share the frame number as index. The report sorts the frames by how the
 * object count moved, which separates the cost of making copies from that of merely keeping props
 * going.
 */
using System.Diagnostics;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Bench;

/// <summary>
/// A level's worth of props at 60 Hz, headless: 20 moving containers, 10 pendulums, 6 cannons
/// firing every 2 s and 4 hurdle spawners over a floor. Reports the cost of one frame (one physics
/// step and every behaviour) and the bytes it allocates, overall and in frames that made no copy.
/// </summary>
public static class PropsBench
{
    public static int Run(string[] args)
    {
        // Arguments: the number of steps, and optionally one kind of prop to run alone
        // (containers, pendulums, cannons or hurdles) to see where a cost comes from.
        int frames = args.Length > 0 && int.TryParse(args[0], out int n) && n > 0 ? n : 3600;
        // Has to be set before the scene is loaded, because Build reads it through Wanted.
        s_only = args.Length > 1 ? args[1] : null;
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        var rt = host.Runtime;
        rt.Scenes.Register("Props", Build);
        rt.Scenes.LoadNow("Props");
        host.RunFrames(900);   // 15 s: every prop under way, shots and hurdles at their steady numbers

        // The arrays are allocated before the loop so that recording a frame adds nothing to the
        // bytes being counted.
        var times = new double[frames];
        var spawned = new bool[frames];
        var changed = new bool[frames];
        var bytes = new long[frames];
        var sw = new Stopwatch();
        int gcBefore = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            int before = rt.Objects.Count;
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            sw.Restart();
            rt.Frame(1f / 60f);
            // The time is taken before the allocation counter is read, which keeps that call out
            // of the frame's time.
            times[i] = sw.Elapsed.TotalMicroseconds;
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - b0;
            // Both flags compare the object count before and after the frame: 500 to 501 sets
            // both, 500 to 499 sets only changed.
            spawned[i] = rt.Objects.Count > before;
            changed[i] = rt.Objects.Count != before;
        }
        int quiet = spawned.Count(s => !s);
        long quietBytes = Enumerable.Range(0, frames).Where(i => !spawned[i]).Sum(i => bytes[i]);
        // Sorting a copy keeps times in frame order, which the lookups by spawned and changed
        // below depend on.
        var sorted = (double[])times.Clone();
        Array.Sort(sorted);
        int bodies = rt.Objects.FindObjectsOfType<Rigidbody>().Count;
        Console.WriteLine($"props: 20 containers, 10 pendulums, 6 cannons, 4 hurdle spawners; {bodies} bodies, {rt.Objects.Count} objects at the end");
        // With 3,600 frames the median is at index 1800 and p99 at index 3564.
        Console.WriteLine($"  per 60 Hz step: median {sorted[frames / 2]:0} µs, p99 {sorted[(int)(frames * 0.99)]:0} µs, max {sorted[^1]:0} µs over {frames} steps");
        // Max throws on an empty sequence of doubles, so a run without copies falls back to 0.
        double spawnMax = Enumerable.Range(0, frames).Where(i => spawned[i]).Select(i => times[i]).DefaultIfEmpty(0).Max();
        double spawnMedian = Median(Enumerable.Range(0, frames).Where(i => spawned[i]).Select(i => times[i]));
        Console.WriteLine($"  steps that made a copy: median {spawnMedian:0} µs, max {spawnMax:0} µs; the others: max {Enumerable.Range(0, frames).Where(i => !spawned[i]).Select(i => times[i]).DefaultIfEmpty(0).Max():0} µs");
        Console.WriteLine($"  allocated {bytes.Sum() / (double)frames:0} bytes per step on average ({frames - quiet} steps made a shot or a hurdle)");
        // Dividing by at least 1 prints 0 rather than NaN when every step made something.
        Console.WriteLine($"  in the {quiet} steps that made nothing: {quietBytes / (double)Math.Max(quiet, 1):0.0} bytes per step; gen0 collections {GC.CollectionCount(0) - gcBefore}");
        // Narrower than the quiet steps above, since steps in which the count fell are left out
        // too.
        var steady = Enumerable.Range(0, frames).Where(i => !changed[i]).ToList();
        int allocating = steady.Count(i => bytes[i] > 0);
        Console.WriteLine($"  in the {steady.Count} steps that made or removed nothing: {steady.Sum(i => bytes[i]) / (double)Math.Max(steady.Count, 1):0.0} bytes per step, {allocating} of them allocated (largest {(steady.Count == 0 ? 0 : steady.Max(i => bytes[i]))} bytes)");
        return 0;
    }

    private static string? s_only;

    private static double Median(IEnumerable<double> values)
    {
        // For an even count this is the upper of the middle two, such as the third of four values,
        // and for no values it is 0.
        var v = values.Order().ToArray();
        return v.Length == 0 ? 0 : v[v.Length / 2];
    }

    /// <summary>
    /// The match is exact and case-sensitive, and a name that matches no kind leaves the scene
    /// without props.
    /// </summary>
    private static bool Wanted(string kind) => s_only is null || s_only == kind;

    private static void Build(Runtime rt)
    {
        // The box is 1 high and centred at -0.5, which puts the floor's surface at y = 0.
        var floor = new SceneObject(rt, "Floor").WithPosition(new Vector3(0, -0.5f, 0));
        floor.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        var kit = new PropKit(rt);
        // Wanted sits in the loop condition, so an unwanted kind ends its loop before the first
        // pass.
        for (int i = 0; i < 20 && Wanted("containers"); i++)
        {
            var at = new Vector3(-95f + i * 10f, 0, -40f);
            var c = kit.Container(at, colour: i);
            c.pointB = at + new Vector3(0, PropKit.ContainerSize.Y / 2f, 12f);
            c.time = 3f;
            // Every third container turns as well: 0, 3, 6 up to 18, seven of the twenty.
            c.IsRotate = i % 3 == 0;
            c.fy = 90f;
        }
        for (int i = 0; i < 10 && Wanted("pendulums"); i++)
        {
            var pivot = new Vector3(-90f + i * 20f, 9f, 10f);
            kit.Gantry(pivot, 16f);
            // Odd numbers get a blade, so the ten pendulums are half of each sort.
            var p = kit.Pendulum(pivot, 6f, blade: i % 2 == 1);
            p.minAngle = 60f;
            p.maxAngle = -60f;
            p.yAngle = 90f;
        }
        // Made once and handed to all the cannons, as the hurdles below are to their spawners.
        var shot = kit.CannonShot();
        for (int i = 0; i < 6 && Wanted("cannons"); i++) kit.Cannon(new Vector3(-60f + i * 24f, 0, 50f), shot, elevationDegrees: 8f, speed: 20f);
        var hurdles = kit.Hurdles();
        for (int i = 0; i < 4 && Wanted("hurdles"); i++) kit.HurdleSpawner(new Vector3(-45f + i * 30f, 14f, 30f), hurdles);
    }
}
