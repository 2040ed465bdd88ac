/*
 * Starts the real program through GameProcess.Run on a temporary folder, then judges the run from
 * outside by its exit code, its error output and the files it left. The runs are headless and
 * limited by --frames, so they end by themselves. They cover a folder that cannot be created, a
 * missing display and a damaged preferences file.
 */
namespace Stuntyard.Desktop.Tests;

/// <summary>A data folder the program cannot have, and a run with no display at all: a clear message or a quiet run, never a stack trace.</summary>
public class DataFolderStartTests
{
    [Theory]
    [InlineData("flag", "under a file", " (given by --data-dir)")]
    [InlineData("flag", "a file", " (given by --data-dir)")]
    [InlineData("environment", "a file", "")]
    public void A_data_folder_that_cannot_be_made_is_named_and_the_exit_code_is_2(string via, string what, string named)
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("taken"), "a file where the folder should be");
        // "a file" names the existing file itself, while "under a file" asks for a folder below
        // it; neither can become a directory.
        string folder = what == "a file" ? dir.File("taken") : Path.Combine(dir.File("taken"), "stuntyard");
        string[] args = via == "flag" ? ["--headless", "--frames", "5", "--data-dir", folder] : ["--headless", "--frames", "5"];
        // The variable is null when the flag is tested, so each case names the folder by one route
        // only.
        var r = GameProcess.Run(args, new Dictionary<string, string?> { ["STUNTYARD_DATA_DIR"] = via == "flag" ? null : folder });

        Assert.Equal(2, r.ExitCode);
        Assert.StartsWith($"Cannot use the data folder '{folder}'{named}: ", r.StdErr);
        Assert.Single(r.StdErr.Trim().Split('\n'));
        // The failed start must leave the file that was in the way untouched.
        Assert.Equal("a file where the folder should be", File.ReadAllText(dir.File("taken")));
    }

    [Fact]
    public void Without_a_display_a_headless_run_plays_the_game_and_ends_cleanly()
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run(["--headless", "--frames", "300", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        Assert.Equal("", r.StdErr);
        var log = File.ReadAllText(dir.File("stuntyard.log"));
        Assert.Contains("closing after 300 frames, in the scene 'Main'", log);
        Assert.DoesNotContain("ERROR", log);
        // Even a first run without input has to write its preferences.
        Assert.True(File.Exists(dir.File("preferences.json")), "the first-run values were not saved");
    }

    [Fact]
    public void A_damaged_store_is_kept_aside_and_named_once_in_the_log_file()
    {
        using var dir = new TempFolder();
        // JSON that breaks off inside an object, so it cannot be parsed.
        File.WriteAllText(dir.File("preferences.json"), "{ \"ints\": { \"TotalGold\": 12");
        var r = GameProcess.Run(["--headless", "--frames", "300", "--data-dir", dir.Path], null);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var log = File.ReadAllLines(dir.File("stuntyard.log"));
        // One damaged store gives one error line, and the next check shows the game still reached
        // its main scene.
        Assert.Single(log, l => l.Contains(" ERROR Preferences file", StringComparison.Ordinal) && l.Contains("is damaged", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains("in the scene 'Main'", StringComparison.Ordinal));
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "preferences.json.damaged-*"));
        // The copy set aside keeps the broken text exactly, so a player's data can still be
        // recovered by hand.
        Assert.Equal("{ \"ints\": { \"TotalGold\": 12", File.ReadAllText(aside));
    }
}
