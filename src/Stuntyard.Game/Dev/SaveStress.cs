using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Dev;

/// <summary>
/// A development scene ("save-stress") for crash tests: every frame it moves the player's progress on
/// by one step, as play and the menu do (gold, unlocks, the chosen vehicle, colours, the highest level,
/// stars, sound), through the game's own store, and saves at once; and it offers level 1 a new best
/// time, written by the records store as a finished level's is. Each step's values follow from its
/// number alone (kept as the gold total, and as the record's time), so whatever a killed run left on
/// disk can be checked to be one whole step; a new run carries on from the steps it finds.
/// </summary>
public sealed class SaveStress : Behaviour
{
    public const string SceneName = "save-stress";

    /// <summary>The level whose best time the scene keeps beating, and the time its first record takes.</summary>
    public const int RecordLevel = 1;
    public const int SlowestSteps = 10_000_000;

    private int _step;
    private int _recordStep;
    private RecordsStore? _records;

    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(SceneName, rt => new SceneObject(rt, nameof(SaveStress)).AddComponent(new SaveStress()));

    protected override void Start()
    {
        _step = Prefs.GetInt(PrefKeys.TotalGold);
        // The game's own records store, as the host set it up; a host that gave none still gets one beside the preferences.
        _records = PersonalBests.Of(Runtime).Store
            ?? (Runtime.Prefs is FilePreferenceStore file ? new RecordsStore(Path.Combine(Path.GetDirectoryName(file.FilePath)!, RecordsStore.FolderName)) : null);
        if (_records?.Best(RecordLevel, 1, Runtime.Log) is { } best) _recordStep = SlowestSteps - best.Steps;
        Runtime.Log.Info($"Save stress: carrying on from step {_step}, record step {_recordStep}.");
    }

    protected override void Update()
    {
        _step++;
        foreach (var (key, text, number) in StateAt(_step))
        {
            if (text is not null) Prefs.SetString(key, text);
            else Prefs.SetInt(key, number);
        }
        Runtime.Prefs.FlushIfDirty(Runtime.Log);
        if (_records is null) return;
        _records.Offer(RecordAt(++_recordStep), Runtime.Log);
        _records.Report(Runtime.Log);
    }

    /// <summary>The best run of record step <paramref name="step"/>: one step quicker than the one before, over one checkpoint.</summary>
    public static LevelRecord RecordAt(int step)
    {
        int steps = SlowestSteps - step;
        var track = new GhostTrack(0.5f, 3);
        for (int i = 0; i < 3; i++) track.Add(new Vector3(step % 1000, i, step / 1000), Quaternion.Identity);
        return new LevelRecord(RecordLevel, 1 + step % GameManager.TotalVahicles, step % 12, 1f / 60f, steps, [steps], track);
    }

    /// <summary>Every key of step <paramref name="step"/>: a string value, or null and the integer.</summary>
    public static IEnumerable<(string Key, string? Text, int Number)> StateAt(int step)
    {
        yield return (PrefKeys.TotalGold, null, step);
        yield return (PrefKeys.Level, null, 1 + step % PrefKeys.LevelCount);
        for (int n = 1; n <= PrefKeys.LevelCount; n++) yield return (PrefKeys.LevelStars(n), null, (step + n) % 4);
        for (int n = 2; n <= GameManager.TotalVahicles; n++)
            yield return (PrefKeys.PurchasedOrNot(n), ((step >> (n - 2)) & 1) == 1 ? PrefKeys.Yes : PrefKeys.No, 0);
        yield return (PrefKeys.CurrentV, null, 1 + step % GameManager.TotalVahicles);
        for (int n = 1; n <= GameManager.TotalVahicles; n++) yield return (PrefKeys.Color(n), null, (step + n) % 12);
        yield return (PrefKeys.Sound, step % 2 == 0 ? PrefKeys.On : PrefKeys.Off, 0);
    }
}
