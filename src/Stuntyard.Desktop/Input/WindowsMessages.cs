using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// On Windows, sees the game window's messages before the window library does (the window
/// procedure is chained): every left-button press and release, in order, so a click whose press
/// and release fall between two polls is still seen; and the end of the Windows session, which
/// ends the process as soon as the message is answered, so what is unsaved is saved first.
/// Messages arrive on the main thread, inside the library's event poll.
/// </summary>
internal static unsafe class WindowsMessages
{
    private const int GwlpWndProc = -4;
    private const uint WmQueryEndSession = 0x0011, WmEndSession = 0x0016, WmLButtonDown = 0x0201, WmLButtonUp = 0x0202, WmLButtonDblClk = 0x0203;

    private static IntPtr s_window, s_previous;
    private static readonly Queue<bool> s_buttons = new();

    /// <summary>Called when the session ends (the user logs off, the machine shuts down): save now.</summary>
    public static Action? SessionEnding { get; set; }

    /// <summary>True once the session's end was announced: the game closes as the close button does.</summary>
    public static bool SessionEnds { get; private set; }

    public static bool IsHooked => s_previous != IntPtr.Zero;

    /// <summary>Chains our procedure in front of the window's; null when done, else why not.</summary>
    public static string? Hook(IntPtr window)
    {
        if (!OperatingSystem.IsWindows()) return "not on Windows";
        if (IsHooked) return null;
        if (window == IntPtr.Zero) return "the window has no handle";
        s_window = window;
        s_previous = SetWindowLongPtrW(window, GwlpWndProc, (IntPtr)(delegate* unmanaged[Stdcall]<IntPtr, uint, IntPtr, IntPtr, IntPtr>)&WndProc);
        return s_previous == IntPtr.Zero ? $"the window procedure could not be chained (error {Marshal.GetLastPInvokeError()})" : null;
    }

    /// <summary>The left-button events since the last call, oldest first (true a press); how many.</summary>
    public static int Drain(Span<bool> events)
    {
        int count = 0;
        while (s_buttons.TryDequeue(out bool press))
            if (count < events.Length) events[count++] = press;
        return count;
    }

    public static void Unhook()
    {
        if (!IsHooked) return;
        SetWindowLongPtrW(s_window, GwlpWndProc, s_previous);
        s_previous = s_window = IntPtr.Zero;
        s_buttons.Clear();
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static IntPtr WndProc(IntPtr window, uint message, IntPtr wParam, IntPtr lParam)
    {
        try
        {
            switch (message)
            {
                // A double click's second press comes as its own message instead of a press.
                case WmLButtonDown or WmLButtonDblClk: s_buttons.Enqueue(true); break;
                case WmLButtonUp: s_buttons.Enqueue(false); break;
                case WmQueryEndSession: SessionEnds = true; break;
                case WmEndSession when wParam != IntPtr.Zero:
                    SessionEnds = true;
                    SessionEnding?.Invoke();
                    break;
            }
        }
        catch (Exception)
        {
            // Nothing may leave a window procedure; the message still goes on to the library.
        }
        return CallWindowProcW(s_previous, window, message, wParam, lParam);
    }

    /// <summary>
    /// The window's drawable size as Windows has it, or null. A window asked for taller than the
    /// screen is cut to fit while it is made, before the window library listens for sizes, so the
    /// library's idea of it can be larger than the window is.
    /// </summary>
    public static (int Width, int Height)? ClientSize()
    {
        if (!IsHooked) return null;
        Rect r;
        return GetClientRect(s_window, &r) ? (r.Right - r.Left, r.Bottom - r.Top) : null;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rect { public int Left, Top, Right, Bottom; }

    [DllImport("user32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool GetClientRect(IntPtr window, Rect* rect);

    [DllImport("user32.dll", SetLastError = true)]
    private static extern IntPtr SetWindowLongPtrW(IntPtr window, int index, IntPtr value);

    [DllImport("user32.dll")]
    private static extern IntPtr CallWindowProcW(IntPtr previous, IntPtr window, uint message, IntPtr wParam, IntPtr lParam);
}
