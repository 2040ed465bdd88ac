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
        var window = new GameWindow(runtime, settings, new LaunchOptions { DataDir = dataDir, Seed = 1 }, dataDir) { FixedFrameSeconds = 1f / 60f };
        Raylib.SetTargetFPS(0);
        if (play) GameBench.StartLevel(runtime, level);
        else window.Start(GameSetup.Register(runtime));
        window.Frame();
        double coldMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        if (!play)
        {
            // The loading screen runs its course in simulated time; the menu is what is measured.
            for (int i = 0; i < 60 * 10 && runtime.Scenes.ActiveName != "Main"; i++) window.Frame();
        }
        else runtime.Input.SetKey(Stuntyard.Engine.Input.Key.Up, true);
        for (int i = 0; i < Warmup; i++) window.Frame();

        var ours = new double[frames];
        var oursCpu = new double[frames];
        var oursUpdate = new double[frames];
        var oursDraw = new double[frames];
        var oursSwap = new double[frames];
        var oursThread = new double[frames];
        var oursThreadDraw = new double[frames];
        int gcs = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long last = Stopwatch.GetTimestamp();
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            window.Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != allocated) allocating++;
            long now = Stopwatch.GetTimestamp();
            ours[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            var timing = window.LastTiming;
            (oursCpu[i], oursUpdate[i], oursDraw[i], oursSwap[i]) = (timing.CpuMs, timing.UpdateMs, timing.DrawMs, timing.SwapMs);
            (oursThread[i], oursThreadDraw[i]) = (timing.ThreadMs, timing.ThreadMs - timing.ThreadUpdateMs);
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gcs = GC.CollectionCount(0) - gcs;
        var me = Process.GetCurrentProcess();
        string name = play ? $"level {level}" : "menu";
        Console.WriteLine($"game window, {name}: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {runtime.Objects.Count} objects, {frames} frames after {Warmup} warm-up, frame cap off");
        Console.WriteLine($"  start to first frame {coldMs,8:0} ms (process start, runtime, window, scene, first frame)");
        Row("frame", ours);
        Row("  CPU (to last draw)", oursCpu);
        Row("    update", oursUpdate);
        Row("    drawing", oursDraw);
        Row("  buffer swap", oursSwap);
        Row("  main thread CPU", oursThread);
        Row("    after the update", oursThreadDraw);
        Console.WriteLine($"  allocated per frame  {(double)bytes / frames:0.##} bytes ({gcs} gen-0 collections; {allocating} of {frames} frames allocated)");
        Console.WriteLine($"  managed heap         {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB; process {me.WorkingSet64 / 1048576.0:0.0} MiB resident, peak {me.PeakWorkingSet64 / 1048576.0:0.0} MiB");
        if (play) CompareWithBareRaylib(runtime, new Timings(ours, oursCpu, oursDraw, oursThread, oursThreadDraw), frames);

        window.Dispose();
        runtime.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>The level's lit shapes as plain data, from the main camera's view, drawn by the bare loop.</summary>
    /// <summary>
    /// Our frames: whole (wall), CPU part (start to last draw) and its drawing share (after the
    /// update), and the main thread's own CPU time over the frame and after the update.
    /// </summary>
    private readonly record struct Timings(double[] Wall, double[] Cpu, double[] Draw, double[] Thread, double[] ThreadDraw);

    /// <summary>
    /// The bare loop has no game to update, so the CPU figure compared is ours from the end of the
    /// update to the last draw against the bare loop's start to last draw; ours from the frame's
    /// start (update included) is shown beside it, and the wall-clock frames as before.
    /// </summary>
    private static void CompareWithBareRaylib(Runtime runtime, Timings ours, int frames)
    {
        var cam = runtime.Rendering.Main;
        var eye = cam?.Transform.Position ?? RenderBenchLayout.CameraPosition;
        var layout = new RenderBenchLayout
        {
            Eye = eye,
            Target = cam is null ? RenderBenchLayout.CameraTarget : eye + cam.Transform.Forward * 10f,
            FieldOfView = cam?.FieldOfView ?? 50f,
        };
        foreach (var r in runtime.Rendering.Renderers)
        {
            if (!r.Enabled || !r.Object.ActiveInHierarchy) continue;
            var t = r.Transform;
            int material = (int)((uint)(r.Material?.Name ?? "").GetHashCode() % RenderBenchLayout.Palette.Length);
            if (r.IsStatic) layout.Static.Add(new RenderBenchLayout.Piece(r.Shape, material, t.Position, t.Rotation, t.LossyScale));
            else layout.Moving.Add(new RenderBenchLayout.Mover(r.Shape, material, t.Position, t.LossyScale, 0f, 0f));
        }
        var unpainted = SurfacePacking.Pack(new Stuntyard.Engine.Rendering.Material("Unpainted", Stuntyard.Engine.Rendering.Color.FromHex("#B8BEC8")));
        foreach (var m in runtime.Rendering.Meshes)
        {
            if (m.Mesh is not { TriangleCount: > 0 } geometry || !m.Object.ActiveInHierarchy) continue;
            var palette = new System.Numerics.Vector4[MeshBodies.PaletteSize];
            for (int s = 0; s < palette.Length; s++) palette[s] = s < m.Materials.Count ? SurfacePacking.Pack(m.Materials[s]) : unpainted;
            layout.Bodies.Add(new RenderBenchLayout.Body(geometry, m.Transform.LocalToWorld, palette, m.CastShadows));
        }
        using var bare = new RenderBareLoop(layout, runtime.Rendering.Look.Shadows);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var times = new double[frames];
        var cpu = new double[frames];
        var swap = new double[frames];
        var thread = new double[frames];
        long last = Stopwatch.GetTimestamp();
        for (int i = -Warmup; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            double threadStart = ThreadClock.NowMs();
            Raylib.BeginDrawing();
            bare.Frame(i / 60f, w, h, oneDrawPerObject: false);
            long submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (i >= 0)
            {
                times[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
                cpu[i] = Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds;
                swap[i] = Stopwatch.GetElapsedTime(submitted, now).TotalMilliseconds;
                thread[i] = ThreadClock.NowMs() - threadStart;
            }
            last = now;
        }
        Console.WriteLine($"  bare raylib, the same {layout.Static.Count} static and {layout.Moving.Count} moving shapes and {layout.Bodies.Count} vehicle meshes from the same view, culled as ours (no interface, no game logic):");
        Row("bare frame", times);
        Row("  CPU (to last draw)", cpu);
        Row("  buffer swap", swap);
        Row("  main thread CPU", thread);
        Console.WriteLine($"  ours / bare, CPU     drawing {Median(ours.Draw) / Median(cpu):0.00}x   whole CPU part (update included) {Median(ours.Cpu) / Median(cpu):0.00}x   (medians, frame start to last draw)");
        Console.WriteLine($"  ours / bare, thread  drawing {Median(ours.ThreadDraw) / Median(thread):0.00}x   update included {Median(ours.Thread) / Median(thread):0.00}x   (medians, main thread's CPU time)");
        Console.WriteLine($"  ours / bare, wall    median {Median(ours.Wall) / Median(times):0.00}x   p99 {At(ours.Wall, 0.99) / At(times, 0.99):0.00}x");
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
