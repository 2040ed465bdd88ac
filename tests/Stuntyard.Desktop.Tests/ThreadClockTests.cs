using Stuntyard.Desktop.Rendering;

namespace Stuntyard.Desktop.Tests;

/// <summary>The frame timing's CPU clock counts the thread's own work and leaves its waiting out.</summary>
public class ThreadClockTests
{
    [Fact]
    public void Work_on_the_thread_counts_and_a_wait_does_not()
    {
        if (!OperatingSystem.IsLinux())
        {
            // Read through the Linux C library; elsewhere it says 0 rather than guess.
            Assert.Equal(0, ThreadClock.NowMs());
            return;
        }
        double start = ThreadClock.NowMs();
        var spin = System.Diagnostics.Stopwatch.StartNew();
        double sink = 0;
        while (spin.ElapsedMilliseconds < 60) sink += Math.Sqrt(sink + 1);
        double worked = ThreadClock.NowMs() - start;
        Thread.Sleep(80);
        double waited = ThreadClock.NowMs() - start - worked;

        Assert.True(sink > 0);
        // Spinning 60 ms of wall time uses most of it on a loaded machine, never more than it.
        Assert.InRange(worked, 15, 70);
        Assert.InRange(waited, 0, 10);
    }
}
