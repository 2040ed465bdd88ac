using System.Diagnostics;
using Raylib_cs;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Engine;

namespace Stuntyard.Bench;

/// <summary>
/// The real program's scene in a real window, frame cap off, driven by the autodriver: frame time
/// (median, p99, max), its CPU part (frame start to the last draw submitted, and the update's share
/// of it), the time spent in the buffer swap, the main thread's own CPU time over the frame, managed
/// bytes allocated per frame and the process's peak memory.
/// Run under Xvfb: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Stuntyard.Bench -- frames</c>.
/// Also the CPU time the software rasteriser's threads and the rest of the process spend per frame.
/// Options: --frames N (1200), --warmup N (120), --shadows on|off, --camera VIEW, --scale X (render scale), --shot PATH, --stages (memory at each start-up step), --parked (no autodriver).
/// </summary>
public static class FramesBench
{
    public static int Run(string[] args)
    {
        // As the program does first thing.
        NativeHeap.LimitArenas();
        int frames = Options.Int(args, "--frames", 1200), warmup = Options.Int(args, "--warmup", 120);
        bool shadows = Options.Text(args, "--shadows") != "off";
        string? shot = Options.Text(args, "--shot");
        s_stages = args.Contains("--stages");
        if (!DisplayCheck.IsDisplayAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        // The autodriver writes a log line every 2 s (about 14 bytes a frame); --parked leaves the car still to show the rest allocates nothing.
        CameraView? camera = null;
        if (Options.Text(args, "--camera") is string view)
        {
            if (!Enum.TryParse(view.Replace("-", ""), ignoreCase: true, out CameraView v))
            {
                Console.Error.WriteLine($"--camera needs one of {string.Join(", ", Enum.GetNames<CameraView>())}; got '{view}'.");
                return 1;
            }
            camera = v;
        }
        var playground = new PlaygroundOptions { Autodrive = !args.Contains("--parked"), BannerOff = true, Camera = camera };

        string dataDir = Path.Combine(Path.GetTempPath(), "stuntyard-frames-" + Environment.ProcessId);
        Directory.CreateDirectory(dataDir);
        var launch = new LaunchOptions { DataDir = dataDir, Seed = 1 };
        var runtime = new Runtime(new RuntimeOptions { Seed = 1, LogFilePath = Path.Combine(dataDir, "stuntyard.log") });
        // --level N measures a level of the game in its play scene instead of the playground.
        int level = Options.Int(args, "--level", 0);
        string scene = level > 0 ? PlayLevel(runtime, level) : PlaygroundGame.Register(runtime, playground, Path.Combine(dataDir, "settings.json"), 1);
        var settings = DesktopSettings.Load(Path.Combine(dataDir, "settings.json"), runtime.Log);
        ApplyScale(args, settings);
        Rss("before window");
        var window = new GameWindow(runtime, settings, launch, dataDir) { FixedFrameSeconds = 1f / 60f };
        Rss("window open");
        Raylib.SetTargetFPS(0);
        window.Start(scene);
        runtime.Rendering.Look.Shadows = shadows;
        if (level > 0 && args.Contains("--overview")) Overview(runtime);
        if (level > 0) LookFrom(runtime, args);

        Rss("scene built");
        window.Frame();
        Rss("first frame");
        for (int i = 0; i < warmup; i++) window.Frame();
        Rss("warmed up");
        var total = new double[frames];
        var cpu = new double[frames];
        var swap = new double[frames];
        var update = new double[frames];
        var thread = new double[frames];
        int staticDrawsBefore = window.DrawStats.StaticShadowDraws;
        // The threads' CPU times are read from /proc (strings): outside the window the bytes are counted in.
        var threadsBefore = ThreadCpu.Now();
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
            total[i] = Stopwatch.GetElapsedTime(last, now).TotalMilliseconds;
            last = now;
            cpu[i] = window.LastTiming.CpuMs;
            swap[i] = window.LastTiming.SwapMs;
            update[i] = window.LastTiming.UpdateMs;
            thread[i] = window.LastTiming.ThreadMs;
        }
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        gcs = GC.CollectionCount(0) - gcs;
        var threadCpu = ThreadCpu.Now() - threadsBefore;
        if (shot is not null) window.SaveNextFrame(Path.GetFullPath(shot));
        window.Frame();
        long peak = Process.GetCurrentProcess().PeakWorkingSet64;

        Console.WriteLine($"frames: {scene}, {Raylib.GetRenderWidth()}x{Raylib.GetRenderHeight()}, shadows {(shadows ? "on" : "off")}, render scale {window.RenderScale:0.00}, {frames} frames after {warmup} warm-up, frame cap off");
        var stats = window.DrawStats;
        Console.WriteLine($"  draws per frame {stats.DrawCalls} (instances {stats.Instances}, level meshes {stats.StaticMeshes}, views {stats.Cameras}); static shadow layer drawn {stats.StaticShadowDraws - staticDrawsBefore} times in {frames} frames; triangles {stats.Triangles} drawn, {stats.ShadowTriangles} into shadow maps (level and props; vehicle bodies apart)");
        Row("frame", total);
        Row("  CPU (to last draw)", cpu);
        Row("    of it, update", update);
        Row("  buffer swap", swap);
        Row("  main thread CPU", thread);
        Console.WriteLine($"  CPU time per frame   rasteriser {threadCpu.RasteriserMs / frames,6:0.00} ms ({threadCpu.RasteriserThreads} threads), the rest {threadCpu.OtherMs / frames,6:0.00} ms");
        Console.WriteLine($"  allocated per frame  {(double)bytes / frames:0.##} bytes ({gcs} gen-0 collections; {allocating} of {frames} frames allocated)");
        Console.WriteLine($"  peak memory          {peak / (1024.0 * 1024.0):0.0} MiB");
        if (shot is not null) Console.WriteLine($"  saved {shot}");

        window.Dispose();
        runtime.Dispose();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
        return 0;
    }

