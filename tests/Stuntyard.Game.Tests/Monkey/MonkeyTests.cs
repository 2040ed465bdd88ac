using Xunit.Abstractions;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Tests.Monkey;

/// <summary>
/// Random play through every scene, 30 simulated minutes for each of eight seeds:
/// no fault, no stuck screen, no error in the log, and the store's values stay sound all the way.
/// Each seed is a class of its own, so the seeds play side by side.
/// STUNTYARD_MONKEY_SEED=N with <c>--filter MonkeyReplay</c> replays one seed for the whole half hour.
/// </summary>
public abstract class MonkeyTests(int seed, ITestOutputHelper output)
{
    // The game's own frame: headless play runs far faster than real time, so nothing is gained by coarser steps.
    private const float FrameSeconds = 1f / 60f;
    private const double Seconds = 30 * 60;

    [Fact]
    public virtual void Random_play_keeps_the_game_running_and_the_store_sound()
    {
        const double seconds = Seconds;
        using var monkey = new Monkey(seed, FrameSeconds, StartingStore(seed));
        monkey.Play(seconds, m => AssertStoreSound(m.Store, m.Seed));
        output.WriteLine(monkey.Summary());
        output.WriteLine("pressed: " + string.Join(", ", monkey.PressCounts.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key} {kv.Value}")));

        // A run that never got far into a level or stayed in one proves little.
        foreach (var scene in new[] { "Main", "Play" })
            Assert.True(monkey.SceneSeconds.GetValueOrDefault(scene) > seconds / 5, $"seed {seed}: the monkey spent too little time in '{scene}': {monkey.Summary()}");
        Assert.Contains("Loading", monkey.ScenesSeen);
        monkey.Dispose();
        Assert.Empty(monkey.Errors);
    }

    /// <summary>
    /// A first run for a third of the seeds; for the rest a player further on, with the levels up to a
    /// random one open and some gold, so the monkey reaches more than level 1 and can buy vehicles.
    /// </summary>
    internal static MemoryPreferenceStore StartingStore(int seed)
    {
        var store = new MemoryPreferenceStore();
        if (seed % 3 == 1) return store;
        var rng = new Random(seed);
        store.SetInt(PrefKeys.Level, rng.Next(2, PrefKeys.LevelCount + 1));
        store.SetInt(PrefKeys.TotalGold, rng.Next(0, 5000));
        store.SetString(PrefKeys.FirstTime, PrefKeys.No);
        return store;
    }

    /// <summary>gold ≥ 0, "CurrentV" an unlocked vehicle, "Level" in 1..33, every star key in 0..3.</summary>
    internal static void AssertStoreSound(PreferenceStore store, int seed)
    {
        int gold = store.GetInt(PrefKeys.TotalGold);
        if (gold < 0) throw new InvalidOperationException($"seed {seed}: gold is {gold}");
        int v = store.GetInt(PrefKeys.CurrentV);
        if (v < 1 || v > 12 || (v != 1 && store.GetString(PrefKeys.PurchasedOrNot(v)) != PrefKeys.Yes))
            throw new InvalidOperationException($"seed {seed}: CurrentV is {v}, which is not an unlocked vehicle");
        int level = store.GetInt(PrefKeys.Level);
        if (level < 1 || level > PrefKeys.LevelCount) throw new InvalidOperationException($"seed {seed}: Level is {level}");
        for (int n = 1; n <= PrefKeys.LevelCount; n++)
        {
            string key = PrefKeys.LevelStars(n);
            if (!store.HasKey(key)) continue;
            int stars = store.GetInt(key, -1);
            if (stars is < 0 or > 3) throw new InvalidOperationException($"seed {seed}: {key} is {stars}");
        }
    }
}

public sealed class MonkeySeed1601(ITestOutputHelper output) : MonkeyTests(1601, output);
public sealed class MonkeySeed1602(ITestOutputHelper output) : MonkeyTests(1602, output);
public sealed class MonkeySeed1603(ITestOutputHelper output) : MonkeyTests(1603, output);
public sealed class MonkeySeed1604(ITestOutputHelper output) : MonkeyTests(1604, output);
public sealed class MonkeySeed1605(ITestOutputHelper output) : MonkeyTests(1605, output);
public sealed class MonkeySeed1606(ITestOutputHelper output) : MonkeyTests(1606, output);
public sealed class MonkeySeed1607(ITestOutputHelper output) : MonkeyTests(1607, output);
public sealed class MonkeySeed1608(ITestOutputHelper output) : MonkeyTests(1608, output);

/// <summary>The seed in STUNTYARD_MONKEY_SEED, for replaying a failure; skipped when it is not set.</summary>
public sealed class MonkeyReplay(ITestOutputHelper output) : MonkeyTests(ReplaySeed ?? 0, output)
{
    public const string Variable = "STUNTYARD_MONKEY_SEED";

    public static int? ReplaySeed => int.TryParse(Environment.GetEnvironmentVariable(Variable), out int seed) ? seed : null;

    [ReplayFact]
    public override void Random_play_keeps_the_game_running_and_the_store_sound() => base.Random_play_keeps_the_game_running_and_the_store_sound();

    public sealed class ReplayFactAttribute : FactAttribute
    {
        public ReplayFactAttribute()
        {
            if (ReplaySeed is null) Skip = $"Replays one monkey seed; set {Variable}=N to run it.";
        }
    }
}
