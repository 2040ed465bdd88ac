using System.Diagnostics;
using Raylib_cs;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Game;

namespace Stuntyard.Bench;

/// <summary>
/// One window of the game benchmark, in a process of its own: "menu" (through the loading screen) or
/// "play N" (level N). Prints start to first frame, frame times with the cap off, bytes per frame,
/// managed heap and process memory; for a level, also the same geometry drawn by a bare raylib loop
/// in the same window and our ratio to it in CPU time (frame start to the last draw, and the main
/// thread's own CPU time, each over our drawing and with our update included) and in wall time.
/// </summary>
public static class GameWindowBench
{
    private const int Warmup = 120;

    public static int Run(string[] args)
    {
        // As the program does first thing.
        NativeHeap.LimitArenas();
        bool play = args.Length > 0 && args[0] == "play";
        int level = play && args.Length > 1 && int.TryParse(args[1], out int l) ? l : 1;
        int frames = Math.Max(100, Options.Int(args, "--frames", 1200));
        if (!DisplayCheck.IsDisplayAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        string dataDir = Path.Combine(Path.GetTempPath(), "stuntyard-game-bench-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, LogFilePath = Path.Combine(dataDir, "stuntyard.log") });
        var settings = DesktopSettings.Load(Path.Combine(dataDir, "settings.json"), runtime.Log);
        // As the program starts: the game is set up and its first scene built while the window opens.
        Func<(Runtime, string)> prepare = play ? () => (runtime, GameBench.ChooseLevel(runtime, level)) : () => (runtime, GameSetup.Register(runtime));
        var window = new GameWindow(settings, new LaunchOptions { DataDir = dataDir, Seed = 1 }, dataDir, prepare) { FixedFrameSeconds = 1f / 60f };
        Raylib.SetTargetFPS(0);
        window.Start();
        window.Frame();
        double coldMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (!play)
        {
            // The loading screen runs its course in simulated time; the menu is what is measured.
            for (int i = 0; i < 60 * 10 && runtime.Scenes.ActiveName != "Main"; i++) window.Frame();
        }
        else runtime.Input.SetKey(Stuntyard.Engine.Input.Key.Up, true);
        for (int i = 0; i < Warmup; i++) window.Frame();

        // For a level, our frames and the bare loop's alternate in blocks, so a change of load on the
        // shared machine falls on both alike; each bare block draws the scene as it stands after our
        // block (props come and go during play).
        RenderBenchLayout? layout = null;
        var ours = new Series(frames);
        var theirs = new Series(frames);
        int gcs = 0, allocating = 0;
        double resident = 0, peak = 0, heap = 0;
        long bytes = 0;
        for (int done = 0, block = play ? Block : frames; done < frames; done += block)
        {
            int n = Math.Min(block, frames - done);
            int gcBefore = GC.CollectionCount(0);
            for (int i = done; i < done + n; i++)
            {
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                window.Frame();
                long end = Stopwatch.GetTimestamp();
                long spent = GC.GetAllocatedBytesForCurrentThread() - allocated;
                bytes += spent;
                if (spent != 0) allocating++;
                var t = window.LastTiming;
                ours.Add(i, Stopwatch.GetElapsedTime(start, end).TotalMilliseconds, t.CpuMs, t.DrawMs, t.SwapMs, t.ThreadMs,
                    t.ThreadMs - t.ThreadUpdateMs, t.ThreadMs - t.ThreadUpdateMs - t.ThreadInterfaceMs);
                ours.Update[i] = t.UpdateMs;
                ours.Interface[i] = t.ThreadInterfaceMs;
            }
            gcs += GC.CollectionCount(0) - gcBefore;
            // Our memory is taken before the bare loop's meshes and buffers join the process.
            if (done == 0) (resident, peak, heap) = Memory();
            if (!play) continue;
            layout = GameBareLayout.Capture(runtime);
            using var bare = new RenderBareLoop(layout, runtime.Rendering.Look.Shadows);
            for (int i = 0; i < BareWarmup; i++) BareFrame(bare, i, out _, out _, out _, out _);
            for (int i = done; i < done + n; i++)
            {
                BareFrame(bare, BareWarmup + i, out double wall, out double cpu, out double swap, out double thread);
                theirs.Add(i, wall, cpu, cpu, swap, thread, thread, thread);
            }
        }
        if (!play) (resident, peak, heap) = Memory();
        string name = play ? $"level {level}" : "menu";
        Console.WriteLine($"game window, {name}: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {runtime.Objects.Count} objects, {frames} frames after {Warmup} warm-up, frame cap off{(play ? $", in blocks of {Block} alternating with the bare loop's" : "")}");
        Console.WriteLine($"  start to first frame {coldMs,8:0} ms (process start, runtime, window, scene, first frame)");
        Row("frame", ours.Wall);
        Row("  CPU (to last draw)", ours.Cpu);
        Row("    update", ours.Update);
        Row("    drawing", ours.Draw);
        Row("  buffer swap", ours.Swap);
        Row("  main thread CPU", ours.Thread);
        Row("    after the update", ours.ThreadDraw);
        Row("      of it, interface", ours.Interface);
        Console.WriteLine($"  allocated per frame  {(double)bytes / frames:0.##} bytes ({gcs} gen-0 collections; {allocating} of {frames} frames allocated)");
        Console.WriteLine($"  managed heap         {heap:0.0} MiB; process {resident:0.0} MiB resident, peak {peak:0.0} MiB{(play ? $" (after our first {Block} frames, before the bare loop's)" : "")}");
        if (layout is not null)
        {
            Console.WriteLine($"  bare raylib, the same {layout.Static.Count} static and (at the end) {layout.Moving.Count} moving shapes and {layout.Bodies.Count} vehicle meshes from the same view, culled as ours (no interface, no game logic):");
            Row("bare frame", theirs.Wall);
            Row("  CPU (to last draw)", theirs.Cpu);
            Row("  buffer swap", theirs.Swap);
            Row("  main thread CPU", theirs.Thread);
            // The bare loop has no game to update: its whole frame is set against our drawing (after
            // the update), and against our whole frame for what the update adds.
            Console.WriteLine($"  ours / bare, CPU     drawing {Median(ours.Draw) / Median(theirs.Cpu):0.00}x   whole CPU part (update included) {Median(ours.Cpu) / Median(theirs.Cpu):0.00}x   (medians, frame start to last draw)");
            Console.WriteLine($"  ours / bare, thread  world {Median(ours.ThreadWorld) / Median(theirs.Thread):0.00}x   drawing with the interface {Median(ours.ThreadDraw) / Median(theirs.Thread):0.00}x   update included {Median(ours.Thread) / Median(theirs.Thread):0.00}x   (medians, main thread's CPU time)");
            Console.WriteLine($"  ours / bare, wall    median {Median(ours.Wall) / Median(theirs.Wall):0.00}x   p99 {At(ours.Wall, 0.99) / At(theirs.Wall, 0.99):0.00}x");
        }

        window.Dispose();
        runtime.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>Frames of each side in a row before the other takes over.</summary>
    private const int Block = 100;

    /// <summary>Frames a freshly built bare loop draws before it is timed (its shadow cache, the driver's state).</summary>
    private const int BareWarmup = 10;

    private static (double Resident, double Peak, double Heap) Memory()
    {
        using var me = Process.GetCurrentProcess();
        return (me.WorkingSet64 / 1048576.0, me.PeakWorkingSet64 / 1048576.0, GC.GetTotalMemory(false) / 1048576.0);
    }

    private static void BareFrame(RenderBareLoop bare, int frame, out double wall, out double cpu, out double swap, out double thread)
    {
        long start = Stopwatch.GetTimestamp();
        double threadStart = ThreadClock.NowMs();
        Raylib.BeginDrawing();
        bare.Frame(frame / 60f, Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), oneDrawPerObject: false);
        long submitted = Stopwatch.GetTimestamp();
        Raylib.EndDrawing();
        long end = Stopwatch.GetTimestamp();
        thread = ThreadClock.NowMs() - threadStart;
        wall = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
        cpu = Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
        swap = Stopwatch.GetElapsedTime(submitted, end).TotalMilliseconds;
    }

    /// <summary>
    /// Per-frame figures of one side: whole frame (wall), CPU part (start to last draw) and its
    /// drawing share (after the update), the swap, and the main thread's own CPU time over the
    /// frame, after the update, and after the update without the interface (the world alone).
    /// </summary>
    private sealed class Series(int frames)
    {
        public readonly double[] Wall = new double[frames], Cpu = new double[frames], Draw = new double[frames], Swap = new double[frames];
        public readonly double[] Thread = new double[frames], ThreadDraw = new double[frames], ThreadWorld = new double[frames];
        public readonly double[] Update = new double[frames], Interface = new double[frames];

        public void Add(int i, double wall, double cpu, double draw, double swap, double thread, double threadDraw, double threadWorld) =>
            (Wall[i], Cpu[i], Draw[i], Swap[i], Thread[i], ThreadDraw[i], ThreadWorld[i]) = (wall, cpu, draw, swap, thread, threadDraw, threadWorld);
    }

    private static double Median(double[] ms) => At(ms, 0.5);

    private static double At(double[] ms, double p)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        return sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    private static void Row(string name, double[] ms) =>
        Console.WriteLine($"  {name,-20} median {At(ms, 0.5),6:0.00} ms   p99 {At(ms, 0.99),6:0.00} ms   max {At(ms, 1),6:0.00} ms");
}
