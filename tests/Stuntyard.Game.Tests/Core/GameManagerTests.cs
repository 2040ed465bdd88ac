/*
 * Checks what a start through the Loading scene writes to the preference store: first-run values
 * for absent keys, and nothing over a key that is present, however odd its value. LoadingOnce
 * performs one such start and hands back the store, so a test can prepare a store, start on it and
 * compare the contents before and after. The last two tests turn to the static fields of
 * GameManager, which hold values for the current run, and to what happens when a second manager is
 * created in the same run.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Services;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Core;

public class GameManagerTests
{
    private static readonly Dictionary<string, string> s_defaultStrings = new()
    {
        ["DrivingMode"] = "Default", ["DrivingControl"] = "Arrows", ["FirstTime"] = "Yes", ["RateUsPopClicked"] = "No",
        ["V1PurchasedOrNot"] = "Yes", ["V2PurchasedOrNot"] = "No", ["V3PurchasedOrNot"] = "No", ["V4PurchasedOrNot"] = "No",
        ["V5PurchasedOrNot"] = "No", ["V6PurchasedOrNot"] = "No", ["V7PurchasedOrNot"] = "No", ["V8PurchasedOrNot"] = "No",
        ["V9PurchasedOrNot"] = "No", ["V10PurchasedOrNot"] = "No", ["V11PurchasedOrNot"] = "No", ["V12PurchasedOrNot"] = "No",
        ["Sound"] = "On",
    };

    /// <summary>
    /// Each vehicle starts with its own colour, numbered one below the vehicle: V1Color is 0 and
    /// V12Color is 11. With the three other keys that makes 15 entries.
    /// </summary>
    private static Dictionary<string, int> DefaultInts()
    {
        var ints = new Dictionary<string, int> { ["CurrentV"] = 1, ["Level"] = 1, ["TotalGold"] = 10 };
        for (int n = 1; n <= 12; n++) ints[$"V{n}Color"] = n - 1;
        return ints;
    }

    /// <summary>
    /// Without a store the rig supplies its own. The rig is disposed on return, but the store stays
    /// readable, and passing it in again acts as the next start of the game.
    /// </summary>
    private static MemoryPreferenceStore LoadingOnce(MemoryPreferenceStore? store = null)
    {
        using var rig = new GameRig(store);
        rig.Runtime.Scenes.LoadNow("Loading");
        return rig.Store;
    }

    [Fact]
    public void A_clean_store_gets_exactly_the_first_run_defaults_and_no_star_keys()
    {
        var store = LoadingOnce();

        // Both sides are sorted because the order of the keys does not matter. Comparing whole
        // sets makes an unexpected extra key fail as surely as a missing one.
        Assert.Equal(s_defaultStrings.OrderBy(p => p.Key), store.Strings.OrderBy(p => p.Key));
        Assert.Equal(DefaultInts().OrderBy(p => p.Key), store.Ints.OrderBy(p => p.Key));
        Assert.DoesNotContain(store.Ints.Keys, k => k.EndsWith("Stars", StringComparison.Ordinal));
    }

    /// <summary>
    /// The second row unlocks other vehicles first, to show that the value written for vehicle 1
    /// does not depend on them and that they stay unlocked.
    /// </summary>
    public static TheoryData<string, string[], string, string> OneKeyMissing => new()
    {
        // key taken out, other vehicles unlocked beforehand, expected value written
        { "V3PurchasedOrNot", [], "V3PurchasedOrNot", "No" },
        { "V1PurchasedOrNot", ["V2PurchasedOrNot", "V5PurchasedOrNot"], "V1PurchasedOrNot", "Yes" },
        { "RateUsPopClicked", [], "RateUsPopClicked", "No" },
    };

    [Theory]
    [MemberData(nameof(OneKeyMissing))]
    public void A_store_missing_one_key_gets_exactly_that_key(string missing, string[] unlocked, string key, string expected)
    {
        // The starting point comes from a real first start, then gets copied without the one key,
        // so the test follows along when a default is added.
        var full = LoadingOnce();
        var store = new MemoryPreferenceStore();
        foreach (var (k, v) in full.Strings) if (k != missing) store.SetString(k, v);
        foreach (var (k, v) in full.Ints) if (k != missing) store.SetInt(k, v);
        foreach (var u in unlocked) store.SetString(u, "Yes");
        // Copied after the unlocks and before the start, so the unlocked vehicles count as values
        // that must survive.
        var before = store.Strings.Where(p => p.Key != missing).ToDictionary();
        var beforeInts = store.Ints.ToDictionary();

        LoadingOnce(store);

        Assert.Equal(expected, store.GetString(key));
        // The store must equal the old content plus this one pair, for example 16 strings and the
        // restored one making 17.
        Assert.Equal(before.Append(new(key, expected)).OrderBy(p => p.Key), store.Strings.OrderBy(p => p.Key));
        Assert.Equal(beforeInts.OrderBy(p => p.Key), store.Ints.OrderBy(p => p.Key));
    }

    [Fact]
    public void A_second_start_overwrites_nothing_even_odd_values()
    {
        var store = new MemoryPreferenceStore();
        // Zero is a stored value like any other and must not be taken for a missing key.
        store.SetInt("TotalGold", 0);
        store.SetInt("Level", 33);
        store.SetString("Sound", "Loud");
        store.SetInt("V4Color", 15);

        LoadingOnce(store);

        Assert.Equal(0, store.GetInt("TotalGold"));
        Assert.Equal(33, store.GetInt("Level"));
        Assert.Equal("Loud", store.GetString("Sound"));
        Assert.Equal(15, store.GetInt("V4Color"));
        // This key was not stored, so it gets its default of 5 - 1 = 4. That shows the start did
        // fill gaps and did not simply skip a store already in use.
        Assert.Equal(4, store.GetInt("V5Color"));
    }

    [Fact]
    public void A_later_game_manager_removes_itself_leaves_the_fields_and_sets_the_sleep_time_out_again()
    {
        using var rig = new GameRig();
        rig.Runtime.Scenes.Register("Again", rt => new SceneObject(rt, "GameManager").AddComponent(new GameManager()));
        rig.Runtime.Scenes.LoadNow("Loading");
        var first = ServiceSlot<GameManager>.Find(rig.Runtime);
        // These differ from a new run's 0 and 1, so a second manager that reset the fields would
        // be noticed. The gold and the sleep time-out are changed for the same reason.
        GameManager.AdWatched = 2;
        GameManager.Level = 7;
        rig.Runtime.Prefs.SetInt("TotalGold", 3);
        rig.Runtime.App.SleepTimeout = AppServices.SystemSetting;

        rig.Runtime.Scenes.LoadNow("Again");

        Assert.Same(first, ServiceSlot<GameManager>.Find(rig.Runtime));
        // Inactive objects are included, so a second manager that was merely switched off would
        // fail the test.
        Assert.Single(rig.Runtime.Objects.FindObjectsOfType<GameManager>(includeInactive: true));
        Assert.Equal(2, GameManager.AdWatched);
        Assert.Equal(7, GameManager.Level);
        Assert.Equal(3, rig.Runtime.Prefs.GetInt("TotalGold"));
        // The one thing the later manager still does before it goes is to set the sleep time-out
        // again.
        Assert.Equal(AppServices.NeverSleep, rig.Runtime.App.SleepTimeout);
    }

    [Fact]
    public void Every_run_starts_its_fields_afresh()
    {
        var store = new MemoryPreferenceStore();
        using (var first = new GameRig(store).Start())
        {
            GameManager.AdWatched = 3;
            GameManager.Level = 9;
        }
        using var second = new GameRig(store);
        // Start is not called on this rig. Making its runtime current is enough for the static
        // fields to show this run's values instead of the 3 and 9 left by the first.
        second.Runtime.MakeCurrent();

        Assert.Equal((0, 1, "Yes", "Yes"), (GameManager.AdWatched, GameManager.Level, GameManager.IsGameLoaded, GameManager.InMainFirstTime));
    }
}