    private static bool s_stages;

    /// <summary>With --level N --overview: a camera high above the course, looking down on all of it.</summary>
    private static void Overview(Runtime runtime)
    {
        var min = new System.Numerics.Vector3(float.MaxValue);
        var max = new System.Numerics.Vector3(float.MinValue);
        foreach (var obj in runtime.Objects.All)
        {
            if (obj.GetComponent<Stuntyard.Engine.Rendering.ShapeRenderer>() is not { IsStatic: true }) continue;
            if (obj.Parent?.Name == "Scenery" || obj.Name == "Sea") continue;
            min = System.Numerics.Vector3.Min(min, obj.Transform.Position);
            max = System.Numerics.Vector3.Max(max, obj.Transform.Position);
        }
        var centre = (min + max) / 2f;
        float reach = MathF.Max(max.X - min.X, max.Z - min.Z);
        var eye = new Stuntyard.Engine.Scenes.SceneObject(runtime, "Overview camera");
        eye.Transform.LocalPosition = centre + new System.Numerics.Vector3(reach * 0.25f, reach * 0.6f, reach * 0.45f);
        eye.Transform.LookAt(centre, System.Numerics.Vector3.UnitY);
        eye.AddComponent(new Stuntyard.Engine.Rendering.Camera { Depth = 100, Far = 4000f });
        // From this far up the play fog would hide the course.
        runtime.Rendering.Look.FogDensity *= 0.3f;
    }

    /// <summary>
    /// With --level N: --eye X,Y,Z and --target X,Y,Z put a camera there (a bend, a junction, to look
    /// at); --time morning|noon|sunset|dusk lights the level at another time of day.
    /// </summary>
    private static void LookFrom(Runtime runtime, string[] args)
    {
        if (Options.Text(args, "--time") is string time)
        {
            int level = Stuntyard.Game.Core.GameManager.Level;
            var data = new Stuntyard.Game.Levels.LevelCatalog(Stuntyard.Game.Levels.LevelCatalog.ShippedFolder).Get(level)
                ?? throw new ArgumentException($"level {level} cannot be read");
            runtime.Rendering.Look = new Stuntyard.Game.Levels.LevelPalette(data.Accent, time).Look();
        }
        if (Options.Text(args, "--eye") is not string eye || Options.Text(args, "--target") is not string target) return;
        static System.Numerics.Vector3 Point(string text, string name)
        {
            var parts = text.Split(',');
            if (parts.Length != 3) throw new ArgumentException($"{name} needs X,Y,Z, got '{text}'.");
            var v = parts.Select(p => float.Parse(p, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            return new System.Numerics.Vector3(v[0], v[1], v[2]);
        }
        var camera = new Stuntyard.Engine.Scenes.SceneObject(runtime, "Look camera");
        camera.Transform.LocalPosition = Point(eye, "--eye");
        camera.Transform.LookAt(Point(target, "--target"), System.Numerics.Vector3.UnitY);
        camera.AddComponent(new Stuntyard.Engine.Rendering.Camera { Depth = 100, Far = 1500f });
    }

    private static string PlayLevel(Runtime runtime, int level)
    {
        Stuntyard.Game.GameSetup.Register(runtime);
        Stuntyard.Game.Core.GameManager.Level = level;
        return Stuntyard.Game.Scenes.PlaySceneSetup.SceneName;
    }

    /// <summary>With --stages: resident and peak memory at each step of start-up.</summary>
    private static void Rss(string stage)
    {
        if (!s_stages) return;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmRSS") || line.StartsWith("VmHWM")) Console.Write($"{stage}: {line.Replace(" ", "").Replace("\t", " ")}  ");
        Console.WriteLine($"managed {GC.GetTotalMemory(false) / 1048576.0:0.0} MiB");
    }

    private static void ApplyScale(string[] args, DesktopSettings settings)
    {
        if (Options.Text(args, "--scale") is not string text) return;
        settings.RenderScale = float.Parse(text, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Row(string name, double[] ms)
    {
        var sorted = (double[])ms.Clone();
        Array.Sort(sorted);
        double At(double p) => sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
        Console.WriteLine($"  {name,-20} median {At(0.5),6:0.00} ms   p99 {At(0.99),6:0.00} ms   max {sorted[^1],6:0.00} ms");
    }
}
