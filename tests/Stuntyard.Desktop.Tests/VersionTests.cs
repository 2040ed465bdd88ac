/*
 * Runs the game as a child process and checks what it prints and logs. VersionTests compares the
 * --version line with the version in Directory.Build.props and with the banner BuildInfo gives in
 * the test process, then looks for that banner in the first log line of a short headless run.
 * AutodriveRunTests sets the autodrive environment variable for its run and reads the log once the
 * process has ended. Runs that write a log get a temporary data folder of their own.
 */
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Stuntyard.Desktop.Hosting;

namespace Stuntyard.Desktop.Tests;

/// <summary>One version, from the project file, and the commit the program was built from, said the same everywhere.</summary>
public class VersionTests
{
    [Fact]
    public void Version_prints_the_project_files_version_and_the_commit_and_the_log_starts_with_the_same()
    {
        var r = GameProcess.Run(["--version"], null);
        Assert.Equal(0, r.ExitCode);
        // The words "unknown commit" are accepted too, so the test also passes on a build that
        // carries no commit hash.
        var m = Regex.Match(r.StdOut.Trim(), @"^Stuntyard (\S+) \(([0-9a-f]{7,12}|unknown commit)\)$");
        Assert.True(m.Success, $"--version printed '{r.StdOut.Trim()}'");
        Assert.Equal(ProjectVersion(), m.Groups[1].Value);
        Assert.Equal(BuildInfo.Banner, r.StdOut.Trim());

        using var dir = new TempFolder();
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path], null);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains($"{BuildInfo.Banner} starting", File.ReadLines(dir.File("stuntyard.log")).First());
    }

    /// <summary>
    /// Everything after the plus sign is the commit, cut to 12 characters: the 40-digit hash
    /// becomes c1cbea369ad2, while abc1234 is short enough to stay whole.
    /// </summary>
    [Theory]
    [InlineData("1.0.0+c1cbea369ad226cef13624ee2ebc6b28012d7ef7", "1.0.0", "c1cbea369ad2")]
    [InlineData("2.1.0-beta+abc1234", "2.1.0-beta", "abc1234")]
    [InlineData("1.0.0", "1.0.0", "unknown commit")]
    public void The_informational_version_splits_into_version_and_short_commit(string informational, string version, string commit)
        => Assert.Equal((version, commit), BuildInfo.Split(informational));

    private static string ProjectVersion()
    {
        // Climbs from the test's output folder, so the nearest Directory.Build.props wins. Single
        // throws if that file has no Version element or more than one.
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("Directory.Build.props not found above the test folder.");
    }
}

/// <summary>The unattended run the packages' smoke test makes: level 1 played to its end headless, then out.</summary>
public class AutodriveRunTests
{
    [Fact]
    public void With_autodrive_asked_level_1_is_driven_to_its_end_and_the_program_quits_by_itself()
    {
        using var dir = new TempFolder();
        // No --frames is given, so nothing on the command line ends this run.
        var r = GameProcess.Run(["--headless", "--level", "1", "--data-dir", dir.Path],
            new Dictionary<string, string?> { [Stuntyard.Game.Play.LevelAutodrive.EnvironmentVariable] = "1" });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var log = File.ReadAllText(dir.File("stuntyard.log"));
        Assert.Contains("Autodrive: level 1 completed.", log);
        Assert.Contains("closing after", log);
        Assert.DoesNotContain(" ERROR ", log);
    }
}
