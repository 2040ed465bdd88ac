/*
 * Static shortcuts that resolve Runtime.Current on each call, so no log is cached here.
 */
namespace Stuntyard.Engine;

/// <summary>The current runtime's debug log.</summary>
public static class Log
{
    public static void Info(string message) => Runtime.Current.Log.Info(message);
    public static void Error(string message) => Runtime.Current.Log.Error(message);
}
