using System.Diagnostics;
using System.Text;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Times the steps from the program's start to its first frame, so the log can say where a slow
/// start went. Marks come from the main thread, one after the other from the start of Main; work
/// done meanwhile on other threads is noted beside them. Plain arrays: anything generic over our
/// own types would cost a compilation of its own at start.
/// </summary>
internal static class StartupSteps
{
    private const int Capacity = 32;
    private static readonly string[] s_steps = new string[Capacity];
    private static readonly long[] s_at = new long[Capacity];
    private static readonly string[] s_asideSteps = new string[Capacity];
    private static readonly double[] s_asideMs = new double[Capacity];
    private static readonly Lock s_asideLock = new();
    private static int s_count, s_asideCount;
    private static long s_main;
    private static double s_beforeMainMs;
    private static bool s_done;
    private static int s_mainThread;

    /// <summary>Called first thing in Main: the time before it is the runtime's own start.</summary>
    public static void MainEntered()
    {
        s_main = Stopwatch.GetTimestamp();
        s_mainThread = Environment.CurrentManagedThreadId;
        using var self = Process.GetCurrentProcess();
        s_beforeMainMs = Math.Max(0, (DateTime.Now - self.StartTime).TotalMilliseconds);
    }

    /// <summary>The step just finished on the main thread; its cost is the time since the previous mark.</summary>
    public static void Mark(string step)
    {
        if (s_main == 0 || s_done || s_count == Capacity || Environment.CurrentManagedThreadId != s_mainThread) return;
        s_steps[s_count] = step;
        s_at[s_count++] = Stopwatch.GetTimestamp();
    }

    /// <summary>A step another thread ran from <paramref name="since"/> until now, beside the main thread's.</summary>
    public static void Aside(string step, long since)
    {
        double ms = Stopwatch.GetElapsedTime(since).TotalMilliseconds;
        lock (s_asideLock)
        {
            if (s_main == 0 || s_done || s_asideCount == Capacity) return;
            s_asideSteps[s_asideCount] = step;
            s_asideMs[s_asideCount++] = ms;
        }
    }

    /// <summary>"runtime start 52, flags 1, ..." in milliseconds, once; null when Main never marked its start (benchmarks, tests).</summary>
    public static string? Summary()
    {
        if (s_main == 0 || s_done) return null;
        s_done = true;
        var sb = new StringBuilder();
        sb.Append($"runtime start {s_beforeMainMs:0}");
        long last = s_main;
        for (int i = 0; i < s_count; i++)
        {
            sb.Append($", {s_steps[i]} {Stopwatch.GetElapsedTime(last, s_at[i]).TotalMilliseconds:0}");
            last = s_at[i];
        }
        lock (s_asideLock)
        {
            if (s_asideCount > 0) sb.Append("; meanwhile on other threads: ");
            for (int i = 0; i < s_asideCount; i++) sb.Append($"{(i > 0 ? ", " : "")}{s_asideSteps[i]} {s_asideMs[i]:0}");
        }
        sb.Append($"; {System.Runtime.JitInfo.GetCompiledMethodCount()} methods compiled in {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:0} ms");
        sb.Append($" ({System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalMilliseconds:0} ms on the main thread)");
        return sb.ToString();
    }
}
