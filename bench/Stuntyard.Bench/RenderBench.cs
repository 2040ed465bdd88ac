/*
 * Benchmarks the host's renderer against a hand-written raylib loop in one process and prints the
 * comparison. `Run` reads the options, builds one seeded layout and hands it to both loops; the
 * engine loop must come first, since it opens the window that the bare loop draws into. Both sides
 * are timed through `Repeat`, and `Measure` wraps bare frames in raylib's begin and end calls
 * because the engine loop presents its own. The samples go into lists that `Row`, `Median` and
 * `Percentile` reduce to the printed figures. The clock and the recording flag are static, so runs
 * must not overlap.
 */
using System.Diagnostics;
using Raylib_cs;
using Stuntyard.Desktop.Hosting;

namespace Stuntyard.Bench;

/// <summary>
/// Frame time of the desktop renderer against a bare raylib loop drawing the same world, in one
/// window, in alternating rounds; plus managed bytes allocated per frame by our loop.
/// Run under Xvfb: <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Stuntyard.Bench -- render</c>.
/// Options: --frames N (per round, 400), --rounds N (3), --static N (1400), --moving N (600), --shadows on|off, --shots DIR.
/// </summary>
public static class RenderBench
{
    private const int Width = 1280, Height = 720;
    /// <summary>
    /// Restarted by `Repeat` for each frame, so calls to `Repeat` must not nest. `Measure` splits
    /// its frames with raw timestamps instead and leaves this clock alone.
    /// </summary>
    private static readonly Stopwatch s_clock = new();

    public static int Run(string[] args)
    {
        int frames = Option(args, "--frames", 400), rounds = Option(args, "--rounds", 3);
        int staticCount = Option(args, "--static", 1400), movingCount = Option(args, "--moving", 600);
        string? shots = OptionText(args, "--shots");
        // Shadows stay on unless the value is exactly "off"; a missing option or any other text
        // counts as on.
        bool shadows = OptionText(args, "--shadows") != "off";
        if (!DisplayCheck.IsDisplayAvailable())
        {
            Console.Error.WriteLine(DisplayCheck.NoDisplayMessage);
            return 2;
        }

        var layout = RenderBenchLayout.Create(staticCount, movingCount);
        // The host opens the window as it always does; the bare loop then shares it.
        var ours = new RenderEngineLoop(layout, shadows);
        // Zero lifts raylib's frame-rate cap, so `EndDrawing` doesn't wait to pad out a frame and
        // distort the timings.
        Raylib.SetTargetFPS(0);
        var bare = new RenderBareLoop(layout, shadows);
        // The interface's draw list is filled by running a frame, so one must pass before it is
        // copied. The copy is then painted over every bare frame, giving both sides the same
        // interface work.
        ours.Frame();
        var hud = ours.DrawList;
        var painter = ours.Interface;

        // Lists sized and delegates made up front, so the allocation count sees only the frames.
        var bareMs = new List<double>(frames * rounds);
        var naiveMs = new List<double>(frames);
        var oursMs = new List<double>(frames * rounds);
        var bareCpu = new List<double>(frames * rounds);
        var bareSwap = new List<double>(frames * rounds);
        var oursCpu = new List<double>(frames * rounds);
        var oursSwap = new List<double>(frames * rounds);
        long oursBytes = 0;
        int oursGcs = 0;
        // Shared by both bare delegates, so motion runs on across rounds at a fixed 1/60 s step
        // whatever the real frame time: frame 120 is drawn at t = 2 s.
        int frame = 0;
        Action drawBare = () => { bare.Frame(frame++ / 60f, Width, Height, oneDrawPerObject: false); painter.Draw(hud); };
        Action drawNaive = () => { bare.Frame(frame++ / 60f, Width, Height, oneDrawPerObject: true); painter.Draw(hud); };
        Action ourFrame = () =>
        {
            ours.Frame();
            // Off during warm-up, which keeps the part lists in step with `oursMs`: `frames *
            // rounds` samples each.
            if (s_recordParts)
            {
                oursCpu.Add(ours.LastTiming.CpuMs);
                oursSwap.Add(ours.LastTiming.SwapMs);
            }
        };

        // Warm both paths up (JIT, driver caches, the static merge), then alternate rounds so drift hits both alike.
        Measure(100, null, drawBare);
        Repeat(100, ourFrame);
        s_recordParts = true;
        for (int r = 0; r < rounds; r++)
        {
            Measure(frames, bareMs, drawBare, bareCpu, bareSwap);
            // The counters are read after `Measure` returns because its closure allocates, while
            // `Repeat` with a ready-made delegate adds nothing of its own. The byte count covers
            // this thread only; the collection count is for the whole process.
            int gcBefore = GC.CollectionCount(0);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Repeat(frames, ourFrame, oursMs);
            oursBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            oursGcs += GC.CollectionCount(0) - gcBefore;
        }
        s_recordParts = false;
        // One draw per object is a reference figure only, so it runs once, outside the rounds,
        // with half the frames but at least 50: 400 gives 200, 60 gives 50.
        Measure(Math.Max(frames / 2, 50), naiveMs, drawNaive);

        if (shots is not null)
        {
            Directory.CreateDirectory(shots);
            Shot(Path.Combine(shots, "render-bare.png"), drawBare);
            ours.Screenshot(Path.GetFullPath(Path.Combine(shots, "render-ours.png")));
        }

        Console.WriteLine($"render: {layout.Total} lit shapes ({layout.Static.Count} static, {layout.Moving.Count} moving), {Width}x{Height}, shadows {(shadows ? "on" : "off")}, {rounds} rounds of {frames} frames");
        Console.WriteLine($"  draws per frame: ours {ours.Stats.DrawCalls} (instances {ours.Stats.Instances}, level meshes {ours.Stats.StaticMeshes}), bare batched {DrawCallsBatched(bare, layout)}");
        Row("bare raylib, batched", bareMs);
        Row("ours (runtime + renderer)", oursMs);
        Row("bare raylib, one draw each", naiveMs);
        Console.WriteLine("  CPU part (frame start to the last draw submitted) and buffer swap, per frame:");
        Row("bare raylib, CPU", bareCpu);
        Row("ours, CPU", oursCpu);
        Row("bare raylib, swap", bareSwap);
        Row("ours, swap", oursSwap);
        Console.WriteLine($"  ours / bare raylib, CPU time (median): {Median(oursCpu) / Median(bareCpu):0.00}x   goal: at most 1.10x");
        Console.WriteLine($"  ours / bare raylib, whole frame (median, mostly the rasteriser on software GL): {Median(oursMs) / Median(bareMs):0.00}x");
        Console.WriteLine($"  allocated by our loop: {(double)oursBytes / (frames * rounds):0.##} bytes per frame ({oursBytes} bytes over {frames * rounds} frames, {oursGcs} gen-0 collections)   goal: 0");

        // The bare loop's meshes live in the graphics context of the window the engine loop owns,
        // so they are unloaded before that window goes.
        bare.Dispose();
        ours.Dispose();
        return 0;
    }

