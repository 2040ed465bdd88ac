namespace Stuntyard.Desktop.Tests;

/// <summary>A data folder the game cannot write to: it plays on, says so once, and the player's files stay as they were.</summary>
public class DiskFaultTests
{
    // An older store: the game fills in the keys it lacks and so has something to save at once.
    private const string OldStore = """
        {
          "version": 1,
          "strings": { "FirstTime": "No", "RateUsPopClicked": "Yes", "V4PurchasedOrNot": "Yes" },
          "ints": { "TotalGold": 57, "Level": 4, "Level2Stars": 3 }
        }

        """;

    public sealed class SmallDiskTheoryAttribute : TheoryAttribute
    {
        public SmallDiskTheoryAttribute()
        {
            if (SmallDisk.WhyNot is string reason) Skip = reason;
        }
    }

    [SmallDiskTheory]
    [InlineData("full")]
    [InlineData("read-only")]
    public void On_a_full_or_read_only_disk_the_game_plays_on_logs_one_line_and_keeps_the_old_files(string fault)
    {
        using var disk = SmallDisk.Mount(kilobytes: 64);
        File.WriteAllText(disk.File("preferences.json"), OldStore);
        File.WriteAllText(disk.File("stuntyard.log"), "2026-01-01 00:00:00.000 info  an earlier run\n");
        var before = Snapshot(disk.Path);
        if (fault == "full") disk.Fill();
        else disk.MakeReadOnly();

        // 400 frames: past the loading screen into the menu, which stores the star keys the old store lacks.
        var r = GameProcess.Run(["--headless", "--frames", "400", "--data-dir", disk.Path], null);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        string said = r.StdErr + ReadQuietly(disk.File("stuntyard.log"));
        Assert.Contains("closing after 400 frames, in the scene 'Main'", said);
        Assert.Single(said.Split('\n'), l => l.Contains("Could not save preferences", StringComparison.Ordinal));
        if (fault == "read-only") Assert.Single(said.Split('\n'), l => l.Contains("cannot be opened", StringComparison.Ordinal));
        Assert.DoesNotContain("Exception", r.StdErr);
        Assert.DoesNotContain("   at ", r.StdErr);
        foreach (var (name, bytes) in before)
            Assert.True(name == "stuntyard.log" || File.ReadAllBytes(disk.File(name)).AsSpan().SequenceEqual(bytes), $"{name} changed");
        Assert.False(File.Exists(disk.File("preferences.json.tmp")), "a half-written save was left on the disk");
        Assert.StartsWith("2026-01-01 00:00:00.000 info  an earlier run\n", File.ReadAllText(disk.File("stuntyard.log")));
    }

    private static Dictionary<string, byte[]> Snapshot(string folder) =>
        Directory.GetFiles(folder).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

    private static string ReadQuietly(string path)
    {
        try { return File.ReadAllText(path); }
        catch (IOException) { return ""; }
    }
}
