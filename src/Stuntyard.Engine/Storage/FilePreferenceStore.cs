using System.Text.Json;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Files;

namespace Stuntyard.Engine.Storage;

/// <summary>
/// The preference store as one JSON file, replaced atomically on every write (see <see cref="AtomicFile"/>).
/// Only content that is not a valid store counts as damaged (so does anything but a regular file, or
/// one larger than a store can be): it is moved aside under a new name, one error line is logged, and
/// the store starts empty, so the first-run defaults apply and nothing is lost. Keys or texts past a
/// store's limits are left out, with a copy of the file kept aside; sections the game does not know
/// are written back as they were.
/// A file that cannot be read just now (busy, not allowed) or that comes from a newer version of the
/// game is left exactly as it is: the game runs on what it could read, in memory, and writes nothing.
/// </summary>
public sealed class FilePreferenceStore : PreferenceStore
{
    internal const int FormatVersion = 1;
    /// <summary>
    /// Largest file read: room for every key at a generous length. Anything larger is not a store
    /// the game wrote (or a device or pipe in its place) and is set aside unread.
    /// </summary>
    public const long MaxFileBytes = 1 << 20;

    // Top-level sections this game does not know, as written, to be written back as they were.
    private List<KeyValuePair<string, string>> _sections = new();

    public FilePreferenceStore(string path, GameLog log)
    {
        FilePath = Path.GetFullPath(path);
        Load(log);
    }

    public string FilePath { get; }

    /// <summary>Where a damaged file was moved this run, if one was.</summary>
    public string? SetAsidePath { get; private set; }

    protected override string Describe => $"preferences to '{FilePath}'";

    private void Load(GameLog log)
    {
        if (AtomicFile.RemoveLeftovers(FilePath))
            log.Info($"Removed '{AtomicFile.TempPathOf(FilePath)}', left by a save that did not finish.");
        byte[]? bytes;
        string? refused;
        try
        {
            (bytes, refused) = PlainFile.Read(FilePath, MaxFileBytes);
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            // Not damage: the file may be fine and readable again next time. Never set it aside.
            IsReadOnly = true;
            log.Error($"Preferences file '{FilePath}' cannot be read ({e.Message}); it is left as it is, "
                + "and this run starts from the defaults and saves nothing.");
            return;
        }
        if (refused is not null)
        {
            SetAside(log, $"it {refused}");
            return;
        }
        if (bytes is null) return;

        var read = PreferenceFile.Parse(bytes);
        if (read.Problem is not null)
        {
            SetAside(log, read.Problem);
            return;
        }
        LoadEntries(read.Strings, read.Ints);
        _sections = read.Sections ?? new();
        if (read.LeftOut is not null && read.Version == FormatVersion)
        {
            // The rest of the file is sound: play on with it, and keep the file as it was beside it.
            var copy = KeepCopyAside();
            log.Error($"Preferences file '{FilePath}' holds more than the game keeps ({read.LeftOut}); "
                + (copy is null ? "the file could not be copied aside, " : $"kept the file as it was as '{copy}', ")
                + "and started from the rest.");
            if (copy is not null) MarkDirty();
            else IsReadOnly = true;
        }
        if (read.Version != FormatVersion)
        {
            IsReadOnly = true;
            log.Error($"Preferences file '{FilePath}' has format version {read.Version}, which this game does not know "
                + $"(it writes version {FormatVersion}); it is left as it is, and this run's changes are kept in memory only.");
        }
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
            log.Error($"Preferences file '{FilePath}' is damaged ({problem}) and could not be moved aside ({e.Message}); "
                + "starting from the defaults without saving over it.");
            IsReadOnly = true;
        }
    }

    public override string? KeepCopyAside()
    {
        if (IsReadOnly || !File.Exists(FilePath)) return null;
        try
        {
            return AtomicFile.CopyAside(FilePath);
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            return null;
        }
    }

    protected override void Persist() => AtomicFile.Write(FilePath, Serialize());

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
            foreach (var (name, raw) in _sections)
            {
                w.WritePropertyName(name);
                w.WriteRawValue(raw, skipInputValidation: true);
            }
            w.WriteEndObject();
        }
        ms.WriteByte((byte)'\n');
        return ms.ToArray();
    }
}
