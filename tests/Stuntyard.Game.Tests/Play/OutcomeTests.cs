/*
 * Checks how a challenge ends, from the values written to Prefs at once to the panels that follow
 * about three seconds later. A test prepares a PlayRig with level, highest level, gold or vehicle,
 * enters play, and ends the run with PassAllCheckpoints or FallIntoFailZone. It then runs the Host
 * past the delay, usually for 3.1 s, before reading panels or pressing their buttons. Rewarded
 * videos are ended by hand: the test invokes the result callback of the latest placement shown and
 * steps the Host once.
 */
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.AdNetworks;
using PlayUIManager = Stuntyard.Game.Play.PlayUIManager;

namespace Stuntyard.Game.Tests.Play;

/// <summary>How a challenge ends: stars, gold banked, the next level, the panels and their timing, doubling, the hint.</summary>
public class OutcomeTests
{
    /// <summary>
    /// The cases sit on both sides of each limit: 10 seconds left gives three stars, 9 and 5 give
    /// two, and 4 gives one. With the clock component disabled, the 150 it holds is well above 10,
    /// so the result is three.
    /// </summary>
    [Theory]
    [InlineData(10, 3)]
    [InlineData(9, 2)]
    [InlineData(5, 2)]
    [InlineData(4, 1)]
    [InlineData(-1, 3)]   // no clock source: the clock never started and still holds 150
    public void Stars_follow_the_seconds_left_and_appear_one_by_one(int secondsLeft, int stars)
    {
        using var rig = new PlayRig();
        // Both set-ups must come before Enter. The clock starts one second above the target, so
        // reaching 10 means starting from 11 and the run stays short.
        if (secondsLeft < 0) rig.SetUp(ui => ui.ChallengesLevels[0]!.GetComponent<Stuntyard.Game.Play.MyTime>()!.Enabled = false);
        else rig.WithTime(1, secondsLeft + 1);
        rig.Enter();
        if (secondsLeft >= 0) rig.RunClockTo(secondsLeft);

        rig.PassAllCheckpoints();
        // The stars are stored as soon as the last checkpoint is passed, before any panel is up.
        Assert.Equal(stars, rig.Runtime.Prefs.GetInt(PrefKeys.LevelStars(1)));
        Assert.Equal(stars, rig.Ui.starsawarded);

        rig.Host.RunFor(3.1f);
        Assert.True(rig.Driver.IsShown("ChallengeCompletePanel"));
        Assert.Equal(0, rig.StarsShown);
        // One star may appear each half second up to the number earned, so for two stars the steps
        // show 1, 2 and 2.
        for (int shown = 1; shown <= 3; shown++)
        {
            rig.Host.RunFor(0.5f);
            Assert.Equal(Math.Min(shown, stars), rig.StarsShown);
        }
    }

