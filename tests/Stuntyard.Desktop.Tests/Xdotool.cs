using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>Types into a window on a virtual display with xdotool, as a keyboard would.</summary>
internal static class Xdotool
{
    /// <summary>Why keyboard-driven window tests cannot run here, or null when they can.</summary>
    public static string? WhyNot()
    {
        if (!VirtualDisplay.CanStart) return "SKIPPED: no Xvfb to type into (install xvfb).";
        if (GameProcess.FindOnPath("xdotool") is null) return "SKIPPED: no xdotool to press keys with (install xdotool).";
        return null;
    }

    /// <summary>Runs xdotool on <paramref name="display"/> and returns what it printed.</summary>
    public static string Run(VirtualDisplay display, params string[] args)
    {
        var psi = new ProcessStartInfo(GameProcess.FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        using var p = Process.Start(psi)!;
        var error = p.StandardError.ReadToEndAsync();
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        _ = error.Result;
        return output.Trim();
    }

    /// <summary>The id of the first window whose title matches, once one is there; fails fast if <paramref name="owner"/> exits first.</summary>
    public static string WaitForWindow(VirtualDisplay display, string title, TimeSpan limit, Process? owner = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (owner is { HasExited: true })
                throw new InvalidOperationException($"The program exited with code {owner.ExitCode} before its window '{title}' appeared.");
            var found = Run(display, "search", "--name", title);
            if (found.Length > 0) return found.Split('\n')[0].Trim();
            Thread.Sleep(250);
        }
        throw new TimeoutException($"No window titled '{title}' appeared on {display.Name} within {limit.TotalSeconds} s.");
    }
}
