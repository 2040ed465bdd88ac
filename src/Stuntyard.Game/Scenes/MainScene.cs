using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The menu scene: the showroom behind, and over it the home panel, level selection, the vehicle
/// panel, settings, the pop-ups and the loading cover, all bound to one <see cref="MainUIManager"/>.
/// </summary>
public static class MainScene
{
    public const string Name = "Main";
    public const int CanvasSortOrder = 10;
    /// <summary>Reference units the top banner covers at the usual scale.</summary>
    public const float BannerClearance = 76f;

    public static void Build(Runtime runtime)
    {
        var menu = new SceneObject(runtime, "MainUIManager").AddComponent(new MainUIManager
        {
            GoldBricksToRewardOnRewardedAd = MenuValues.GoldBricksToRewardOnRewardedAd,
            VehicleUnlockPrice = (int[])MenuValues.VehicleUnlockPrice.Clone(),
            ActiveBtnColor = MenuValues.ActiveBtnColor,
            NotActiveBtnColor = MenuValues.NotActiveBtnColor,
            ActiveTextColor = MenuValues.ActiveTextColor,
            NotActiveTextColor = MenuValues.NotActiveTextColor,
            PrivacyPolicyLink = MenuValues.PrivacyPolicy,
        });

        var stage = new SceneObject(runtime, "Showroom");
        var (display, colours) = ShowroomStage.Build(runtime, stage);
        stage.AddComponent(colours);
        menu.activevehicle = display;
        menu.colorhandler = colours;

        var canvas = new SceneObject(runtime, "Menu Canvas");
        canvas.AddComponent(new Canvas { SortOrder = CanvasSortOrder });
        var focus = menu.Object.AddComponent(new MenuFocus { Menu = menu });
        var build = new MenuBuild(menu, focus, canvas);
        HomePanel.Build(build);
        LevelPanel.Build(build);
        ShowroomPanel.Build(build, stage.GetComponent<ChangeBg>()!);
        SettingsPanel.Build(build);
        MenuFooter.Build(build);
        menu.OpenOptions = Options.OptionsMenu.Build(build).Open;
        MenuPopups.Build(build);
        FitToWindow(canvas, menu.MainPanel!, menu.VehicleSelectionPanel!);
        BuildFocusFrame(runtime, focus);
        if (Environment.GetEnvironmentVariable(MenuTour.EnvironmentVariable) is { Length: > 0 } tour)
            menu.Object.AddComponent(new MenuTour { Focus = focus, Steps = tour.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) });
    }

    /// <summary>
    /// The whole layout fits any window shape; what hangs from the top of the two full-screen panels
    /// keeps clear of the banner when the window's shape makes this canvas the smaller.
    /// </summary>
    private static void FitToWindow(SceneObject canvas, params SceneObject[] panels)
    {
        var fit = canvas.AddComponent(new FitCanvas { BannerClearance = BannerClearance });
        foreach (var panel in panels)
            foreach (var child in panel.Transform.Children)
                if (child.Object.GetComponent<RectLayout>() is { AnchorMin.Y: 1f, AnchorMax.Y: 1f } top)
                    fit.KeepClearOfBanner(top, -top.AnchoredPosition.Y);
    }

    /// <summary>Four white bars round the focused button, on a canvas of their own above the menu.</summary>
    internal static void BuildFocusFrame(Runtime runtime, MenuFocus focus, int sortOrder = CanvasSortOrder + 1)
    {
        var canvasObj = new SceneObject(runtime, "Focus Canvas");
        var canvas = canvasObj.AddComponent(new Canvas { SortOrder = sortOrder });
        canvasObj.AddComponent(new FitCanvas());
        var frame = UiBuild.Element(canvasObj, "Focus Frame", r => r.Anchor(new Vector2(0f, 1f), new Vector2(100, 100)));
        const float t = 5f;
        (string Name, Vector2 Min, Vector2 Max, Vector2 Size)[] bars =
        [
            ("Top", new(0, 1), new(1, 1), new(0, t)), ("Bottom", new(0, 0), new(1, 0), new(0, t)),
            ("Left", new(0, 0), new(0, 1), new(t, 0)), ("Right", new(1, 0), new(1, 1), new(t, 0)),
        ];
        foreach (var (name, min, max, size) in bars)
        {
            var bar = UiBuild.Element(frame, name, r => { r.AnchorMin = min; r.AnchorMax = max; r.SizeDelta = size; });
            bar.AddComponent(new Image { Color = Color.White, RaycastTarget = false });
        }
        frame.SetActive(false);
        focus.Frame = frame.GetComponent<RectLayout>();
        focus.FrameCanvas = canvas;
    }
}
