/*
 * Drives the playground's ad buttons through a simulated player and checks three views of the
 * result: the house network's own state, the status line and the runtime log. Each test builds its
 * own rig, runs simulated time until the ads have loaded, clicks by element name and runs at least
 * one more frame before reading the outcome. Time matters throughout, since a click before loading
 * gives the "not ready" message and an ad's close button needs its countdown to run first.
 */
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Tests.Playground;

/// <summary>The playground's ad buttons, clicked as a player would, and what the status line says came of them.</summary>
public class PlaygroundAdsTests
{
    [Fact]
    public void The_scene_places_the_ad_service_with_the_house_ids_and_the_banner_button_toggles_the_banner()
    {
        using var rig = new PlaygroundRig();
        var ads = ServiceSlot<AdsManager>.Find(rig.Runtime)!;
        Assert.Equal(AdUnitIds.House.MainNetAppId, ads.MainNetAppId);
        Assert.Equal(AdUnitIds.House.RewardedVideoId, ads.RewardedVideoId);
        rig.Host.RunFor(1f);
        // Takes the most recently added banner and keeps the reference, so both clicks below are
        // checked against the same banner object.
        var banner = rig.House.Main.Banners[^1];
        Assert.True(banner.IsShowing);

        rig.Driver.Click("Banner button");
        rig.Host.Step();
        Assert.False(banner.IsShowing);
        Assert.Equal("Banner: off", rig.Driver.TextOf("Banner button"));

        rig.Driver.Click("Banner button");
        rig.Host.Step();
        Assert.True(banner.IsShowing);
    }

    [Fact]
    public void Starting_without_the_banner_keeps_it_hidden_once_it_loads()
    {
        using var rig = new PlaygroundRig(new PlaygroundOptions { BannerOff = true });
        // Half a second longer than the toggle test needs to see its banner showing, so a hidden
        // banner here means it was held back, not that it was still loading.
        rig.Host.RunFor(1.5f);
        Assert.False(rig.House.Main.Banners[^1].IsShowing);
        Assert.Equal("Banner: off", rig.Driver.TextOf("Banner button"));
    }

    [Fact]
    public void An_interstitial_goes_up_from_its_button_and_the_status_follows_it_to_the_close()
    {
        using var rig = new PlaygroundRig();
        rig.Host.RunFor(1.5f);
        Assert.Equal("Ads loaded", rig.Driver.TextOf("Ad status"));

        rig.Driver.Click("Interstitial button");
        rig.Host.Step();
        Assert.IsType<HouseInterstitialOverlay>(rig.House.Stage.Overlay);
        Assert.Equal("Interstitial up", rig.Driver.TextOf("Ad status"));

        // Lets the ad's countdown run out, because the close button is only offered after it.
        rig.Host.RunFor(2.2f);
        rig.Driver.Click("HouseAdClose");
        rig.Host.Step();
        Assert.Null(rig.House.Stage.Overlay);
        Assert.Equal("Interstitial closed", rig.Driver.TextOf("Ad status"));
    }

    /// <summary>
    /// Watching to the end pays out and skipping does not. The last check works both ways: the log
    /// must hold the dropped outcome when watched and must not hold it when skipped.
    /// </summary>
    [Theory]
    [InlineData(true, "Reward granted: 1 reward\n(no reward receiver here)")]
    [InlineData(false, "Video skipped: no reward")]
    public void A_rewarded_video_reports_what_the_network_granted(bool watch, string status)
    {
        using var rig = new PlaygroundRig();
        rig.Host.RunFor(2f);
        rig.Driver.Click("Rewarded button");
        rig.Host.Step();
        Assert.IsType<HouseVideoOverlay>(rig.House.Stage.Overlay);
        Assert.Equal("Video ad playing", rig.Driver.TextOf("Ad status"));

        if (watch)
        {
            rig.Host.RunFor(5.2f);
            rig.Driver.Click("HouseAdClose");
        }
        else rig.Driver.Click("HouseAdSkip");
        rig.Host.RunFor(0.1f);

        Assert.Equal(status, rig.Driver.TextOf("Ad status"));
        // The ad service itself has nobody to pay out to in this scene, and says so.
        Assert.Equal(watch, rig.Runtime.Log.Lines.Any(l => l.Message.Contains("Rewarded video outcome (rewarded) dropped")));
    }

    [Fact]
    public void With_ads_off_the_buttons_say_nothing_is_ready()
    {
        using var rig = new PlaygroundRig(ads: AdSettings.Default with { Enabled = false });
        Assert.Equal("Ads are switched off", rig.Driver.TextOf("Ad status"));
        rig.Host.RunFor(2f);
        // The click replaces the "switched off" status with the "not ready" one, even after two
        // seconds in which ads would otherwise have loaded.
        rig.Driver.Click("Interstitial button");
        rig.Host.Step();
        Assert.Null(rig.House.Stage.Overlay);
        Assert.Equal("No interstitial ready yet\n(still loading, or no fill)", rig.Driver.TextOf("Ad status"));
    }

    [Theory]
    [InlineData(PlaygroundAd.Interstitial, typeof(HouseInterstitialOverlay))]
    [InlineData(PlaygroundAd.RewardedVideo, typeof(HouseVideoOverlay))]
    public void An_ad_asked_for_at_launch_goes_up_by_itself_once_loaded(PlaygroundAd ad, Type overlay)
    {
        // Nothing is clicked here; the launch option alone must raise the overlay within three
        // simulated seconds.
        using var rig = new PlaygroundRig(new PlaygroundOptions { ShowAd = ad });
        Assert.True(rig.Host.RunUntil(() => rig.House.Stage.Overlay is not null, maxSeconds: 3f), "no ad went up");
        Assert.IsType(overlay, rig.House.Stage.Overlay);
    }
}
