using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Tests;

/// <summary>The program running in its own process, to be waited for, signalled, or stopped.</summary>
public sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly Task<string> _stdout, _stderr;

    internal RunningGame(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Waits until <paramref name="file"/> exists and holds <paramref name="text"/>; false if the program ended first or time ran out.</summary>
    public bool WaitForText(string file, string text, TimeSpan timeout)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < timeout)
        {
            try
            {
                if (File.Exists(file) && File.ReadAllText(file).Contains(text, StringComparison.Ordinal)) return true;
            }
            catch (IOException) { }
            if (_process.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Signal numbers on Linux (x86 and ARM).</summary>
    public const int SigStop = 19, SigCont = 18;

    /// <summary>Sends a POSIX signal (15 SIGTERM, 2 SIGINT) to the program.</summary>
    public void Signal(int signal) => SendSignal(_process.Id, signal);

    /// <summary>Sends a POSIX signal to process <paramref name="pid"/>.</summary>
    public static void SendSignal(int pid, int signal)
    {
        if (kill(pid, signal) != 0) throw new InvalidOperationException($"kill({pid}, {signal}) failed: errno {Marshal.GetLastPInvokeError()}.");
    }

    public ProcessResult WaitForExit()
    {
        if (!_process.WaitForExit(GameProcess.Timeout))
        {
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The program did not end within {GameProcess.Timeout.TotalSeconds} s.");
        }
        return new ProcessResult(_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.Dispose();
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
