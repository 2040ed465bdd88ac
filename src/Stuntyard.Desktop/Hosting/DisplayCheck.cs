using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Opening a window with no reachable X display, or on an X server without OpenGL (no GLX
/// extension), kills the process inside the windowing library, so the host asks X itself first and
/// can say what is wrong instead of crashing.
/// </summary>
public static partial class DisplayCheck
{
    public const string NoDisplayMessage =
        "Stuntyard needs a graphical display (DISPLAY is not set or cannot be opened). " +
        "Run it in a desktop session, or under xvfb-run for automated runs.";

    public const string NoOpenGlMessage =
        "Stuntyard needs a graphical display with OpenGL (the X server on DISPLAY has no GLX extension). " +
        "Run it in a desktop session with 3D drivers, or under xvfb-run for automated runs.";

    public static bool IsDisplayAvailable() => WhyNoDisplay() is null;

    /// <summary>What stands in the way of opening a window, or null when nothing does.</summary>
    public static string? WhyNoDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        if (string.IsNullOrWhiteSpace(Environment.GetEnvironmentVariable("DISPLAY"))) return NoDisplayMessage;
        try
        {
            // Xlib wants this before any other call of a program whose threads use it; the windowing
            // library calls it too, but only after this check has opened a connection.
            XInitThreads();
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return NoDisplayMessage;
            try
            {
                return XQueryExtension(display, "GLX", out _, out _, out _) != 0 ? null : NoOpenGlMessage;
            }
            finally
            {
                XCloseDisplay(display);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return NoDisplayMessage;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial int XInitThreads();

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(IntPtr display, string name, out int majorOpcode, out int firstEvent, out int firstError);
}
