using System.Diagnostics;

namespace Stuntyard.Engine.Platform;

/// <summary>Opens outward links. The desktop one starts the system browser without a shell.</summary>
public interface IUrlOpener
{
    void Open(Uri address);
}

/// <summary>Remembers what it was asked to open: the headless stand-in.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public List<Uri> Opened { get; } = new();
    public void Open(Uri address) => Opened.Add(address);
}

/// <summary>Hands a web address to the desktop's opener (xdg-open), with no shell in between.</summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(Uri address)
    {
        var psi = new ProcessStartInfo(OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open")
        {
            UseShellExecute = false,
        };
        psi.ArgumentList.Add(address.AbsoluteUri);
        using var p = Process.Start(psi);
    }
}

/// <summary>Quit, outward links and the screen's sleep time-out.</summary>
public sealed class AppServices
{
    /// <summary>The sleep time-out value that keeps the screen on.</summary>
    public const int NeverSleep = -1;
    /// <summary>The sleep time-out value that follows the system setting.</summary>
    public const int SystemSetting = -2;

    private readonly Runtime _runtime;
    private readonly IUrlOpener _opener;

    internal AppServices(Runtime runtime, IUrlOpener? opener)
    {
        _runtime = runtime;
        _opener = opener ?? new RecordingUrlOpener();
    }

    public IUrlOpener UrlOpener => _opener;

    public bool QuitRequested { get; private set; }

    /// <summary>Screen sleep time-out in seconds, or <see cref="NeverSleep"/> / <see cref="SystemSetting"/>.</summary>
    public int SleepTimeout { get; set; } = SystemSetting;

    public event Action? QuitAsked;

    public void Quit()
    {
        QuitRequested = true;
        if (QuitAsked is not { } asked) return;
        foreach (var handler in asked.GetInvocationList())
            _runtime.Faults.Run((Action)handler, "quit handler", handler.Method.DeclaringType);
    }

    /// <summary>
    /// Tells the player that no browser could be opened for an address (the address and the reason),
    /// e.g. a desktop without a browser. Without one, such a failure is an error line.
    /// </summary>
    public Action<Uri, string>? CouldNotOpen { get; set; }

    /// <summary>
    /// Opens an http or https address in the browser. Anything else (files, other schemes,
    /// malformed text) is refused with an error line; nothing is started. When the browser cannot be
    /// started, <see cref="CouldNotOpen"/> tells the player.
    /// </summary>
    public bool OpenUrl(string address)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            _runtime.Log.Error($"Refused to open {Diagnostics.LogText.Quote(address)}: only http and https addresses are opened.");
            return false;
        }
        try
        {
            _opener.Open(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            if (CouldNotOpen is { } tell) _runtime.Faults.Run(() => tell(uri, e.Message), "could-not-open handler", tell.Method.DeclaringType);
            else _runtime.Log.Error($"Could not open {Diagnostics.LogText.Quote(uri.AbsoluteUri)}: {e.Message}");
            return false;
        }
    }
}
