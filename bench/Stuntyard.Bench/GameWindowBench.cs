using System.Diagnostics;
using Raylib_cs;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Game;

namespace Stuntyard.Bench;

/// <summary>
/// One window of the game benchmark, in a process of its own: "menu" (through the loading screen) or
/// "play N" (level N). Prints start to first frame, frame times with the cap off, bytes per frame,
/// managed heap and process memory; for a level, also the same geometry drawn by a bare raylib loop
/// in the same window and our frame time's ratio to it.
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

        var ours = new double[frames];
        int gcs = GC.CollectionCount(0);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long last = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            window.Frame();
            long now = Stopwatch.GetTimestamp();
            ours[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gcs = GC.CollectionCount(0) - gcs;
        var me = Process.GetCurrentProcess();
        string name = play ? $"level {level}" : "menu";
        Console.WriteLine($"game window, {name}: {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, {runtime.Objects.Count} objects, {frames} frames after {Warmup} warm-up, frame cap off");
        Console.WriteLine($"  start to first frame {coldMs,8:0} ms (process start, runtime, window, scene, first frame)");
        Row("frame", ours);
        Console.WriteLine($"  allocated per frame  {(double)bytes / frames:0.##} bytes ({gcs} gen-0 collections)");
        Console.WriteLine($"  managed heap         {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB; process {me.WorkingSet64 / 1048576.0:0.0} MiB resident, peak {me.PeakWorkingSet64 / 1048576.0:0.0} MiB");
        if (play) CompareWithBareRaylib(runtime, ours, frames);

        window.Dispose();
        runtime.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }

    /// <summary>The level's lit shapes as plain data, from the main camera's view, drawn by the bare loop.</summary>
    private static void CompareWithBareRaylib(Runtime runtime, double[] ours, int frames)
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
        using var bare = new RenderBareLoop(layout, runtime.Rendering.Look.Shadows);
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        var times = new double[frames];
        for (int i = -Warmup; i < frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            bare.Frame(i / 60f, w, h, oneDrawPerObject: false);
            Raylib.EndDrawing();
            if (i >= 0) times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Console.WriteLine($"  bare raylib, the same {layout.Static.Count} static and {layout.Moving.Count} moving shapes from the same view (no interface, no vehicle meshes, no game logic):");
        Row("bare frame", times);
        Console.WriteLine($"  ratio ours / bare    median {Median(ours) / Median(times):0.00}x   p99 {At(ours, 0.99) / At(times, 0.99):0.00}x");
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
