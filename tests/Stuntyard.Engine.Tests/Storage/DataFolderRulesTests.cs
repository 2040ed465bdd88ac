/*
 * Checks how the data folder is chosen and how it is made ready for use. Resolve is a pure rule
 * over a DataFolderInputs value, so the paths of all three systems can be checked on any machine.
 * Prepare and the log work on real files, for which each test gets a temporary folder. Prepare
 * answers null when the folder can be used and otherwise a text that says why not.
 */
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Files;

namespace Stuntyard.Engine.Tests.Storage;

/// <summary>Each system's own place for the game's files, worked out from inputs alone, and the shared fallback folder.</summary>
public sealed class DataFolderRulesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntyard-rules-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static DataFolderInputs On(DataPlatform platform, string? home, params (string Name, string Value)[] env)
    {
        // A variable that is not listed reads as null, just like one that is not set, so each case
        // names only the variables it is about.
        var vars = env.ToDictionary(e => e.Name, e => (string?)e.Value);
        // The home folder counts as existing unless it is null or has "missing" in its path. The
        // temporary folder ends in a slash on purpose of the cases below, which expect
        // "/tmp/stuntyard-ann" with no doubled slash.
        return new DataFolderInputs(platform, n => vars.GetValueOrDefault(n), home, _ => home is not null && !home.Contains("missing"), "/tmp/", "ann");
    }

    [Fact]
    public void Each_system_keeps_the_files_in_its_own_place_and_falls_back_to_the_temporary_folder_without_a_home()
    {
        const DataPlatform L = DataPlatform.Linux, W = DataPlatform.Windows, M = DataPlatform.MacOS;
        // Caution marks the cases in which Resolve must also hand back a warning, which are those
        // that end in the shared temporary folder. The Windows paths are expected with backslashes
        // on any host, so joining must follow the platform in the inputs and not the one running
        // the test.
        var cases = new (string Name, DataFolderInputs Inputs, string Expected, bool Caution)[]
        {
            ("Linux, XDG", On(L, "/home/ann", ("XDG_DATA_HOME", "/data/xdg")), "/data/xdg/stuntyard", false),
            ("Linux, relative XDG ignored", On(L, "/home/ann", ("XDG_DATA_HOME", "rel/xdg")), "/home/ann/.local/share/stuntyard", false),
            ("Linux, home", On(L, "/home/ann"), "/home/ann/.local/share/stuntyard", false),
            ("Linux, the game's variable first", On(L, "/home/ann", ("STUNTYARD_DATA_DIR", "/srv/st"), ("XDG_DATA_HOME", "/data/xdg")), "/srv/st", false),
            ("Linux, no home", On(L, "/missing"), "/tmp/stuntyard-ann", true),
            ("Windows, local app data", On(W, @"C:\Users\ann", ("LOCALAPPDATA", @"C:\Users\ann\AppData\Local")), @"C:\Users\ann\AppData\Local\Stuntyard", false),
            ("Windows, XDG passed through ignored", On(W, @"C:\Users\ann", ("LOCALAPPDATA", @"D:\Local\"), ("XDG_DATA_HOME", "/home/ann/.local/share")), @"D:\Local\Stuntyard", false),
            ("Windows, no LOCALAPPDATA", On(W, @"C:\Users\ann", ("XDG_DATA_HOME", "/home/ann/.local/share")), @"C:\Users\ann\AppData\Local\Stuntyard", false),
            ("Windows, relative LOCALAPPDATA", On(W, @"C:\Users\ann", ("LOCALAPPDATA", @"Local")), @"C:\Users\ann\AppData\Local\Stuntyard", false),
            ("macOS, application support", On(M, "/Users/ann", ("XDG_DATA_HOME", "/data/xdg")), "/Users/ann/Library/Application Support/Stuntyard", false),
            ("macOS, no home", On(M, "/missing"), "/tmp/stuntyard-ann", true),
        };
        foreach (var (name, inputs, expected, caution) in cases)
        {
            var folder = DataFolder.Resolve(null, inputs, out var said);
            // The name is part of both tuples so that a failure tells which case it was.
            Assert.Equal((name, expected, caution), (name, folder, said is not null));
            if (said is not null) Assert.Contains(folder, said);
        }
        // A folder given outright wins even over the game's own variable, which in turn wins over
        // the system's place.
        Assert.Equal("/given", DataFolder.Resolve("/given", On(L, "/home/ann", ("STUNTYARD_DATA_DIR", "/srv/st")), out _));
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_shared_fallback_folder_is_made_for_this_user_alone_and_one_made_by_others_or_a_link_is_refused()
    {
        var fresh = Path.Combine(_dir, "stuntyard-ann");
        // The folder does not exist yet, so the mode checked next is the one Prepare made it with:
        // read, write and enter for the owner, nothing for others.
        Assert.Null(DataFolder.Prepare(fresh, shared: true));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));

        // Ours already, but left open to all: closed again.
        File.SetUnixFileMode(fresh, (UnixFileMode)0x1FF);
        // 0x1FF sets all nine permission bits, octal 777. A folder of our own in that state is
        // narrowed to 700 and accepted, not refused.
        Assert.Null(DataFolder.Prepare(fresh, shared: true));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(fresh));

        var link = Path.Combine(_dir, "stuntyard-link");
        // The link leads to a folder that has just passed, so the refusal can only be about the
        // link itself.
        Directory.CreateSymbolicLink(link, fresh);
        Assert.Contains("symbolic link", DataFolder.Prepare(link, shared: true));

        var file = Path.Combine(_dir, "stuntyard-file");
        File.WriteAllText(file, "");
        Assert.Contains("not a folder", DataFolder.Prepare(file, shared: true));

        // Giving a folder to another user takes root, so this part runs only when the tests do;
        // for other users it is skipped without a word.
        if (PlainFile.CurrentUser == 0)
        {
            var others = Path.Combine(_dir, "stuntyard-others");
            Directory.CreateDirectory(others);
            Chown(others, "65534");
            Assert.Contains("another user", DataFolder.Prepare(others, shared: true));
        }
    }

    [Fact]
    public void The_log_is_never_written_through_a_link_or_into_anything_but_a_regular_file()
    {
        var target = Path.Combine(_dir, "someone-elses.txt");
        File.WriteAllText(target, "theirs\n");
        var link = Path.Combine(_dir, DataFolder.LogFile);
        File.CreateSymbolicLink(link, target);
        var errors = new StringWriter();

        // The block closes the log before the target is read. The log must not fail on the link:
        // it switches to the error writer, and Info goes on working.
        using (var log = new GameLog(link, echoToConsole: false, errors))
        {
            log.Info("a line");
            Assert.True(log.WritesToErrorOutput);
        }
        Assert.Equal("theirs\n", File.ReadAllText(target));
        Assert.Contains("symbolic link", errors.ToString());
    }

    private static void Chown(string path, string user)
    {
        using var p = System.Diagnostics.Process.Start("chown", [user, path]);
        p.WaitForExit();
        // A chown that failed would leave the folder ours, and the check after it would then fail
        // for a misleading reason.
        Assert.Equal(0, p.ExitCode);
    }
}
