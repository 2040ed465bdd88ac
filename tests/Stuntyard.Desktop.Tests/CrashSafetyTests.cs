using System.Diagnostics;
using System.Text.Json;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Dev;
using Stuntyard.Game.Records;
using Xunit.Abstractions;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The real program, started again and again on one data folder and killed with SIGKILL at random
/// moments while it saves progress and a best time every frame: each time, what is on disk must be
/// one whole save, and neither goes back. Runs without a window, so it needs no display.
/// STUNTYARD_CRASH_SEED replays a failing run.
/// </summary>
/// <remarks>
/// Nothing here assumes a pace: a kill meant to land among the saves waits until this run's program
/// has saved both files, however long that takes on a busy machine, and a kill meant to land inside a
/// save freezes the program (SIGSTOP) and kills it only while a half-written file is there. Four
/// chains of kills, each on a folder of its own, run side by side.
/// </remarks>
public class CrashSafetyTests(ITestOutputHelper output)
{
    private const int Chains = 4, KillsPerChain = 50;
    private const string Prefs = "preferences.json";
    private const string PrefsTemp = "preferences.json.tmp";
    private static readonly TimeSpan s_saveTimeout = TimeSpan.FromSeconds(60);

    private enum KillAt { Start, AmongSaves, InsidePrefsSave, InsideRecordSave }

    private sealed record ChainResult(int Seed, int MidWrite, int Waited, int Leftovers, int InsidePrefs, int InsideRecord,
        int RecordsBeaten, int LastStep, int LastRecord);

    [Fact]
    public async Task Killed_at_random_moments_the_store_on_disk_is_always_one_whole_save_and_leftovers_do_not_pile_up()
    {
        int seed = int.TryParse(Environment.GetEnvironmentVariable("STUNTYARD_CRASH_SEED"), out int s) ? s : Environment.TickCount;
        var chains = Enumerable.Range(0, Chains)
            .Select(c => Task.Factory.StartNew(() => RunChain(seed, c), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default))
            .ToList();
        var results = await Task.WhenAll(chains);

        foreach (var r in results)
            output.WriteLine($"seed {r.Seed}: {KillsPerChain} kills, {r.MidWrite} after new saves ({r.Waited} waited for them), {r.Leftovers} left a half-written save beside the store, "
                + $"{r.InsidePrefs} frozen inside a preferences save and {r.InsideRecord} inside a best time's; last step {r.LastStep}; "
                + $"the best time was beaten on disk in {r.RecordsBeaten} runs, last record step {r.LastRecord}");
        // Most kills must land while saves go on, or the loop proves little; every one that waited for saves did.
        int kills = Chains * KillsPerChain, waited = results.Sum(r => r.Waited);
        Assert.True(waited >= kills / 2, $"only {waited} of {kills} kills waited for saves (seed {seed})");
        Assert.True(results.Sum(r => r.MidWrite) >= waited, $"only {results.Sum(r => r.MidWrite)} of {waited} kills after a save found a newer store (seed {seed})");
        Assert.True(results.Sum(r => r.RecordsBeaten) >= waited, $"only {results.Sum(r => r.RecordsBeaten)} of {waited} kills after a best time's save found a newer one (seed {seed})");
        Assert.True(results.Sum(r => r.InsidePrefs) > 0 && results.Sum(r => r.InsideRecord) > 0, $"no kill landed inside a save of each file (seed {seed})");
        Assert.True(results.Sum(r => r.Leftovers) >= results.Sum(r => r.InsidePrefs), $"a kill inside a save left no half-written save (seed {seed})");
    }

