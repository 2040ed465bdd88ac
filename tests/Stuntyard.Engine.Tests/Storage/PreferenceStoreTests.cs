/*
 * Pins down how preferences are kept, both in a real file and against the frame loop. The file
 * tests write raw content or save through one FilePreferenceStore, then build a second store on
 * the same path, so what they read back comes from disk and not from memory. The later tests hand
 * a store to a HeadlessHost and step it, since the host decides when changed values are written.
 * Errors met while loading go to the log given to the store, and errors met while the host runs go
 * to the host's own runtime log.
 */
using System.Text;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Storage;

namespace Stuntyard.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own
    /// folder and Dispose removes it with whatever was left inside.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntyard-prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, DataFolder.PreferencesFile);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Lists folders as well as files, so a leftover temporary or set-aside entry shows up in the
    /// comparison. The ordinal sort makes the order independent of the file system and the culture.
    /// </summary>
    private string[] FilesInFolder() => Directory.GetFileSystemEntries(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void Values_round_trip_through_the_file_and_keep_their_kind()
    {
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        store.SetString("Sound", "Off");
        store.SetInt("TotalGold", -7);
        store.SetInt("Level", int.MaxValue);
        store.SetString("Name", "quote \" and ünïcode 🏁");
        store.FlushIfDirty(log);

        // A second store on the same path has only the file to go by, which is what proves that
        // the flush wrote the values.
        var again = new FilePreferenceStore(PrefsPath, log);
        Assert.Equal("Off", again.GetString("Sound"));
        Assert.Equal(-7, again.GetInt("TotalGold"));
        Assert.Equal(int.MaxValue, again.GetInt("Level"));
        Assert.Equal("quote \" and ünïcode 🏁", again.GetString("Name"));
        Assert.True(again.HasKey("Level"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(3, again.GetInt("Sound", 3));       // read as the other kind: the default
        Assert.Empty(log.Lines);
        Assert.Equal([DataFolder.PreferencesFile], FilesInFolder());
    }

    /// <summary>
    /// The cases cover broken syntax, a root that is not an object, values of the wrong kind, a
    /// number above int.MaxValue (99999999999 against 2147483647), half surrogate pairs in a value
    /// and in a key, keys or sections given twice, one key under both kinds, and a version that is
    /// not a whole number. One bad entry condemns the whole file: a TotalGold of 10 beside a bad
    /// version is not loaded either.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"TotalGold\": \"lots\"}}")]
    [InlineData("{\"ints\": {\"TotalGold\": 99999999999}}")]
    [InlineData("{\"strings\": {\"Sound\": 1}}")]
    [InlineData("{\"strings\": {\"Sound\": \"\\ud800\"}}")]
    [InlineData("{\"strings\": {\"\\ud800\": \"On\"}}")]
    [InlineData("{\"ints\": {\"TotalGold\": 10, \"TotalGold\": 99999}}")]
    [InlineData("{\"strings\": {\"Sound\": \"On\", \"Sound\": \"Off\"}}")]
    [InlineData("{\"strings\": {\"TotalGold\": \"10\"}, \"ints\": {\"TotalGold\": 10}}")]
    [InlineData("{\"ints\": {\"TotalGold\": 10}, \"ints\": {\"TotalGold\": 20}}")]
    [InlineData("{\"version\": \"1\", \"ints\": {\"TotalGold\": 10}}")]
    [InlineData("{\"version\": 1.5, \"ints\": {\"TotalGold\": 10}}")]
    public void A_damaged_file_is_kept_aside_logged_once_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);

        Assert.False(store.HasKey("TotalGold"));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        Assert.Contains(PrefsPath, log.Lines[0].Message);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));   // nothing lost

        // Saving must work again after the damaged file was moved out of the way, and the new file
        // must not overwrite the copy set aside.
        store.SetInt("TotalGold", 10);
        store.FlushIfDirty(log);
        Assert.Equal(10, new FilePreferenceStore(PrefsPath, log).GetInt("TotalGold"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_keeps_its_progress()
    {
        File.WriteAllText(PrefsPath, "{\"version\": 1, \"ints\": {\"TotalGold\": 250}}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        // Guards the test itself: without the mark as first byte, the load below would prove
        // nothing about it.
        Assert.Equal(0xEF, File.ReadAllBytes(PrefsPath)[0]);
        var log = new GameLog();

        var store = new FilePreferenceStore(PrefsPath, log);

        Assert.Equal(250, store.GetInt("TotalGold"));
        Assert.Null(store.SetAsidePath);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_cannot_be_read_just_now_is_left_alone_and_the_run_saves_nothing()
    {
        const string content = "{\"version\": 1, \"ints\": {\"TotalGold\": 250}}";
        File.WriteAllText(PrefsPath, content);
        var log = new GameLog();
        FilePreferenceStore store;
        // Another program holds the file open for itself.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            store = new FilePreferenceStore(PrefsPath, log);

        // A locked file may be perfectly good, so it is neither set aside nor replaced. The store
        // turns read-only instead, and changes live in memory only.
        Assert.True(store.IsReadOnly);
        Assert.Null(store.SetAsidePath);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains("cannot be read", line.Message);

        store.SetInt("TotalGold", 1);   // the run goes on in memory
        Assert.Equal(1, store.GetInt("TotalGold"));
        // The flush has a changed value to write but must skip it without a second log line. The
        // folder check below also rules out a temporary file left beside the original.
        store.FlushIfDirty(log);
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Equal([DataFolder.PreferencesFile], FilesInFolder());
        Assert.Single(log.Lines);
    }

    /// <summary>
    /// In the first case the known sections still have the expected shape, so their values are
    /// used. In the second they do not, and the reads give the defaults, an empty string and 0,
    /// without the file being treated as damaged.
    /// </summary>
    [Theory]
    [InlineData("{\"version\": 2, \"strings\": {\"Sound\": \"Off\"}, \"ints\": {\"TotalGold\": 5}, \"garage\": {\"paint\": [1, 2]}}", "Off", 5)]
    [InlineData("{\"version\": 7, \"strings\": {\"Sound\": {\"v\": \"Off\"}}, \"ints\": 12}", "", 0)]
    public void A_file_of_an_unknown_format_version_is_kept_untouched_and_the_game_runs_on_a_copy(string content, string sound, int gold)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);

        Assert.Equal(sound, store.GetString("Sound"));
        Assert.Equal(gold, store.GetInt("TotalGold"));
        Assert.True(store.IsReadOnly);
        Assert.Null(store.SetAsidePath);
        Assert.Contains("format version", Assert.Single(log.Lines).Message);

        store.SetInt("TotalGold", 900);
        store.FlushIfDirty(log);
        Assert.Equal(900, store.GetInt("TotalGold"));
        Assert.Equal(content, File.ReadAllText(PrefsPath));
        Assert.Single(log.Lines);
    }

    [Fact]
    public void Values_changing_every_frame_are_written_about_once_a_second_and_the_last_change_is_not_left_behind()
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new RuntimeOptions { Prefs = store });

        for (int frame = 0; frame < 180; frame++)   // three seconds at 60 frames a second
        {
            store.SetInt("Distance", frame);
            host.Step();
        }
        // The first change is written at once and later ones wait about a second, giving writes
        // near 0, 1 and 2 seconds, and perhaps one more at the very end depending on rounding.
        Assert.InRange(store.PersistCount, 3, 4);

        Assert.True(store.IsDirty);
        // No value changes any more, so this write can only come from the change still pending.
        // Slightly over a second is enough for the wait to run out wherever it started.
        host.RunFor(1.05f);
        Assert.False(store.IsDirty);
        Assert.InRange(store.PersistCount, 4, 5);
    }

    [Fact]
    public void A_scene_load_a_quit_and_the_end_of_the_run_write_at_once()
    {
        var store = new MemoryPreferenceStore();
        // Not in a using statement, because disposing the host is itself a step of the test
        // further down.
        var host = new HeadlessHost(new RuntimeOptions { Prefs = store });
        host.Runtime.Scenes.Register("Garage", _ => { });
        store.SetInt("TotalGold", 1);
        host.Step();
        // Nothing was written before this change, so there is no wait to respect and the first
        // step saves it.
        Assert.Equal(1, store.PersistCount);

        store.SetInt("TotalGold", 2);   // within the second after a write: waits...
        host.Step();
        Assert.Equal(1, store.PersistCount);
        host.Runtime.Scenes.Load("Garage");   // ...unless a scene loads
        host.Step();
        Assert.Equal(2, store.PersistCount);

        store.SetInt("TotalGold", 3);
        host.Runtime.App.Quit();
        host.Step();
        Assert.Equal(3, store.PersistCount);

        store.SetInt("TotalGold", 4);
        // No step follows the last change, so only the shutdown of the host can write it.
        host.Dispose();
        Assert.Equal(4, store.PersistCount);
        Assert.False(store.IsDirty);
    }

    [Fact]
    public void A_write_the_disk_refuses_is_retried_less_and_less_often_and_reported_once_until_it_works()
    {
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        using var host = new HeadlessHost(new RuntimeOptions { Prefs = store });
        // Failures of writes made during the run are looked for here and not in the log handed to
        // the store.
        var runLog = host.Runtime.Log;
        var blocker = PrefsPath;
        Directory.CreateDirectory(blocker);   // every save fails while a folder stands where the file goes

        for (int frame = 0; frame < 60 * 60; frame++)   // a minute of play, gold changing all the time
        {
            store.SetInt("TotalGold", frame);
            host.Step();
        }
        Assert.Single(runLog.Lines, l => l.Level == LogLevel.Error);
        // 3600 frames pass with a change in each. A retry every frame would give thousands of
        // failures and one every second about 60, so 4 to 8 shows that the waits grow.
        Assert.InRange(store.FailedWrites, 4, 8);   // not one a frame
        Assert.False(File.Exists(PrefsPath));

        Directory.Delete(blocker);
        // The next retry may be as far off as the longest wait, so the run lasts one second more
        // than that.
        host.RunFor((float)PreferenceStore.LongestRetryWait + 1f);
        Assert.False(store.IsDirty);
        Assert.Equal(0, store.FailedWrites);
        Assert.Contains(runLog.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("again"));
        // The last frame set 3599. Values refused earlier are not queued, only the latest one
        // reaches the file.
        Assert.Equal(60 * 60 - 1, new FilePreferenceStore(PrefsPath, log).GetInt("TotalGold"));

        // The successful save left a file at this path, and it has to go before a folder can take
        // its place.
        File.Delete(blocker);
        Directory.CreateDirectory(blocker);   // a new run of failures is reported again, once
        store.SetInt("TotalGold", 5);
        host.RunFor(10f);
        // The count covers the whole run: one error from the first series of failures and one from
        // the second.
        Assert.Equal(2, runLog.Lines.Count(l => l.Level == LogLevel.Error));
    }

    [Fact]
    public void Text_that_could_not_be_saved_is_refused_and_the_save_still_works()
    {
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        using var host = new HeadlessHost(new RuntimeOptions { Prefs = store });
        store.SetString("PlayerNote", "kept");

        // A high surrogate without its partner, and below it a key starting with a lone low
        // surrogate. Neither is valid text, so both calls are refused when made and cannot spoil
        // the save of the good value.
        store.SetString("PlayerNote", "cut in half \ud83d");
        store.SetInt("\udc00Gold", 3);
        host.Step();

        Assert.Equal("kept", store.GetString("PlayerNote"));
        Assert.Equal(2, host.Runtime.Log.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("broken character")));
        Assert.Equal("kept", new FilePreferenceStore(PrefsPath, log).GetString("PlayerNote"));
    }

    /// <summary>
    /// Throws something other than an I/O error, so a handler that caught only disk failures would
    /// let it through.
    /// </summary>
    private sealed class UnwritableStore : PreferenceStore
    {
        protected override void Persist() => throw new ArgumentException("Cannot encode this text.");
    }

    [Fact]
    public void A_write_that_fails_for_any_reason_never_takes_the_frame_or_the_exit_down()
    {
        var store = new UnwritableStore();
        var host = new HeadlessHost(new RuntimeOptions { Prefs = store });
        var log = host.Runtime.Log;
        store.SetInt("TotalGold", 1);
        host.RunFrames(3);

        // The exit makes a last attempt, which fails as well. It must return normally, leave the
        // store dirty and report the values as lost.
        host.Dispose();

        Assert.True(store.IsDirty);
        Assert.Contains(log.Lines, l => l.Message.Contains("Could not save preferences: Cannot encode this text."));
        Assert.Contains(log.Lines, l => l.Message.Contains("could not be written and are lost"));
    }
}
