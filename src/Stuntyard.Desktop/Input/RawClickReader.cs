using System.Runtime.InteropServices;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// Reads the left mouse button's raw presses and releases from the X server on a connection of
/// our own. The window library keeps only the button state it sees at each poll, so a click whose
/// press and release fall between two polls (a touchpad tap, a quick click) leaves no trace there;
/// the raw events keep every one. Where there is no X server or no XInput2 (Wayland, headless) it
/// stays off and the game falls back to the polled state.
/// It counts the raw presses of the keys whose meaning no keyboard layout changes (function keys,
/// arrows, Enter, Escape...) too: the window library takes a press that follows a release within a
/// few milliseconds for a held key's repeat, so a quick burst of taps would count once.
/// </summary>
internal sealed unsafe class RawClickReader : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawKeyPress = 13;
    private const int XIRawButtonPress = 15;
    private const int XIKeyRepeat = 1 << 16;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;

    private IntPtr _display;
    private int _opcode;
    // Physical button number → logical one, so a left-handed mapping is honoured.
    private readonly byte[] _buttonMap = new byte[32];
    private int _buttonMapLength;
    private string _version = "";
    // X key code → engine key, for the keys counted raw; their presses since the last drain.
    private readonly Engine.Input.Key[] _keyByCode = new Engine.Input.Key[256];

    private RawClickReader() { }

    public bool IsActive => _display != IntPtr.Zero || _windows;
    private bool _windows;

    /// <summary>
    /// Opens the raw reader on the display named (the DISPLAY variable's when null), or one that
    /// reads nothing, and says which in the log once.
    /// </summary>
    public static RawClickReader Open(GameLog log, string? displayName = null)
    {
        var reader = new RawClickReader();
        if (OperatingSystem.IsWindows())
        {
            // Windows has no X server: the window's own button messages are read instead.
            string? why = WindowsMessages.Hook((IntPtr)Raylib_cs.Raylib.GetWindowHandle());
            reader._windows = why is null;
            log.Info(why is null
                ? "Quick clicks: reading the window's button messages."
                : $"Quick clicks: the window's button messages cannot be read ({why}); a click shorter than a frame may be missed.");
            return reader;
        }
        string? problem;
        try { problem = reader.TryOpen(displayName ?? Environment.GetEnvironmentVariable("DISPLAY")); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            problem = $"the X input libraries are missing ({e.Message})";
        }
        if (problem is null)
        {
            log.Info($"Quick clicks: reading raw pointer events (XInput {reader._version}).");
            return reader;
        }
        reader.Dispose();
        log.Info($"Quick clicks: raw pointer events are not available ({problem}); a click shorter than a frame may be missed.");
        return reader;
    }

    private string? TryOpen(string? displayName)
    {
        if (string.IsNullOrEmpty(displayName)) return "no X display";
        _display = XOpenDisplay(displayName);
        if (_display == IntPtr.Zero) return "the X display could not be opened";
        if (!XQueryExtension(_display, "XInputExtension", out _opcode, out _, out _)) return "the X server has no XInput extension";
        int major = 2, minor = 2;
        if (XIQueryVersion(_display, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1))
            return $"the X server's XInput is {major}.{minor}, raw events need 2.1";
        _version = $"{major}.{minor}";

        byte* bits = stackalloc byte[4];
        new Span<byte>(bits, 4).Clear();
        bits[XIRawKeyPress >> 3] |= (byte)(1 << (XIRawKeyPress & 7));
        bits[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
        bits[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
        var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
        if (XISelectEvents(_display, XDefaultRootWindow(_display), &mask, 1) != 0) return "the X server refused raw button events";
        fixed (byte* map = _buttonMap) _buttonMapLength = XGetPointerMapping(_display, map, _buttonMap.Length);
        foreach (var (key, keysym) in RawKeys.Keysyms)
            if (XKeysymToKeycode(_display, keysym) is var code and > 0) _keyByCode[code] = key;
        XSync(_display, false);
        return null;
    }

    /// <summary>
    /// Takes the left-button events that arrived since the last call, oldest first, into
    /// <paramref name="events"/> (true a press, false a release); returns how many. The presses of
    /// the keys counted raw are added to <paramref name="keyPresses"/> (by engine key). Never blocks.
    /// </summary>
    public int Drain(Span<bool> events, Span<int> keyPresses)
    {
        if (_windows) return WindowsMessages.Drain(events);
        if (_display == IntPtr.Zero) return 0;
        int count = 0;
        XEvent ev;
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, &ev);
            var cookie = (XGenericEventCookie*)&ev;
            if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
            if (!XGetEventData(_display, cookie)) continue;
            try
            {
                var raw = (XIRawEvent*)cookie->Data;
                if (cookie->EvType == XIRawKeyPress)
                {
                    if ((raw->Flags & XIKeyRepeat) == 0 && raw->Detail is >= 0 and < 256 && _keyByCode[raw->Detail] is var key and not Engine.Input.Key.None
                        && (int)key < keyPresses.Length)
                        keyPresses[(int)key]++;
                    continue;
                }
                if (cookie->EvType is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                if (Logical(((XIRawEvent*)cookie->Data)->Detail) != LeftButton) continue;
                // Beyond the room given, the oldest are kept: the count of clicks matters more than the last few.
                if (count < events.Length) events[count++] = cookie->EvType == XIRawButtonPress;
            }
            finally { XFreeEventData(_display, cookie); }
        }
        return count;
    }

    private int Logical(int physical) =>
        physical >= 1 && physical <= _buttonMapLength ? _buttonMap[physical - 1] : physical;

    public void Dispose()
    {
        if (_windows) WindowsMessages.Unhook();
        _windows = false;
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    // XEvent is a union of 24 longs.
    [StructLayout(LayoutKind.Sequential, Size = 24 * 8)]
    private struct XEvent { }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(string name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern nuint XDefaultRootWindow(IntPtr display);
    [DllImport("libX11.so.6")] private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [DllImport("libX11.so.6")] private static extern int XPending(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XNextEvent(IntPtr display, XEvent* ev);
    [DllImport("libX11.so.6")] private static extern bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] private static extern void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [DllImport("libX11.so.6")] private static extern int XSync(IntPtr display, bool discard);
    [DllImport("libX11.so.6")] private static extern int XGetPointerMapping(IntPtr display, byte* map, int length);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libXi.so.6")] private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [DllImport("libXi.so.6")] private static extern int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
