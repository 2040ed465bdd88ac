/*
 * Checks how vehicle colours are chosen, stored and painted in the menu's vehicle panel. The tests
 * click through to that panel, press the colour button and compare three places that must agree:
 * the stored VnColor index, the vehicle's body material and the colour label. They also follow the
 * press count that puts an interstitial before the third change.
 */
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Tests.Menu;

public class ColourTests
{
    /// <summary>
    /// The panel is reached by picking a level first. Passing a store lets a test set gold or
    /// colours before the menu reads them.
    /// </summary>
    private static GameRig InShowroom(MemoryPreferenceStore? store = null)
    {
        var rig = new GameRig(store).Start();
        rig.Click("PlayBtn");
        rig.Click("Level 1");
        return rig;
    }

    /// <summary>
    /// Counts the interstitials shown since the journal began, so a test compares the figure before
    /// and after a press.
    /// </summary>
    private static int Interstitials(GameRig rig) =>
        rig.Networks.Journal.Count(c => c.StartsWith("interstitial#", StringComparison.Ordinal) && c.EndsWith(".show", StringComparison.Ordinal));

    [Fact]
    public void The_first_run_paints_vehicle_n_in_palette_colour_n_minus_one()
    {
        using var rig = InShowroom();
        var palette = MenuValues.PaletteColors();

        // Vehicle 1 takes palette[0] and vehicle 12 takes palette[11], which is why the palette
        // needs at least twelve colours.
        for (int n = 1; n <= 12; n++) Assert.Equal(palette[n - 1], VehicleMaterials.Of(n).Body.MainColor);
        Assert.Equal(palette[0], rig.Menu.colorhandler!.ColorText!.Color);
        Assert.True(palette.Length >= 12);
        Assert.Equal(palette.Length, palette.Distinct().Count());
    }

    [Fact]
    public void Every_third_press_goes_through_an_interstitial_and_the_count_starts_again_with_the_menu()
    {
        using var rig = InShowroom();
        // An interstitial is then ready at the third press, without waiting for a load.
        rig.Networks.Main.InterstitialsFillAtOnce = true;
        var store = rig.Store;

        for (int press = 1; press <= 2; press++)
        {
            rig.Click("ChangeColorBtn");
            Assert.False(rig.Shown("Loading"));
        }
        int before = Interstitials(rig);
        rig.Click("ChangeColorBtn");
        Assert.True(rig.Shown("Loading"));
        // Puts in a marker that is no valid index, so that the delayed write can be seen even if
        // it picks the colour the vehicle already had.
        rig.Store.SetInt("V1Color", -1);
        // Half a second in, the ad has been shown but the colour is still unpicked. At 1.05 s the
        // panel must be gone and the marker replaced.
        rig.Host.RunFor(0.5f);
        Assert.Equal(before + 1, Interstitials(rig));
        Assert.Equal(-1, store.GetInt("V1Color"));
        rig.Host.RunFor(0.55f);
        Assert.False(rig.Shown("Loading"));
        Assert.InRange(store.GetInt("V1Color"), 0, MenuValues.Palette.Length - 1);
        Assert.Equal(MenuValues.PaletteColors()[store.GetInt("V1Color")], VehicleMaterials.Of(1).Body.MainColor);
        Assert.Equal(VehicleMaterials.Of(1).Body.MainColor, rig.Menu.colorhandler!.ColorText!.Color);

        // The fourth press is the first of a new round of three, so it changes the colour without
        // the loading panel.
        rig.Click("ChangeColorBtn");
        Assert.False(rig.Shown("Loading"));

        rig.Click("SelectVehicleBtn");
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Play", 4f));
        // One press of the new round has been used. If the count outlived the trip to the level,
        // the second press after it would be the third and show the loading panel; the check after
        // two presses rules that out.
        rig.ReturnFromLevel();
        rig.Click("PlayBtn");
        rig.Click("Level 1");
        rig.Click("ChangeColorBtn");
        rig.Click("ChangeColorBtn");
        Assert.False(rig.Shown("Loading"));
        rig.Click("ChangeColorBtn");
        Assert.True(rig.Shown("Loading"));
    }

    [Fact]
    public void A_locked_vehicle_can_be_recoloured_and_keeps_the_colour_once_unlocked()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TotalGold", 500);
        using var rig = InShowroom(store);
        rig.Click("RightBtn");
        // Two presses stay below the third, which would go through the loading panel and delay the
        // change.
        for (int i = 0; i < 2; i++) rig.Click("ChangeColorBtn");
        int colour = store.GetInt("V2Color");

        rig.Click("PurchaseVehicleBtn");
        rig.Host.RunFor(2.1f);
        // Leaving vehicle 2 and coming back makes the panel select it afresh, so the label has to
        // show its colour again after the purchase.
        rig.Click("LeftBtn");
        rig.Click("RightBtn");

        Assert.Equal(colour, store.GetInt("V2Color"));
        Assert.Equal(MenuValues.PaletteColors()[colour], VehicleMaterials.Of(2).Body.MainColor);
        Assert.Equal(MenuValues.PaletteColors()[colour], rig.Menu.colorhandler!.ColorText!.Color);
    }

    [Fact]
    public void A_stored_colour_outside_the_palette_leaves_the_paint_alone()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("V1Color", 99);
        using var rig = InShowroom(store);

        // Vehicle 1 keeps its own paint; the others take their stored colours as usual.
        Assert.Equal(Vehicles.VehicleCatalog.Get(1).BodyColor, VehicleMaterials.Of(1).Body.MainColor);
        Assert.Equal(MenuValues.PaletteColors()[1], VehicleMaterials.Of(2).Body.MainColor);
        // The bad index is left in the store as it was, neither clamped nor replaced.
        Assert.Equal(99, store.GetInt("V1Color"));
    }
}
