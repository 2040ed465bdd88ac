/*
 * Checks what the ad service does when its scene starts: which banner goes up, in what order the
 * networks are initialised and preloaded, and what each request carries. Each test builds an
 * AdsRig, whose recording networks append every call to one shared Journal, then enters scenes
 * through StartIn or Enter so that the service's start-up hooks run. Assertions then read the
 * journal, the recorded banners and requests, and the runtime log. Anything a test wants in place
 * at start-up must be set before the scene is entered, and calls made by start-up must be cleared
 * when only later ones matter.
 */
using Stuntyard.Game.Ads;
using Stuntyard.Game.Platform.AdNetworks;
using static Stuntyard.Game.Ads.AdsManager;

namespace Stuntyard.Game.Tests.Ads;

public class AdsManagerStartUpTests
{
    /// <summary>
    /// All four possible banner lines, so that filtering the log by them and asking for a single
    /// match also fails if a second banner line was logged.
    /// </summary>
    private static readonly string[] s_bannerLines = [SmartTopLine, SmartBottomLine, SimpleTopLine, SimpleBottomLine];

    [Theory]
    [InlineData(BannerSize.Smart, BannerAt.Top, "smart top", AdSize.Smart, AdPosition.Top)]
    [InlineData(BannerSize.Smart, BannerAt.Bottom, "smart Bottom", AdSize.Smart, AdPosition.Bottom)]
    [InlineData(BannerSize.Simple, BannerAt.Top, "Simple top", AdSize.Standard, AdPosition.Top)]
    [InlineData(BannerSize.Simple, BannerAt.Bottom, "Simple Bottom", AdSize.Standard, AdPosition.Bottom)]
    public void Start_up_logs_one_banner_line_and_puts_up_that_banner(BannerSize size, BannerAt at, string line, AdSize networkSize, AdPosition networkPosition)
    {
        using var rig = new AdsRig(size, at).StartIn("Loading");

        var lines = rig.Runtime.Log.Lines.Where(l => s_bannerLines.Contains(l.Message)).ToList();
        // The set-up's short name starts the line, and the rest says what went up.
        Assert.StartsWith(line + ": ", Assert.Single(lines).Message);
        Assert.Equal(Stuntyard.Engine.Diagnostics.LogLevel.Info, lines[0].Level);
        var banner = Assert.Single(rig.Networks.Main.Banners);
        // The service's own size and position map onto the network's enums, and the names differ:
        // BannerSize.Simple must arrive as AdSize.Standard.
        Assert.Equal((networkSize, networkPosition), (banner.Size, banner.Position));
        Assert.True(banner.Visible);
        Assert.Same(banner, rig.Ads.MainNetBanner);
    }

    [Fact]
    public void A_service_set_up_without_banner_fields_puts_a_smart_banner_at_the_top()
    {
        using var rig = new AdsRig();
        // Registers a scene of its own because the rig's "Loading" scene always sets Banner_Size,
        // Banner_Position and the house ids; here the manager keeps its field defaults.
        rig.Runtime.Scenes.Register("Bare", rt => new Stuntyard.Engine.Scenes.SceneObject(rt, "AdsManager").AddComponent(new AdsManager()));
        rig.Enter("Bare");

        Assert.Contains(rig.Runtime.Log.Lines, l => l.Message == SmartTopLine);
        // Index 1, because the main network's initialisation is the first entry and the banner is
        // created right after it.
        Assert.Equal("banner.create Smart Top", rig.Networks.Journal[1]);
        Assert.Equal(["", ""], rig.Networks.Main.AdUnitIds);
    }

    [Fact]
    public void Start_up_initialises_the_networks_and_preloads_one_ad_of_each_kind_in_order()
    {
        using var rig = new AdsRig().StartIn("Loading");

        // The whole journal is compared, so an extra, missing or reordered call fails. The banner
        // is the only ad shown here; the others are just loaded.
        Assert.Equal(
        [
            "main.init house-main-app",
            "banner.create Smart Top", "banner.load", "banner.show",
            "interstitial.create", "interstitial.load",
            "video.init house-video-game",
            "rbv.load",
            "cached.cache",
        ], rig.Networks.Journal);
        // The rewarded video's id is missing from this list because it is passed with each load,
        // so it is checked on the load itself below.
        Assert.Equal(["house-banner", "house-interstitial"], rig.Networks.Main.AdUnitIds);
        var video = rig.Networks.Main.RewardBasedVideo;
        Assert.Same(video, rig.Ads.rewardBasedVideo);
        // One count per event of the rewarded video: exactly one handler on each, so no callback
        // is missed or delivered twice.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], video.HandlerCounts);
        Assert.Equal("house-rewarded-video", Assert.Single(video.Loads).AdUnitId);
        Assert.All(rig.Networks.Cached.Locations, l => Assert.Equal("Home Screen", l));
    }

    [Fact]
    public void Every_load_at_the_main_network_carries_its_own_request_with_exactly_the_fixed_settings()
    {
        using var rig = new AdsRig().StartIn("Main");
        rig.Ads.ShowInterstitial();
        rig.Ads.ShowRewardedVideoAd();

        var requests = rig.Networks.Main.Requests.Concat(rig.Networks.Main.RewardBasedVideo.Loads.Select(l => l.Request)).ToList();
        // Keeps the checks below from passing on too few requests. Start-up makes three (banner,
        // interstitial, rewarded video), ShowInterstitial adds two and ShowRewardedVideoAd at
        // least one, giving six.
        Assert.True(requests.Count >= 6);
        Assert.All(requests, r =>
        {
            Assert.Equal(new DateOnly(1985, 1, 1), r.Birthday);
            Assert.False(r.TagForChildDirectedTreatment);
            Assert.Equal(new Dictionary<string, string> { ["max_ad_content_rating"] = "MA" }, r.Extras);
            Assert.Empty(r.Keywords);
            Assert.Empty(r.TestDevices);
        });
        // Compares by identity, since requests with equal settings would not otherwise reveal one
        // instance being reused for several loads.
        Assert.Equal(requests.Count, requests.Distinct(ReferenceEqualityComparer.Instance).Count());
    }

    [Fact]
    public void A_video_network_that_is_already_initialised_is_left_alone()
    {
        using var rig = new AdsRig();
        // Set before StartIn, because the service looks at this flag while it starts up.
        rig.Networks.Video.IsInitialized = true;
        rig.StartIn("Loading");

        Assert.DoesNotContain(rig.Networks.Journal, c => c.StartsWith("video.init"));
    }

    [Fact]
    public void Show_and_hide_banner_only_toggle_the_banner_from_start_up()
    {
        using var rig = new AdsRig().StartIn("Play");
        // Drops the start-up calls, which already include a banner.show, so only the three calls
        // below are compared.
        rig.Networks.Journal.Clear();

        rig.Ads.HideBanner();
        Assert.False(rig.Networks.Main.Banners[0].Visible);
        rig.Ads.ShowBanner();
        rig.Ads.ShowBanner();

        // The second show is passed on as well, and none of the calls creates or loads a banner.
        Assert.Equal(["banner.hide", "banner.show", "banner.show"], rig.Networks.Journal);
        Assert.True(Assert.Single(rig.Networks.Main.Banners).Visible);
    }
}
