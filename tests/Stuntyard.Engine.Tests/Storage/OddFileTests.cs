/*
 * Checks that the preference store and the file helpers cope with anything found at their paths.
 * Tests place a pipe, device link, folder, oversized or overfull file where the store or its
 * temporary file belongs, then open the store, set a value, flush, and read it back through a
 * second store. Whatever could not be used must have been moved aside with its content kept and
 * the trouble logged. Opening and flushing run under a time limit wherever a pipe or an endless
 * device could block them.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Files;

namespace Stuntyard.Engine.Tests.Storage;

/// <summary>What a player's folder can hold besides the files the game wrote: pipes, devices, links, folders, huge files.</summary>
public sealed class OddFileTests : IDisposable
{
    /// <summary>
    /// Has to tell a hang from slow work only, so its length costs nothing when a test passes.
    /// </summary>
    private static readonly TimeSpan s_generous = TimeSpan.FromMinutes(2);
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntyard-odd-").FullName;
    private string PrefsPath => Path.Combine(_dir, DataFolder.PreferencesFile);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    internal static void MakeFifo(string path)
    {
        // Named pipes are made with the system's mkfifo command, so these tests need a Unix
        // system. The exit code is checked because without the pipe a test would pass for the
        // wrong reason.
        using var p = Process.Start(new ProcessStartInfo("mkfifo", [path]) { UseShellExecute = false })!;
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
    }

    /// <summary>Runs <paramref name="work"/> and fails, rather than hangs, when it blocks.</summary>
    internal static T WithinTime<T>(Func<T> work)
    {
        // LongRunning gives the work a thread of its own, so a blocked open does not hold up the
        // thread pool. A blocked thread cannot be stopped and is left behind, but as a background
        // thread it does not keep the process alive.
        var task = Task.Factory.StartNew(work, TaskCreationOptions.LongRunning);
        Assert.True(task.Wait(s_generous), "blocked on a file");
        return task.Result;
    }

    [Fact]
    public void The_kind_of_a_path_is_told_apart_without_opening_it()
    {
        var file = Path.Combine(_dir, "file");
        File.WriteAllText(file, "x");
        var fifo = Path.Combine(_dir, "fifo");
        // Opening a pipe that nobody writes to blocks, so the kind has to be found out without
        // opening.
        MakeFifo(fifo);
        var link = Path.Combine(_dir, "link");
        File.CreateSymbolicLink(link, file);
        var dangling = Path.Combine(_dir, "dangling");
        File.CreateSymbolicLink(dangling, Path.Combine(_dir, "nothing"));

        // The two kinds differ only for links: followed, a link has the kind of its target, or
        // Missing if that is gone; looked at itself, it is a SymbolicLink.
        var cases = new (string Path, PathKind Followed, PathKind Itself)[]
        {
            (file, PathKind.Regular, PathKind.Regular),
            (_dir, PathKind.Folder, PathKind.Folder),
            (fifo, PathKind.Pipe, PathKind.Pipe),
            ("/dev/null", PathKind.Device, PathKind.Device),
            (link, PathKind.Regular, PathKind.SymbolicLink),
            (dangling, PathKind.Missing, PathKind.SymbolicLink),
            (Path.Combine(_dir, "nothing"), PathKind.Missing, PathKind.Missing),
        };
        foreach (var (path, followed, itself) in cases)
        {
            Assert.Equal((path, followed), (path, PlainFile.KindOf(path, followLinks: true)));
            Assert.Equal((path, itself), (path, PlainFile.KindOf(path, followLinks: false)));
            // Writability goes by the path itself: a missing path or a regular file gives no
            // objection, while a link is refused even when it leads to a regular file.
            Assert.Equal((path, itself is PathKind.Missing or PathKind.Regular), (path, PlainFile.WhyNotWritable(path) is null));
        }
        Assert.Equal(PlainFile.CurrentUser, PlainFile.OwnerOf(file));
        Assert.Equal(0u, PlainFile.OwnerOf("/"));
    }

    [Fact]
    public void Anything_but_a_regular_store_of_a_sensible_size_is_set_aside_unread_and_saving_goes_on()
    {
        // Said is a piece of the expected log line. The two devices never come to an end and the
        // pipe never begins, so a store that read first and judged later would not return. 2 << 20
        // is 2,097,152 characters, twice the 1 MiB allowed.
        var cases = new (string Name, Action<string> Make, string Said)[]
        {
            ("a link to /dev/zero", p => File.CreateSymbolicLink(p, "/dev/zero"), "a device"),
            ("a link to /dev/urandom", p => File.CreateSymbolicLink(p, "/dev/urandom"), "a device"),
            ("a FIFO", MakeFifo, "FIFO"),
            ("a folder", p => Directory.CreateDirectory(p), "a folder"),
            ("a 2 MiB file", p => File.WriteAllText(p, "{\"strings\":{\"a\":\"" + new string('a', 2 << 20) + "\"}}"), "more than the 1 MiB"),
        };
        foreach (var (name, make, said) in cases)
        {
            // The round before saved a regular file here, which must go before the next odd one
            // can take its place.
            File.Delete(PrefsPath);
            make(PrefsPath);
            var log = new GameLog();
            var store = WithinTime(() => new FilePreferenceStore(PrefsPath, log));

            var line = Assert.Single(log.Lines);
            Assert.True(line.Level == LogLevel.Error && line.Message.Contains(said) && line.Message.Contains(PrefsPath), $"{name}: {line.Message}");
            Assert.Empty(store.Strings);
            Assert.NotNull(store.SetAsidePath);
            // Looked at without following links, because what was set aside may itself be a link
            // to a device.
            Assert.NotEqual(PathKind.Missing, PlainFile.KindOf(store.SetAsidePath!, followLinks: false));

            store.SetInt("TotalGold", 10);
            WithinTime(() => { store.FlushIfDirty(log); return 0; });
            // A second store reads the file afresh, so the value must have reached the disk and
            // not just the first store's memory.
            Assert.Equal((name, 10), (name, new FilePreferenceStore(PrefsPath, log).GetInt("TotalGold")));
            // Directory.Exists follows links, so the kind is asked as well. File.Delete on a link
            // removes the link and leaves the device it points to alone.
            if (Directory.Exists(store.SetAsidePath) && PlainFile.KindOf(store.SetAsidePath!, false) == PathKind.Folder) Directory.Delete(store.SetAsidePath!);
            else File.Delete(store.SetAsidePath!);
        }
    }

    [Fact]
    public void Whatever_stands_in_the_temporary_files_place_is_moved_aside_and_the_save_goes_on()
    {
        var temp = AtomicFile.TempPathOf(PrefsPath);
        var elsewhere = Path.Combine(_dir, "elsewhere.txt");
        // Each of these would spoil a plain write to the temporary path: a folder cannot be opened
        // as a file, a pipe would block, and a link would send the bytes into someone else's file.
        var cases = new (string Name, Action Make)[]
        {
            ("a folder", () => { Directory.CreateDirectory(temp); File.WriteAllText(Path.Combine(temp, "inside"), "kept"); }),
            ("a FIFO", () => MakeFifo(temp)),
            ("a link to another file", () => { File.WriteAllText(elsewhere, "not ours"); File.CreateSymbolicLink(temp, elsewhere); }),
        };
        foreach (var (name, make) in cases)
        {
            // Empties the folder between cases. Only real folders are deleted with their content;
            // a link is removed as a file, so nothing behind it is touched.
            foreach (var e in Directory.GetFileSystemEntries(_dir))
                if (Directory.Exists(e) && PlainFile.KindOf(e, false) == PathKind.Folder) Directory.Delete(e, true); else File.Delete(e);
            make();
            var log = new GameLog();
            var store = WithinTime(() => new FilePreferenceStore(PrefsPath, log));
            store.SetInt("TotalGold", 10);
            WithinTime(() => { store.FlushIfDirty(log); return 0; });

            // The count of failed writes must stay 0: moving the obstacle aside is part of a save
            // that succeeds, not something done after a first failure.
            Assert.True(store.FailedWrites == 0, $"{name}: {string.Join(" | ", log.Lines.Select(l => l.Message))}");
            Assert.Equal((name, 10), (name, new FilePreferenceStore(PrefsPath, new GameLog()).GetInt("TotalGold")));
            Assert.Equal(PathKind.Missing, PlainFile.KindOf(temp, followLinks: false));
            // The obstacle gets the same ".damaged-" naming as a bad store, added to the temporary
            // file's name.
            var aside = Directory.GetFileSystemEntries(_dir, DataFolder.PreferencesFile + ".tmp.damaged-*");
            Assert.True(aside.Length == 1, name);
            // Only the link case creates this file, and its text shows that the save did not write
            // through the link.
            if (File.Exists(elsewhere)) Assert.Equal("not ours", File.ReadAllText(elsewhere));
        }
    }

    [Fact]
    public void A_folder_left_as_the_temporary_file_keeps_its_content_when_moved_aside()
    {
        var temp = AtomicFile.TempPathOf(PrefsPath);
        Directory.CreateDirectory(temp);
        File.WriteAllText(Path.Combine(temp, "inside"), "kept");
        // Written without a store, which shows that the moving aside is done by AtomicFile.Write
        // itself.
        AtomicFile.Write(PrefsPath, "{}"u8.ToArray());

        var aside = Assert.Single(Directory.GetDirectories(_dir));
        Assert.Equal("kept", File.ReadAllText(Path.Combine(aside, "inside")));
        Assert.Equal("{}", File.ReadAllText(PrefsPath));
    }

    [Fact]
    public void Keys_and_texts_past_the_limits_are_left_out_the_file_is_kept_aside_and_the_rest_plays_on()
    {
        // The text and the key are one character over their limits. The third case adds MaxKeys
        // numbers to the two keys already there, so the file holds MaxKeys + 2.
        var cases = new (string Name, string Strings, string Ints, string Said)[]
        {
            ("a long text", $", \"Long\": \"{new string('x', PreferenceStore.MaxTextLength + 1)}\"", "", "characters, more than"),
            ("a long key", $", \"{new string('k', PreferenceStore.MaxKeyLength + 1)}\": \"v\"", "", "characters, more than"),
            ("too many keys", "", string.Concat(Enumerable.Range(0, PreferenceStore.MaxKeys).Select(i => $", \"k{i}\": {i}")), $"more than {PreferenceStore.MaxKeys} keys"),
        };
        foreach (var (name, strings, ints, said) in cases)
        {
            foreach (var f in Directory.GetFiles(_dir)) File.Delete(f);
            // Sound and TotalGold stand first in their sections, ahead of the oversized entries,
            // and must both survive in all three cases.
            string content = "{\"strings\": {\"Sound\": \"Off\"" + strings + "}, \"ints\": {\"TotalGold\": 50" + ints + "}}";
            File.WriteAllText(PrefsPath, content);
            var log = new GameLog();
            var store = new FilePreferenceStore(PrefsPath, log);

            Assert.Equal((name, "Off", 50), (name, store.GetString("Sound"), store.GetInt("TotalGold")));
            // Texts and numbers share one limit, so their counts are added up.
            Assert.True(store.Strings.Count + store.Ints.Count <= PreferenceStore.MaxKeys, name);
            var line = Assert.Single(log.Lines);
            Assert.True(line.Level == LogLevel.Error && line.Message.Contains(said), $"{name}: {line.Message}");
            var aside = Assert.Single(Directory.GetFiles(_dir, DataFolder.PreferencesFile + ".damaged-*"));
            // The copy set aside is the file exactly as it was, including the entries the store
            // left out.
            Assert.Equal(content, File.ReadAllText(aside));

            // The next save writes what is sound, not the oversized file again.
            store.FlushIfDirty(log);
            // Nothing was set since loading, so the flush had something to write only because
            // loading itself marked the store as changed. A fresh log that stays empty shows the
            // new file is within the limits.
            var readLog = new GameLog();
            var again = new FilePreferenceStore(PrefsPath, readLog);
            Assert.True(readLog.Lines.Count == 0, $"{name}: {string.Join(" | ", readLog.Lines.Select(l => l.Message))}");
            Assert.Equal((name, 50), (name, again.GetInt("TotalGold")));
        }
    }

    [Fact]
    public void Setting_past_the_limits_is_refused_with_a_line_and_the_store_keeps_what_it_had()
    {
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        store.UseLog(log);
        store.SetString("Name", new string('x', PreferenceStore.MaxTextLength + 1));
        store.SetInt(new string('k', PreferenceStore.MaxKeyLength + 1), 1);
        // The two refused calls above take up no room, so the first MaxKeys keys fit and the last
        // five are refused.
        for (int i = 0; i < PreferenceStore.MaxKeys + 5; i++) store.SetInt($"k{i}", i);

        Assert.False(store.HasKey("Name"));
        Assert.Equal(PreferenceStore.MaxKeys, store.Ints.Count);
        // At least three lines: one for the text, one for the long key and one for the count. How
        // many lines the five surplus keys cause is left open.
        Assert.True(log.Lines.Count >= 3 && log.Lines.All(l => l.Level == LogLevel.Error));
        store.SetInt("k0", 7);   // a key already held can still change
        Assert.Equal(7, store.GetInt("k0"));
    }

    [Fact]
    public void Sections_the_game_does_not_know_are_written_back_as_they_were()
    {
        // "cloud" and "note" are the parts the store has no use for. They hold a null, a nested
        // list, an escaped letter and a number with a trailing zero, all of which are easily
        // changed by reading and writing again.
        const string content = """
            {"version": 1, "cloud": {"slot": [1, 2.50, {"y": null}], "id": "\u00e9"}, "strings": {"Sound": "On"}, "ints": {}, "note": "hi"}
            """;
        File.WriteAllText(PrefsPath, content);
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        // A change is needed here, since a flush writes only when the store is dirty.
        store.SetInt("TotalGold", 10);
        store.FlushIfDirty(log);

        Assert.Empty(log.Lines);
        var written = JsonNode.Parse(File.ReadAllText(PrefsPath))!.AsObject();
        var original = JsonNode.Parse(content)!.AsObject();
        // Compared as JSON trees, so spacing may differ; the check for "2.50" below looks at the
        // raw text instead.
        Assert.True(JsonNode.DeepEquals(original["cloud"], written["cloud"]), written.ToJsonString());
        Assert.True(JsonNode.DeepEquals(original["note"], written["note"]));
        Assert.Equal(10, new FilePreferenceStore(PrefsPath, log).GetInt("TotalGold"));
        Assert.Contains("2.50", File.ReadAllText(PrefsPath));   // the text as written, not a number re-read
    }
}
