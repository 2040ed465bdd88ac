using System.Diagnostics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Game.Core;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Bench;

/// <summary>
/// Headless frames of the "Play" scene while the keyboard drives: the clock counting, the
/// checkpoint marker, the controls fade and the vehicle. Reports time and bytes per frame.
/// Arguments: [level] [frames] ["still" to leave the throttle alone].
/// </summary>
public static class PlayFrameBench
{
    public static int Run(string[] args)
    {
        int level = args.Length > 0 && int.TryParse(args[0], out var l) ? l : 1;
        int frames = args.Length > 1 && int.TryParse(args[1], out var f) ? f : 3000;
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        var rt = host.Runtime;
        rt.Prefs.SetInt(PrefKeys.Level, level);
        GameManager.Level = level;
        PlaySceneSetup.Register(rt);
        rt.Scenes.LoadNow(PlaySceneSetup.SceneName);
        bool drive = args.Length <= 2 || args[2] != "still";
        rt.Input.SetKey(Key.Up, drive);
        host.RunFrames(300);   // warm up: starts, JIT, the first clock ticks

        var times = new double[frames];
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < frames; i++)
        {
            sw.Restart();
            rt.Frame(1f / 60f);
            times[i] = sw.Elapsed.TotalMicroseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        Console.WriteLine($"play frame, level {level}: {rt.Objects.Count} objects");
        Console.WriteLine($"  median {times[frames / 2]:0.0} µs, p99 {times[(int)(frames * 0.99)]:0.0} µs per frame over {frames} frames");
        Console.WriteLine($"  allocated {bytes / (double)frames:0.0} bytes per frame");
        return 0;
    }
}
