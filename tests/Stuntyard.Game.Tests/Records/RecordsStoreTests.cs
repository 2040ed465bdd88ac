/*
 * Exercises RecordsStore against a real temporary folder: which runs Offer accepts, what Best does
 * with files it cannot use, and what happens when writing fails. Offer answers at once, while
 * Flush is called before the tests look at the disk. Bad files are expected to move aside under a
 * ".damaged-" name with one log line, leaving the level free for a new record.
 */
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Tests.Records;

public sealed class RecordsStoreTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "stuntyard-records-" + Guid.NewGuid().ToString("N"));
    private readonly GameLog _log = new();

    public void Dispose()
    {
        _log.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        // One test puts a plain file where the folder belongs, so both kinds are removed.
        if (File.Exists(_folder)) File.Delete(_folder);
    }

    [Fact]
    public void A_faster_run_replaces_the_record_and_a_slower_one_does_not()
    {
        var store = new RecordsStore(_folder);
        Assert.True(store.Offer(RecordFileTests.Run(2, 3000), _log));
        Assert.False(store.Offer(RecordFileTests.Run(2, 3100), _log));
        // A tie with the 3000 already held is refused: only a run with fewer steps replaces the
        // best.
        Assert.False(store.Offer(RecordFileTests.Run(2, 3000), _log));
        Assert.True(store.Offer(RecordFileTests.Run(2, 2900), _log));
        store.Flush();

        // A second store starts with nothing in memory, so the 2900 must come from the disk.
        var again = new RecordsStore(_folder);
        Assert.Equal(2900, again.Best(2, 3, _log)!.Steps);
        // No temporary file may be left once the writing is done.
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_level_has_no_record()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, RecordsStore.FileName(6));
        // Only the first 50 bytes are kept, so the file starts like a record but is cut short.
        File.WriteAllBytes(path, RecordFile.Write(RecordFileTests.Run(6, 2000))[..50]);

        var store = new RecordsStore(_folder);
        Assert.Null(store.Best(6, 3, _log));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(_folder, RecordsStore.FileName(6) + ".damaged-*"));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("level 6", StringComparison.Ordinal));
        // The next best is kept as usual.
        Assert.True(store.Offer(RecordFileTests.Run(6, 2500), _log));
        // (and written before the folder is cleared away)
        store.Flush();
        Assert.True(File.Exists(path));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_one_log_line_and_the_run_keeps_its_best()
    {
        File.WriteAllText(_folder, "a file where the folder should be");
        var store = new RecordsStore(_folder);

        Assert.True(store.Offer(RecordFileTests.Run(3, 3000), _log));
        // Both offers are accepted although neither can be written, since the better run is judged
        // against the best held in memory.
        Assert.True(store.Offer(RecordFileTests.Run(3, 2000), _log));
        store.Flush();
        // Report comes after Flush, when the failed writes are over. Two offers must still give a
        // single line.
        store.Report(_log);

        Assert.Equal(2000, store.Best(3, 3, _log)!.Steps);
        Assert.Single(_log.Lines, l => l.Message.StartsWith("Best times cannot be saved", StringComparison.Ordinal));
    }

    [Fact]
    public void Anything_but_a_regular_record_of_this_games_step_is_set_aside_unread_without_blocking()
    {
        // Make puts the odd entry at the record's path, Step is the step length given to the
        // store, and Said is text the log line must contain. The last case writes a sound record
        // in steps of 1/60 and reads it with a store that counts in 1/50.
        var cases = new (string Name, Action<string> Make, float Step, string Said)[]
        {
            ("a FIFO", p => Run("mkfifo", p), 1f / 60f, "FIFO"),
            ("a link to /dev/zero", p => File.CreateSymbolicLink(p, "/dev/zero"), 1f / 60f, "a device"),
            ("a file too large for any record", p => File.WriteAllBytes(p, new byte[RecordFile.MaxBytes + 1]), 1f / 60f, "more than"),
            ("a record of another step length", p => File.WriteAllBytes(p, RecordFile.Write(RecordFileTests.Run(2, 3000))), 1f / 50f, "steps of"),
        };
        Directory.CreateDirectory(_folder);
        foreach (var (name, make, step, said) in cases)
        {
            // Clears what the previous case left, including its set-aside entry. Deleting a link
            // removes the link and not its target.
            foreach (var e in Directory.GetFileSystemEntries(_folder)) File.Delete(e);
            var path = Path.Combine(_folder, RecordsStore.FileName(2));
            make(path);
            // A new log for each case lets the check below insist on exactly one line.
            var log = new GameLog();
            var store = new RecordsStore(_folder, step);

            Assert.Null(WithinTime(() => store.Best(2, 3, log), name));
            var line = Assert.Single(log.Lines);
            Assert.True(line.Message.Contains(said, StringComparison.Ordinal) && line.Message.Contains("level 2", StringComparison.Ordinal), $"{name}: {line.Message}");
            Assert.Single(Directory.GetFileSystemEntries(_folder, RecordsStore.FileName(2) + ".damaged-*"));

            // A new best goes where the odd file was.
            Assert.True(store.Offer(RecordFileTests.Run(2, 2000), log));
            store.Flush();
            // Read back by a store with the default step length. The name is in both tuples only
            // so that a failure tells which case it was, and -1 means no record was found.
            Assert.Equal((name, 2000), (name, new RecordsStore(_folder).Best(2, 3, log)?.Steps ?? -1));
        }
    }

    /// <summary>
    /// Opening a FIFO that nobody writes to can block for good. Running the work as a separate
    /// long-running task turns that into a failed assert after two minutes instead of a test run
    /// that hangs.
    /// </summary>
    private static T WithinTime<T>(Func<T> work, string what)
    {
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(TimeSpan.FromMinutes(2)), $"{what}: blocked on the file");
        return task.Result;
    }

    /// <summary>
    /// Runs a program to its end and fails the test on a non-zero exit code. It is used for mkfifo,
    /// which must be installed on the machine.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var p = System.Diagnostics.Process.Start(program, [argument]);
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }
}
