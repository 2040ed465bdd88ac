namespace Stuntyard.Game.Tests.Ads;

/// <summary>
/// For each show operation and each mix of what the networks have ready: which network shows, and
/// which reloads follow, in order. In the expected calls "InitInterstitial" stands for a new main
/// interstitial being created and loaded; "interstitial#1" is the one preloaded at start-up and
/// "interstitial#2" the one created by the show operation itself.
/// </summary>
public class FallbackOrderTests
{
    [Theory]
    // Main interstitial ready: it shows, and a new one is created and loaded twice.
    [InlineData("Main", true, false, false, false, "interstitial#1.show, InitInterstitial, InitInterstitial")]
    [InlineData("Main", true, true, true, true, "interstitial#1.show, InitInterstitial, InitInterstitial")]
    [InlineData("Play", true, false, true, true, "interstitial#1.show, InitInterstitial, InitInterstitial")]
    // Not ready, but the freshly created one reports loaded at once.
    [InlineData("Main", false, true, false, false, "InitInterstitial, interstitial#2.show, InitInterstitial")]
    [InlineData("Main", false, true, true, true, "InitInterstitial, interstitial#2.show, InitInterstitial")]
    [InlineData("Play", false, true, true, true, "InitInterstitial, interstitial#2.show, InitInterstitial")]
    // Then the cached network, which is restocked after its show.
    [InlineData("Main", false, false, true, false, "InitInterstitial, cached.show, cached.cache, InitInterstitial")]
    [InlineData("Play", false, false, true, true, "InitInterstitial, cached.show, cached.cache, InitInterstitial")]
    // Nothing anywhere: in play the video network is asked without checking readiness; elsewhere nothing shows.
    [InlineData("Play", false, false, false, false, "InitInterstitial, video.show, InitInterstitial")]
    [InlineData("Play", false, false, false, true, "InitInterstitial, video.show, InitInterstitial")]
    [InlineData("Main", false, false, false, true, "InitInterstitial, InitInterstitial")]
    [InlineData("Main", false, false, false, false, "InitInterstitial, InitInterstitial")]
    [InlineData("Loading", false, false, false, true, "InitInterstitial, InitInterstitial")]
    public void An_interstitial_comes_from_the_first_network_with_one_ready_and_the_main_one_is_reloaded(string scene, bool mainReady, bool freshMainFillsAtOnce, bool cachedReady, bool videoReady, string expected)
    {
        using var rig = Prepared(scene, mainReady, freshMainFillsAtOnce, cachedReady, cacheFillsAtOnce: false, videoReady);
        rig.Ads.ShowInterstitial();
        AssertCalls(rig, expected);
        Assert.Same(rig.Networks.Main.Interstitials[^1], rig.Ads.MainNetInterstitial);
    }

    [Theory]
    [InlineData(true, false, true, true, "interstitial#1.show, InitInterstitial")]
    [InlineData(true, true, false, false, "interstitial#1.show, InitInterstitial")]
    // No other network is tried, and the fresh interstitial is not shown even when it loads at once.
    [InlineData(false, true, true, true, "InitInterstitial")]
    [InlineData(false, false, false, false, "InitInterstitial")]
    public void On_the_loading_screen_only_a_ready_main_interstitial_shows_and_it_is_reloaded(bool mainReady, bool freshMainFillsAtOnce, bool cachedReady, bool videoReady, string expected)
    {
        using var rig = Prepared("Play", mainReady, freshMainFillsAtOnce, cachedReady, cacheFillsAtOnce: false, videoReady);
        rig.Ads.ShowInterstitialLoading();
        AssertCalls(rig, expected);
    }

    [Theory]
    // Video ready: it shows and nothing at all is reloaded.
    [InlineData(true, true, true, true, true, "video.show")]
    [InlineData(true, false, false, false, false, "video.show")]
    // Cached next, restocked; then the video network is initialised if it is not.
    [InlineData(false, true, false, true, true, "cached.show, cached.cache")]
    [InlineData(false, true, false, false, false, "cached.show, cached.cache, video.init house-video-game")]
    // Neither: cache one, show the main interstitial if it is ready, reload it in any case.
    [InlineData(false, false, false, true, true, "cached.cache, interstitial#1.show, InitInterstitial")]
    [InlineData(false, false, true, true, true, "cached.cache, interstitial#1.show, InitInterstitial")]
    [InlineData(false, false, true, false, true, "cached.cache, InitInterstitial")]
    [InlineData(false, false, false, false, true, "cached.cache, InitInterstitial")]
    [InlineData(false, false, false, false, false, "cached.cache, InitInterstitial, video.init house-video-game")]
    public void A_video_network_ad_falls_back_to_the_cached_network_then_a_ready_main_interstitial(bool videoReady, bool cachedReady, bool cacheFillsAtOnce, bool mainReady, bool videoInitialised, string expected)
    {
        using var rig = Prepared("Play", mainReady, freshMainFillsAtOnce: false, cachedReady, cacheFillsAtOnce, videoReady);
        rig.Networks.Video.IsInitialized = videoInitialised;
        rig.Ads.ShowVideoNetAd();
        AssertCalls(rig, expected);
    }

