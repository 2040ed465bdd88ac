/*
 * Each test builds a PlayRig for a level, adds what it needs before Enter (level time, layout,
 * scene changes), then enters the real Play scene and acts through button clicks, key presses or
 * vehicle moves. Time passes only as the rig's host runs frames, so waits are written as RunFor or
 * RunClockTo and the numbers sit just before or just after the moment under test. Results are read
 * from the shown panels and texts, the controller's own values, the stored preferences, the count
 * of scene loads and the journal of the recording ad networks. The two Press helpers at the end
 * turn a key or pad button into one full press.
 */
using Stuntyard.Engine.Input;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The play controller's running half as a player meets it: the level and its gold, the clock, pause, camera and keys.</summary>
public class PlayControllerTests
{
    [Theory]
    [InlineData(3, 3, true)]    // the highest unlocked level
    [InlineData(2, 3, false)]   // a replay
    public void Gold_counter_and_bricks_only_on_the_highest_unlocked_level(int level, int highest, bool gold)
    {
        // Enter loads the scene and runs two frames, so the controller's first-frame work is done
        // before anything is asserted.
        using var rig = new PlayRig(level, highest).Enter();

        Assert.Equal(gold, rig.Driver.IsShown("PlayGoldHolder"));
        if (gold) Assert.Equal("00", rig.Driver.TextOf("GoldBricksPickedPlayText"));
        // Assert.All passes on an empty list, so without this check a layout that has lost its
        // bricks would go unnoticed.
        Assert.NotEmpty(rig.Bricks);
        Assert.All(rig.Bricks, b => Assert.Equal(gold, b.Object.ActiveInHierarchy));

        // Driving through a brick of a replayed level credits nothing: it is not there.
        rig.DriveTo(rig.Bricks[0].Transform.Position);
        // The rig makes each brick worth one, so a single brick driven through reads as exactly 1.
        Assert.Equal(gold ? 1 : 0, rig.Ui.GoldBricksPicked);
    }

    [Fact]
    public void The_chosen_vehicle_alone_is_switched_on_at_the_level_start_and_followed_by_the_camera()
    {
        using var rig = new PlayRig(level: 2, highest: 2, vehicle: 5).Enter();

        Assert.Equal(5, rig.Vehicle.Sheet.Number);
        var cars = rig.Camera.Cars;
        Assert.Equal(12, cars.Count);
        // Vehicle numbers start at 1 and the list at 0: vehicle 5 is cars[4]. Comparing the whole
        // sequence also proves that the other eleven are off.
        Assert.Equal([5], Enumerable.Range(1, 12).Where(n => cars[n - 1].ActiveSelf));
        Assert.Equal(PlayerCamera.CameraTag, rig.Camera.Object.Tag);
        Assert.True(System.Numerics.Vector3.Distance(rig.Vehicle.Transform.Position, new(0f, 0.05f, 0f)) < 0.5f,
            $"the vehicle starts at {rig.Vehicle.Transform.Position}");
    }

    [Theory]
    [InlineData(100.9f, "01", "40")]
    [InlineData(150f, "02", "30")]
    [InlineData(3725f, "02", "05")]
    public void The_clock_starts_from_the_whole_seconds_of_the_level_time(float challengeTime, string mins, string secs)
    {
        using var rig = new PlayRig().WithTime(1, challengeTime).Enter();

        // The cast drops the fraction, so 100.9 gives 100 seconds, shown as 01:40.
        Assert.Equal((int)challengeTime, rig.Ui.LevelTime);
        // The minutes leave out full hours: 3725 seconds are 62 minutes and 5 seconds, and the
        // text shows 02, not 62.
        Assert.Equal(mins, rig.Driver.TextOf("MinsText"));
        Assert.Equal(secs, rig.Driver.TextOf("SecondsText"));
    }

