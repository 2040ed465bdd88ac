using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Game.Play;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Play;

/// <summary>
/// A full-screen ad holds the game still, as a phone's system holds an app under one: from fresh data
/// through the menu into level 1 with the desktop's house ads, which fill every time.
/// </summary>
public class SuspensionTests
{
    /// <summary>What of the scene may not move while an ad is up: its clocks, its physics, the car, the level clock.</summary>
    private readonly record struct Still(double GameTime, double SceneRealTime, long Steps, Vector3 Car, int Clock);

    private static Still Look(GameRig rig)
    {
        var car = rig.Runtime.Objects.FindObjectOfType<PlayerCamera>()?.PlayerVehicle;
        var ui = rig.Runtime.Objects.FindObjectOfType<PlayUIManager>();
        var time = rig.Runtime.Time;
        return new Still(time.TimeSinceStartDouble, time.RealTimeSinceStartDouble, rig.Runtime.Physics.StepCount,
            car?.Body.Position ?? Vector3.Zero, ui?.LevelTime ?? -1);
    }

    private static PlayUIManager Ui(GameRig rig) => rig.Runtime.Objects.FindObjectOfType<PlayUIManager>()!;

    private static Stuntyard.Vehicles.VehicleController Car(GameRig rig) => rig.Runtime.Objects.FindObjectOfType<PlayerCamera>()!.PlayerVehicle!;

    /// <summary>Fresh data, PLAY, level 1, SELECT: the interstitial the menu asks for on its way comes up.</summary>
    private static GameRig ToLevelOneBehindItsAd()
    {
        var rig = new GameRig(houseAds: true);
        rig.Runtime.Scenes.Register(PlaySceneSetup.SceneName, rt => PlaySceneSetup.Build(rt));
        rig.Start().SkipFeedback();
        rig.Click("PlayBtn");
        rig.Click("Level 1");
        rig.Click("SelectVehicleBtn");
        Assert.True(rig.Host.RunUntil(() => rig.Shown("HouseAdCard"), 3f), "no interstitial came up on the way to the level");
        return rig;
    }

    /// <summary>As <see cref="ToLevelOneBehindItsAd"/>, then closes the ad and waits for the level's clock to run.</summary>
    private static GameRig InLevelOne()
    {
        var rig = ToLevelOneBehindItsAd();
        rig.Host.RunFor(2.1f);
        rig.Click("HouseAdClose");
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Play" && Ui(rig).LevelTime > 0, 4f), "the level did not start");
        rig.Host.RunFrames(2);
        return rig;
    }

    private static void HoldsStill(GameRig rig, float seconds, string adPart)
    {
        var before = Look(rig);
        rig.Host.RunFor(seconds);
        Assert.True(rig.Shown(adPart), $"the ad ({adPart}) went away by itself");
        Assert.Equal(before, Look(rig));
    }

    [Fact]
    public void The_interstitial_on_the_way_into_level_1_costs_no_time_and_the_level_starts_once_it_is_closed()
    {
        using var rig = ToLevelOneBehindItsAd();

        // Long past the menu's two seconds to the level: nothing of the game went on behind the ad,
        // while the ad's own countdown ran and offers its close button.
        HoldsStill(rig, 8f, "HouseAdCard");
        Assert.True(rig.Shown("HouseAdClose"));

        rig.Click("HouseAdClose");
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Play", 3f), "the level did not load after the ad");
        rig.Host.RunFrames(2);
        int full = Ui(rig).LevelTime;
        Assert.Equal(Ui(rig).ActiveLayout!.GetComponent<MyTime>()!.ChallengeTime, full);
        rig.Host.RunFor(2.05f);
        Assert.Equal(full - 2, Ui(rig).LevelTime);
    }

