/*
 * Measures what one engine frame costs in time and allocated bytes. Run registers Build as a
 * scene, loads it into a headless host, runs warm-up frames, then times each Frame call separately
 * and prints the figures. Build fills the current runtime with objects and attaches the nested
 * behaviours; each Sequencer starts a Waiter sequence that never ends, so the load lasts for the
 * whole run.
 */
using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Bench;

/// <summary>
/// One engine frame of a busy scene: 2,000 objects, 500 behaviours (spinners and bobbers) plus 100 owning timed
/// sequences waiting on frames and on game and real time. Reports time and bytes per frame.
/// </summary>
public static class EngineFrameBench
{
    public static void Run(int frames = 5000)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        var rt = host.Runtime;
        rt.Scenes.Register("Bench", _ => Build());
        rt.Scenes.LoadNow("Bench");
        host.RunFrames(300);   // warm up: starts, JIT, list growth

        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int gcBefore = GC.CollectionCount(0);
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            rt.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Sorting comes after the byte count is taken and loses frame order; the percentiles below
        // are plain indices, so 5000 frames read entries 2500 and 4950. At least one frame is
        // needed.
        Array.Sort(times);
        Console.WriteLine($"engine frame: {rt.Objects.Count} objects, 600 behaviours, {rt.Sequences.RunningCount} running sequences");
        Console.WriteLine($"  median {times[frames / 2]:0.0} µs, p99 {times[(int)(frames * 0.99)]:0.0} µs per frame over {frames} frames");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes per frame, gen0 collections {GC.CollectionCount(0) - gcBefore}");
    }

    private static void Build()
    {
        for (int i = 0; i < 2000; i++)
        {
            // Every fourth object is a root and the others hang from the last entry in the list,
            // giving chains of four such as 0, 1, 2, 3. This relies on new objects being appended.
            var parent = i % 4 == 0 ? null : Runtime.Current.Objects.All[^1];
            var o = new SceneObject($"obj{i}", parent);
            o.Transform.LocalPosition = new Vector3(i % 50, 0, i / 50);
            if (i < 500) o.AddComponent<Behaviour>(i % 2 == 0 ? new Spinner() : new Bobber());
            if (i < 100) o.AddComponent(new Sequencer { Index = i });
        }
    }

    private static readonly WaitForSeconds s_gameWait = new(0.25f);
    private static readonly WaitForRealSeconds s_realWait = new(0.4f);

    private static IEnumerator Waiter(int i)
    {
        while (true)
        {
            // The index never changes, so a sequence keeps to one kind of wait: of 100 sequences,
            // 34 wait on frames, 33 on game time and 33 on real time.
            switch (i % 3)
            {
                case 0: yield return null; break;
                case 1: yield return s_gameWait; break;
                default: yield return s_realWait; break;
            }
        }
    }

    private sealed class Sequencer : Behaviour
    {
        public int Index { get; init; }
        protected override void Start() => StartCoroutine(Waiter(Index));
    }

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));
    }

    private sealed class Bobber : Behaviour
    {
        private float _t;
        protected override void Update()
        {
            _t += Time.DeltaTime;
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_t), p.Z);
        }
    }
}
