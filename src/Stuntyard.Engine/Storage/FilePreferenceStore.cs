using System.Text;
using System.Text.Json;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// The preference store as one JSON file, replaced atomically on every write (temp file, flush
/// to disk, rename). A file that cannot be read is moved aside under a new name, one error line
/// is logged, and the store starts empty, so the first-run defaults apply and nothing is lost.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    private const int FormatVersion = 1;

    public FilePreferenceStore(string path, GameLog log)
    {
        FilePath = Path.GetFullPath(path);
        Load(log);
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved this run, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    private void Load(GameLog log)
    {
        if (AtomicFile.RemoveLeftovers(FilePath))
            log.Info($"Removed '{AtomicFile.TempPathOf(FilePath)}', left by a save that did not finish.");
        if (!File.Exists(FilePath)) return;
        string problem;
        try
        {
            var bytes = File.ReadAllBytes(FilePath);
            if (TryParse(bytes, out var strings, out var ints, out problem))
            {
                LoadEntries(strings, ints);
                return;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
        }
        SetAside(log, problem);
    }

    private void SetAside(GameLog log, string problem)
    {
        try
        {
            var aside = AtomicFile.SetAside(FilePath);
            SetAsidePath = aside;
            log.Error($"Preferences file '{FilePath}' is damaged ({problem}); kept it as '{aside}' and started from the defaults.");
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Preferences file '{FilePath}' is damaged ({problem}) and could not be moved aside ({e.Message}); starting from the defaults without saving over it.");
            _readOnly = true;
        }
    }

    private bool _readOnly;

    internal static bool TryParse(byte[] bytes, out List<KeyValuePair<string, string>> strings,
        out List<KeyValuePair<string, int>> ints, out string problem)
    {
        strings = new();
        ints = new();
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) { problem = "the top level is not an object"; return false; }
            if (root.TryGetProperty("strings", out var s))
            {
                if (s.ValueKind != JsonValueKind.Object) { problem = "\"strings\" is not an object"; return false; }
                foreach (var p in s.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.String) { problem = $"string key \"{p.Name}\" holds {p.Value.ValueKind}"; return false; }
                    strings.Add(new(p.Name, p.Value.GetString()!));
                }
            }
            if (root.TryGetProperty("ints", out var i))
            {
                if (i.ValueKind != JsonValueKind.Object) { problem = "\"ints\" is not an object"; return false; }
                foreach (var p in i.EnumerateObject())
                {
                    if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out var v)) { problem = $"integer key \"{p.Name}\" holds {p.Value}"; return false; }
                    ints.Add(new(p.Name, v));
                }
            }
            problem = "";
            return true;
        }
        catch (JsonException e)
        {
            problem = $"not valid JSON: {e.Message}";
            return false;
        }
        catch (InvalidOperationException e)
        {
            // Text the reader accepts but cannot turn into a string (a lone surrogate escape).
            problem = $"unreadable text: {e.Message}";
            return false;
        }
    }

    protected override bool Persist(GameLog log)
    {
        if (_readOnly) return true;
        try
        {
            AtomicFile.Write(FilePath, Serialize());
            return true;
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Could not save preferences to '{FilePath}': {e.Message}");
            return false;
        }
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", FormatVersion);
            w.WriteStartObject("strings");
            foreach (var (k, v) in Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteString(k, v);
            w.WriteEndObject();
            w.WriteStartObject("ints");
            foreach (var (k, v) in Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) w.WriteNumber(k, v);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
