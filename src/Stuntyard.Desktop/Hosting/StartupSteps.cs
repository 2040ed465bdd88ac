using System.Diagnostics;
using System.Text;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Times the steps from the program's start to its first frame, so the log can say where a slow
/// start went. Marks come from the main thread only; the first one is the start of Main.
/// </summary>
internal static class StartupSteps
{
    private static readonly List<(string Step, long At)> s_marks = new(24);
    private static readonly List<(string Step, double Ms)> s_aside = new(4);
    private static long s_main;
    private static double s_beforeMainMs = -1;
    private static bool s_done;
    private static int s_mainThread;

    /// <summary>Called first thing in Main: the time before it is the runtime's own start.</summary>
    public static void MainEntered()
    {
        s_main = Stopwatch.GetTimestamp();
        s_mainThread = Environment.CurrentManagedThreadId;
        s_marks.Clear();
        lock (s_aside) s_aside.Clear();
        using var self = Process.GetCurrentProcess();
        s_beforeMainMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>The step just finished on the main thread; its cost is the time since the previous mark.</summary>
    public static void Mark(string step)
    {
        if (s_main != 0 && !s_done && Environment.CurrentManagedThreadId == s_mainThread) s_marks.Add((step, Stopwatch.GetTimestamp()));
    }

    /// <summary>A step another thread ran from <paramref name="since"/> until now, beside the main thread's.</summary>
    public static void Aside(string step, long since)
    {
        double ms = Stopwatch.GetElapsedTime(since).TotalMilliseconds;
        lock (s_aside)
            if (s_main != 0 && !s_done) s_aside.Add((step, ms));
    }

    /// <summary>"runtime start 52, flags 1, ..." in milliseconds, or null when Main never marked its start (benchmarks, tests).</summary>
    public static string? Summary()
    {
        if (s_main == 0 || s_done) return null;
        s_done = true;
        var sb = new StringBuilder();
        sb.Append($"runtime start {s_beforeMainMs:0}");
        long last = s_main;
        foreach (var (step, at) in s_marks)
        {
            sb.Append($", {step} {Stopwatch.GetElapsedTime(last, at).TotalMilliseconds:0}");
            last = at;
        }
        lock (s_aside)
        {
            if (s_aside.Count > 0) sb.Append("; meanwhile on other threads: ");
            for (int i = 0; i < s_aside.Count; i++) sb.Append($"{(i > 0 ? ", " : "")}{s_aside[i].Step} {s_aside[i].Ms:0}");
        }
        sb.Append($"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms ({System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms on this thread)");
        return sb.ToString();
    }
}