    [Fact]
    public void The_maze_points_of_a_maze_level_start_the_clock_with_their_own_time()
    {
        // Set-up steps run in the order they were added, so the layout of level 1 already stands
        // at index 10 when this step looks for it.
        using var rig = new PlayRig(level: 11, highest: 11).UseLayoutOf(1, 11).SetUp(ui =>
        {
            var layout = ui.ChallengesLevels[10]!;
            // With the layout's usual time source off, the 45 seconds asserted below can come only
            // from the maze points.
            layout.GetComponent<MyTime>()!.Enabled = false;
            // The route is created inactive, so finding it active at the end shows that the maze
            // points opened it.
            var route = new Stuntyard.Engine.Scenes.SceneObject(ui.Runtime, "Maze route", layout, active: false);
            var maze = new Stuntyard.Engine.Scenes.SceneObject(ui.Runtime, "Maze points", layout);
            maze.AddComponent(new Stuntyard.Game.Props.OpenMazePoints { MazePoints = [route] });
        });
        rig.Enter();

        Assert.Equal(45, rig.Ui.LevelTime);
        Assert.Equal("00", rig.Driver.TextOf("MinsText"));
        Assert.Equal("45", rig.Driver.TextOf("SecondsText"));
        Assert.True(rig.Layout.FindChild("Maze route")!.ActiveSelf);
    }

