/*
 * Exercises the house ad networks directly, without the ad service: latency, fill rate, failure
 * reasons, restocking and the single full-screen slot. Most tests call Start for a headless host
 * with the networks installed, issue loads, then advance the host, because results arrive only as
 * frames run. Settings are varied per test through AdSettings, mostly to set the latency to zero
 * so that one Step completes a load. The host belongs to the test, which disposes it.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Game.Tests.Ads;

public class HouseAdNetworkTests
{
    /// <summary>
    /// One request serves all the loads, as these tests never look at its contents.
    /// </summary>
    private static readonly AdRequest s_request = new();

    /// <summary>
    /// Initialises only the main network; a test that needs the video network calls Initialize
    /// itself. The fixed seed makes random draws repeat from run to run. The caller must dispose
    /// the returned host.
    /// </summary>
    private static (HeadlessHost Host, HouseAdNetworks House) Start(AdSettings? settings = null, int seed = 3)
    {
        var host = new HeadlessHost();
        var house = HouseAdNetworks.Install(host.Runtime, settings ?? AdSettings.Default, new Random(seed));
        house.Main.Initialize("house-main-app");
        return (host, house);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(0.1f)]
    public void A_load_takes_its_latency_in_real_time_whatever_the_time_scale(float timeScale)
    {
        // Latency is one second, checked at 0.9 and then at 0.9 + 0.2 = 1.1 seconds. Were it
        // counted in scaled time, a scale of 0.1 would have passed only 0.11 seconds by then, and
        // a scale of 0 none.
        var (host, house) = Start(AdSettings.Default.WithLatency(AdFormat.MainInterstitial, 1.0));
        using var _ = host;
        host.Runtime.Time.TimeScale = timeScale;
        var ad = house.Main.CreateInterstitial("house-interstitial");
        ad.Load(s_request);

        host.RunFor(0.9f);
        Assert.False(ad.IsLoaded());
        host.RunFor(0.2f);
        Assert.True(ad.IsLoaded());
    }

    [Fact]
    public void Callbacks_come_in_a_later_frame_even_with_no_latency()
    {
        // A null format applies the latency to all formats, not just one.
        var (host, house) = Start(AdSettings.Default.WithLatency(null, 0));
        using var _ = host;
        var video = house.Main.RewardBasedVideo;
        int loaded = 0;
        video.Loaded += (_, _) => loaded++;

        video.Load(s_request, "house-rewarded-video");
        // Load returns with the ad still loading, so a caller may attach handlers or finish its
        // own work before any callback arrives.
        Assert.Equal((0, HouseAdState.Loading), (loaded, video.State));
        host.Step();
        Assert.Equal((1, HouseAdState.Ready), (loaded, video.State));
        Assert.True(video.IsLoaded());
    }

    [Fact]
    public void With_ads_off_nothing_ever_fills_and_each_load_says_why()
    {
        var (host, house) = Start(AdSettings.Default with { Enabled = false });
        using var _ = host;
        var reasons = new List<string>();
        house.Main.RewardBasedVideo.FailedToLoad += (_, e) => reasons.Add(e.Message);
        var banner = (HouseBannerAd)house.Main.CreateBanner("b", AdSize.Smart, AdPosition.Top);
        var interstitial = house.Main.CreateInterstitial("i");

        banner.Load(s_request);
        banner.Show();
        interstitial.Load(s_request);
        house.Main.RewardBasedVideo.Load(s_request, "r");
        house.Video.Initialize("g");
        house.Cached.CacheInterstitial(ICachedAdNetwork.HomeScreen);
        // Long enough for pending loads to finish and for the video network to retry several
        // times.
        host.RunFor(10);

        Assert.False(banner.IsShowing);
        Assert.False(interstitial.IsLoaded());
        Assert.False(house.Main.RewardBasedVideo.IsLoaded());
        Assert.False(house.Video.IsReady());
        Assert.False(house.Cached.HasInterstitial(ICachedAdNetwork.HomeScreen));
        // One reason only: the handler listens to the rewarded video alone, which was loaded once
        // and does not retry by itself.
        Assert.Equal(["Ads are switched off."], reasons);
        Assert.True(house.Video.RewardedVideo.LoadCount > 3);   // the video network keeps trying by itself
    }

    [Fact]
    public void The_fill_rate_decides_how_many_loads_fill()
    {
        // A rate of 0.25 over 400 loads gives about 100 fills. The standard deviation is the
        // square root of 400 × 0.25 × 0.75, about 8.7, so the accepted 70 to 130 spans roughly 3.5
        // deviations each way.
        var (host, house) = Start(AdSettings.Default.WithFillRate(AdFormat.CachedInterstitial, 0.25).WithLatency(null, 0));
        using var _ = host;
        int filled = 0;
        for (int i = 0; i < 400; i++)
        {
            house.Cached.CacheInterstitial("Home Screen");
            // With zero latency, one step settles this load before it is counted.
            host.Step();
            if (house.Cached.HasInterstitial("Home Screen"))
            {
                filled++;
                // Uses the ad up so that the next round starts empty; an ad left in stock would be
                // counted again whatever the next draw gave.
                house.Cached.At("Home Screen")!.TryUse();
            }
        }
        Assert.InRange(filled, 70, 130);
    }

    [Fact]
    public void A_shown_ad_is_used_up()
    {
        var (host, house) = Start(AdSettings.Default.WithLatency(null, 0));
        using var _ = host;
        var ad = (HouseInterstitialAd)house.Main.CreateInterstitial("i");
        ad.Load(s_request);
        host.Step();

        ad.Show();
        Assert.False(ad.IsLoaded());
        Assert.IsType<HouseInterstitialOverlay>(house.Stage.Overlay);
        ad.Load(s_request);   // an interstitial object loads only once
        host.Step();
        Assert.False(ad.IsLoaded());
    }

    [Fact]
    public void The_main_network_fills_nothing_before_it_is_initialised()
    {
        // Built by hand because Start would already have initialised the main network.
        using var host = new HeadlessHost();
        var house = HouseAdNetworks.Install(host.Runtime, AdSettings.Default.WithLatency(null, 0));
        string? why = null;
        house.Main.RewardBasedVideo.FailedToLoad += (_, e) => why = e.Message;

        house.Main.RewardBasedVideo.Load(s_request, "r");
        host.Step();

        Assert.Equal("The main network has not been initialised.", why);
    }

    [Fact]
    public void The_video_network_stocks_both_placements_after_initialising_and_again_after_each_show()
    {
        var (host, house) = Start(AdSettings.Default.WithLatency(null, 0.5));
        using var _ = host;
        Assert.False(house.Video.IsReady());
        house.Video.Initialize("g");
        // Must have no effect: the game id stays "g", and the load count checked at the end would
        // be higher if this call had loaded again.
        house.Video.Initialize("again");
        // Just past the half-second latency, so both placements have filled.
        host.RunFor(0.6f);
        Assert.True(house.Video.IsReady());
        Assert.True(house.Video.RewardedVideo.IsReady);
        Assert.Equal("g", house.Video.GameId);

        house.Video.Show();
        Assert.Equal(HouseAdState.Loading, house.Video.DefaultVideo.State);
        // One load after initialising and one triggered by the show. The state is still Loading
        // because no time has passed since.
        Assert.Equal(2, house.Video.DefaultVideo.LoadCount);
    }

    [Fact]
    public void Showing_a_placement_with_no_video_reports_failed_in_a_later_frame()
    {
        var (host, house) = Start();
        using var _ = host;
        var results = new List<ShowResult>();

        // The video network was never initialised here, so the rewarded placement holds no video.
        house.Video.Show(IVideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = results.Add });
        // The callback must not run inside Show itself, only once a frame has passed.
        Assert.Empty(results);
        host.Step();

        Assert.Equal([ShowResult.Failed], results);
        Assert.Null(house.Stage.Overlay);
    }

    [Fact]
    public void Only_one_full_screen_ad_is_up_at_a_time_and_the_second_stays_loaded()
    {
        var (host, house) = Start(AdSettings.Default.WithLatency(null, 0));
        using var _ = host;
        house.Cached.CacheInterstitial("Home Screen");
        var video = house.Main.RewardBasedVideo;
        video.Load(s_request, "r");
        // One step fills both the cached interstitial and the rewarded video, so the second show
        // is refused because the stage is occupied, not because its ad is missing.
        host.Step();

        house.Cached.ShowInterstitial("Home Screen");
        var first = house.Stage.Overlay;
        video.Show();

        Assert.Same(first, house.Stage.Overlay);
        // A refused show does not use the ad up, unlike a successful one, so it can still be shown
        // later.
        Assert.True(video.IsLoaded());
    }
}
