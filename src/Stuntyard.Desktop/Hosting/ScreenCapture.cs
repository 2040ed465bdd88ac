using Raylib_cs;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Saves what is on screen as a PNG at a full path (raylib's own screenshot call drops the folder
/// and writes into the working directory). Call before the frame is presented.
/// </summary>
internal static class ScreenCapture
{
    public static bool Save(string path, GameLog log)
    {
        var full = Path.GetFullPath(path);
        if (OutputPaths.WhyNot(full, "Screenshot") is string refused)
        {
            log.Error(refused);
            return false;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"Could not save the screenshot '{full}': {e.Message}");
            return false;
        }
        // Shapes still waiting in raylib's batch are not on the screen yet.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"Screenshot saved to '{full}'.");
        else log.Error($"Could not save the screenshot '{full}'.");
        return ok;
    }

    /// <summary>
    /// One file in the data folder's screenshots/ folder for each of <paramref name="presses"/> presses:
    /// presses within one frame get copies of that frame, each under its own name.
    /// </summary>
    public static void SaveForPresses(int presses, string dataDir, GameLog log)
    {
        if (presses <= 0) return;
        var first = NextInFolder(dataDir, DateTime.Now);
        if (!Save(first, log)) return;
        for (int i = 1; i < presses; i++)
        {
            var copy = Path.GetFullPath(NextInFolder(dataDir, DateTime.Now));
            try
            {
                File.Copy(first, copy);
                log.Info($"Screenshot saved to '{copy}'.");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Error($"Could not save the screenshot '{copy}': {e.Message}");
                return;
            }
        }
    }

    /// <summary>A fresh timestamped name in the data folder's screenshots/ folder.</summary>
    public static string NextInFolder(string dataDir, DateTime now)
    {
        var folder = Path.Combine(dataDir, "screenshots");
        var stem = $"stuntyard-{now:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
