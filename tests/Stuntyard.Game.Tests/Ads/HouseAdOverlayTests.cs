/*
 * Drives the house ad networks in headless runs and checks what covers the screen, what input the
 * game still hears and which reward answer reaches the listening controller. A typical test starts
 * a rig in a scene, runs the host until the loads have filled, asks the ad service for an ad,
 * clicks by name and then steps the host, since reward answers arrive in a later frame than the
 * click. HeardByMenu and HeardByPlay collect those answers, so an empty list means nobody was told
 * anything, while a single false means a refused reward. The banner layout test goes round the
 * service and works on the network directly, and the last test installs no networks at all.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Game.Tests.Ads;

/// <summary>The house ads as a player meets them, through the ad service, clicked with the headless driver.</summary>
public class HouseAdOverlayTests
{
    // Loads take a fifth of a second; the rig waits a second after start-up so everything has filled.
    private static readonly AdSettings s_quick = AdSettings.Default.WithLatency(null, 0.2);

    /// <summary>
    /// The caller owns the rig and must dispose it. Settings passed in should be derived from
    /// s_quick, because the one-second run below counts on its short load time.
    /// </summary>
    private static AdsRig InMenu(AdSettings? settings = null)
    {
        var rig = AdsRig.WithHouseAds(settings ?? s_quick).StartIn("Main");
        rig.Host.RunFor(1);
        return rig;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_interstitial_covers_the_game_and_can_be_closed_after_its_countdown_in_real_time(float timeScale)
    {
        using var rig = InMenu();
        // Set only after the start-up run, so the loads happen at normal speed and just the
        // countdown meets the changed scale. At 0 game time stands still, and the ad must still
        // become closable.
        rig.Runtime.Time.TimeScale = timeScale;
        var driver = rig.Driver;

        rig.Ads.ShowInterstitial();
        // This extra frame puts the clock slightly past each whole second in the checks below. The
        // text rounds up: just under 2 seconds left reads "Close in 2", just under 1 reads "Close
        // in 1", and after the second full second the countdown is gone.
        rig.Host.Step();

        Assert.True(driver.IsShown("HouseAdCard"));
        Assert.Equal("Close in 2", driver.TextOf("HouseAdCountdown"));
        Assert.False(driver.IsShown("HouseAdClose"));
        // The driver refuses to click a button that lies under something else, so the exception
        // itself proves that the card blocks the game's menu.
        var covered = Assert.Throws<UiDriverException>(() => driver.Click("FreeGoldButton"));
        Assert.Contains("covered", covered.Message);

        rig.Host.RunFor(1.0f);
        Assert.Equal("Close in 1", driver.TextOf("HouseAdCountdown"));
        Assert.False(driver.IsShown("HouseAdClose"));
        rig.Host.RunFor(1.0f);
        Assert.False(driver.IsShown("HouseAdCountdown"));

        driver.Click("HouseAdClose");
        Assert.False(driver.IsShown("HouseAdCard"));
        Assert.Null(rig.House!.Stage.Overlay);
        driver.Click("FreeGoldButton");   // the game has its input back
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded video")]
    public void While_an_ad_is_up_the_game_hears_no_keys_or_gamepad_and_gets_them_back_after(string kind)
    {
        // With no wait before closing, the interstitial's close button is there after the two
        // frames run below, so both kinds of ad can be left straight away.
        using var rig = InMenu(s_quick with { InterstitialCloseAfterSeconds = 0 });
        var input = rig.Runtime.Input;
        var forward = input.Actions.Define(new Engine.Input.InputActionDefinition("forward", "Up"));
        // The key and the trigger are pressed once and never released in this test. Reading them
        // as up during the ad and as held again afterwards shows that the ad masks the input
        // rather than clearing it.
        input.SetKey(Engine.Input.Key.Up, true);
        input.SetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger, 1f);
        rig.Host.Step();
        Assert.True(input.GetKey(Engine.Input.Key.Up));
        Assert.True(forward.IsHeld);

        if (kind == "interstitial") rig.Ads.ShowInterstitial(); else rig.Ads.ShowRewardedVideoAd();
        rig.Host.RunFrames(2);
        Assert.NotNull(rig.House!.Stage.Overlay);
        Assert.False(input.GetKey(Engine.Input.Key.Up));
        Assert.False(forward.IsHeld);
        Assert.Equal(0f, input.GetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger));

        // The rewarded video is left by skipping, which it allows from the start; its close button
        // appears only once it has played through.
        rig.Driver.Click(kind == "interstitial" ? "HouseAdClose" : "Skip");
        rig.Host.RunFrames(2);
        Assert.Null(rig.House.Stage.Overlay);
        Assert.True(input.GetKey(Engine.Input.Key.Up));
        Assert.True(forward.IsHeld);
        Assert.Equal(1f, input.GetGamepadAxis(Engine.Input.GamepadAxis.RightTrigger));
    }

    [Fact]
    public void Skipping_the_main_networks_rewarded_video_pays_nothing()
    {
        using var rig = InMenu();
        var driver = rig.Driver;

        rig.Ads.ShowRewardedVideoAd();
        rig.Host.RunFor(1);
        // One second in, the video is still playing, so skipping is the only way out on offer.
        Assert.False(driver.IsShown("HouseAdClose"));
        driver.Click("Skip");
        rig.Host.RunFrames(3);

        Assert.Null(rig.House!.Stage.Overlay);
        // A skip on this network gives no answer at all, not even false. The video network's
        // rewarded placement differs: it reports false.
        Assert.Empty(rig.HeardByMenu);
    }

    [Fact]
    public void Watching_the_main_networks_rewarded_video_to_the_end_and_closing_it_pays_out_once()
    {
        using var rig = InMenu();
        var driver = rig.Driver;
        var video = rig.House!.Main.RewardBasedVideo;
        // Start-up has already loaded a video, so the count is compared with this value and not
        // with zero.
        int loadsBefore = video.LoadCount;

        rig.Ads.ShowRewardedVideoAd();
        // The video lasts about 5 seconds. After 2.5 the bar stands near 2.5 / 5 = 0.5, and the
        // 2.5 seconds or so remaining are rounded up to "3 s". The further 2.6 seconds bring the
        // total to 5.1, just past the end.
        rig.Host.RunFor(2.5f);
        var bar = driver.Find("HouseAdProgress/Fill").GetComponent<Image>()!;
        Assert.InRange(bar.Fill, 0.45f, 0.55f);
        Assert.Equal("3 s", driver.TextOf("HouseAdTimeLeft"));
        rig.Host.RunFor(2.6f);

        // At 5.1 of 5 seconds the raw share would be above 1, so this also checks that the fill
        // stops at exactly full.
        Assert.Equal(1f, bar.Fill);
        Assert.False(driver.IsShown("Skip"));
        Assert.Empty(rig.HeardByMenu);       // nothing is paid until the player closes it
        driver.Click("HouseAdClose");
        Assert.Empty(rig.HeardByMenu);       // network callbacks come in a later frame
        rig.Host.Step();

        // Comparing the whole list catches a second payout as well as a missing one.
        Assert.Equal([true], rig.HeardByMenu);
        Assert.True(video.LoadCount > loadsBefore);   // the next video was asked for
    }

    [Theory]
    [InlineData(false, false, "The ad was skipped before reaching the end.")]
    [InlineData(true, true, "The ad was successfully shown.")]
    public void The_video_networks_rewarded_placement_reports_skip_or_finish_to_the_play_controller(bool watch, bool rewarded, string line)
    {
        // The main network never fills its rewarded video here, so the service falls through.
        using var rig = AdsRig.WithHouseAds(s_quick.WithFillRate(AdFormat.MainRewardedVideo, 0)).StartIn("Play");
        rig.Host.RunFor(1);
        var driver = rig.Driver;

        // The overlay is up as soon as the call returns, so its text can be read without stepping
        // the host.
        rig.Ads.ShowRewardedVideoAd();
        Assert.Equal("Rewarded video: watch to the end for your reward", driver.TextOf("Kind"));
        if (watch)
        {
            // Runs just past the 5-second length, because the close button is offered only at the
            // end.
            rig.Host.RunFor(5.1f);
            driver.Click("HouseAdClose");
        }
        else
        {
            driver.Click("HouseAdSkip");
        }
        rig.Host.RunFrames(2);

        // Exactly one answer arrives in either case, false for a skip and true for a finished
        // video, and the log line must match it.
        Assert.Equal([rewarded], rig.HeardByPlay);
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Message == line);
    }

    [Fact]
    public void In_play_with_nothing_else_ready_the_video_networks_default_video_is_shown_and_can_be_skipped()
    {
        // Both interstitial sources are kept empty, which leaves the video network as the one that
        // can still answer the request.
        var settings = s_quick.WithFillRate(AdFormat.MainInterstitial, 0).WithFillRate(AdFormat.CachedInterstitial, 0);
        using var rig = AdsRig.WithHouseAds(settings).StartIn("Play");
        rig.Host.RunFor(1);

        rig.Ads.ShowInterstitial();

        Assert.IsType<HouseVideoOverlay>(rig.House!.Stage.Overlay);
        Assert.Equal("Video ad", rig.Driver.TextOf("Kind"));
        rig.Driver.Click("Skip");
        Assert.Null(rig.House.Stage.Overlay);
        // This video carries no reward, so skipping it must not send the play controller even a
        // false.
        Assert.Empty(rig.HeardByPlay);
    }

    [Fact]
    public void With_ads_off_every_flow_still_runs_and_a_rewarded_video_answers_no_reward()
    {
        using var rig = InMenu(s_quick with { Enabled = false });

        // Calls one entry point after another, since game code calls them without asking whether
        // ads are on. None may throw or leave an overlay behind.
        rig.Ads.ShowInterstitial();
        rig.Ads.ShowCachedNetInterstitial();
        rig.Ads.ShowVideoNetAd();
        rig.Ads.ShowInterstitialLoading();
        rig.Ads.ShowRewardedVideoAd();
        rig.Host.RunFrames(2);

        Assert.Null(rig.House!.Stage.Overlay);
        Assert.False(rig.Driver.IsShown("HouseBanner"));
        // Five requests give one answer, from the rewarded video: whoever asked for a reward is
        // told false instead of being left waiting.
        Assert.Equal([false], rig.HeardByMenu);
        Assert.Contains(rig.Runtime.Log.Lines, l => l.Message == "The ad failed to be shown.");
        // The click would throw if anything still covered the menu.
        rig.Driver.Click("FreeGoldButton");
    }

    [Theory]
    [InlineData(AdSize.Smart, AdPosition.Top, 1280, 720)]
    [InlineData(AdSize.Smart, AdPosition.Bottom, 1920, 1080)]
    [InlineData(AdSize.Standard, AdPosition.Top, 1280, 720)]
    [InlineData(AdSize.Standard, AdPosition.Bottom, 2560, 1440)]
    public void A_banner_is_a_strip_at_its_edge_full_width_or_320_by_50_scaled(AdSize size, AdPosition position, int width, int height)
    {
        using var host = new HeadlessHost();
        host.Runtime.Ui.ScreenSize = new Vector2(width, height);
        var house = HouseAdNetworks.Install(host.Runtime, s_quick);
        house.Main.Initialize("app");
        var banner = (HouseBannerAd)house.Main.CreateBanner("b", size, position);
        banner.Load(new AdRequest());
        // Show is called before the load has finished. The banner appears once it has filled, and
        // the half second run next is longer than the 0.2 second load.
        banner.Show();
        host.RunFor(0.5f);
        var driver = new TestDriver(host);

        var rect = driver.RectOf("HouseBanner");
        // Sizes are given for a screen 720 high. At 1440 the scale is 2, so the standard 320 by 50
        // banner measures 640 by 100; the smart one takes the full width instead.
        float scale = height / 720f;
        if (size == AdSize.Smart) Assert.Equal(width, rect.Width, 0.5f);
        else Assert.Equal((320 * scale, 50 * scale), (rect.Width, rect.Height));
        Assert.Equal(width / 2f, rect.Center.X, 0.5f);
        // A top banner starts at 0, and a bottom one ends at the screen height, so y grows
        // downwards here.
        if (position == AdPosition.Top) Assert.Equal(0, rect.Y, 0.5f);
        else Assert.Equal(height, rect.Y + rect.Height, 0.5f);
    }

    [Fact]
    public void The_banner_is_hidden_and_shown_again_without_reloading_and_stays_over_scene_loads()
    {
        using var rig = InMenu();
        var banner = (HouseBannerAd)rig.Ads.MainNetBanner!;
        Assert.True(rig.Driver.IsShown("HouseBanner"));

        rig.Ads.HideBanner();
        Assert.False(rig.Driver.IsShown("HouseBanner"));
        // The scene changes while the banner is hidden, so showing it afterwards proves that the
        // same banner outlived the load.
        rig.Enter("Play");
        rig.Ads.ShowBanner();

        Assert.True(rig.Driver.IsShown("HouseBanner"));
        // The one load is the one made at start-up; hiding, changing scene and showing again added
        // none.
        Assert.Equal(1, banner.LoadCount);
        Assert.Single(rig.House!.Main.Banners);
    }

    [Fact]
    public void A_run_that_installed_no_networks_gets_the_house_networks_with_their_defaults()
    {
        // AdNetworks.Install is deliberately not called, so the ads manager in the scene below has
        // to end up with networks by itself.
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Loading", rt =>
            new Stuntyard.Engine.Scenes.SceneObject(rt, "AdsManager").AddComponent(Stuntyard.Game.Ads.AdUnitIds.House.ApplyTo(new Stuntyard.Game.Ads.AdsManager())));
        host.Runtime.Scenes.LoadNow("Loading");
        // Runs longer than the other tests do, because the default settings apply here and not the
        // short load time of s_quick.
        host.RunFor(2);

        var main = Assert.IsType<HouseMainAdNetwork>(AdNetworks.Of(host.Runtime).Main);
        Assert.Equal("house-main-app", main.AppId);
        Assert.True(new TestDriver(host).IsShown("HouseBanner"));
        Assert.True(main.LatestInterstitial!.IsLoaded());
    }
}