    [Fact]
    public void Completing_the_highest_level_banks_its_gold_unlocks_the_next_and_an_earned_doubling_credits_it_again()
    {
        // Level 5 is index 4 in ChallengesLevels. Playing the highest open level is what makes the
        // run bank gold and unlock level 6.
        using var rig = new PlayRig(level: 5, highest: 5, gold: 10)
            .SetUp(ui => ui.ChallengesLevels[4]!.GetComponentsInChildren<Stuntyard.Game.Play.GoldBrick>(includeInactive: true)[0].GoldBrickAward = 2);
        rig.Enter();
        // Six bricks, the first worth two: seven gold.
        foreach (var brick in rig.Bricks.Take(6)) rig.DriveTo(brick.Transform.Position);
        Assert.Equal("07", rig.Driver.TextOf("GoldBricksPickedPlayText"));

        rig.PassAllCheckpoints();
        // Gold is banked at completion, not when the panel opens: 10 + 7 = 17. The panel's three
        // texts later show the same sum.
        Assert.Equal(17, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal(6, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Driver.IsShown("GoldBrickStatsHolder"));
        Assert.Equal("7", rig.Driver.TextOf("GoldBricksPickedGameCompleteText"));
        Assert.Equal("10", rig.Driver.TextOf("GoldBricksPreviousText"));
        Assert.Equal("17", rig.Driver.TextOf("GoldBricksTotalText"));

        rig.Driver.Click("DoubleGoldAdBtn");
        // Nothing is loaded at the main network, so the video network's rewarded placement plays.
        rig.Networks.Video.PlacementShows[^1].ResultCallback!(ShowResult.Finished);
        // One step runs after the callback, and the texts, gold and reward count are read only
        // then.
        rig.Host.Step();
        Assert.Equal(PlayUIManager.DoubledText, rig.Driver.TextOf("RewardedOrNotText"));
        Assert.True(rig.Driver.IsShown("RewardedOrNotPanel"));
        Assert.Equal("7 + 7", rig.Driver.TextOf("GoldBricksPickedGameCompleteText"));
        Assert.Equal("24", rig.Driver.TextOf("GoldBricksTotalText"));
        // Doubling adds the run's 7 once more, giving 17 + 7 = 24; the gold owned beforehand is
        // not doubled.
        Assert.Equal(24, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal(1, GameManager.AdWatched);
        Assert.True(rig.Driver.IsShown("DoubleGoldAdBtn"));
        rig.Host.RunFor(2.05f);
        Assert.False(rig.Driver.IsShown("RewardedOrNotPanel"));
    }

    [Fact]
    public void A_replay_stores_its_new_stars_even_when_fewer_and_banks_nothing()
    {
        // Level 2 lies below the highest level 4, which makes this a replay. The clock runs from 7
        // to 6 seconds, good for two stars, and these overwrite the three stored below.
        using var rig = new PlayRig(level: 2, highest: 4, gold: 30).WithTime(2, 7f);
        rig.Runtime.Prefs.SetInt(PrefKeys.LevelStars(2), 3);
        rig.Enter();
        rig.RunClockTo(6);

        rig.PassAllCheckpoints();
        Assert.Equal(2, rig.Runtime.Prefs.GetInt(PrefKeys.LevelStars(2)));
        Assert.Equal(30, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal(4, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Driver.IsShown("ChallengeCompletePanel"));
        Assert.False(rig.Driver.IsShown("GoldBrickStatsHolder"));
    }

    [Fact]
    public void Restarting_after_unlocking_the_next_level_is_a_replay_but_level_33_stays_the_highest()
    {
        // Completing level 1 raises the highest level to 2, so the restarted level 1 is now below
        // it and the gold display stays hidden. The block disposes this rig before the next one is
        // built.
        using (var rig = new PlayRig(level: 1, highest: 1).Enter())
        {
            rig.PassAllCheckpoints();
            rig.Host.RunFor(3.1f);
            rig.Driver.Click("RestartBtn");
            rig.Host.RunFrames(2);
            Assert.False(rig.Driver.IsShown("PlayGoldHolder"));
        }

        // No level follows 33, so completing it leaves the highest level unchanged. A restart
        // therefore still counts as playing the highest level, and each run banks its one brick:
        // 0, 1, 2.
        using var last = new PlayRig(level: 33, highest: 33, gold: 0).UseLayoutOf(1, 33).Enter();
        last.DriveTo(last.Bricks[0].Transform.Position);
        last.PassAllCheckpoints();
        Assert.Equal(33, last.Runtime.Prefs.GetInt(PrefKeys.Level));
        Assert.Equal(1, last.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        last.Host.RunFor(3.1f);
        Assert.False(last.Driver.IsShown("NextBtn"));
        Assert.True(last.Driver.IsShown("RestartBtn"));

        last.Driver.Click("RestartBtn");
        last.Host.RunFrames(2);
        Assert.True(last.Driver.IsShown("PlayGoldHolder"));
        // The brick is read from the rig again, since the restart came after the first one was
        // picked.
        last.DriveTo(last.Bricks[0].Transform.Position);
        last.PassAllCheckpoints();
        Assert.Equal(2, last.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
    }

    [Theory]
    [InlineData(true, 2, 3, false)]    // the third earned reward hides the button
    [InlineData(false, 0, 0, true)]    // a failed video changes nothing
    public void A_doubling_outcome_on_the_complete_panel(bool rewarded, int adWatched, int adWatchedAfter, bool buttonStays)
    {
        using var rig = new PlayRig(gold: 10);
        // AdWatched is static and not tied to one rig, so the test sets its own starting value
        // before entering play.
        GameManager.AdWatched = adWatched;
        rig.Enter();
        rig.DriveTo(rig.Bricks[0].Transform.Position);
        rig.PassAllCheckpoints();
        rig.Host.RunFor(3.1f);

        rig.Driver.Click("DoubleGoldAdBtn");
        rig.Networks.Video.PlacementShows[^1].ResultCallback!(rewarded ? ShowResult.Finished : ShowResult.Skipped);
        rig.Host.Step();
        Assert.Equal(rewarded ? PlayUIManager.DoubledText : PlayUIManager.NotAvailableText, rig.Driver.TextOf("RewardedOrNotText"));
        // The run banks one brick, 10 + 1 = 11. A finished video adds that one again for 12, while
        // a skipped one leaves 11.
        Assert.Equal(rewarded ? 12 : 11, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal(adWatchedAfter, GameManager.AdWatched);
        Assert.Equal(buttonStays, rig.Driver.IsShown("DoubleGoldAdBtn"));
    }

    /// <summary>
    /// The cases need both conditions: levels 8 and 16 give the hint with vehicles 1 and 7 but not
    /// with vehicle 3, and level 15 gives none even with vehicle 1.
    /// </summary>
    [Theory]
    [InlineData(8, 1, true)]
    [InlineData(16, 7, true)]
    [InlineData(8, 3, false)]
    [InlineData(16, 3, false)]
    [InlineData(15, 1, false)]
    public void The_vehicle_hint_shows_at_once_on_failing_levels_8_and_16_except_with_vehicle_3(int level, int vehicle, bool hint)
    {
        using var rig = new PlayRig(level, highest: level, vehicle: vehicle);
        if (level == 16) rig.UseLayoutOf(1, 16);
        rig.Enter();

        // The checks follow with no extra running time, so the hint must already be up while the
        // fail panel is still waiting for its delay.
        rig.FallIntoFailZone();
        Assert.Equal(hint, rig.Driver.IsShown("ChooseVehicleWiselyHolder"));
        Assert.False(rig.Driver.IsShown("ChallengeFailPanel"));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(true, 0.1f)]
    [InlineData(false, 1f)]
    [InlineData(false, 0.1f)]
    public void The_outcome_panel_comes_three_real_seconds_later_behind_a_cover_from_the_first_second(bool complete, float timeScale)
    {
        using var rig = new PlayRig().Enter();
        if (complete) rig.PassAllCheckpoints();
        else rig.FallIntoFailZone();
        // The outcome is already under way when time slows. At a scale of 0.1 a timer on scaled
        // time would have counted only 0.31 s by the end, so the panel appearing at 3.1 s shows
        // that the wait ignores TimeScale.
        rig.Runtime.Time.TimeScale = timeScale;
        string panel = complete ? "ChallengeCompletePanel" : "ChallengeFailPanel";

        // The checks fall at 0.9, 1.1, 2.9 and 3.1 s, just before and after the cover at one
        // second and the panel at three.
        rig.Host.RunFor(0.9f);
        Assert.False(rig.Driver.IsShown("LoadingPanel"));
        rig.Host.RunFor(0.2f);
        Assert.True(rig.Driver.IsShown("LoadingPanel"));
        rig.Host.RunFor(1.8f);
        Assert.True(rig.Driver.IsShown("LoadingPanel"));
        Assert.False(rig.Driver.IsShown(panel));
        rig.Host.RunFor(0.2f);
        Assert.True(rig.Driver.IsShown(panel));
        Assert.False(rig.Driver.IsShown("LoadingPanel"));
        Assert.Contains("banner.show", rig.Networks.Journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void One_outcome_shown_keeps_the_other_away(bool failFirst)
    {
        using var rig = new PlayRig(gold: 10).Enter();
        rig.DriveTo(rig.Bricks[0].Transform.Position);
        if (failFirst) rig.FallIntoFailZone();
        else rig.PassAllCheckpoints();
        rig.Host.RunFor(3.1f);

        // The sound is silenced first, so that if it were playing at the end, the second outcome
        // would have started it.
        rig.Ui.GameOverSfx!.Stop();
        // The opposite outcome is raised directly on the UI, once the first panel is already
        // showing.
        if (failFirst) rig.Ui.OnChallengeComplete();
        else rig.Ui.OnChallengeFailed();
        rig.Host.RunFor(3.1f);

        Assert.Equal(failFirst, rig.Driver.IsShown("ChallengeFailPanel"));
        Assert.Equal(!failFirst, rig.Driver.IsShown("ChallengeCompletePanel"));
        Assert.False(rig.Ui.GameOverSfx.IsPlaying);
        // Only the first outcome settles the stored values: a failure loses the picked brick and
        // leaves 10 gold at level 1, while completion keeps 11 and level 2.
        Assert.Equal(failFirst ? 10 : 11, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal(failFirst ? 1 : 2, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void Reaching_the_last_checkpoint_while_a_failure_is_under_way_completes_nothing()
    {
        using var rig = new PlayRig(gold: 10).Enter();
        rig.DriveTo(rig.Bricks[0].Transform.Position);
        rig.FallIntoFailZone();
        // Halfway through the three-second wait the failure is decided but its panel is not up
        // yet, so the checkpoints must be refused by the pending failure and not by a visible
        // panel.
        rig.Host.RunFor(1.5f);
        rig.PassAllCheckpoints();
        rig.Host.RunFor(3.1f);

        Assert.True(rig.Driver.IsShown("ChallengeFailPanel"));
        Assert.False(rig.Driver.IsShown("ChallengeCompletePanel"));
        Assert.Equal(10, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal(1, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
        // The absence of the key shows that no star result was written at all, not even a zero.
        Assert.False(rig.Runtime.Prefs.HasKey(PrefKeys.LevelStars(1)));
    }

    [Fact]
    public void Bricks_touched_after_the_challenge_ended_are_not_counted_or_doubled()
    {
        using var rig = new PlayRig(gold: 10).Enter();
        rig.DriveTo(rig.Bricks[0].Transform.Position);
        rig.PassAllCheckpoints();
        Assert.Equal(11, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));

        // This second brick is touched during the wait for the panel. The count must stay at 1, so
        // the doubling shows 1 + 1 and brings the stored gold from 11 to 12.
        rig.DriveTo(rig.Bricks[1].Transform.Position);
        Assert.Equal(1, rig.Ui.GoldBricksPicked);
        rig.Host.RunFor(3.1f);
        rig.Driver.Click("DoubleGoldAdBtn");
        rig.Networks.Video.PlacementShows[^1].ResultCallback!(ShowResult.Finished);
        rig.Host.Step();
        Assert.Equal("1 + 1", rig.Driver.TextOf("GoldBricksPickedGameCompleteText"));
        Assert.Equal(12, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
    }
}
