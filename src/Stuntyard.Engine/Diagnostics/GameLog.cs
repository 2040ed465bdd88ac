namespace Stuntyard.Engine.Diagnostics;

public enum LogLevel { Info, Error }

/// <summary>One log entry. <see cref="Message"/> is always a single line; <see cref="Detail"/> (a stack trace) may span several.</summary>
public readonly record struct LogLine(LogLevel Level, string Message, string? Detail = null);

/// <summary>
/// Information and error lines: kept in memory (the last few thousand, for tests and the
/// overlay), echoed to the console if asked, and appended to the log file when there is one.
/// When the file cannot be opened or written, lines go to the error output instead, and the first
/// of them says why. Every entry is one line that starts with its time: line breaks in a message
/// are escaped, and a detail's lines are indented under it.
/// </summary>
public sealed class GameLog : IDisposable
{
    private const int Keep = 4000;
    /// <summary>Longest message written in full.</summary>
    public const int MaxMessageLength = 2000;

    private readonly List<LogLine> _lines = new();
    private readonly bool _echo;
    private StreamWriter? _file;
    private readonly TextWriter _errorOutput;
    private TextWriter? _fallback;
    private bool _inListener;

    public GameLog(string? filePath = null, bool echoToConsole = false) : this(filePath, echoToConsole, Console.Error) { }

    /// <summary>As the public one, with the error output to fall back on given (tests).</summary>
    internal GameLog(string? filePath, bool echoToConsole, TextWriter errorOutput)
    {
        _echo = echoToConsole;
        _errorOutput = errorOutput;
        if (filePath is null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(filePath))!);
            // Never through a link or into a pipe or device: lines would land wherever someone pointed it.
            if (Files.PlainFile.WhyNotWritable(filePath) is string why) throw new IOException($"it {why}");
            _file = new StreamWriter(new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            FallBack($"Log file {LogText.Quote(filePath)} cannot be opened ({e.Message}); log lines go to the error output instead.");
        }
    }

    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>True when lines go to the error output because the log file could not be used.</summary>
    public bool WritesToErrorOutput => _fallback is not null;

    public event Action<LogLine>? Written;

    public void Info(string message) => Write(LogLevel.Info, message, null);
    public void Error(string message) => Write(LogLevel.Error, message, null);

    /// <summary>An error with more lines of detail (a stack trace), written indented under it.</summary>
    public void Error(string message, string? detail) => Write(LogLevel.Error, message, detail);

    public bool Contains(string message) => _lines.Exists(l => l.Message == message);

    private void Write(LogLevel level, string message, string? detail)
    {
        var line = new LogLine(level, LogText.Clip(message, MaxMessageLength), string.IsNullOrWhiteSpace(detail) ? null : detail);
        lock (_lines)
        {
            if (_lines.Count >= Keep) _lines.RemoveRange(0, Keep / 4);
            _lines.Add(line);
        }
        // A plain line bound only for the file is put together without a string of its own: lines
        // written during play (a cannon's shot) would otherwise allocate each time.
        if (_file is not null && !_echo && line.Detail is null && WriteToFile(level, line.Message))
        {
            Tell(line);
            return;
        }
        if (_file is null && !_echo && _fallback is null)
        {
            // Kept in memory only: no text to make.
            Tell(line);
            return;
        }
        string text = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} {(level == LogLevel.Error ? "ERROR" : "info ")} {line.Message}";
        if (line.Detail is { } d) text += Environment.NewLine + Indent(d);
        if (_echo)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(text);
            else Console.WriteLine(text);
        }
        if (_file is not null)
        {
            try
            {
                _file.WriteLine(text);
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                _file = null;
                FallBack($"Log file could not be written ({e.Message}); log lines go to the error output from now on.");
                _fallback?.WriteLine(text);
            }
        }
        else if (_fallback is not null && !_echo)
        {
            _fallback.WriteLine(text);
        }
        Tell(line);
    }

    private readonly char[] _lineBuffer = new char[MaxMessageLength + 64];

    /// <summary>The line as the string path would write it; false when the file failed (the caller falls back).</summary>
    private bool WriteToFile(LogLevel level, string message)
    {
        lock (_lineBuffer)
        {
            var span = _lineBuffer.AsSpan();
            if (!DateTime.Now.TryFormat(span, out int n, "yyyy-MM-dd HH:mm:ss.fff") || n + 7 + message.Length > span.Length) return false;
            (level == LogLevel.Error ? " ERROR " : " info  ").AsSpan().CopyTo(span[n..]);
            n += 7;
            message.AsSpan().CopyTo(span[n..]);
            n += message.Length;
            try
            {
                _file!.WriteLine(span[..n]);
                return true;
            }
            catch (Exception e) when (e is IOException or ObjectDisposedException)
            {
                return false;
            }
        }
    }

    private void FallBack(string why)
    {
        _fallback = _errorOutput;
        Error(why);
    }

    private void Tell(LogLine line)
    {
        if (_inListener || Written is null) return;
        _inListener = true;
        try
        {
            Written.Invoke(line);
        }
        catch (Exception e)
        {
            // A listener that throws must not take the log down with it, nor hear about its own fault.
            Error($"A log listener failed: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            _inListener = false;
        }
    }

    private static string Indent(string detail) =>
        "    " + detail.TrimEnd().ReplaceLineEndings(Environment.NewLine + "    ");

    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }
}
