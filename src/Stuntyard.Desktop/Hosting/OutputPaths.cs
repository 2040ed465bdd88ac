using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Files;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// The files a flag asks the game to write (--screenshot, --report-ui) are written only where nothing
/// stands or a regular file does: the game replaces the file, so a device, a pipe, a folder or a link
/// there would be replaced by a plain file (as root, /dev/full itself).
/// </summary>
internal static class OutputPaths
{
    /// <summary>Why the file at <paramref name="path"/> (given by <paramref name="flag"/>) must not be written, or null.</summary>
    public static string? WhyNot(string path, string flag) =>
        PlainFile.WhyNotWritable(path) is string why
            ? $"{flag}: '{path}' {why}; the game writes only a new file or over a regular one."
            : null;

    /// <summary>The first output path of the flags that must not be written, as a line for the player, or null.</summary>
    public static string? WhyNotUsable(LaunchOptions options) =>
        (options.ScreenshotPath is { } shot ? WhyNot(shot, "--screenshot") : null)
        ?? (options.ReportUiPath is { } report ? WhyNot(report, "--report-ui") : null);
}
