/*
 * Starts the game against files and folders of unexpected kinds and checks its exit code, its
 * messages and what is left on disk. Make builds the odd entries with system tools, while
 * PathKindOf and ModeOf read back their kind and permissions through stat. A bad player file is
 * set aside and play goes on with exit code 0; a bad output path or fallback folder is refused
 * with exit code 2. The tests need a Unix system with mkfifo, mknod, chown and stat.
 */
using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The real program on a data folder or output paths holding what no game wrote: pipes, devices,
/// links, another user's folder. It must start, play and end as usual, or refuse with one clear line.
/// </summary>
public class OddDiskStartTests
{
    private static void Make(string program, params string[] args)
    {
        using var p = Process.Start(program, args);
        p.WaitForExit();
        // A tool that fails stops the test here, so a case never runs against an entry that was
        // not made.
        Assert.Equal(0, p.ExitCode);
    }

    [Fact]
    public void A_pipe_or_a_device_in_place_of_a_players_file_is_set_aside_named_in_the_log_and_never_blocks_the_game()
    {
        var cases = new (string File, string Kind)[]
        {
            ("preferences.json", "fifo"), ("preferences.json", "zero"),
            ("settings.json", "fifo"), ("settings.json", "zero"),
            ("records/level01.rec", "fifo"), ("records/level01.rec", "zero"),
        };
        foreach (var (file, kind) in cases)
        {
            using var dir = new TempFolder();
            var path = dir.File(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            // Opening a pipe to read waits for a writer, and /dev/zero never comes to an end, so a
            // plain read of either could hang the game.
            if (kind == "fifo") Make("mkfifo", path);
            else File.CreateSymbolicLink(path, "/dev/zero");

            // Level 1 straight away, so its best time is read too.
            var r = GameProcess.Run(["--headless", "--level", "1", "--frames", "120", "--data-dir", dir.Path], null);

            string what = $"{file} as {kind}";
            Assert.True(r.ExitCode == 0, $"{what}: exit {r.ExitCode}: {r.StdErr}");
            var log = File.ReadAllText(dir.File("stuntyard.log"));
            Assert.True(log.Contains(kind == "fifo" ? "FIFO" : "a device", StringComparison.Ordinal), $"{what}: {log}");
            // Exactly one renamed entry must sit beside the original path, which shows the odd
            // file was moved away and not deleted.
            Assert.Single(Directory.GetFileSystemEntries(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".damaged-*"));
        }
    }

    [Fact]
    public void An_output_path_that_is_not_a_regular_file_is_refused_before_anything_is_written()
    {
        using var dir = new TempFolder();
        var target = dir.File("keep.txt");
        File.WriteAllText(target, "kept");
        var link = dir.File("link.json");
        File.CreateSymbolicLink(link, target);
        var fifo = dir.File("fifo.json");
        Make("mkfifo", fifo);
        var device = dir.File("null-device");
        // Makes a character device with major number 1 and minor number 3, the null device on
        // Linux. Creating one normally takes root rights, and without them Make fails the test.
        Make("mknod", device, "c", "1", "3");
        var shotLink = dir.File("shot.png");
        File.CreateSymbolicLink(shotLink, target);

        var cases = new (string Flag, string Path, string Said)[]
        {
            ("--report-ui", link, "symbolic link"),
            ("--report-ui", fifo, "FIFO"),
            ("--report-ui", device, "a device"),
            ("--report-ui", dir.Path, "a folder"),
            ("--screenshot", shotLink, "symbolic link"),
        };
        foreach (var (flag, path, said) in cases)
        {
            // The screenshot case runs without --headless and the report cases with it, but all
            // must end in the same refusal.
            string[] args = flag == "--screenshot"
                ? ["--frames", "3", "--screenshot", path, "--data-dir", dir.File("data")]
                : ["--headless", "--frames", "3", flag, path, "--data-dir", dir.File("data")];
            var r = GameProcess.Run(args, null);

            Assert.True(r.ExitCode == 2, $"{flag} {path}: exit {r.ExitCode}: {r.StdErr}");
            Assert.StartsWith($"{flag}: '{path}' is ", r.StdErr);
            Assert.Contains(said, r.StdErr);
        }
        // Two of the links lead to this file, so unchanged text shows that neither was written
        // through.
        Assert.Equal("kept", File.ReadAllText(target));
        // The pipe and the device must still be what they were, not replaced by a regular file.
        Assert.Equal("p", PathKindOf(fifo));
        Assert.Equal("c", PathKindOf(device));
    }

    /// <summary>
    /// Turns stat's description into a one-letter kind; any other description is returned whole, so
    /// a failed assertion shows what was found instead.
    /// </summary>
    private static string PathKindOf(string path)
    {
        var psi = new ProcessStartInfo("stat", ["-c", "%F", path]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        // The output is read to its end before waiting for the exit, so the child cannot block on
        // a full pipe.
        var type = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return type switch { "fifo" => "p", "character special file" => "c", _ => type };
    }

    [Fact]
    public void Without_a_home_the_fallback_folder_is_this_users_alone_says_why_and_is_refused_when_someone_else_made_it()
    {
        using var temp = new TempFolder();
        // HOME names a folder that does not exist, and TMPDIR points into the test's own folder,
        // so the fallback is made where the test can inspect it.
        var env = new Dictionary<string, string?>
        {
            ["HOME"] = "/nonexistent-stuntyard-home",
            ["XDG_DATA_HOME"] = null,
            ["STUNTYARD_DATA_DIR"] = null,
            ["TMPDIR"] = temp.Path,
        };
        var folder = Path.Combine(temp.Path, $"stuntyard-{Environment.UserName}");

        var fresh = GameProcess.Run(["--headless", "--frames", "5"], env);
        Assert.True(fresh.ExitCode == 0, $"exit {fresh.ExitCode}: {fresh.StdErr}");
        // A folder that its owner alone can read, write or enter (mode 0700).
        Assert.Equal("drwx------", ModeOf(folder));
        Assert.Contains("does not exist, so the game keeps its files in", File.ReadAllText(Path.Combine(folder, "stuntyard.log")));

        // Someone else's folder, or a link to one: the game refuses it rather than write where they chose.
        Directory.Delete(folder, recursive: true);
        var theirs = Path.Combine(temp.Path, "theirs");
        Directory.CreateDirectory(theirs);
        // The log inside the other folder is itself a link to victim.txt. If the game followed the
        // folder link and opened its log, the victim's text would change, and the check after the
        // run would show it.
        File.CreateSymbolicLink(Path.Combine(theirs, "stuntyard.log"), Path.Combine(temp.Path, "victim.txt"));
        File.WriteAllText(Path.Combine(temp.Path, "victim.txt"), "root's own\n");
        Directory.CreateSymbolicLink(folder, theirs);
        var linked = GameProcess.Run(["--headless", "--frames", "5"], env);
        Assert.True(linked.ExitCode == 2, $"exit {linked.ExitCode}: {linked.StdErr}");
        Assert.Contains("symbolic link", linked.StdErr);
        Assert.Equal("root's own\n", File.ReadAllText(Path.Combine(temp.Path, "victim.txt")));

        // Giving a folder to another user takes root, so the last case runs only then.
        if (Environment.UserName != "root") return;
        // Removes just the link; the folder it points to stays.
        File.Delete(folder);
        Directory.CreateDirectory(folder);
        Make("chown", "65534", folder);
        var others = GameProcess.Run(["--headless", "--frames", "5"], env);
        Assert.True(others.ExitCode == 2, $"exit {others.ExitCode}: {others.StdErr}");
        Assert.Contains("belongs to another user", others.StdErr);
        // The refusal must come before anything is created, so not even a log may be left in the
        // folder.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    private static string ModeOf(string path)
    {
        var psi = new ProcessStartInfo("stat", ["-c", "%A", path]) { RedirectStandardOutput = true };
        using var p = Process.Start(psi)!;
        var mode = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return mode;
    }
}
