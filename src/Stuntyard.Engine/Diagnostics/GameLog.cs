namespace Stuntyard.Engine.Diagnostics;

public enum LogLevel { Info, Error }

public readonly record struct LogLine(LogLevel Level, string Message);

/// <summary>
/// Information and error lines: kept in memory (the last few thousand, for tests and the
/// overlay), echoed to the console if asked, and appended to the log file when there is one.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int Keep = 4000;
    private readonly List<LogLine> _lines = new();
    private readonly bool _echo;
    private StreamWriter? _file;

    public GameLog(string? filePath = null, bool echoToConsole = false)
    {
        _echo = echoToConsole;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _file = null;
            Error($"Log file '{filePath}' cannot be opened ({e.Message}); logging to the console only.");
        }
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    public event Action<LogLine>? Written;

    public void Info(string message) => Write(LogLevel.Info, message);
    public void Error(string message) => Write(LogLevel.Error, message);

    public bool Contains(string message) => _lines.Exists(l => l.Message == message);

    private void Write(LogLevel level, string message)
    {
        var line = new LogLine(level, message);
        lock (_lines)
        {
            if (_lines.Count >= Keep) _lines.RemoveRange(0, Keep / 4);
            _lines.Add(line);
        }
        string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "info ")} {message}";
        if (_echo)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(text);
            else Console.WriteLine(text);
        }
        try { _file?.WriteLine(text); }
        catch (IOException) { _file = null; }
        Written?.Invoke(line);
    }

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
