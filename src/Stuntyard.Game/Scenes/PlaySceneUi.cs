using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Play;
using static Stuntyard.Game.Scenes.PlayUiKit;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The play scene's interface: the play panel (clock at the top centre with the run's exact time under
/// it and the speedometer beside it, gold at the top right, pause and camera buttons, the marker of
/// the next checkpoint), the pool-ball tray, the pause, complete and fail panels, the vehicle hint,
/// the loading cover and the rewarded-result popup, all bound to the play controller. Everything but
/// the play panel starts hidden. On the pause and outcome panels the keys and a pad's d-pad move a
/// focus frame among the shown panel's buttons.
/// </summary>
internal static class PlaySceneUi
{
    public const int SortOrder = 10;

    public static PlayKeys Build(Runtime runtime, PlayUIManager ui, PlayRecords? records = null)
    {
        var root = new SceneObject(runtime, "Play Canvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var keys = new PlayKeys { Controller = ui };

        BuildPlayPanel(root, ui, keys);
        BuildPoolTray(root, ui);
        var optionsOverPause = BuildPausePanel(root, ui, keys);
        BuildCompletePanel(root, ui, keys);
        BuildFailPanel(root, ui, keys);
        BuildHint(root, ui);
        if (records is not null) PlayRecordsUi.Build(ui, records);

        ui.LoadingPanel = Fill(root, "LoadingPanel", active: false);
        Picture(ui.LoadingPanel, ImageShape.Rectangle, new Color(0.03f, 0.06f, 0.14f, 0.94f)).RaycastTarget = true;
        Label(ui.LoadingPanel, "Loading text", "LOADING...", new Vector2(0.5f, 0.5f), new Vector2(600f, 80f), Vector2.Zero, 44f, Color.White);

        ui.RewardedOrNotPanel = Panel(root, "RewardedOrNotPanel", new Vector2(0.5f, 0.5f), new Vector2(640f, 120f), new Vector2(0f, -230f), active: false);
        ui.RewardedOrNotText = Line(ui.RewardedOrNotPanel, "RewardedOrNotText", "", 30f, 60f, 26f, Color.White);

        BuildPanelFocus(runtime, root, ui, keys);
        root.AddComponent(new ControlsUnderPanels { Panels = [ui.LoadingPanel, ui.PausePanel!, optionsOverPause, ui.ChallengeCompletePanel!, ui.ChallengeFailPanel!] });
        return keys;
    }

    /// <summary>
    /// The focus among the pause and outcome panels' buttons, in the order they were built (reading
    /// order, the order Tab follows). One panel is up at a time and the focus keeps to it; while
    /// driving there is no button to take it, so the arrows only drive.
    /// </summary>
    private static void BuildPanelFocus(Runtime runtime, SceneObject root, PlayUIManager ui, PlayKeys keys)
    {
        SceneObject[] panels = [ui.PausePanel!, ui.ChallengeCompletePanel!, ui.ChallengeFailPanel!];
        var focus = root.AddComponent(new Menu.MenuFocus
        {
            Buttons = panels.SelectMany(p => p.GetComponentsInChildren<Button>(includeInactive: true)).ToList(),
            Modals = [.. panels],
            ConfirmUnframed = keys.PressConfirm,
        });
        MainScene.BuildFocusFrame(runtime, focus, SortOrder + 1);
        keys.Focus = focus;
        ui.PauseKeepsRunning.Add(root);
        ui.PauseKeepsRunning.Add(focus.FrameCanvas!.Object);
    }

    /// <summary>
    /// The banner is up while a full-screen panel is: its card keeps to the window below it, scaled
    /// down where the window is too short for it.
    /// </summary>
    private static void FitBelowBanner(SceneObject root, SceneObject screen, SceneObject card, float above = 0f) =>
        screen.AddComponent(new CardFit
        {
            Card = card.GetComponent<RectLayout>(), Canvas = root.GetComponent<Canvas>(),
            BannerHeight = Platform.AdNetworks.House.HouseAdStage.SmartBannerHeight, Above = above,
        });

    private static void BuildPlayPanel(SceneObject root, PlayUIManager ui, PlayKeys keys)
    {
        var play = Fill(root, "PlayPanel");
        ui.PlayPanel = play;

        // On the pool table the balls come into the top-down view from the top of the screen: the
        // clock stands beside the pause and camera buttons there, and the tray in the right corner.
        bool pool = PlayUIManager.IsPoolLevel(Core.GameManager.Level);
        var clock = pool
            ? Panel(play, "Clock", new Vector2(0f, 1f), new Vector2(250f, 104f), new Vector2(214f, -14f))
            : Panel(play, "Clock", new Vector2(0.5f, 1f), new Vector2(250f, 104f), new Vector2(0f, -14f));
        clock.GetComponent<Image>()!.RaycastTarget = false;
        Line(clock, "Level title", $"LEVEL {Core.GameManager.Level}", 8f, 22f, 18f, Muted);
        ui.MinsText = Label(clock, "MinsText", "00", new Vector2(0.5f, 0f), new Vector2(96f, 70f), new Vector2(-58f, 4f), 60f, Color.White, TextAlignment.MiddleRight);
        Label(clock, "Clock colon", ":", new Vector2(0.5f, 0f), new Vector2(20f, 70f), new Vector2(0f, 8f), 56f, Color.White);
        ui.SecondsText = Label(clock, "SecondsText", "00", new Vector2(0.5f, 0f), new Vector2(96f, 70f), new Vector2(58f, 4f), 60f, Color.White, TextAlignment.MiddleLeft);

        BuildDrivingHud(play, ui, pool);

        var gold = Panel(play, "PlayGoldHolder", new Vector2(1f, 1f), new Vector2(190f, 84f), new Vector2(-18f, -18f), active: false);
        gold.GetComponent<Image>()!.RaycastTarget = false;
        Picture(Box(gold, "Gold icon", new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(18f, 0f)), ImageShape.Icon, Gold, "gold");
        ui.PlayGoldHolder = gold;
        ui.GoldBricksPickedPlayText = Label(gold, "GoldBricksPickedPlayText", "00", new Vector2(1f, 0.5f), new Vector2(110f, 70f), new Vector2(-18f, 0f), 52f, Color.White, TextAlignment.MiddleRight);

        keys.Pause = IconButton(play, "PauseBtn", "pause", new Vector2(0f, 1f), new Vector2(18f, -18f), 84f, ui.OnPause);
        keys.Camera = IconButton(play, "CameraBtn", "camera", new Vector2(0f, 1f), new Vector2(116f, -18f), 84f, ui.ChangeCamera);

        var marker = Box(play, "Checkpoint marker", Vector2.Zero, new Vector2(60f, 60f), active: false);
        Picture(marker, ImageShape.Circle, Navy);
        var arrow = Picture(Fill(marker, "Arrow", inset: 12f), ImageShape.Icon, PlayColors.Checkpoint, "arrow-right");
        play.AddComponent(new CheckpointMarker { Marker = marker.GetComponent<RectLayout>(), Arrow = arrow, Canvas = root.GetComponent<Canvas>() });
    }

    /// <summary>How far below the top the clock's panels reach (the exact time's strip under the clock).</summary>
    public const float ClockReach = 166f;

    /// <summary>
    /// The run's exact time in a strip under the clock, and the speedometer to the clock's right; on a
    /// pool table both stay left with the clock (under it and under the buttons), clear of the balls.
    /// </summary>
    private static void BuildDrivingHud(SceneObject play, PlayUIManager ui, bool pool)
    {
        var hud = play.AddComponent(new DrivingHud { Records = ui.Records });
        var strip = pool
            ? Panel(play, "RunClock", new Vector2(0f, 1f), new Vector2(180f, 40f), new Vector2(249f, -122f))
            : Panel(play, "RunClock", new Vector2(0.5f, 1f), new Vector2(180f, 40f), new Vector2(0f, -122f));
        strip.GetComponent<Image>()!.RaycastTarget = false;
        hud.RunMinutesText = Label(strip, "RunMinutesText", "0", new Vector2(0.5f, 0.5f), new Vector2(60f, 36f), new Vector2(-67f, 0f), 28f, Color.White, TextAlignment.MiddleRight);
        hud.RunSecondsText = Label(strip, "RunSecondsText", ":00", new Vector2(0.5f, 0.5f), new Vector2(50f, 36f), new Vector2(-12f, 0f), 28f, Color.White, TextAlignment.MiddleLeft);
        hud.RunHundredthsText = Label(strip, "RunHundredthsText", ".00", new Vector2(0.5f, 0.5f), new Vector2(50f, 36f), new Vector2(31f, 0f), 28f, Muted, TextAlignment.MiddleLeft);

        // Beside the clock, where the eye already goes: the bottom belongs to the car and the on-screen controls.
        var meter = pool
            ? Panel(play, "Speedometer", new Vector2(0f, 1f), new Vector2(150f, 104f), new Vector2(18f, -122f))
            : Panel(play, "Speedometer", new Vector2(0.5f, 1f), new Vector2(150f, 104f), new Vector2(212f, -14f));
        meter.GetComponent<Image>()!.RaycastTarget = false;
        hud.SpeedText = Label(meter, "SpeedText", "0", new Vector2(0.5f, 1f), new Vector2(140f, 66f), new Vector2(0f, -6f), 56f, Color.White);
        hud.UnitText = Label(meter, "SpeedUnitText", DrivingHud.KmhLabel, new Vector2(0.5f, 0f), new Vector2(140f, 28f), new Vector2(0f, 8f), 18f, Muted);
    }

    /// <summary>
    /// The tray of the balls still on the table: five by three in the top right corner under the
    /// gold, so it never hides the table ahead of the car, above all in the top-down view. The
    /// stripes (9–15) show a white ball with a band of their colour.
    /// </summary>
    private static void BuildPoolTray(SceneObject root, PlayUIManager ui)
    {
        const float ball = 40f, gap = 6f, pad = 12f;
        const int columns = 5, rows = 3;
        var size = new Vector2(columns * (ball + gap) - gap + 2 * pad, rows * (ball + gap) - gap + 2 * pad);
        var tray = Panel(root, "EightPoolHolderImage", new Vector2(1f, 1f), size, new Vector2(-18f, -112f), active: false);
        tray.GetComponent<Image>()!.RaycastTarget = false;
        ui.EightPoolHolderImage = tray;
        for (int n = 1; n <= 15; n++)
        {
            int column = (n - 1) % columns, row = (n - 1) / columns;
            var image = Box(tray, $"Ball {n}", new Vector2(0f, 1f), new Vector2(ball, ball), new Vector2(pad + column * (ball + gap), -pad - row * (ball + gap)));
            if (n >= 9)
            {
                Picture(image, ImageShape.Circle, Color.White);
                var band = Box(image, "Stripe", new Vector2(0.5f, 0.5f), new Vector2(ball * 0.94f, ball * 0.52f));
                Picture(band, ImageShape.RoundedRectangle, PlayColors.Ball(n)).CornerRadius = ball * 0.2f;
            }
            else Picture(image, ImageShape.Circle, PlayColors.Ball(n));
            var spot = Box(image, "Spot", new Vector2(0.5f, 0.5f), new Vector2(ball * 0.6f, ball * 0.6f));
            Picture(spot, ImageShape.Circle, Color.White);
            Label(spot, "Number", n.ToString(System.Globalization.CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), new Vector2(ball, ball), Vector2.Zero, 15f, new Color(0.1f, 0.1f, 0.1f));
            ui.EightPoolBallsImages[n - 1] = image;
        }
    }

    /// <returns>The options screen the pause panel's gear opens in its place.</returns>
    private static SceneObject BuildPausePanel(SceneObject root, PlayUIManager ui, PlayKeys keys)
    {
        var (screen, card) = Screen(root, "PausePanel", new Vector2(460f, 470f));
        ui.PausePanel = screen;
        FitBelowBanner(root, screen, card);
        Line(card, "Title", "PAUSED", 26f, 56f, 44f, Color.White);
        var size = new Vector2(340f, 58f);
        var top = new Vector2(0.5f, 1f);
        keys.Resume = TextButton(card, "ResumeBtn", "RESUME", top, size, new Vector2(0f, -104f), Orange, ui.OnResume);
        keys.Confirm.Add(keys.Resume);
        keys.Restart.Add(TextButton(card, "RestartBtn", "RESTART", top, size, new Vector2(0f, -174f), Slate, ui.OnRestart));
        TextButton(card, "MainMenuBtn", "MAIN MENU", top, size, new Vector2(0f, -244f), Slate, ui.OnMainAndNext);
        var small = new Vector2(163f, 54f);
        TextButton(card, "RateUsBtn", "RATE US", top, small, new Vector2(-88f, -324f), Slate, ui.RateUs);
        TextButton(card, "MoreGamesBtn", "MORE GAMES", top, small, new Vector2(88f, -324f), Slate, ui.MoreGames);
        Menu.Options.ControlsHint.Attach(Line(card, "Keys hint", "", 400f, 30f, 18f, Muted, bold: false),
            (a, d) => $"{Menu.Options.ControlsHint.Key(a, d, Core.GameActions.Pause, 2)} resume   {Menu.Options.ControlsHint.Key(a, d, Core.GameActions.Restart)} restart");
        IconButton(card, "OptionsBtn", "gear", new Vector2(1f, 1f), new Vector2(-16f, -16f), 60f,
            Options.OptionsMenu.OpenOverPause(root.Runtime, screen, ui.PauseKeepsRunning, out var options));
        return options;
    }

    private static void BuildCompletePanel(SceneObject root, PlayUIManager ui, PlayKeys keys)
    {
        var (screen, card) = Screen(root, "ChallengeCompletePanel", new Vector2(600f, 560f));
        ui.ChallengeCompletePanel = screen;
        // The time strip hangs over the card's top edge.
        FitBelowBanner(root, screen, card, PlayRecordsUi.StripReach);
        Line(card, "Title", "CHALLENGE COMPLETE", 24f, 56f, 42f, Color.White);
        ui.star1 = Star(card, "star1", new Vector2(-130f, -104f), 104f);
        ui.star2 = Star(card, "star2", new Vector2(0f, -88f), 124f);
        ui.star3 = Star(card, "star3", new Vector2(130f, -104f), 104f);

        var stats = Box(card, "GoldBrickStatsHolder", new Vector2(0.5f, 1f), new Vector2(460f, 126f), new Vector2(0f, -226f), active: false);
        ui.GoldBrickStatsHolder = stats;
        ui.GoldBricksPickedGameCompleteText = StatRow(stats, "GOLD COLLECTED", "GoldBricksPickedGameCompleteText", 0f);
        ui.GoldBricksPreviousText = StatRow(stats, "PREVIOUS GOLD", "GoldBricksPreviousText", 40f);
        ui.GoldBricksTotalText = StatRow(stats, "TOTAL GOLD", "GoldBricksTotalText", 82f);

        var top = new Vector2(0.5f, 1f);
        var next = TextButton(card, "NextBtn", "NEXT", top, new Vector2(250f, 62f), new Vector2(-132f, -370f), Orange, ui.OnMainAndNext);
        ui.NextBtn = next.Object;
        keys.Confirm.Add(next);
        var restart = TextButton(card, "RestartBtn", "RESTART", top, new Vector2(250f, 62f), new Vector2(132f, -370f), Slate, ui.OnRestart);
        keys.Restart.Add(restart);
        keys.Confirm.Add(restart);
        TextButton(card, "MainMenuBtn", "MAIN MENU", top, new Vector2(250f, 56f), new Vector2(-132f, -446f), Slate, ui.OnMainAndNext);
        var doubling = TextButton(card, "DoubleGoldAdBtn", "DOUBLE GOLD", top, new Vector2(250f, 56f), new Vector2(132f, -446f), Orange, ui.DoubleTheGoldBricks);
        ui.DoubleGoldAdBtn = doubling.Object;
        var badge = Box(doubling.Object, "AdBadge", new Vector2(1f, 1f), new Vector2(44f, 24f), new Vector2(8f, 10f));
        Picture(badge, ImageShape.RoundedRectangle, Gold).CornerRadius = 6f;
        Label(badge, "Label", "AD", new Vector2(0.5f, 0.5f), new Vector2(44f, 24f), Vector2.Zero, 16f, new Color(0.06f, 0.1f, 0.22f));
        Menu.Options.ControlsHint.Attach(Line(card, "Keys hint", "", 516f, 30f, 18f, Muted, bold: false),
            (a, d) => $"{Menu.Options.ControlsHint.Key(a, d, Core.GameActions.Confirm)} next   {Menu.Options.ControlsHint.Key(a, d, Core.GameActions.Restart)} restart");
    }

    /// <summary>
    /// Puts label and value on the same strip, one aligned left and one right, and returns just the
    /// value's text since the label stays fixed. The parameter down is the distance from the top of
    /// the holder.
    /// </summary>
    private static Text StatRow(SceneObject stats, string label, string name, float down)
    {
        Line(stats, $"{label} label", label, down, 38f, 22f, Muted, alignment: TextAlignment.MiddleLeft);
        return Line(stats, name, "0", down, 38f, 28f, Gold, alignment: TextAlignment.MiddleRight);
    }

    private static void BuildFailPanel(SceneObject root, PlayUIManager ui, PlayKeys keys)
    {
        var (screen, card) = Screen(root, "ChallengeFailPanel", new Vector2(560f, 370f));
        ui.ChallengeFailPanel = screen;
        FitBelowBanner(root, screen, card);
        Line(card, "Title", "CHALLENGE FAILED", 30f, 56f, 42f, Color.White);
        // Why it failed, between the title and the invitation to go again.
        ui.FailCauseText = Line(card, "FailCauseText", "", 90f, 34f, 24f, PlayUiKit.Gold);
        Line(card, "Subtitle", "Try again?", 128f, 34f, 24f, Muted, bold: false);
        var top = new Vector2(0.5f, 1f);
        var restart = TextButton(card, "RestartBtn", "RESTART", top, new Vector2(340f, 62f), new Vector2(0f, -188f), Orange, ui.OnRestart);
        keys.Restart.Add(restart);
        keys.Confirm.Add(restart);
        TextButton(card, "MainMenuBtn", "MAIN MENU", top, new Vector2(340f, 56f), new Vector2(0f, -264f), Slate, ui.OnMainAndNext);
        Menu.Options.ControlsHint.Attach(Line(card, "Keys hint", "", 328f, 30f, 18f, Muted, bold: false),
            (a, d) => $"{Menu.Options.ControlsHint.Key(a, d, Core.GameActions.Confirm)} restart");
    }

    private static void BuildHint(SceneObject root, PlayUIManager ui)
    {
        var hint = Panel(root, "ChooseVehicleWiselyHolder", new Vector2(0.5f, 0f), new Vector2(620f, 96f), new Vector2(0f, 24f), active: false);
        hint.GetComponent<Image>()!.RaycastTarget = false;
        Line(hint, "Hint title", "CHOOSE YOUR VEHICLE WISELY", 12f, 40f, 30f, PlayUiKit.Gold);
        Line(hint, "Hint text", "Big wheels handle this course best.", 54f, 30f, 21f, Color.White, bold: false);
        ui.ChooseVehicleWiselyHolder = hint;
    }
}
