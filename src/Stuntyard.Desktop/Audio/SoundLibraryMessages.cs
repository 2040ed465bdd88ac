using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Audio;

/// <summary>
/// Linux's sound library (ALSA) prints its own errors on stderr: about forty lines of them while
/// the audio layer looks for a card on a machine that has none. Its error handler is taken over
/// before the device is opened, so the messages are counted and summed up in one log line, and the
/// player sees only the game's own "runs silent" line. Where the library is absent nothing happens.
/// </summary>
internal static unsafe class SoundLibraryMessages
{
    private static int s_count;
    private static string? s_first;
    private static bool s_installed;

    /// <summary>Installs our handler once per process; false where the library is not there.</summary>
    public static bool Capture()
    {
        if (s_installed) return true;
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library)) return false;
        // The library stays loaded for the process: the audio layer opens the same one later.
        if (!NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler)) return false;
        var set = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<sbyte*, int, sbyte*, int, sbyte*, void>, int>)setHandler;
        s_installed = set(&OnError) == 0;
        return s_installed;
    }

    /// <summary>Writes how many messages came since the last call (with the first of them) to the log, if any did.</summary>
    public static void Report(GameLog log, string during)
    {
        int count = Interlocked.Exchange(ref s_count, 0);
        string? first = Interlocked.Exchange(ref s_first, null);
        if (count == 0) return;
        log.Info($"The sound library reported {count} problem{(count == 1 ? "" : "s")} {during}; the first: {first}");
    }

    // The library's handler is variadic (a printf format and its arguments); only the fixed leading
    // arguments are read, which every calling convention we run on passes the same way.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnError(sbyte* file, int line, sbyte* function, int error, sbyte* format)
    {
        if (Interlocked.Increment(ref s_count) != 1) return;
        try
        {
            var where = Marshal.PtrToStringUTF8((IntPtr)function) ?? "?";
            var what = Marshal.PtrToStringUTF8((IntPtr)format) ?? "";
            Interlocked.CompareExchange(ref s_first, $"{where}: {what.Trim()}", null);
        }
        catch (Exception)
        {
            // Nothing may escape into the C library.
        }
    }
}
