using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb) with xdotool to type into it, so a test can press keys in the
/// game's window the way a keyboard does. Disposing stops the server.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":141".</summary>
    public string Name { get; }

    /// <summary>Why keyboard-driven window tests cannot run here, or null when they can.</summary>
    public static string? WhyNot()
    {
        if (!OperatingSystem.IsLinux()) return "SKIPPED: keyboard-driven window tests need an X server (Linux).";
        if (Find("Xvfb") is null) return "SKIPPED: no Xvfb to type into (install xvfb).";
        if (Find("xdotool") is null) return "SKIPPED: no xdotool to press keys with (install xdotool).";
        return null;
    }

    public static VirtualDisplay Start()
    {
        for (int n = 140; n < 200; n++)
        {
            if (File.Exists($"/tmp/.X11-unix/X{n}") || File.Exists($"/tmp/.X{n}-lock")) continue;
            var psi = new ProcessStartInfo(Find("Xvfb")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
            var server = Process.Start(psi)!;
            var watch = Stopwatch.StartNew();
            while (watch.Elapsed < TimeSpan.FromSeconds(10) && !server.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}")) Thread.Sleep(50);
            if (!server.HasExited && File.Exists($"/tmp/.X11-unix/X{n}")) return new VirtualDisplay(server, $":{n}");
            if (!server.HasExited) server.Kill();
        }
        throw new InvalidOperationException("Could not start a virtual X server on any display from :140 to :199.");
    }

    /// <summary>Runs xdotool on this display and returns what it printed.</summary>
    public string Xdotool(params string[] args)
    {
        var psi = new ProcessStartInfo(Find("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit(10000);
        return output.Trim();
    }

    /// <summary>The id of the first window whose title matches, once one is there.</summary>
    public string WaitForWindow(string title, TimeSpan limit, Process? owner = null)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (owner is { HasExited: true })
                throw new InvalidOperationException($"The program exited with code {owner.ExitCode} before its window '{title}' appeared.");
            var found = Xdotool("search", "--name", title);
            if (found.Length > 0) return found.Split('\n')[0].Trim();
            Thread.Sleep(250);
        }
        throw new TimeoutException($"No window titled '{title}' appeared on {Name} within {limit.TotalSeconds} s.");
    }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit(5000);
        _server.Dispose();
    }

    private static string? Find(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
