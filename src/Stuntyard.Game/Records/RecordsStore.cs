using System.Collections.Concurrent;
using System.Globalization;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.Files;

namespace Stuntyard.Game.Records;

/// <summary>
/// The best runs, one file a level in the records folder. A file is read the first time its level
/// asks; a damaged, truncated, oversized or foreign one (counted in another step length than the
/// game's) is set aside and the level simply has no record, as is anything but a regular file. A new
/// best is written on a writer thread of the store's own with the same atomic replace as the
/// preferences, so finishing a level never waits on the disk and the write starts at once rather
/// than when a pool thread is free; what the writer has to report reaches the log from the main
/// thread. A folder that cannot be written costs one log line and the game plays on.
/// </summary>
public sealed class RecordsStore : IDisposable
{
    public const string FolderName = "records";

    private readonly Dictionary<int, LevelRecord?> _cache = new();
    private readonly ConcurrentQueue<(bool Error, string Message)> _reports = new();
    private readonly Queue<(string Path, LevelRecord Run)> _writes = new();
    private readonly object _gate = new();
    private Thread? _writer;
    private int _unfinished;
    private bool _closing;
    private bool _saidUnwritable;

    /// <param name="folder">The records folder.</param>
    /// <param name="stepSeconds">The game's fixed step: a record counted in any other cannot be compared and is refused.</param>
    public RecordsStore(string folder, float stepSeconds = TimeState.DefaultFixedDeltaTime)
    {
        Folder = folder;
        StepSeconds = stepSeconds;
    }

    public string Folder { get; }

    public float StepSeconds { get; }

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
        lock (_gate)
        {
            _writes.Enqueue((PathOf(run.Level), run));
            _unfinished++;
            if (_writer is null)
            {
                _writer = new Thread(WriteLoop) { IsBackground = true, Name = "Records writer" };
                _writer.Start();
            }
            else Monitor.PulseAll(_gate);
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

    /// <summary>Waits for every pending write (before the complete panel shows, and on quit).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_unfinished > 0) Monitor.Wait(_gate);
        }
    }

    public void Dispose()
    {
        Flush();
        lock (_gate)
        {
            _closing = true;
            Monitor.PulseAll(_gate);
        }
    }

    private void WriteLoop()
    {
        while (true)
        {
            (string Path, LevelRecord Run) next;
            lock (_gate)
            {
                while (_writes.Count == 0 && !_closing) Monitor.Wait(_gate);
                if (_writes.Count == 0)
                {
                    _writer = null;
                    _closing = false;
                    return;
                }
                next = _writes.Dequeue();
            }
            WriteFile(next.Path, next.Run);
            lock (_gate)
            {
                _unfinished--;
                Monitor.PulseAll(_gate);
            }
        }
    }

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
        byte[]? bytes;
        string? problem;
        try
        {
            AtomicFile.RemoveLeftovers(path);
            (bytes, problem) = PlainFile.Read(path, RecordFile.MaxBytes);
            if (bytes is null && problem is null) return null;
        }
        catch (Exception e) when (AtomicFile.IsFileSystemFailure(e))
        {
            log.Error($"Best time of level {level} cannot be read ({e.Message}); the level plays without it.");
            return null;
        }
        LevelRecord? record = null;
        if (bytes is not null) (record, problem) = RecordFile.Read(bytes, level, checkpoints, StepSeconds);
        else problem = $"it {problem}";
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
