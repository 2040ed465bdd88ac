/*
 * Raylib calls OnTrace through a native function pointer, and the static fields set by Attach,
 * Detach and Muted decide whether each message reaches the game log.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Hosting;

/// <summary>Sends raylib's own warnings and errors into the game log instead of the console.</summary>
internal static unsafe class RaylibLogBridge
{
    private static GameLog? s_log;
    private static bool s_muted;

    public static void Attach(GameLog log)
    {
        s_log = log;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnTrace);
    }

    /// <summary>
    /// The callback stays registered with raylib; OnTrace drops messages once it finds no log.
    /// </summary>
    public static void Detach() => s_log = null;

    /// <summary>Holds raylib's messages back while a step whose failure we report ourselves runs.</summary>
    public static void Muted(Action step)
    {
        s_muted = true;
        try { step(); }
        finally { s_muted = false; }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnTrace(int level, sbyte* text, sbyte* args)
    {
        // One read into a local, so a Detach after the null test cannot make the later calls fail.
        var log = s_log;
        if (log is null || s_muted || level < (int)TraceLogLevel.Warning) return;
        string message;
        try { message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException)
        {
            // Without the native formatter the raw printf format is logged, its placeholders such
            // as %s left unfilled.
            message = Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        // Fatal ranks above Error, so it is logged as an error too.
        if (level >= (int)TraceLogLevel.Error) log.Error($"raylib: {message}");
        else log.Info($"raylib warning: {message}");
    }
}