    /// <summary>One chain of kills on a folder of its own, then a run left alone; seed <paramref name="baseSeed"/> + <paramref name="chain"/>.</summary>
    private static ChainResult RunChain(int baseSeed, int chain)
    {
        int seed = baseSeed + chain;
        var random = new Random(seed);
        string Where(int kill) => $"(seed {seed}, kill {kill + 1}; rerun with STUNTYARD_CRASH_SEED={baseSeed})";
        using var dir = new TempFolder();
        string recordFile = new RecordsStore(Path.Combine(dir.Path, RecordsStore.FolderName)).PathOf(SaveStress.RecordLevel);
        int lastStep = 0, midWrite = 0, waited = 0, leftovers = 0, insidePrefs = 0, insideRecord = 0, lastRecord = 0, recordsBeaten = 0;
        // How long this machine takes from a start to both files saved, as last seen: the start-up kills come within it.
        TimeSpan? startUp = null;

        for (int kill = 0; kill < KillsPerChain; kill++)
        {
            // A fifth of the kills come at any moment of the start (loading the store, clearing a leftover);
            // a fifth freeze a save half way; the rest come at a random point of the saves.
            int roll = random.Next(5);
            var at = startUp is null ? KillAt.AmongSaves
                : roll == 0 ? KillAt.Start
                : roll == 1 ? (random.Next(2) == 0 ? KillAt.InsidePrefsSave : KillAt.InsideRecordSave)
                : KillAt.AmongSaves;
            var prefsBefore = LastWrite(dir.File(Prefs));
            var recordBefore = LastWrite(recordFile);
            var clock = Stopwatch.StartNew();
            using (var game = StartStress(dir.Path))
            {
                if (at == KillAt.Start)
                {
                    Thread.Sleep(random.Next(0, (int)startUp!.Value.TotalMilliseconds + 1));
                }
                else
                {
                    Assert.True(WaitForWrite(dir.File(Prefs), prefsBefore, game) && WaitForWrite(recordFile, recordBefore, game),
                        $"the program did not save both its files within {s_saveTimeout.TotalSeconds} s {Where(kill)}");
                    startUp = clock.Elapsed;
                    waited++;
                    if (at == KillAt.AmongSaves) Thread.Sleep(random.Next(0, 30));
                    else
                    {
                        var temp = at == KillAt.InsidePrefsSave ? dir.File(PrefsTemp) : AtomicFile.TempPathOf(recordFile);
                        Assert.True(FreezeInsideSave(game, temp), $"the program never stopped inside a save of '{Path.GetFileName(temp)}' {Where(kill)}");
                        if (at == KillAt.InsidePrefsSave) insidePrefs++;
                        else insideRecord++;
                    }
                }
                game.Kill();
                Assert.True(game.WaitForExit(30_000), $"the killed program did not end {Where(kill)}");
            }

            var names = Directory.GetFiles(dir.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList();
            var unexpected = names.Except([Prefs, PrefsTemp, "stuntyard.log"]).ToList();
            Assert.True(unexpected.Count == 0, $"files that should not be there: {string.Join(", ", unexpected)} {Where(kill)}");
            if (names.Contains(PrefsTemp)) leftovers++;
            else Assert.True(at != KillAt.InsidePrefsSave, $"killed inside a save, the program left no half-written save {Where(kill)}");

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
        return new ChainResult(seed, midWrite, waited, leftovers, insidePrefs, insideRecord, recordsBeaten, lastStep, lastRecord);
    }

    private static DateTime LastWrite(string file) => File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue;

    /// <summary>Waits until <paramref name="file"/> has been replaced since <paramref name="before"/>; false if the program ended first or time ran out.</summary>
    private static bool WaitForWrite(string file, DateTime before, Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_saveTimeout && !game.HasExited)
        {
            if (LastWrite(file) > before) return true;
            Thread.Sleep(1);
        }
        return false;
    }

    /// <summary>
    /// Stops the program (SIGSTOP) the moment <paramref name="temp"/> is seen, and leaves it stopped
    /// if the half-written file is still there once every thread has stopped; otherwise lets it go on
    /// and tries again. False if the program ended first or time ran out.
    /// </summary>
    private static bool FreezeInsideSave(Process game, string temp)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_saveTimeout && !game.HasExited)
        {
            if (!File.Exists(temp)) { Thread.Yield(); continue; }
            RunningGame.SendSignal(game.Id, RunningGame.SigStop);
            if (!WaitUntilStopped(game)) return false;
            if (File.Exists(temp)) return true;
            RunningGame.SendSignal(game.Id, RunningGame.SigCont);
        }
        return false;
    }

    /// <summary>Waits until every thread of the program shows as stopped in /proc.</summary>
    private static bool WaitUntilStopped(Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < s_saveTimeout && !game.HasExited)
        {
            bool all = true;
            try
            {
                foreach (var task in Directory.GetDirectories($"/proc/{game.Id}/task"))
                {
                    string stat;
                    try { stat = File.ReadAllText(Path.Combine(task, "stat")); }
                    catch (Exception e) when (e is IOException or UnauthorizedAccessException) { continue; }   // a thread that just ended
                    char state = stat[(stat.LastIndexOf(')') + 2)..][0];
                    if (state is not ('T' or 't')) { all = false; break; }
                }
            }
            catch (DirectoryNotFoundException) { return false; }
            if (all) return true;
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
