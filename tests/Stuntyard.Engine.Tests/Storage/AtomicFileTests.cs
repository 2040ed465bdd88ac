/*
 * Checks that a save either replaces a file whole or leaves the old one untouched, whatever stops
 * it. Content goes to a temporary file beside the target first, so most tests look at both the
 * target's text and what else lies in the folder. The rest cover clearing up after a killed save,
 * setting damaged files aside under unique names, and dropping a byte order mark.
 */
using System.Text;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Storage;

namespace Stuntyard.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each gets a folder of its own and Dispose
    /// removes it afterwards.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntyard-atomic-").FullName;
    /// <summary>
    /// The "sub" folder does not exist at first. A test that starts with Write relies on it being
    /// created; the others create it themselves.
    /// </summary>
    private string FilePath => Path.Combine(_dir, "sub", "save.json");

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string[] FilesInFolder() =>
        Directory.GetFileSystemEntries(Path.GetDirectoryName(FilePath)!).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void A_write_replaces_the_whole_file_creates_its_folder_and_leaves_nothing_beside_it()
    {
        // The longer text goes first because writing over it in place without cutting it off would
        // leave its tail behind "second".
        AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes("first, and longer than the second"));
        AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes("second"));

        Assert.Equal("second", File.ReadAllText(FilePath));
        Assert.Equal(["save.json"], FilesInFolder());
    }

    [Fact]
    public void A_writer_that_throws_half_way_leaves_the_old_file_and_no_temporary_file()
    {
        AtomicFile.Write(FilePath, Encoding.UTF8.GetBytes("kept"));

        // The writer's own exception must come through as it is, and the bytes already written
        // must not have reached the real file.
        var e = Assert.Throws<InvalidOperationException>(() => AtomicFile.Write(FilePath, s =>
        {
            s.Write("half a"u8);
            throw new InvalidOperationException("cannot write this value");
        }));

        Assert.Equal("cannot write this value", e.Message);
        Assert.Equal("kept", File.ReadAllText(FilePath));
        Assert.Equal(["save.json"], FilesInFolder());
    }

    [Fact]
    public void When_the_disk_says_no_the_write_throws_and_the_old_file_stays()
    {
        // A name the system takes, whose temporary name is one it refuses (longer than 255 bytes): the save cannot even begin.
        var path = Path.Combine(Path.GetDirectoryName(FilePath)!, new string('n', 252));
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "kept");

        // The type of exception is left open here; what counts is that IsFileSystemFailure
        // recognises it. The temporary name adds ".tmp" to 252 characters, which makes 256 and
        // passes the limit.
        var e = Record.Exception(() => AtomicFile.Write(path, Encoding.UTF8.GetBytes("new")));

        Assert.NotNull(e);
        Assert.True(AtomicFile.IsFileSystemFailure(e), e.ToString());
        Assert.Equal("kept", File.ReadAllText(path));
    }

    [Fact]
    public void The_temporary_file_of_a_killed_save_is_removed_at_the_next_start()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(AtomicFile.TempPathOf(FilePath), "{\"strin");

        // The result tells whether something was removed, so the second call, finding nothing,
        // returns false.
        Assert.True(AtomicFile.RemoveLeftovers(FilePath));
        Assert.False(AtomicFile.RemoveLeftovers(FilePath));
        Assert.Empty(FilesInFolder());

        // The preference store does this when it opens its file.
        var prefs = Path.Combine(_dir, DataFolder.PreferencesFile);
        File.WriteAllText(AtomicFile.TempPathOf(prefs), "{\"strin");
        var log = new GameLog();
        // Only the constructor matters here: opening the store is what removes the leftover and
        // logs it.
        _ = new FilePreferenceStore(prefs, log);
        Assert.False(File.Exists(AtomicFile.TempPathOf(prefs)));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains("did not finish"));
    }

    [Fact]
    public void Damaged_copies_set_aside_in_the_same_second_get_names_of_their_own()
    {
        var at = new DateTime(2026, 12, 24, 7, 30, 5);
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, "one");
        // The time is passed in, so both calls get the same stamp and must tell the copies apart
        // by a number. SetAside moves the file, which frees the path for the second one.
        var first = AtomicFile.SetAside(FilePath, at);
        File.WriteAllText(FilePath, "two");
        var second = AtomicFile.SetAside(FilePath, at);

        Assert.Equal(FilePath + ".damaged-20261224-073005", first);
        Assert.Equal(FilePath + ".damaged-20261224-073005-2", second);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.False(File.Exists(FilePath));
    }

    /// <summary>
    /// The third case holds only two of the mark's three bytes. They must be kept, and as an
    /// unfinished UTF-8 sequence they decode to a single replacement character.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { (byte)'{', (byte)'}' }, "{}")]
    [InlineData(new byte[] { 0xEF, 0xBB }, "\uFFFD")]
    public void A_leading_byte_order_mark_is_dropped_and_nothing_else(byte[] bytes, string expected)
    {
        // GetString does not strip a mark itself, so one left in place would show up in the text.
        Assert.Equal(expected, Encoding.UTF8.GetString(AtomicFile.WithoutByteOrderMark(bytes).Span));
    }
}
