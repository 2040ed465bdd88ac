using System.Collections.Concurrent;
using System.Globalization;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Storage;

namespace Stuntyard.Game.Records;

/// <summary>
/// The best runs, one file a level in the records folder. A file is read the first time its level
/// asks; a damaged, truncated or foreign one is set aside and the level simply has no record. A new
/// best is written on a worker thread with the same atomic replace as the preferences, so finishing a
/// level never waits on the disk; what the worker has to report reaches the log from the main thread.
/// A folder that cannot be written costs one log line and the game plays on.
/// </summary>
public sealed class RecordsStore : IDisposable
{
    public const string FolderName = "records";

    private readonly Dictionary<int, LevelRecord?> _cache = new();
    private readonly ConcurrentQueue<(bool Error, string Message)> _reports = new();
    private readonly object _writeLock = new();
    private Task _writes = Task.CompletedTask;
    private bool _saidUnwritable;

    public RecordsStore(string folder) => Folder = folder;

    public string Folder { get; }

    public static string FileName(int level) => "level" + level.ToString("00", CultureInfo.InvariantCulture) + ".rec";

    public string PathOf(int level) => Path.Combine(Folder, FileName(level));

    /// <summary>The level's best run, or null when it has none (or its file could not be used).</summary>
    public LevelRecord? Best(int level, int checkpoints, GameLog log)
    {
        if (_cache.TryGetValue(level, out var cached)) return cached;
        var record = ReadFile(level, checkpoints, log);
        _cache[level] = record;
        return record;
    }

    /// <summary>
    /// Keeps <paramref name="run"/> when it beats the level's best; true when it did. The file is
    /// written in the background.
    /// </summary>
    public bool Offer(LevelRecord run, GameLog log)
    {
        var best = Best(run.Level, run.SplitSteps.Count, log);
        if (!run.Beats(best)) return false;
        _cache[run.Level] = run;
        var path = PathOf(run.Level);
        lock (_writeLock)
        {
            _writes = _writes.ContinueWith(_ => WriteFile(path, run), TaskScheduler.Default);
        }
        return true;
    }

    /// <summary>Passes what the writer had to say to the log; call from the main thread each frame.</summary>
    public void Report(GameLog log)
    {
        while (_reports.TryDequeue(out var r))
        {
            if (r.Error) log.Error(r.Message);
            else log.Info(r.Message);
        }
    }

    /// <summary>Waits for every pending write (on quit).</summary>
    public void Flush()
    {
        Task pending;
        lock (_writeLock) pending = _writes;
        pending.Wait();
    }

    public void Dispose() => Flush();

    private void WriteFile(string path, LevelRecord run)
    {
        try
        {
            AtomicFile.Write(path, RecordFile.Write(run));
            _saidUnwritable = false;
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            if (_saidUnwritable) return;
            _saidUnwritable = true;
            _reports.Enqueue((true, $"Best times cannot be saved in '{Folder}' ({e.Message}); they are kept for this run only."));
        }
    }

    private LevelRecord? ReadFile(int level, int checkpoints, GameLog log)
    {
        var path = PathOf(level);
        byte[] bytes;
        try
        {
            AtomicFile.RemoveLeftovers(path);
            if (!File.Exists(path)) return null;
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Best time of level {level} cannot be read ({e.Message}); the level plays without it.");
            return null;
        }
        var (record, problem) = RecordFile.Read(bytes, level, checkpoints);
        if (record is not null) return record;
        try
        {
            var aside = AtomicFile.SetAside(path);
            log.Error($"Best time of level {level} was not usable ({problem}); kept aside as '{Path.GetFileName(aside)}'.");
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Best time of level {level} was not usable ({problem}) and could not be set aside ({e.Message}).");
        }
        return null;
    }
}
