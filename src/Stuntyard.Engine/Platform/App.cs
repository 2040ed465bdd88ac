/*
 * Forwards to the current runtime's services, and throws when the calling flow has none.
 */
namespace Stuntyard.Engine;

/// <summary>The current runtime's application services.</summary>
public static class App
{
    /// <summary>
    /// Sets QuitRequested, then runs the quit handlers.
    /// </summary>
    public static void Quit() => Runtime.Current.App.Quit();
    public static bool OpenUrl(string address) => Runtime.Current.App.OpenUrl(address);
    public static int SleepTimeout { get => Runtime.Current.App.SleepTimeout; set => Runtime.Current.App.SleepTimeout = value; }
}
