using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// The persistent key-value store. Each key holds a string or a 32-bit integer. Reading a key
/// as the other kind, or a missing key, gives the default passed in.
/// </summary>
public abstract class PreferenceStore
{
    private readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);

    public bool IsDirty { get; private set; }

    public IReadOnlyDictionary<string, string> Strings => _strings;
    public IReadOnlyDictionary<string, int> Ints => _ints;

    public bool HasKey(string key) => _strings.ContainsKey(key) || _ints.ContainsKey(key);

    public string GetString(string key, string defaultValue = "") =>
        _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public int GetInt(string key, int defaultValue = 0) =>
        _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        if (_strings.TryGetValue(key, out var old) && old == value) return;
        _strings[key] = value;
        IsDirty = true;
    }

    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _strings.Remove(key);
        if (_ints.TryGetValue(key, out var old) && old == value) return;
        _ints[key] = value;
        IsDirty = true;
    }

    public void DeleteKey(string key)
    {
        if (_strings.Remove(key) | _ints.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        if (_strings.Count + _ints.Count == 0) return;
        _strings.Clear();
        _ints.Clear();
        IsDirty = true;
    }

    /// <summary>Writes pending changes now. Called at the end of every frame and on exit.</summary>
    public void FlushIfDirty(GameLog log)
    {
        if (!IsDirty) return;
        if (Persist(log)) IsDirty = false;
    }

    /// <summary>Stores the current contents; false when the write failed (it is retried next flush).</summary>
    protected abstract bool Persist(GameLog log);

    protected void LoadEntries(IEnumerable<KeyValuePair<string, string>> strings, IEnumerable<KeyValuePair<string, int>> ints)
    {
        _strings.Clear();
        _ints.Clear();
        foreach (var (k, v) in strings) _strings[k] = v;
        foreach (var (k, v) in ints) _ints[k] = v;
        IsDirty = false;
    }
}

/// <summary>A store that lives only as long as the process: for tests.</summary>
public sealed class MemoryPreferenceStore : PreferenceStore
{
    public int PersistCount { get; private set; }

    protected override bool Persist(GameLog log)
    {
        PersistCount++;
        return true;
    }
}
