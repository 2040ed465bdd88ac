using System.Diagnostics;
using System.Reflection;
using Stuntyard.Desktop.Hosting;

namespace Stuntyard.Desktop.Tests;

/// <summary>What a run of the built program printed and returned.</summary>
public sealed record ProcessResult(int ExitCode, string StdOut, string StdErr);

/// <summary>
/// Runs the game program in its own process, under the display there is, or under a virtual X
/// server when there is none. It is the optimised build the test project's build makes of it (see
/// the project file), the program players run: a test that waits on the program then waits on the
/// game's own pace, not on unoptimised code's.
/// </summary>
public static class GameProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    public static string ProgramPath
    {
        get
        {
            var path = typeof(GameProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
                .FirstOrDefault(a => a.Key == "StuntyardTestGame")?.Value
                ?? throw new InvalidOperationException("The test assembly does not say where the game's test build is (StuntyardTestGame).");
            if (!File.Exists(path)) throw new FileNotFoundException($"The game's test build is missing: '{path}' (the test project's build makes it).");
            return path;
        }
    }

    /// <summary>Why windowed runs cannot happen here, or null when they can.</summary>
    public static string? WhyNoWindow()
    {
        if (DisplayCheck.IsDisplayAvailable()) return null;
        return VirtualDisplay.CanStart ? null : "SKIPPED: no graphical display and no Xvfb to make one (install xvfb).";
    }

    // Where there is no display, one virtual X server for every windowed run of the test process,
    // started on first use: a server a run is far slower to start than the run's own window.
    private static readonly Lazy<VirtualDisplay> s_sharedDisplay = new(() =>
    {
        var display = VirtualDisplay.Start();
        AppDomain.CurrentDomain.ProcessExit += (_, _) => display.Dispose();
        return display;
    });

    /// <summary>Runs the program with a window: on the display there is, else on a virtual X server shared by the test process.</summary>
    public static ProcessResult RunWindowed(params string[] args) => RunWindowed(args, environment: null);

    public static ProcessResult RunWindowed(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        if (DisplayCheck.IsDisplayAvailable()) return Run(args, environment);
        var onShared = new Dictionary<string, string?>(environment ?? new Dictionary<string, string?>())
        {
            ["DISPLAY"] = s_sharedDisplay.Value.Name,
            ["WAYLAND_DISPLAY"] = null,
        };
        return Run(args, onShared);
    }

    /// <summary>Runs the program straight, with environment variables changed (null removes one).</summary>
    public static ProcessResult Run(IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment) =>
        Start("dotnet", [ProgramPath, .. args], environment);

    /// <summary>Starts the program on <paramref name="display"/> and leaves it running.</summary>
    public static RunningGame StartOn(VirtualDisplay display, params string[] args)
    {
        // A test run started in the background (a CI job, `cmd &`) has SIGINT ignored, and a child
        // keeps that: the game would rightly never hear the Ctrl+C the shutdown test sends. The game is
        // started as from a terminal, SIGINT at its default, through env (which then execs it).
        bool resetInt = InterruptIgnored() && FindOnPath("env") is not null;
        var psi = new ProcessStartInfo(resetInt ? "env" : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (resetInt)
        {
            psi.ArgumentList.Add("--default-signal=INT");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        psi.Environment.Remove("WAYLAND_DISPLAY");
        return new RunningGame(Process.Start(psi) ?? throw new InvalidOperationException("Could not start the program."));
    }

    /// <summary>Whether this process ignores SIGINT (bit 2 of the kernel's SigIgn mask, signal 2).</summary>
    private static bool InterruptIgnored()
    {
        if (!OperatingSystem.IsLinux()) return false;
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("SigIgn:", StringComparison.Ordinal))
                return (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << 1)) != 0;
        return false;
    }

    private static ProcessResult Start(string file, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment)
    {
        var psi = new ProcessStartInfo(file)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) psi.ArgumentList.Add(a);
        if (environment is not null)
        {
            foreach (var (key, value) in environment)
            {
                if (value is null) psi.Environment.Remove(key);
                else psi.Environment[key] = value;
            }
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start '{file}'.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"'{file} {string.Join(' ', psi.ArgumentList)}' did not finish within {Timeout.TotalSeconds} s.");
        }
        return new ProcessResult(p.ExitCode, stdout.Result, stderr.Result);
    }

    internal static string? FindOnPath(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