    /// <summary>
    /// `DrawCalls` covers only the latest bare frame, and the last measured ones used one draw per
    /// object, so a batched frame is drawn again to get its count. Time 0 keeps the props' poses
    /// the same whatever the frame count.
    /// </summary>
    private static int DrawCallsBatched(RenderBareLoop bare, RenderBenchLayout layout)
    {
        bare.Frame(0f, Width, Height, false);
        return bare.DrawCalls;
    }

    private static bool s_recordParts;

    /// <summary>Times whole bare frames, from one present to the next, and (when given lists) their CPU and swap parts.</summary>
    private static void Measure(int frames, List<double>? into, Action draw, List<double>? cpu = null, List<double>? swap = null) =>
        Repeat(frames, () =>
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            draw();
            // Splits the frame: a draw of 3 ms and an `EndDrawing` of 5 ms give cpu 3, swap 5 and
            // about 8 in `into`. `EndDrawing` also flushes what raylib still has batched, so that
            // work falls under swap.
            long submitted = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            if (cpu is null || swap is null) return;
            cpu.Add(Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds);
            swap.Add(Stopwatch.GetElapsedTime(submitted).TotalMilliseconds);
        }, into);

    private static void Repeat(int frames, Action frame, List<double>? into = null)
    {
        var sw = s_clock;
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            frame();
            into?.Add(sw.Elapsed.TotalMilliseconds);
        }
    }

    private static void Shot(string path, Action draw)
    {
        Raylib.BeginDrawing();
        draw();
        // Raylib batches draws, so they are flushed before the pixels are read, and the read comes
        // before `EndDrawing` swaps the buffers.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Raylib.EndDrawing();
        Console.WriteLine($"  saved {path}");
    }

    private static void Row(string name, List<double> ms) =>
        Console.WriteLine($"  {name,-28} median {Median(ms),6:0.00} ms   p99 {Percentile(ms, 0.99),6:0.00} ms   mean {ms.Average(),6:0.00} ms   ({ms.Count} frames)");

    private static double Median(List<double> ms) => Percentile(ms, 0.5);

    /// <summary>
    /// Nearest rank, with no averaging: for 400 samples the median is index 199 and p99 index 395.
    /// An empty list throws, as the clamp's upper bound becomes -1; `Option` rejecting 0 keeps the
    /// lists filled.
    /// </summary>
    private static double Percentile(List<double> ms, double p)
    {
        var sorted = ms.Order().ToArray();
        return sorted[(int)Math.Clamp(Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }

    /// <summary>
    /// A missing option gives the fallback, but zero, a negative, an overflowing number or other
    /// text throws rather than being replaced quietly.
    /// </summary>
    private static int Option(string[] args, string name, int fallback)
    {
        var text = OptionText(args, name);
        if (text is null) return fallback;
        return int.TryParse(text, out int v) && v > 0 ? v : throw new ArgumentException($"{name} needs a whole number above 0, got '{text}'.");
    }

    /// <summary>
    /// The first exact match wins and the next argument is taken as it stands. A name at the very
    /// end has no value and counts as missing.
    /// </summary>
    private static string? OptionText(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
