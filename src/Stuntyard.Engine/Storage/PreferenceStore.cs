using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// The persistent key-value store. Each key holds a string or a 32-bit integer. Reading a key
/// as the other kind, or a missing key, gives the default passed in.
/// Changes are written at the end of a frame, at most about once a <see cref="WriteInterval"/> while
/// values keep changing, and always at a scene load, on quit and when the runtime ends. A write the
/// disk refuses is retried with growing waits and reported once until one works again.
/// </summary>
public abstract class PreferenceStore
{
    /// <summary>Shortest wait between two writes while values keep changing (seconds of real time).</summary>
    public const double WriteInterval = 1.0;
    /// <summary>Longest wait between two tries while writes keep failing (seconds of real time).</summary>
    public const double LongestRetryWait = 30.0;
    /// <summary>
    /// Most keys a store holds, and the longest key and text: far past what the game keeps (a few
    /// hundred short values), and small enough that a save stays a few milliseconds.
    /// </summary>
    public const int MaxKeys = 4096;
    public const int MaxKeyLength = 256;
    public const int MaxTextLength = 4096;

    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    private double _now;
    private double _nextWriteAt;
    private int _failures;
    private GameLog? _log;

    public bool IsDirty { get; private set; }

    /// <summary>
    /// Changes stay in memory for this run and nothing is written (the file could not be read, or
    /// is of a newer format this game must not overwrite).
    /// </summary>
    public bool IsReadOnly { get; protected set; }

    /// <summary>Writes that have failed in a row (0 while saving works).</summary>
    public int FailedWrites => _failures;

    public IReadOnlyDictionary<string, string> Strings => _strings;
    public IReadOnlyDictionary<string, int> Ints => _ints;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _ints.TryGetValue(key, out var v) ? v : defaultValue;

    /// <summary>
    /// Stores a string. Text that could not be written to the file (a lone half of a surrogate pair,
    /// e.g. cut from a longer text) is refused with an error line; the key keeps its old value.
    /// </summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        if (!IsWellFormed(key) || !IsWellFormed(value))
        {
            _log?.Error($"Preference {LogText.Quote(key)} not stored: the text {LogText.Quote(value)} has a broken character and could not be saved.");
            return;
        }
        if (!Fits(key, value)) return;
        _ints.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (!IsWellFormed(key))
        {
            _log?.Error($"Preference {LogText.Quote(key)} not stored: the key has a broken character and could not be saved.");
            return;
        }
        if (!Fits(key, null)) return;
        _strings.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    private bool Fits(string key, string? text)
    {
        string? why =
            key.Length > MaxKeyLength ? $"the key is {key.Length} characters long, more than {MaxKeyLength}"
            : text is not null && text.Length > MaxTextLength ? $"the text is {text.Length} characters long, more than {MaxTextLength}"
            : !HasKey(key) && _strings.Count + _ints.Count >= MaxKeys ? $"the store already holds {MaxKeys} keys"
            : null;
        if (why is not null) _log?.Error($"Preference {LogText.Quote(key, 80)} not stored: {why}.");
        return why is null;
    }

    /// <summary>
    /// Keeps a copy of the stored file as it is, before values in it that cannot be used are replaced.
    /// The path of the copy, or null when there is nothing on disk to copy or it could not be made.
    /// </summary>
    public virtual string? KeepCopyAside() => null;

    /// <summary>Writes pending changes now, whatever the time since the last write (scene load, quit, exit).</summary>
    public void FlushIfDirty(GameLog log)
    {
        if (IsDirty) Write(log);
    }

    /// <summary>The end of a frame: writes when changes wait and the interval (or a retry wait) is over, or when forced.</summary>
    internal void EndOfFrame(GameLog log, double realTimeSeconds, bool force)
    {
        _now = realTimeSeconds;
        if (!IsDirty || (!force && realTimeSeconds < _nextWriteAt)) return;
        Write(log);
    }

    internal void UseLog(GameLog log) => _log = log;

    /// <summary>What is written, for log lines ("preferences to '…'").</summary>
    protected virtual string Describe => "preferences";

    /// <summary>Stores the current contents; throws when the write failed (it is retried later).</summary>
    protected abstract void Persist();

    protected void LoadEntries(IEnumerable<KeyValuePair<string, string>> strings, IEnumerable<KeyValuePair<string, int>> ints)
    {
        _strings.Clear();
        _ints.Clear();
        foreach (var (k, v) in strings) _strings[k] = v;
        foreach (var (k, v) in ints) _ints[k] = v;
        IsDirty = false;
    }

    /// <summary>The loaded contents differ from the file (something was left out): the next write puts that right.</summary>
    protected void MarkDirty() => IsDirty = true;

    private void Write(GameLog log)
    {
        if (IsReadOnly)
        {
            IsDirty = false;
            return;
        }
        try
        {
            Persist();
        }
        catch (Exception e)
        {
            // The disk saying no, or contents that could not be written: either way the values stay
            // in memory, the file stays as it was, and the write is tried again later.
            _failures++;
            if (_failures == 1)
                log.Error($"Could not save {Describe}: {LogText.Clip(e.Message)}; trying again, less and less often, until it works.");
            _nextWriteAt = _now + Math.Min(WriteInterval * Math.Pow(2, _failures), LongestRetryWait);
            return;
        }
        if (_failures > 0) log.Info($"Saved {Describe} again, after {_failures} failed tries.");
        _failures = 0;
        IsDirty = false;
        _nextWriteAt = _now + WriteInterval;
    }

    private static bool IsWellFormed(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (!char.IsSurrogate(c)) continue;
            if (!char.IsHighSurrogate(c) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return false;
            i++;
        }
        return true;
    }
}
