/*
 * Checks how the store decides which run to keep and how it copes with a bad file or an unusable
 * folder. Runs are offered to a store, Flush makes it finish writing, and a second store or a look
 * at the folder shows what reached the disk. Problems are read from the log that is passed to the
 * calls.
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
        // The unwritable case leaves a plain file here instead of a folder.
        if (File.Exists(_folder)) File.Delete(_folder);
    }

    [Fact]
    public void A_faster_run_replaces_the_record_and_a_slower_one_does_not()
    {
        var store = new RecordsStore(_folder);
        Assert.True(store.Offer(RecordFileTests.Run(2, 3000), _log));
        Assert.False(store.Offer(RecordFileTests.Run(2, 3100), _log));
        // An equal time does not count as faster, so the earlier record stays.
        Assert.False(store.Offer(RecordFileTests.Run(2, 3000), _log));
        Assert.True(store.Offer(RecordFileTests.Run(2, 2900), _log));
        store.Flush();

        // A new store has nothing in memory, so the 2900 steps must come from the file.
        var again = new RecordsStore(_folder);
        Assert.Equal(2900, again.Best(2, 3, _log)!.Steps);
        Assert.Empty(Directory.GetFiles(_folder, "*.tmp"));
    }

    [Fact]
    public void A_damaged_file_is_set_aside_and_the_level_has_no_record()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, RecordsStore.FileName(6));
        // Only the first 50 bytes are written, so the record cannot be read back whole.
        File.WriteAllBytes(path, RecordFile.Write(RecordFileTests.Run(6, 2000))[..50]);

        var store = new RecordsStore(_folder);
        // Asking for the best is what reads the file, and so what moves it aside under a
        // ".damaged-" name.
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
        // Offer still answers true when nothing can be saved, because the best is also held in
        // memory for this session.
        Assert.True(store.Offer(RecordFileTests.Run(3, 2000), _log));
        store.Flush();
        // Called after Flush, so that the failed writes have already happened. Two failed offers
        // must still give a single line.
        store.Report(_log);

        Assert.Equal(2000, store.Best(3, 3, _log)!.Steps);
        Assert.Single(_log.Lines, l => l.Message.StartsWith("Best times cannot be saved", StringComparison.Ordinal));
    }
}
