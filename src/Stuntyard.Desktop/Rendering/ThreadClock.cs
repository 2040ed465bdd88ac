using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// CPU time the calling thread has used, in milliseconds. On a software renderer a draw call can
/// block while the rasteriser threads catch up; the thread's own CPU time leaves that waiting out,
/// so it is the cost our code and the driver's work on our thread really add. 0 where the clock is
/// not available (it is read through the Linux C library).
/// </summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTimeId = 3;   // CLOCK_THREAD_CPUTIME_ID
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    public static double NowMs()
    {
        if (s_unavailable) return 0;
        try
        {
            if (ClockGetTime(ThreadCpuTimeId, out var t) != 0) return 0;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
            return 0;
        }
    }
}
