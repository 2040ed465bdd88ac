using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Opening a window with no reachable X display kills the process inside the windowing library,
/// so the host asks X itself first and can say what is wrong instead of crashing.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "Stuntyard needs a graphical display (DISPLAY is not set or cannot be opened). " +
        "Run it in a desktop session, or under xvfb-run for automated runs.";

    public static bool IsDisplayAvailable()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
