/*
 * Checks the level grid behind the play button: which levels are open, which stars are lit, and
 * what the menu writes back to the preference store. Each test prepares a MemoryPreferenceStore,
 * then InLevels starts a rig on it and clicks through, so the stored values are in place before
 * the menu starts. The store outlives the rig, which lets a second rig on the same store act as
 * the next menu entry.
 */
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

public class LevelSelectionTests
{
    private static GameRig InLevels(MemoryPreferenceStore store)
    {
        var rig = new GameRig(store).Start().SkipFeedback();
        rig.Click("PlayBtn");
        return rig;
    }

    /// <summary>
    /// Levels count from 1 and the button list from 0. A tile counts as open only when its button
    /// is interactable and its Lock child is hidden as well.
    /// </summary>
    private static bool Unlocked(GameRig rig, int level) =>
        rig.Menu.LevelsBtns[level - 1].Interactable && !rig.Menu.LevelsBtns[level - 1].Object.FindChild("Lock")!.ActiveSelf;

    /// <summary>
    /// Gives the three stars from left to right; a star is lit only when its image colour is
    /// exactly white.
    /// </summary>
    private static bool[] Lit(GameRig rig, int level)
    {
        var button = rig.Menu.LevelsBtns[level - 1].Object;
        return [.. Enumerable.Range(1, 3).Select(s => button.FindChild("Star" + s)!.GetComponent<Image>()!.Color == Color.White)];
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(33)]
    public void Levels_up_to_the_stored_one_are_open_and_the_rest_locked(int stored)
    {
        var store = new MemoryPreferenceStore();
        // For 1 the key is left out, so that case also covers a store without a Level entry.
        if (stored > 1) store.SetInt("Level", stored);
        using var rig = InLevels(store);

        Assert.Equal(33, rig.Menu.LevelsBtns.Count);
        for (int n = 1; n <= 33; n++) Assert.Equal(n <= stored, Unlocked(rig, n));
        // With 33 stored there is no further tile to try. Below that the driver must refuse the
        // next one, such as Level 6 when 5 is stored.
        if (stored < 33) Assert.Throws<Engine.Hosting.UiDriverException>(() => rig.Click($"Level {stored + 1}"));
        rig.Click($"Level {stored}");
        Assert.Equal(stored, rig.Menu.PickedLevel);
    }

    [Fact]
    public void A_clean_store_gets_every_star_key_at_zero_and_no_lit_star()
    {
        using var rig = InLevels(new MemoryPreferenceStore());

        for (int n = 1; n <= 33; n++)
        {
            // The fallback of -1 tells a key written as 0 from a key that is missing.
            Assert.Equal(0, rig.Store.GetInt($"Level{n}Stars", -1));
            Assert.Equal([false, false, false], Lit(rig, n));
        }
        Assert.False(rig.Store.HasKey("Level34Stars"));
    }

    [Theory]
    [InlineData(0, new[] { false, false, false })]
    [InlineData(1, new[] { true, false, false })]
    [InlineData(2, new[] { true, true, false })]
    [InlineData(3, new[] { true, true, true })]
    [InlineData(7, new[] { false, false, false })]
    public void Stars_come_from_the_star_keys(int stars, bool[] lit)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level4Stars", stars);
        using var rig = InLevels(store);
        // A count no tile can show starts again at none, named in the log.
        if (stars is < 0 or > 3) rig.ExpectedErrors.Add("\"Level4Stars\" held 7");

        Assert.Equal(lit, Lit(rig, 4));
        Assert.Equal([false, false, false], Lit(rig, 3));
        // 7 lies outside 0 to 3, so entering the menu must have overwritten it with 0. The other
        // counts stay as stored.
        Assert.Equal(stars is < 0 or > 3 ? 0 : stars, rig.Store.GetInt("Level4Stars", -1));
        // Counting the lines also catches a message logged twice.
        Assert.Equal(stars == 3 ? 1 : 0, rig.Runtime.Log.Lines.Count(l => l.Message == "3 stars on the button of level 4."));
        rig.Host.Step();
        var gold = rig.Menu.LevelsBtns[3].Object.FindChild("Star1/Gold")!;
        Assert.Equal(lit[0], gold.ActiveSelf);
    }

    [Fact]
    public void A_replay_with_fewer_stars_shows_fewer_on_the_next_menu_entry()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level3Stars", 3);
        // This rig is disposed before the store changes, so only the rig started afterwards can
        // show the new count.
        using (var rig = InLevels(store)) Assert.Equal([true, true, true], Lit(rig, 3));
        store.SetInt("Level3Stars", 1);
        using var next = InLevels(store);

        Assert.Equal([true, false, false], Lit(next, 3));
    }
}