    [Theory]
    [InlineData("pause button")]
    [InlineData("focus lost")]
    public void The_ad_of_the_pause_holds_the_rolling_car_and_the_pause_panel_comes_a_second_after_it_closes(string how)
    {
        using var rig = InLevelOne();
        int clock = Ui(rig).LevelTime;
        if (how == "pause button") rig.Click("PauseBtn");
        else rig.Runtime.Input.HasFocus = false;
        Assert.True(rig.Host.RunUntil(() => rig.Shown("HouseAdCard"), 1f), "the pause brought no interstitial");
        Car(rig).Body.Velocity = new Vector3(0f, 0f, -12f);

        HoldsStill(rig, 5f, "HouseAdCard");
        Assert.False(rig.Shown("PausePanel"));

        rig.Runtime.Input.HasFocus = true;
        rig.Click("HouseAdClose");
        rig.Host.RunFor(0.9f);
        Assert.False(rig.Shown("PausePanel"));
        rig.Host.RunFor(0.2f);
        Assert.True(rig.Shown("PausePanel"));
        Assert.Equal(clock, Ui(rig).LevelTime);

        // Resumed, the clock goes on from where it was paused, a full second later.
        Press(rig, Key.Escape);
        Assert.True(rig.Shown("PlayPanel"));
        rig.Host.RunFor(0.9f);
        Assert.Equal(clock, Ui(rig).LevelTime);
        rig.Host.RunFor(0.15f);
        Assert.Equal(clock - 1, Ui(rig).LevelTime);
    }

    [Fact]
    public void The_fail_panel_waits_for_the_interstitial_of_the_failure_to_close_and_says_why()
    {
        using var rig = InLevelOne();
        Car(rig).PlaceAt(Ui(rig).ActiveLayout!.FindChild("Fail zone")!.Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        Assert.True(rig.Host.RunUntil(() => rig.Shown("HouseAdCard"), 3f), "the failure brought no interstitial");

        HoldsStill(rig, 5f, "HouseAdCard");
        Assert.False(rig.Shown("ChallengeFailPanel"));

        rig.Click("HouseAdClose");
        rig.Host.RunFor(1.05f);
        Assert.True(rig.Shown("ChallengeFailPanel"));
        Assert.Equal("You left the course.", rig.TextOf("FailCauseText"));
    }

    [Fact]
    public void A_rewarded_video_on_the_complete_panel_holds_the_world_and_the_stars_until_it_is_skipped()
    {
        using var rig = InLevelOne();
        foreach (var gate in Ui(rig).ActiveLayout!.GetComponent<PointsHandler>()!.Points)
        {
            Car(rig).PlaceAt(gate!.Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
            rig.Host.RunFrames(3);
        }
        // The completion's own video comes up behind its cover; skip it to reach the panel.
        Assert.True(rig.Host.RunUntil(() => rig.Shown("HouseAdSkip"), 3f), "the completion brought no video");
        rig.Click("HouseAdSkip");
        Assert.True(rig.Host.RunUntil(() => rig.Shown("ChallengeCompletePanel"), 2f));

        rig.Click("DoubleGoldAdBtn");
        Assert.True(rig.Host.RunUntil(() => rig.Shown("HouseAdSkip"), 1f), "the doubling brought no video");
        var ui = Ui(rig);
        bool[] stars = [ui.star1!.ActiveSelf, ui.star2!.ActiveSelf, ui.star3!.ActiveSelf];
        Car(rig).Body.Velocity = new Vector3(0f, 0f, -12f);

        HoldsStill(rig, 3f, "HouseAdSkip");
        Assert.Equal(stars, new[] { ui.star1.ActiveSelf, ui.star2.ActiveSelf, ui.star3.ActiveSelf });

        rig.Click("HouseAdSkip");
        var before = Look(rig);
        rig.Host.RunFor(1.6f);
        Assert.True(Look(rig).Steps > before.Steps, "the physics did not resume");
        Assert.NotEqual(before.Car, Look(rig).Car);
        Assert.True(ui.star3.ActiveSelf, "the stars did not go on after the video");
    }

    [Fact]
    public void A_window_left_while_the_level_loads_pauses_the_level_as_it_starts()
    {
        // Recording networks: no ad comes up, so only the focus decides.
        using var rig = new GameRig();
        rig.Runtime.Scenes.Register(PlaySceneSetup.SceneName, rt => PlaySceneSetup.Build(rt));
        rig.Start().SkipFeedback();
        rig.Click("PlayBtn");
        rig.Click("Level 1");
        rig.Click("SelectVehicleBtn");
        // The player turns away while the level is still loading.
        rig.Runtime.Input.HasFocus = false;
        Assert.True(rig.Host.RunUntil(() => rig.Scene == "Play", 4f));
        rig.Host.RunFrames(2);
        int clock = Ui(rig).LevelTime;

        rig.Host.RunFor(6f);
        Assert.True(rig.Shown("PausePanel"), "the level did not pause");
        Assert.Equal(clock, Ui(rig).LevelTime);
    }

    private static void Press(GameRig rig, Key key)
    {
        rig.Runtime.Input.AddKeyPress(key);
        rig.Host.Step();
    }
}
