using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// X reads the locale's compose table (about 6,000 lines for UTF-8) while the window opens, for
/// typing accented letters through dead keys. The game reads keys and never typed text, so unless
/// the player named a table of their own, an empty one is named instead: a few tens of
/// milliseconds off the start.
/// </summary>
internal static partial class ComposeTable
{
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>Called before the window opens, while no native thread of ours reads the environment.</summary>
    public static void SkipUnlessChosen()
    {
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable(Variable) is not null) return;
        // The native libraries read the C library's environment, which the runtime's own copy does not reach.
        try { _ = setenv(Variable, "/dev/null", 0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    [LibraryImport("libc", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int setenv(string name, string value, int overwrite);
}
