using System.Diagnostics;
using System.Text.Json;
using Stuntyard.Game.Core;
using Stuntyard.Game.Dev;
using Stuntyard.Game.Records;
using Xunit.Abstractions;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The real program, started again and again on one data folder and killed with SIGKILL at random
/// moments while it saves progress every frame: each time, what is on disk must be one whole save.
/// Runs without a window, so it needs no display. STUNTYARD_CRASH_SEED replays a failing run.
/// </summary>
public class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Kills = 200;
    private const string Prefs = "preferences.json";
    private const string PrefsTemp = "preferences.json.tmp";

    [Fact]
    public void Killed_at_random_moments_the_store_on_disk_is_always_one_whole_save_and_leftovers_do_not_pile_up()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("STUNTYARD_CRASH_SEED"), out int s) ? s : Environment.TickCount;
        var random = new Random(seed);
        string Where(int kill) => $"(seed {seed}, kill {kill + 1}; rerun with STUNTYARD_CRASH_SEED={seed})";
        using var dir = new TempFolder();
        int lastStep = 0, midWrite = 0, leftovers = 0, lastRecord = 0, recordsBeaten = 0;

        for (int kill = 0; kill < Kills; kill++)
        {
            // A fifth of the kills come at any moment of the start (loading the store, clearing a leftover);
            // the rest once this run has saved, at a random point of the saves that follow.
            bool early = random.Next(5) == 0;
            int delay = early ? random.Next(0, 150) : random.Next(0, 30);
            var savedBefore = File.Exists(dir.File(Prefs)) ? File.GetLastWriteTimeUtc(dir.File(Prefs)) : DateTime.MinValue;
            using (var game = StartStress(dir.Path))
            {
                if (!early) Assert.True(WaitForSave(dir.File(Prefs), savedBefore, game), $"the program did not save {Where(kill)}");
                Thread.Sleep(delay);
                game.Kill();
                Assert.True(game.WaitForExit(30_000), $"the killed program did not end {Where(kill)}");
            }

            var names = Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
            var unexpected = names.Except([Prefs, PrefsTemp, "stuntyard.log"]).ToList();
            Assert.True(unexpected.Count == 0, $"files that should not be there: {string.Join(", ", unexpected)} {Where(kill)}");
            if (names.Contains(PrefsTemp)) leftovers++;

            int step = File.Exists(dir.File(Prefs)) ? WholeSaveStep(dir.File(Prefs), Where(kill)) : 0;
            Assert.True(step >= lastStep, $"the store went back from step {lastStep} to {step} {Where(kill)}");
            if (step > lastStep) midWrite++;
            lastStep = step;

            int record = WholeRecordStep(dir.Path, Where(kill));
            Assert.True(record >= lastRecord, $"the best time went back from record step {lastRecord} to {record} {Where(kill)}");
            if (record > lastRecord) recordsBeaten++;
            lastRecord = record;
        }

        // A run left alone clears what the last kill left and carries on from the last whole save.
        bool leftover = File.Exists(dir.File(PrefsTemp));
        int linesBefore = File.ReadAllLines(dir.File("stuntyard.log")).Length;
        var last = GameProcess.Run(["--headless", "--scene", SaveStress.SceneName, "--frames", "5", "--data-dir", dir.Path], null);
        Assert.True(last.ExitCode == 0, $"exit {last.ExitCode}: {last.StdErr} (seed {seed})");
        Assert.Equal(lastStep + 5, WholeSaveStep(dir.File(Prefs), $"(seed {seed}, the run after the kills)"));
        Assert.False(File.Exists(dir.File(PrefsTemp)), "the leftover of a killed save is still there after a clean run");
        Assert.True(WholeRecordStep(dir.Path, $"(seed {seed}, the run after the kills)") >= lastRecord);
        var log = File.ReadAllLines(dir.File("stuntyard.log"));
        Assert.DoesNotContain(log, l => l.Contains("damaged", StringComparison.Ordinal) || l.Contains(" ERROR ", StringComparison.Ordinal));
        Assert.Equal(leftover, log[linesBefore..].Any(l => l.Contains("left by a save that did not finish", StringComparison.Ordinal)));

        output.WriteLine($"seed {seed}: {Kills} kills, {midWrite} after new saves, {leftovers} left a half-written save beside the store; "
            + $"last step {lastStep}; the best time was beaten on disk in {recordsBeaten} runs, last record step {lastRecord}");
        // Most kills must land while saves go on, or the loop proves little.
        Assert.True(midWrite >= Kills / 3, $"only {midWrite} of {Kills} kills came after a new save (seed {seed})");
        Assert.True(leftovers > 0, $"no kill landed inside a save (seed {seed})");
        Assert.True(recordsBeaten >= Kills / 4, $"only {recordsBeaten} runs left a new best time on disk (seed {seed})");
    }

    /// <summary>Waits until the store has been saved since <paramref name="before"/>.</summary>
    private static bool WaitForSave(string store, DateTime before, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20) && !game.HasExited)
        {
            if (File.Exists(store) && File.GetLastWriteTimeUtc(store) > before) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    private static Process StartStress(string dataDir)
    {
        var psi = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A frame limit, so a kill that never comes cannot leave the program running.
        foreach (var a in (string[])[GameProcess.ProgramPath, "--headless", "--scene", SaveStress.SceneName, "--frames", "20000", "--data-dir", dataDir])
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi) ?? throw new InvalidOperationException("Could not start the program.");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>
    /// The record step of the level's best time on disk (0 without one), after checking the records
    /// folder holds nothing but that file and a save of it under way, and the file is exactly that step's record.
    /// </summary>
    private static int WholeRecordStep(string dataDir, string where)
    {
        var folder = Path.Combine(dataDir, RecordsStore.FolderName);
        if (!Directory.Exists(folder)) return 0;
        var store = new RecordsStore(folder);
        var file = store.PathOf(SaveStress.RecordLevel);
        var names = Directory.GetFileSystemEntries(folder).Select(Path.GetFileName).ToList();
        var unexpected = names.Except([Path.GetFileName(file), Path.GetFileName(file) + ".tmp"]).ToList();
        Assert.True(unexpected.Count == 0, $"records folder holds {string.Join(", ", unexpected)} {where}");
        if (!File.Exists(file)) return 0;
        var bytes = File.ReadAllBytes(file);
        var (record, problem) = RecordFile.Read(bytes, SaveStress.RecordLevel, 1);
        Assert.True(record is not null, $"the best time on disk is not whole: {problem} {where}");
        int step = SaveStress.SlowestSteps - record.Steps;
        Assert.True(bytes.AsSpan().SequenceEqual(RecordFile.Write(SaveStress.RecordAt(step))), $"the best time on disk is not record step {step} as saved {where}");
        return step;
    }

    /// <summary>The step the file holds, after checking it parses and every key is that step's value, with no key missing or extra.</summary>
    private static int WholeSaveStep(string path, string where)
    {
        try
        {
            return StepOf(path, where);
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            Assert.Fail($"'{path}' is not a whole save: {e.GetType().Name}: {e.Message} {where}");
            throw;
        }
    }

    private static int StepOf(string path, string where)
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
        var root = doc.RootElement;
        var strings = root.GetProperty("strings").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetString());
        var ints = root.GetProperty("ints").EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetInt32());
        int step = ints[PrefKeys.TotalGold];
        var expected = SaveStress.StateAt(step).ToList();
        Assert.True(expected.Count == strings.Count + ints.Count, $"step {step}: {strings.Count + ints.Count} keys on disk, {expected.Count} saved {where}");
        foreach (var (key, text, number) in expected)
        {
            if (text is not null) Assert.True(strings.GetValueOrDefault(key) == text, $"step {step}: {key} is '{strings.GetValueOrDefault(key)}', saved '{text}' {where}");
            else Assert.True(ints.TryGetValue(key, out int v) && v == number, $"step {step}: {key} is {ints.GetValueOrDefault(key)}, saved {number} {where}");
        }
        return step;
    }
}
