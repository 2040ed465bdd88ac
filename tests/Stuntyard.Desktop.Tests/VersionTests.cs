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
        var m = Regex.Match(r.StdOut.Trim(), @"^Stuntyard (\S+) \(([0-9a-f]{7,12}|unknown commit)\)$");
        Assert.True(m.Success, $"--version printed '{r.StdOut.Trim()}'");
        Assert.Equal(ProjectVersion(), m.Groups[1].Value);
        Assert.Equal(BuildInfo.Banner, r.StdOut.Trim());

        using var dir = new TempFolder();
        var run = GameProcess.Run(["--headless", "--frames", "5", "--data-dir", dir.Path], null);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.StdErr}");
        Assert.Contains($"{BuildInfo.Banner} starting", File.ReadLines(dir.File("stuntyard.log")).First());
    }

    [Theory]
    [InlineData("1.0.0+c1cbea369ad226cef13624ee2ebc6b28012d7ef7", "1.0.0", "c1cbea369ad2")]
    [InlineData("2.1.0-beta+abc1234", "2.1.0-beta", "abc1234")]
    [InlineData("1.0.0", "1.0.0", "unknown commit")]
    public void The_informational_version_splits_into_version_and_short_commit(string informational, string version, string commit)
        => Assert.Equal((version, commit), BuildInfo.Split(informational));

    private static string ProjectVersion()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            var props = Path.Combine(d.FullName, "Directory.Build.props");
            if (File.Exists(props))
                return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new FileNotFoundException("Directory.Build.props not found above the test folder.");
    }
}