    [Theory]
    // Cached ready: it shows, then two cache requests follow.
    [InlineData(true, false, true, true, "cached.show, cached.cache, cached.cache")]
    [InlineData(true, true, false, false, "cached.show, cached.cache, cached.cache")]
    // Not ready: cache one and ask again.
    [InlineData(false, true, true, true, "cached.cache, cached.show, cached.cache, cached.cache")]
    [InlineData(false, true, false, false, "cached.cache, cached.show, cached.cache, cached.cache")]
    // Still nothing: main interstitial, else the video network if ready, then the reloads.
    [InlineData(false, false, true, true, "cached.cache, interstitial#1.show, InitInterstitial, cached.cache")]
    [InlineData(false, false, true, false, "cached.cache, interstitial#1.show, InitInterstitial, cached.cache")]
    [InlineData(false, false, false, true, "cached.cache, video.show, InitInterstitial, cached.cache")]
    [InlineData(false, false, false, false, "cached.cache, InitInterstitial, cached.cache")]
    public void A_cached_network_interstitial_falls_back_to_the_main_one_then_a_ready_video_network(bool cachedReady, bool cacheFillsAtOnce, bool mainReady, bool videoReady, string expected)
    {
        using var rig = Prepared("Loading", mainReady, freshMainFillsAtOnce: false, cachedReady, cacheFillsAtOnce, videoReady);
        rig.Ads.ShowCachedNetInterstitial();
        AssertCalls(rig, expected);
    }

    [Theory]
    [InlineData(true, false, false, "rbv.show, rbv.load")]
    [InlineData(true, true, true, "rbv.show, rbv.load")]
    [InlineData(false, true, false, "rbv.load, rbv.show, rbv.load")]
    // Nothing at the main network: the video network's rewarded placement, whether ready or not.
    [InlineData(false, false, true, "rbv.load, video.show rewardedVideo, rbv.load")]
    [InlineData(false, false, false, "rbv.load, video.show rewardedVideo, rbv.load")]
    public void A_rewarded_video_falls_back_to_the_video_networks_rewarded_placement(bool rewardedReady, bool rewardedFillsAtOnce, bool videoReady, string expected)
    {
        using var rig = Prepared("Main", mainReady: true, freshMainFillsAtOnce: true, cachedReady: true, cacheFillsAtOnce: true, videoReady);
        var video = rig.Networks.Main.RewardBasedVideo;
        video.Ready = rewardedReady;
        video.FillsAtOnce = rewardedFillsAtOnce;
        rig.Ads.ShowRewardedVideoAd();
        AssertCalls(rig, expected);
        Assert.All(video.Loads, l => Assert.Equal("house-rewarded-video", l.AdUnitId));
    }

    private static AdsRig Prepared(string scene, bool mainReady, bool freshMainFillsAtOnce, bool cachedReady, bool cacheFillsAtOnce, bool videoReady)
    {
        var rig = new AdsRig().StartIn(scene);
        var networks = rig.Networks;
        rig.CurrentInterstitial.Loaded = mainReady;
        networks.Main.InterstitialsFillAtOnce = freshMainFillsAtOnce;
        networks.Cached.Has = cachedReady;
        networks.Cached.FillsAtOnce = cacheFillsAtOnce;
        networks.Video.Ready = videoReady;
        networks.Journal.Clear();
        networks.Cached.Locations.Clear();
        return rig;
    }

    private static void AssertCalls(AdsRig rig, string expected)
    {
        var calls = expected.Split(", ").SelectMany(c => c == "InitInterstitial" ? ["interstitial.create", "interstitial.load"] : new[] { c });
        Assert.Equal(calls, rig.Networks.Journal);
        Assert.All(rig.Networks.Cached.Locations, l => Assert.Equal("Home Screen", l));
    }
}
