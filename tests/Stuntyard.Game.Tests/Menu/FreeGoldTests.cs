/*
 * Checks the menu button that pays gold for watching a video, from the click to the stored total,
 * the labels and the message panel. The ad networks are replaced by recording ones, so a test
 * decides the outcome by raising the reward or the failure itself. The number of paid videos is
 * kept in the static GameManager.AdWatched, apart from the preference store, and the last test
 * relies on that difference.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Menu;

public class FreeGoldTests
{
    /// <summary>
    /// Ready on the main network decides the route. When it is ready, the click shows that video
    /// and the reward is raised by hand. When it is not, the click falls through to the second
    /// network, whose latest placement is then told that it failed.
    /// </summary>
    private static void WatchVideo(GameRig rig, bool rewarded)
    {
        var video = rig.Networks.Main.RewardBasedVideo;
        video.Ready = rewarded;
        rig.Click("FreeGoldBtn");
        if (rewarded)
        {
            video.RaiseRewarded();
        }
        else
        {
            // The error is listed as expected before the callback that brings it about.
            rig.ExpectedErrors.Add("The ad failed to be shown.");
            rig.Networks.Video.PlacementShows.Last().ResultCallback!(ShowResult.Failed);
        }
    }

    [Fact]
    public void A_rewarded_video_adds_the_gift_and_shows_it_for_two_real_seconds()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TotalGold", 85);
        using var rig = new GameRig(store).Start();

        WatchVideo(rig, rewarded: true);
        // With game time stopped, the panel can close only if its two seconds are counted in real
        // time.
        Time.TimeScale = 0f;

        // The new total must appear in the store and in both gold labels, the menu's and the
        // vehicle panel's.
        int total = 85 + MenuValues.GoldBricksToRewardOnRewardedAd;
        Assert.Equal(total, store.GetInt("TotalGold"));
        Assert.Equal(MainUIManager.Gold(total), rig.Menu.TotalGoldBricksText!.Value);
        Assert.Equal(MainUIManager.Gold(total), rig.Menu.TotalGoldBricksTextInVehiclePanel!.Value);
        Assert.Equal($"{MenuValues.GoldBricksToRewardOnRewardedAd:D2} GOLD BRICKS REWARDED", rig.TextOf("RewardedOrNotText"));
        Assert.Equal("Upgrade", rig.Sound.SfxASource!.Clip!.Name);
        Assert.Equal(1, GameManager.AdWatched);
        Assert.True(rig.Shown("RewardedOrNotPanel"));
        // The panel is still up at 1.95 s and gone at 2.05 s.
        rig.Host.RunFor(1.95f);
        Assert.True(rig.Shown("RewardedOrNotPanel"));
        rig.Host.RunFor(0.1f);
        Assert.False(rig.Shown("RewardedOrNotPanel"));
    }

    [Fact]
    public void A_reward_of_five_reads_with_two_digits()
    {
        using var rig = new GameRig().Start();
        // Overrides the amount on the menu itself; 5 is then written as "05", and the label goes
        // from the starting 10 to 15.
        rig.Menu.GoldBricksToRewardOnRewardedAd = 5;

        WatchVideo(rig, rewarded: true);

        Assert.Equal("05 GOLD BRICKS REWARDED", rig.TextOf("RewardedOrNotText"));
        Assert.Equal("15", rig.Menu.TotalGoldBricksText!.Value);
    }

    [Fact]
    public void A_failed_video_says_so_and_changes_nothing()
    {
        using var rig = new GameRig().Start();

        WatchVideo(rig, rewarded: false);

        Assert.Equal(MainUIManager.NoVideoText, rig.TextOf("RewardedOrNotText"));
        // A new store starts with 10 gold, so 10 here means that nothing was added.
        Assert.Equal(10, rig.Store.GetInt("TotalGold"));
        Assert.Equal(0, GameManager.AdWatched);
        rig.Host.RunFor(2.05f);
        Assert.True(rig.Shown("FreeGoldBtn"));
    }

    [Fact]
    public void The_third_paid_video_of_a_run_hides_the_button_for_the_rest_of_the_run()
    {
        var store = new MemoryPreferenceStore();
        // The inner block disposes the first rig before another opens on the same store, which
        // makes the second one a new run.
        using (var rig = new GameRig(store).Start())
        {
            // Two doublings in levels, then one video in the menu.
            GameManager.AdWatched = 2;
            WatchVideo(rig, rewarded: true);
            Assert.Equal(3, GameManager.AdWatched);
            Assert.False(rig.Shown("FreeGoldBtn"));
            // Coming back from a level enters the menu again, and the button must stay hidden
            // there as well.
            rig.ReturnFromLevel();
            Assert.False(rig.Shown("FreeGoldBtn"));
        }
        // The store is the same but the button is back, so the limit of three belongs to the run
        // and is not read from saved data.
        using var next = new GameRig(store).Start().SkipFeedback();
        Assert.True(next.Shown("FreeGoldBtn"));
    }
}
