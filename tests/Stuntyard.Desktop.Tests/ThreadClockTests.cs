using System.Diagnostics;
using System.Runtime.InteropServices;
using Stuntyard.Desktop.Rendering;

namespace Stuntyard.Desktop.Tests;

/// <summary>The frame timing's CPU clock counts the thread's own work and leaves its waiting, and other threads' work, out.</summary>
public class ThreadClockTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void Work_on_the_thread_counts_and_a_wait_does_not()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Read through the Linux C library; elsewhere it says 0 rather than guess.
            Assert.Equal(0, ThreadClock.NowMs());
            return;
        }
        // Work until the clock says 50 ms, however long a busy machine takes to give the thread them.
        ThreadUsageMs();   // its first call compiles the call's stub, on this thread's time
        var wall = Stopwatch.StartNew();
        double start = ThreadClock.NowMs(), usageStart = ThreadUsageMs();
        double sink = 0;
        while (ThreadClock.NowMs() - start < 50 && wall.Elapsed < s_limit) sink += Math.Sqrt(sink + 1);
        double worked = ThreadClock.NowMs() - start, usage = ThreadUsageMs() - usageStart;
        double wallMs = wall.Elapsed.TotalMilliseconds;

        // A wait while another thread works as hard as it can.
        using var stop = new ManualResetEventSlim();
        var other = new Thread(() => { double x = 0; while (!stop.IsSet) x += Math.Sqrt(x + 1); }) { IsBackground = true };
        other.Start();
        double beforeWait = ThreadClock.NowMs();
        Thread.Sleep(80);
        double waited = ThreadClock.NowMs() - beforeWait;
        stop.Set();
        other.Join();

        Assert.True(sink > 0);
        Assert.True(worked >= 50, $"50 ms of work did not show on the clock within {s_limit.TotalSeconds} s (it says {worked:0.0} ms)");
        // One thread's CPU time never runs ahead of the wall clock, and the kernel's own account of the thread agrees.
        Assert.True(worked <= wallMs + 1, $"the clock says {worked:0.0} ms of work in {wallMs:0.0} ms");
        Assert.InRange(usage, worked - 10, worked + 10);
        Assert.InRange(waited, 0, 10);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicroseconds, SystemSeconds, SystemMicroseconds;
        public long Max, Ix, Id, Is, MinFlt, MajFlt, Swaps, InBlock, OutBlock, MsgSnd, MsgRcv, Signals, Nvcsw, Nivcsw;
    }

    private const int UsageOfThread = 1;   // RUSAGE_THREAD

    [DllImport("libc", EntryPoint = "getrusage")]
    private static extern int GetUsage(int who, out Usage usage);

    /// <summary>The calling thread's user and system time from getrusage, a second account of the same time.</summary>
    private static double ThreadUsageMs()
    {
        Assert.Equal(0, GetUsage(UsageOfThread, out var u));
        return (u.UserSeconds + u.SystemSeconds) * 1000.0 + (u.UserMicroseconds + u.SystemMicroseconds) / 1000.0;
    }
}
