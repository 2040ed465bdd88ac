/*
 * Drives the loading scene on a headless rig and checks how long it holds, which ads it asks for
 * and what audio and time state it hands on. The tests advance simulated time in whole and part
 * seconds and read the scene name on both sides of the moment the menu should open.
 */
using Stuntyard.Engine;
using Stuntyard.Game.Core;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Core;

public class LoadingTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_first_pass_waits_two_seconds_shows_no_ad_and_opens_the_menu()
    {
        using var rig = new GameRig();
        rig.Runtime.Scenes.LoadNow("Loading");
        Assert.True(rig.Shown("Progress Fill"));

        // The first check falls at 1.95 s and the second at about 2.017 s, so the change of scene
        // has to happen within four frames around the two-second mark.
        rig.Host.RunFor(2f - 3 * Frame);
        Assert.Equal("Loading", rig.Scene);
        rig.Host.RunFor(4 * Frame);

        Assert.Equal("Main", rig.Scene);
        Assert.Equal("No", GameManager.IsGameLoaded);
        // A banner's show call is let through; a call from another source that ends in ".show"
        // fails the test.
        Assert.DoesNotContain(rig.Networks.Journal, c => c.EndsWith(".show", StringComparison.Ordinal) && !c.StartsWith("banner", StringComparison.Ordinal));
    }

    [Fact]
    public void A_later_pass_asks_for_the_cached_interstitial_and_opens_the_menu_a_second_later()
    {
        using var rig = new GameRig().Start();
        rig.Networks.Cached.FillsAtOnce = true;
        rig.Networks.Journal.Clear();

        rig.Runtime.Scenes.Load("Loading");
        rig.Host.Step();
        rig.Host.RunFor(2f + 2 * Frame);
        Assert.Contains("cached.show", rig.Networks.Journal);
        Assert.Equal("Loading", rig.Scene);
        // Counted from the step after the load, this reaches about 2.967 s and the next run about
        // 3.033 s, which brackets the extra second after the interstitial.
        rig.Host.RunFor(1f - 4 * Frame);
        Assert.Equal("Loading", rig.Scene);
        rig.Host.RunFor(4 * Frame);

        Assert.Equal("Main", rig.Scene);
    }

    /// <summary>
    /// "Maybe" starts paused and must stay paused: an unknown value leaves the flag as it was.
    /// </summary>
    [Theory]
    [InlineData("On", true, false)]
    [InlineData("Off", false, true)]
    [InlineData("Maybe", true, true)]
    public void The_stored_sound_sets_the_audio_pause_before_the_menu(string sound, bool pausedBefore, bool pausedAfter)
    {
        var store = new Engine.Storage.MemoryPreferenceStore();
        store.SetString("Sound", sound);
        using var rig = new GameRig(store);
        rig.Runtime.Audio.Paused = pausedBefore;
        // Time is stopped first, so the scale of 1 found afterwards must have been set during the
        // load.
        Time.TimeScale = 0f;

        rig.Runtime.Scenes.LoadNow("Loading");
        rig.Host.Step();

        Assert.Equal(pausedAfter, rig.Runtime.Audio.Paused);
        Assert.Equal(1f, Time.TimeScale);
    }
}
