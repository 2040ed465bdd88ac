using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// The C library gives each thread that allocates a heap of its own, up to eight per core; the
/// software renderer runs a thread per core, and each keeps its own heap's slack resident. Two heaps
/// serve a game whose frames allocate little natively, and keep several megabytes out of memory.
/// </summary>
internal static partial class NativeHeap
{
    private const int ArenaMax = -8;

    /// <summary>Called first thing: the limit holds for heaps made after it.</summary>
    public static void LimitArenas(int count = 2)
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("MALLOC_ARENA_MAX") is not null) return;
        try { _ = mallopt(ArenaMax, count); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc")]
    private static partial int mallopt(int parameter, int value);
}