    [Fact]
    public void The_tick_starts_at_ten_and_the_clock_at_zero_stops_it_and_fails_the_level()
    {
        using var rig = new PlayRig().WithTime(1, 12f).Enter();
        var tick = rig.Ui.TicTocSfx!;

        // Stopping at 11 and then at 10 puts the change of sound and colour on exactly one step of
        // the clock.
        rig.RunClockTo(11);
        Assert.False(tick.IsPlaying);
        Assert.Equal(Stuntyard.Engine.Rendering.Color.White, rig.Ui.SecondsText!.Color);
        rig.RunClockTo(10);
        Assert.True(tick.IsPlaying);
        Assert.Equal(PlayUIManager.HurryColor, rig.Ui.SecondsText.Color);
        Assert.Equal("10", rig.Driver.TextOf("SecondsText"));

        rig.RunClockTo(0);
        Assert.False(tick.IsPlaying);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        Assert.True(rig.Ui.GameOverSfx!.IsPlaying);
        Assert.Equal("00", rig.Driver.TextOf("SecondsText"));
        // The fail panel follows the end of the play panel after a wait, which 3.05 seconds just
        // outlast.
        rig.Host.RunFor(3.05f);
        Assert.True(rig.Driver.IsShown("ChallengeFailPanel"));
        // The rig stored 1 as the highest level; a failed level must leave it there.
        Assert.Equal(1, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void A_pause_holds_the_clock_and_the_next_second_comes_a_full_second_after_resuming()
    {
        using var rig = new PlayRig().WithTime(1, 12f).Enter();
        rig.RunClockTo(7);
        // Stopping halfway through a second matters: a clock that kept the used half would drop to
        // 6 about 0.5 seconds after resuming, and the check at 0.9 seconds would catch it.
        rig.Host.RunFor(0.5f);
        // Clearing what entering the scene recorded lets the next assertion compare the whole
        // journal with the one call made by the pause.
        rig.Networks.Journal.Clear();

        rig.Driver.Click("PauseBtn");
        Assert.True(rig.Driver.IsShown("LoadingPanel"));
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        Assert.Equal(["banner.show"], rig.Networks.Journal);
        // The pause comes in stages: the loading panel at once, the interstitial within 0.55
        // seconds, the pause panel by 1.55. Other tests run 1.6 seconds after a pause for this
        // reason.
        rig.Host.RunFor(0.55f);
        Assert.Contains("interstitial.create", rig.Networks.Journal);
        Assert.False(rig.Driver.IsShown("PausePanel"));
        rig.Host.RunFor(1f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        Assert.False(rig.Driver.IsShown("LoadingPanel"));

        rig.Host.RunFor(3f);
        Assert.Equal(7, rig.Ui.LevelTime);
        // The clock was already under ten when the pause came, so the tick had started.
        Assert.True(rig.Ui.TicTocSfx!.IsPlaying, "pausing leaves the tick playing");

        rig.Driver.Click("ResumeBtn");
        Assert.True(rig.Driver.IsShown("PlayPanel"));
        Assert.Equal("banner.hide", rig.Networks.Journal[^1]);
        rig.Host.RunFor(0.9f);
        Assert.Equal(7, rig.Ui.LevelTime);
        rig.Host.RunFor(0.15f);
        Assert.Equal(6, rig.Ui.LevelTime);
    }

    [Fact]
    public void Two_clock_starts_count_down_twice_a_second_and_one_pause_stops_both()
    {
        using var rig = new PlayRig().WithTime(1, 60f).Enter();
        // Entering has already started one countdown. This second start sets the time to 40 and
        // adds another, and both take from the same LevelTime: 40, 38, 36.
        rig.Ui.StartTimer(40);

        // The extra 0.02 seconds carry the run just past the tick, so that rounding of frame times
        // cannot leave it one frame short.
        rig.Host.RunFor(1.02f);
        Assert.Equal(38, rig.Ui.LevelTime);
        rig.Host.RunFor(1f);
        Assert.Equal(36, rig.Ui.LevelTime);

        rig.Driver.Click("PauseBtn");
        rig.Host.RunFor(3f);
        Assert.Equal(36, rig.Ui.LevelTime);
    }

    [Fact]
    public void The_camera_button_and_key_step_through_the_views()
    {
        using var rig = new PlayRig().Enter();
        var camera = rig.Camera;
        var first = camera.CurrentView;

        rig.Driver.Click("CameraBtn");
        Assert.Equal(1, camera.CameraSwitch);
        Press(rig, Key.C);
        Assert.Equal(2, camera.CameraSwitch);
        Assert.NotEqual(first, camera.CurrentView);
    }

    [Fact]
    public void Escape_pauses_and_resumes_and_restart_works_only_where_a_restart_button_is_shown()
    {
        using var rig = new PlayRig().WithTime(1, 30f).Enter();

        Press(rig, Key.R);
        // The one load counted here is the rig's own Enter; a restart would make it 2.
        Assert.Equal(1, rig.Runtime.Scenes.LoadCount);   // no restart button while driving

        Press(rig, Key.Escape);
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        Press(rig, Key.Escape);
        Assert.True(rig.Driver.IsShown("PlayPanel"));
        Assert.False(rig.Driver.IsShown("PausePanel"));

        Press(rig, GamepadButton.Start);
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        Press(rig, GamepadButton.North);   // Y: no camera button under the pause panel
        // CameraSwitch is still at its starting value, so the press did nothing while the play
        // panel and its camera button were hidden.
        Assert.Equal(0, rig.Camera.CameraSwitch);
        Press(rig, GamepadButton.Select);  // Back
        // The second load is the restart, which runs within the press itself, so no further frames
        // are needed before reading the scene name.
        Assert.Equal(2, rig.Runtime.Scenes.LoadCount);
        Assert.Equal("Play", rig.Runtime.Scenes.ActiveName);
    }

    [Theory]
    [InlineData(true, 1, "Loading")]   // complete panel: next
    [InlineData(true, 33, "Play")]     // level 33 has no next: restart
    [InlineData(false, 1, "Play")]     // fail panel: restart
    public void Enter_presses_the_first_button_of_the_outcome_panel(bool complete, int level, string scene)
    {
        using var rig = new PlayRig(level, highest: level);
        // This has to come before Enter, because set-up steps are applied only while the scene is
        // being built.
        if (level == 33) rig.UseLayoutOf(1, 33);
        rig.Enter();
        Press(rig, Key.Enter);
        Assert.Equal(1, rig.Runtime.Scenes.LoadCount);   // nothing to confirm while driving

        if (complete) rig.PassAllCheckpoints();
        else rig.FallIntoFailZone();
        // The outcome panel appears about three seconds after the outcome, and Enter has a button
        // to press only once it is shown.
        rig.Host.RunFor(3.1f);
        Press(rig, Key.Enter);
        Assert.Equal(2, rig.Runtime.Scenes.LoadCount);
        Assert.Equal(scene, rig.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Losing_the_window_focus_while_driving_pauses()
    {
        using var rig = new PlayRig().Enter();
        rig.Runtime.Input.HasFocus = false;
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));

        // Back in focus the game stays paused until the player resumes.
        rig.Runtime.Input.HasFocus = true;
        rig.Host.RunFrames(5);
        Assert.True(rig.Driver.IsShown("PausePanel"));
    }

    [Theory]
    [InlineData(8, true)]
    [InlineData(15, true)]
    [InlineData(22, true)]
    [InlineData(7, false)]
    public void The_pool_ball_tray_shows_on_the_pool_table_levels_only(int level, bool shown)
    {
        using var rig = new PlayRig(level, highest: level).Enter();
        Assert.Equal(shown, rig.Driver.IsShown("EightPoolHolderImage"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_doubling_button_is_gone_once_more_than_two_rewards_were_paid_out(int adWatched, bool shown)
    {
        using var rig = new PlayRig();
        // AdWatched is static and not part of the rig, so it is set before Enter for the scene to
        // start up with it.
        GameManager.AdWatched = adWatched;
        rig.Enter();
        Assert.Equal(shown, rig.Ui.DoubleGoldAdBtn!.ActiveSelf);
    }

    [Fact]
    public void A_level_whose_file_is_broken_says_so_and_leads_back_to_the_menu()
    {
        // The text breaks off after the level number, so it is not valid JSON. The rig also
        // registers the error lines this causes as expected; otherwise its Dispose would fail the
        // test.
        using var rig = new PlayRig(level: 9, highest: 9).WithBrokenLevelFile("{ \"format\": 1, \"level\": 9, ");
        rig.Enter();
        rig.Host.RunFor(2f);

        Assert.Null(rig.Ui.ActiveLayout);
        Assert.True(rig.Driver.IsShown("LevelErrorPanel"));
        Assert.StartsWith("level09.json: ", rig.Driver.TextOf("Reason"));
        rig.Driver.Click("MainMenuBtn");
        // The click only asks for the change here; the scene name is read after two more frames.
        rig.Host.RunFrames(2);
        Assert.Equal("Loading", rig.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Main_menu_goes_through_the_loading_scene_and_restart_replays_the_same_level()
    {
        using var rig = new PlayRig(level: 2, highest: 4).Enter();
        rig.Driver.Click("PauseBtn");
        rig.Host.RunFor(1.6f);
        rig.Driver.Click("RestartBtn");
        Assert.Equal("Play", rig.Runtime.Scenes.ActiveName);
        // The highest level is 4 and the chosen one 2, so a restart that went by the stored
        // progress would show up here.
        Assert.Equal(2, GameManager.Level);
        // The restarted scene needs its first frames before it has an active layout to read.
        rig.Host.RunFrames(2);
        Assert.Equal("Level 2", rig.Ui.ActiveLayout!.Name);

        rig.Driver.Click("PauseBtn");
        rig.Host.RunFor(1.6f);
        rig.Driver.Click("MainMenuBtn");
        Assert.Equal("Loading", rig.Runtime.Scenes.ActiveName);
    }

    [Fact]
    public void Rate_and_more_games_open_the_store_page_and_the_developer_page()
    {
        using var rig = new PlayRig().Enter();
        rig.Driver.Click("PauseBtn");
        rig.Host.RunFor(1.6f);
        rig.Driver.Click("RateUsBtn");
        rig.Driver.Click("MoreGamesBtn");

        // The headless run records addresses instead of opening them, in click order: the store
        // page first, then the developer page.
        var opened = ((Stuntyard.Engine.Platform.RecordingUrlOpener)rig.Runtime.App.UrlOpener).Opened.Select(u => u.AbsoluteUri).ToList();
        Assert.Equal(2, opened.Count);
        Assert.StartsWith(Stuntyard.Game.Share.FeedbackMoreGamesGenericShareManager.StoreDetailsPrefix, opened[0]);
        Assert.Contains("dev", opened[1]);
        Assert.True(rig.Driver.IsShown("PausePanel"));
    }

    /// <summary>
    /// Down and up each get a frame of their own, so the game sees one complete press and a later
    /// press of the same button counts as new.
    /// </summary>
    internal static void Press(PlayRig rig, GamepadButton button)
    {
        rig.Runtime.Input.SetGamepadButton(button, true);
        rig.Host.Step();
        rig.Runtime.Input.SetGamepadButton(button, false);
        rig.Host.Step();
    }

    /// <summary>
    /// Works as the gamepad overload does: one frame with the key down, one with it up. Callers can
    /// therefore assert straight afterwards.
    /// </summary>
    internal static void Press(PlayRig rig, Key key)
    {
        rig.Runtime.Input.SetKey(key, true);
        rig.Host.Step();
        rig.Runtime.Input.SetKey(key, false);
        rig.Host.Step();
    }
}
