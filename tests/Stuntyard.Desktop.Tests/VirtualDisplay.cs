using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// An X server of the test's own (Xvfb), for runs that need a display with particular traits (no
/// OpenGL) or a program process of their own to signal. Xvfb picks a free display number itself.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    private VirtualDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
    }

    /// <summary>The DISPLAY value, e.g. ":12".</summary>
    public string Name { get; }

    public static bool CanStart => GameProcess.FindOnPath("Xvfb") is not null;

    /// <param name="extraArgs">More Xvfb arguments, e.g. "-extension", "GLX" for a server without OpenGL.</param>
    public static VirtualDisplay Start(params string[] extraArgs)
    {
        var psi = new ProcessStartInfo(GameProcess.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // -displayfd 1: the server writes the display number it took to its standard output once it is ready.
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", .. extraArgs]) psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Could not start Xvfb.");
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(30)) || line.Result is not string number || !int.TryParse(number, out _))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number within 30 s.");
        }
        return new VirtualDisplay(server, ":" + number.Trim());
    }

    public void Dispose()
    {
        try
        {
            _server.Kill();
            _server.WaitForExit(10_000);
        }
        catch (InvalidOperationException) { }
        _server.Dispose();
    }
}
