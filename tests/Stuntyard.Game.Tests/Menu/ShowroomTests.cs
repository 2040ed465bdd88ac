/*
 * Drives the vehicle showroom through button presses on a simulated game and checks what it shows,
 * stores and plays. InShowroom starts a rig and picks a level, which brings up the vehicle panel
 * on the stored vehicle; Step then presses an arrow to browse. Tests that need gold, unlocked
 * vehicles or open levels fill a preference store first, hand it to the rig, and later read
 * results both from the screen and from that same store. Delayed effects are reached by running
 * the rig's host for simulated seconds.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

public class ShowroomTests
{
    /// <summary>
    /// The caller owns the returned rig and must dispose it. A level above 1 has to be open in the
    /// store beforehand, since the level is picked by clicking its button.
    /// </summary>
    private static GameRig InShowroom(MemoryPreferenceStore? store = null, int level = 1)
    {
        var rig = new GameRig(store).Start();
        rig.Click("PlayBtn");
        rig.Click($"Level {level}");
        return rig;
    }

    /// <summary>
    /// From vehicle 1, n presses of the right arrow show vehicle n + 1, so 11 presses reach vehicle
    /// 12.
    /// </summary>
    private static void Step(GameRig rig, int times, string arrow = "RightBtn")
    {
        for (int i = 0; i < times; i++) rig.Click(arrow);
    }

    [Fact]
    public void The_first_run_shows_vehicle_one_ready_to_select()
    {
        using var rig = InShowroom();

        Assert.False(rig.Shown("LeftBtn"));
        Assert.True(rig.Shown("RightBtn"));
        Assert.True(rig.Shown("SelectVehicleBtn"));
        Assert.False(rig.Shown("PurchaseVehicleBtn"));
        Assert.Equal("PIP", rig.TextOf("Vehicle Name"));
        Assert.True(rig.Menu.activevehicle!.Vehicle(1)[0].ActiveSelf);
        // Exactly one of the twelve is active, so with the line above vehicles 2 to 12 must be
        // hidden.
        Assert.Single(Enumerable.Range(1, 12), n => rig.Menu.activevehicle.Vehicle(n)[0].ActiveSelf);
    }

    [Fact]
    public void The_arrows_hide_at_the_ends()
    {
        var store = new MemoryPreferenceStore();
        // Starts at 2 because vehicle 1 can be selected without a stored purchase.
        for (int n = 2; n <= 12; n++) store.SetString($"V{n}PurchasedOrNot", "Yes");
        using var rig = InShowroom(store);

        Step(rig, 11);
        Assert.False(rig.Shown("RightBtn"));
        Assert.True(rig.Shown("LeftBtn"));
        // Browsing onto an unlocked vehicle already stores it as the current one; Select was not
        // pressed here.
        Assert.Equal(12, store.GetInt("CurrentV"));

        rig.Click("LeftBtn");
        Assert.True(rig.Shown("RightBtn"));
        Assert.True(rig.Shown("LeftBtn"));
        Assert.Equal(11, rig.Menu.ShownVehicle);
        Assert.Single(Enumerable.Range(1, 12), n => rig.Menu.activevehicle!.Vehicle(n)[0].ActiveSelf);
    }

    [Fact]
    public void A_locked_vehicle_shows_its_price_and_keeps_the_chosen_one()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("V2PurchasedOrNot", "Yes");
        using (var rig = InShowroom(store))
        {
            // The first step lands on unlocked vehicle 2 and stores it; the second lands on locked
            // vehicle 3, which must leave the stored 2 alone.
            Step(rig, 2);

            Assert.False(rig.Shown("SelectVehicleBtn"));
            Assert.True(rig.Shown("PurchaseVehicleBtn"));
            Assert.Equal("UNLOCK VEHICLE\n45 GOLD BRICKS", rig.TextOf("PurchaseVehicleBtn"));
            Assert.Equal(2, store.GetInt("CurrentV"));
        }
        // The first rig is disposed by now, so this one can know of vehicle 2 only through the
        // shared store, as after a relaunch.
        using var next = new GameRig(store).Start();
        Assert.Equal(2, next.Menu.ShownVehicle);
        Assert.True(next.Menu.activevehicle!.Vehicle(2)[0].ActiveSelf);
    }

    [Theory]
    [InlineData(5, "UNLOCK VEHICLE\n05 GOLD BRICKS")]
    [InlineData(0, "UNLOCK VEHICLE\n00 GOLD BRICKS")]
    [InlineData(1500, "UNLOCK VEHICLE\n1500 GOLD BRICKS")]
    public void Prices_show_at_least_two_digits(int price, string label)
    {
        using var rig = InShowroom();
        // Prices are indexed from zero: entry 1 belongs to vehicle 2, which the single step below
        // brings up.
        rig.Menu.VehicleUnlockPrice[1] = price;

        Step(rig, 1);

        Assert.Equal(label, rig.TextOf("PurchaseVehicleBtn"));
    }

    [Fact]
    public void Exact_gold_unlocks_and_the_result_hides_after_two_real_seconds_even_at_time_scale_zero()
    {
        var store = new MemoryPreferenceStore();
        // The balance equals the price, the smallest amount that may buy; the purchase therefore
        // leaves 0, shown as "00".
        store.SetInt("TotalGold", MenuValues.VehicleUnlockPrice[1]);
        using var rig = InShowroom(store);
        Step(rig, 1);

        rig.Click("PurchaseVehicleBtn");
        // Stops scaled time, so the result panel can close below only if its wait ignores the time
        // scale.
        Time.TimeScale = 0f;

        Assert.Equal("Yes", store.GetString("V2PurchasedOrNot"));
        Assert.Equal(2, store.GetInt("CurrentV"));
        Assert.Equal(0, store.GetInt("TotalGold"));
        Assert.Equal("00", rig.Menu.TotalGoldBricksText!.Value);
        Assert.Equal("00", rig.TextOf("VehicleSelectionPanel/Gold/Gold Amount"));
        Assert.Equal("Upgrade", rig.Sound.SfxASource!.Clip!.Name);
        Assert.True(rig.Shown("VehiclePurchasedOrNotPanel"));
        Assert.Equal("VEHICLE IS UNLOCKED", rig.TextOf("VehiclePurchasedOrNotText"));
        Assert.True(rig.Menu.SelectVehicleBtn!.ActiveSelf);
        Assert.False(rig.Menu.PurchaseVehicleBtn!.ActiveSelf);

        // Checks both sides of the two-second mark: still open at 1.9 s, closed at 2.05 s.
        rig.Host.RunFor(1.9f);
        Assert.True(rig.Shown("VehiclePurchasedOrNotPanel"));
        rig.Host.RunFor(0.15f);
        Assert.False(rig.Shown("VehiclePurchasedOrNotPanel"));
    }

    [Fact]
    public void One_gold_short_shows_the_not_enough_gold_pop_up_and_stores_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TotalGold", MenuValues.VehicleUnlockPrice[1] - 1);
        using var rig = InShowroom(store);
        Step(rig, 1);
        // Copied after the step, so the comparison covers the purchase press alone and not what
        // browsing may have stored.
        var before = store.Strings.ToDictionary();

        rig.Click("PurchaseVehicleBtn");

        Assert.True(rig.Shown("NotEnoughGoldPopUp"));
        Assert.Equal(before, store.Strings.ToDictionary());
        Assert.Equal(MenuValues.VehicleUnlockPrice[1] - 1, store.GetInt("TotalGold"));
        Assert.Equal(1, store.GetInt("CurrentV"));
        // Longer than the two seconds after which the unlock result closes: this pop-up has no
        // timeout and waits for OK.
        rig.Host.RunFor(3f);
        Assert.True(rig.Shown("NotEnoughGoldPopUp"));
        rig.Click("OkBtn");
        Assert.False(rig.Shown("NotEnoughGoldPopUp"));
    }

    [Fact]
    public void Confirming_loads_the_picked_level_about_two_and_a_half_seconds_later_with_quiet_music()
    {
        var store = new MemoryPreferenceStore();
        // Opens the levels picked below. It also differs from the expected 2, so loading the
        // stored level instead of the picked one would fail the test.
        store.SetInt("Level", 5);
        using var rig = InShowroom(store, level: 1);
        // Levels 1, 4 and 2 are picked in turn; the last pick must win over both the first and the
        // highest.
        rig.Click("VehicleSelectionPanel/BackBtn");
        rig.Click("Level 4");
        rig.Click("VehicleSelectionPanel/BackBtn");
        rig.Click("Level 2");
        rig.Networks.Main.InterstitialsFillAtOnce = true;

        rig.Click("SelectVehicleBtn");
        Assert.True(rig.Shown("Loading"));
        Assert.False(rig.Shown("VehicleSelectionPanel"));
        // The banner hides between 0.45 and 0.55 s after the press.
        rig.Host.RunFor(0.45f);
        Assert.DoesNotContain("banner.hide", rig.Networks.Journal);
        rig.Host.RunFor(0.1f);
        Assert.Contains("banner.hide", rig.Networks.Journal);
        // Brings the wait to 2.4 s, still in the menu; the next 0.15 s makes 2.55 s, when the
        // level must be up.
        rig.Host.RunFor(1.85f);
        Assert.Equal("Main", rig.Scene);
        rig.Host.RunFor(0.15f);

        Assert.Equal("Play", rig.Scene);
        Assert.Equal(2, GameManager.Level);
        Assert.Equal(0.1f, rig.Sound.ASource!.Volume);
    }

    [Fact]
    public void A_level_start_and_return_leaves_the_music_quiet_and_the_menu_on_the_stored_vehicle()
    {
        using var rig = InShowroom();
        rig.Click("SelectVehicleBtn");
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Play", 4f));

        rig.ReturnFromLevel();

        Assert.Equal(0.1f, rig.Sound.ASource!.Volume);
        Assert.True(rig.Shown("MainPanel"));
        Assert.Equal(1, rig.Menu.PickedLevel);
    }

    [Fact]
    public void An_unlock_with_no_vehicle_on_show_does_nothing()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TotalGold", 500);
        using var rig = InShowroom(store);
        // Both copies are taken before the step to vehicle 0, so they also prove that this step
        // does not store 0 as the current vehicle.
        var strings = store.Strings.ToDictionary();
        var ints = store.Ints.ToDictionary();

        // The left arrow is hidden at vehicle 1, so only a direct call can move the showroom to 0.
        rig.Menu.LeftRight(-1);
        rig.Menu.PurchaseVehicle();

        Assert.Equal(0, rig.Menu.ShownVehicle);
        Assert.Equal(strings, store.Strings.ToDictionary());
        Assert.Equal(ints, store.Ints.ToDictionary());
        Assert.False(rig.Shown("VehiclePurchasedOrNotPanel"));
        Assert.False(rig.Shown("NotEnoughGoldPopUp"));
    }

    [Fact]
    public void Every_press_of_the_backdrop_button_switches_to_another_random_backdrop()
    {
        using var rig = InShowroom();
        var display = rig.Menu.activevehicle!;
        var seen = new HashSet<int>();
        for (int i = 0; i < 30; i++)
        {
            int before = display.Backdrop;
            rig.Click("ChangeBgBtn");
            Assert.NotEqual(before, display.Backdrop);
            seen.Add(display.Backdrop);
            Assert.Single(display.Levels, b => b.ActiveSelf);
            Assert.True(display.Levels[display.Backdrop].ActiveSelf);
        }
        // Flipping between two backdrops would pass each check in the loop; a third one rules that
        // out.
        Assert.True(seen.Count >= 3, $"only backdrops {string.Join(", ", seen)} came up");
    }
}
