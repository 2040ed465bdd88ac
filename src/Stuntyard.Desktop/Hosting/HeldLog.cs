using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Lines kept in memory while the game's log is not this thread's to write (it does not exist yet, or
/// another thread is writing it during start-up), then handed over in their order.
/// </summary>
internal static class HeldLog
{
    /// <summary>Writes <paramref name="held"/>'s lines into <paramref name="log"/> and closes it.</summary>
    public static void HandOver(GameLog held, GameLog log)
    {
        foreach (var line in held.Lines)
        {
            if (line.Level == LogLevel.Error) log.Error(line.Message, line.Detail);
            else log.Info(line.Message);
        }
        held.Dispose();
    }
}
