/*
 * Opens the pause and fail panels in a headless window and checks what they share the screen with.
 * The layout test uses WithBanner to get a visible banner at a given window size, then compares
 * screen rectangles, in which Y grows downwards. The controls test uses a plain rig and follows
 * the pedals' canvas as panels open and close. Both go through Open, which returns only once the
 * panel is active.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The pause and fail panels are read in full below the banner at any window size, and cover the on-screen controls.</summary>
public sealed class PauseAndFailLayoutTests
{
    /// <summary>
    /// The ad networks and the window size are put in place before Enter, so the scene starts with
    /// both. The caller owns the rig and disposes it. The fixed seed gives the same random sequence
    /// on each run.
    /// </summary>
    private static PlayRig WithBanner(int width, int height)
    {
        var rig = new PlayRig();
        // The real banner; no full-screen ad fills (one would hold the panel back until it closes).
        var ads = AdSettings.Default.WithFillRate(AdFormat.MainInterstitial, 0).WithFillRate(AdFormat.CachedInterstitial, 0)
            .WithFillRate(AdFormat.VideoDefault, 0).WithFillRate(AdFormat.MainRewardedVideo, 0).WithFillRate(AdFormat.VideoRewarded, 0);
        HouseAdNetworks.Install(rig.Runtime, ads, new Random(3));
        rig.Runtime.Ui.ScreenSize = new Vector2(width, height);
        return rig.Enter();
    }

    /// <summary>
    /// Opens the panel as a player would, by Escape or by a fall, and waits up to 8 seconds for it.
    /// The extra half second gives it time to settle before anything is measured.
    /// </summary>
    private static Engine.Scenes.SceneObject Open(PlayRig rig, string panel)
    {
        if (panel == "pause") PlayControllerTests.Press(rig, Key.Escape);
        else rig.FallIntoFailZone();
        var screen = panel == "pause" ? rig.Ui.PausePanel! : rig.Ui.ChallengeFailPanel!;
        Assert.True(rig.Host.RunUntil(() => screen.ActiveInHierarchy, 8f), $"the {panel} panel never opened");
        rig.Host.RunFor(0.5f);
        return screen;
    }

    [Theory]
    [InlineData("pause", 1920, 450)]
    [InlineData("pause", 800, 450)]
    [InlineData("pause", 1280, 720)]
    [InlineData("pause", 2560, 600)]
    [InlineData("pause", 800, 1000)]
    [InlineData("fail", 1920, 450)]
    [InlineData("fail", 2560, 480)]
    [InlineData("fail", 1280, 720)]
    public void The_card_lies_on_screen_below_the_banner(string panel, int width, int height)
    {
        using var rig = WithBanner(width, height);
        var screen = Open(rig, panel);

        var ui = rig.Runtime.Ui;
        var bannerCanvas = rig.Runtime.Objects.All.Single(o => o.Name == "HouseAdBanners");
        // The lowest edge of the active banner images counts as the banner's bottom. With no such
        // image the result is 0, which the next check reports as a missing banner, so the layout
        // checks cannot pass for want of one.
        float bannerBottom = bannerCanvas.GetComponentsInChildren<Image>().Where(i => i.Object.ActiveInHierarchy)
            .Select(i => ui.TryGetScreenRect(i.Object, out var r) ? r.Bottom : 0f).DefaultIfEmpty(0f).Max();
        Assert.True(bannerBottom > 0f, $"no banner is up over the {panel} panel");

        var card = screen.FindChild("Card")!;
        // The buttons are measured along with the card, since one could stick out of a card that
        // itself fits.
        foreach (var part in new[] { card }.Concat(card.GetComponentsInChildren<Button>().Select(b => b.Object)))
        {
            Assert.True(ui.TryGetScreenRect(part, out var rect), $"{part.Name} has no place on screen");
            // Half a pixel is allowed for rounding at the top, right and bottom: in an 800×450
            // window a part may reach 800.5 across and 450.5 down.
            Assert.True(rect.Y >= bannerBottom - 0.5f && rect.X >= 0 && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f,
                $"{part.Name} at {rect} runs under the banner (its bottom {bannerBottom}) or off the {width}×{height} window");
        }
    }

    [Theory]
    [InlineData("pause")]
    [InlineData("options over the pause")]
    [InlineData("fail")]
    public void The_on_screen_controls_are_put_away_under_the_panel_and_back_once_driving_again(string panel)
    {
        using var rig = new PlayRig().Enter();
        var controls = rig.Runtime.Objects.FindObjectOfType<DrivingControls>()!;
        Assert.True(controls.Canvas!.Object.ActiveInHierarchy);

        Open(rig, panel == "fail" ? "fail" : "pause");
        if (panel == "options over the pause")
        {
            // The gear puts the options screen in the pause panel's place: the pedals stay away under it.
            rig.Driver.Click("OptionsBtn");
            rig.Host.RunFrames(2);
            Assert.True(rig.Driver.IsShown("OptionsScreen"));
        }
        Assert.False(controls.Canvas.Object.ActiveInHierarchy, $"the pedals show under the {panel} panel");

        // A failed run cannot be resumed, so only the pause cases go on to check that the pedals
        // return.
        if (panel == "fail") return;
        if (panel == "options over the pause")
        {
            // Escape steps back one screen at a time: this press closes the options and shows the
            // pause panel again, and the one below resumes driving.
            PlayControllerTests.Press(rig, Key.Escape);
            rig.Host.RunFrames(2);
            Assert.True(rig.Driver.IsShown("PausePanel"));
        }
        PlayControllerTests.Press(rig, Key.Escape);
        rig.Host.RunFrames(2);
        Assert.True(controls.Canvas.Object.ActiveInHierarchy, "the pedals did not come back after the pause");
        Assert.True(controls.ShowOnScreen);
    }
}
