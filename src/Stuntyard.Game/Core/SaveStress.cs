using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Core;

/// <summary>
/// A development scene ("save-stress") for crash tests: every frame it moves the player's progress on
/// by one step, as play and the menu do (gold, unlocks, the chosen vehicle, colours, the highest level,
/// stars, sound), through the game's own store, and saves at once. Each step's values follow from its
/// number alone, kept as the gold total, so whatever a killed run left on disk can be checked to be one
/// whole step; a new run carries on from the step it finds.
/// </summary>
public sealed class SaveStress : Behaviour
{
    public const string SceneName = "save-stress";

    private int _step;

    public static void Register(Runtime runtime) =>
        runtime.Scenes.Register(SceneName, rt => new SceneObject(rt, nameof(SaveStress)).AddComponent(new SaveStress()));

    protected override void Start()
    {
        _step = Prefs.GetInt(PrefKeys.TotalGold);
        Runtime.Log.Info($"Save stress: carrying on from step {_step}.");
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
