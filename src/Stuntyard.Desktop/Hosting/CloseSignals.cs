using System.Runtime.InteropServices;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT (a session logging out, Ctrl+C in the terminal, a service manager) close the
/// game the way the window's close button does: the frame loop ends, settings and preferences are
/// saved. A second signal while the first is still being honoured ends the process at once, so a
/// game stuck in a frame can still be stopped.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = new();
    private volatile string? _received;

    private CloseSignals()
    {
        // On Windows .NET raises these for the console's events: SIGINT for Ctrl+C, SIGQUIT for
        // Ctrl+Break, SIGHUP for the console window closing, SIGTERM for log-off and shutdown.
        PosixSignal[] signals = OperatingSystem.IsWindows()
            ? [PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGQUIT, PosixSignal.SIGHUP]
            : [PosixSignal.SIGTERM, PosixSignal.SIGINT];
        foreach (var signal in signals)
        {
            try { _registrations.Add(PosixSignalRegistration.Create(signal, OnSignal)); }
            catch (PlatformNotSupportedException) { }
        }
    }

    /// <summary>The signal asked to close, e.g. "SIGTERM", or null while none came.</summary>
    public string? Received => _received;

    public static CloseSignals Listen() => new();

    private void OnSignal(PosixSignalContext context)
    {
        if (_received is not null) return;
        _received = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
