/*
 * Follows the outcome of a rewarded ad from the network to the controller of the active scene.
 * AdsRig runs the ad service over recording networks; a test shows an ad, then raises the fake's
 * events or calls the placement's result callback, and checks what the controllers heard, the
 * journal and the log. A placement show reports true or false through its callback, while the main
 * network's video reports only a reward, as true. The scene named Play is served by PlayUIManager,
 * the others tried here by MainUIManager.
 */
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Game.Platform.AdNetworks;

namespace Stuntyard.Game.Tests.Ads;

public class RewardRoutingTests
{
    /// <summary>
    /// Skipped and Failed both reach the controller as false; only the log tells them apart, with
    /// Failed alone written as an error.
    /// </summary>
    [Theory]
    [InlineData("Play", ShowResult.Finished, true, LogLevel.Info, "The ad was successfully shown.")]
    [InlineData("Play", ShowResult.Skipped, false, LogLevel.Info, "The ad was skipped before reaching the end.")]
    [InlineData("Play", ShowResult.Failed, false, LogLevel.Error, "The ad failed to be shown.")]
    [InlineData("Main", ShowResult.Finished, true, LogLevel.Info, "The ad was successfully shown.")]
    [InlineData("Main", ShowResult.Skipped, false, LogLevel.Info, "The ad was skipped before reaching the end.")]
    [InlineData("Main", ShowResult.Failed, false, LogLevel.Error, "The ad failed to be shown.")]
    public void The_rewarded_placement_result_reaches_the_active_scenes_controller(string scene, ShowResult result, bool rewarded, LogLevel level, string line)
    {
        using var rig = new AdsRig().StartIn(scene);
        rig.Ads.ShowRewardedVideoAd();   // nothing loaded at the main network: falls through to the placement
        var options = Assert.Single(rig.Networks.Video.PlacementShows);
        var heard = scene == "Play" ? rig.HeardByPlay : rig.HeardByMenu;
        Assert.Empty(heard);              // only the result callback routes an outcome

        options.ResultCallback!(result);

        // The list was fetched before the callback ran, so this relies on the rig handing out the
        // controller's live list rather than a copy.
        Assert.Equal([rewarded], heard);
        Assert.Equal(new LogLine(level, line), rig.Runtime.Log.Lines[^1]);
    }

    [Fact]
    public void The_play_controller_hears_only_while_the_scene_is_named_exactly_Play()
    {
        using var rig = new AdsRig().StartIn("Main");
        // Both controllers sit on one object, so either could be found. The scene name alone
        // decides, and lower-case play does not count as Play.
        rig.Runtime.Scenes.Register("play", rt => new Stuntyard.Engine.Scenes.SceneObject(rt, "Both").AddComponent(new MainUIManager()).Object.AddComponent(new PlayUIManager()));
        rig.Enter("play");

        rig.Ads.HandleRewardBasedVideoRewarded(null, new Reward("coins", 1));

        Assert.Equal([true], rig.HeardByMenu);
        Assert.Empty(rig.HeardByPlay);
    }

    [Theory]
    [InlineData("Main")]
    [InlineData("Play")]
    public void A_reward_from_the_main_network_routes_true_and_asks_for_the_next_video(string scene)
    {
        using var rig = new AdsRig().StartIn(scene);
        var video = rig.Networks.Main.RewardBasedVideo;
        // Marks the main network's video as loaded, so the show goes there and not to the
        // placement.
        video.Ready = true;
        rig.Ads.ShowRewardedVideoAd();
        // Drops the lines from start-up and the show, so the journal then holds only what the
        // events cause.
        rig.Networks.Journal.Clear();

        video.RaiseOpening();
        video.RaiseStarted();
        video.RaiseRewarded();
        video.RaiseClosed();

        Assert.Equal([true], scene == "Play" ? rig.HeardByPlay : rig.HeardByMenu);
        // One load for four events. The test below closes a video without a reward and sees no
        // load, so closing alone does not ask for the next one.
        Assert.Equal(["rbv.load"], rig.Networks.Journal);
    }

    [Fact]
    public void A_reward_based_video_closed_before_its_reward_routes_nothing()
    {
        using var rig = new AdsRig().StartIn("Main");
        var video = rig.Networks.Main.RewardBasedVideo;
        video.Ready = true;
        rig.Ads.ShowRewardedVideoAd();
        rig.Networks.Journal.Clear();
        // Controllers hear an outcome through a sequence started by name, so an unchanged count
        // shows that none was left running, in addition to the empty list.
        int sequencesBefore = rig.Runtime.Sequences.RunningCount;

        video.RaiseOpening();
        video.RaiseStarted();
        video.RaiseLeavingApplication();
        video.RaiseClosed();
        video.RaiseLoaded();

        Assert.Empty(rig.HeardByMenu);
        Assert.Empty(rig.Networks.Journal);
        Assert.Equal(sequencesBefore, rig.Runtime.Sequences.RunningCount);
    }

    [Fact]
    public void Each_failed_load_of_the_reward_based_video_is_answered_by_a_new_load_at_once()
    {
        using var rig = new AdsRig().StartIn("Main");
        var video = rig.Networks.Main.RewardBasedVideo;
        rig.Networks.Journal.Clear();

        // The fake's Load raises nothing, so each failure gives exactly one load. A fake that
        // failed inside Load would make handler and load call each other without end.
        for (int i = 0; i < 5; i++) video.RaiseFailedToLoad();

        Assert.Equal(Enumerable.Repeat("rbv.load", 5), rig.Networks.Journal);
        Assert.Empty(rig.HeardByMenu);
    }

    [Fact]
    public void An_outcome_with_no_controller_to_hear_it_is_dropped_with_one_error_line()
    {
        // Credits is not named Play, so the look-up goes for MainUIManager, which this scene
        // lacks; the error names both the controller and the scene.
        using var rig = new AdsRig().StartIn("Credits");
        rig.Ads.ShowRewardedVideoAd();
        int before = rig.Runtime.Log.Lines.Count;

        rig.Networks.Video.PlacementShows[0].ResultCallback!(ShowResult.Finished);

        var written = rig.Runtime.Log.Lines.Skip(before).ToList();
        Assert.Equal(2, written.Count);
        Assert.Equal("The ad was successfully shown.", written[0].Message);   // written before the look-up
        Assert.Equal(LogLevel.Error, written[1].Level);
        Assert.Contains("MainUIManager", written[1].Message);
        Assert.Contains("'Credits'", written[1].Message);
    }

    [Fact]
    public void The_controller_is_looked_up_afresh_for_every_outcome()
    {
        using var rig = new AdsRig().StartIn("Main");
        rig.Ads.HandleRewardBasedVideoRewarded(null, new Reward("coins", 1));
        var firstMenu = rig.Controller<MainUIManager>();

        rig.Enter("Play");
        rig.Ads.HandleRewardBasedVideoRewarded(null, new Reward("coins", 1));
        rig.Enter("Main");
        rig.Ads.HandleRewardBasedVideoRewarded(null, new Reward("coins", 1));

        // The first menu heard only the first outcome. A service holding on to it would have given
        // it the third as well and left the new menu's list empty.
        Assert.Equal([true], firstMenu.Heard);
        Assert.Equal([true], rig.HeardByMenu);
        Assert.NotSame(firstMenu, rig.Controller<MainUIManager>());
    }
}
