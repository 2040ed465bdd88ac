using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Ads;

/// <summary>
/// The one place the game talks to its three ad networks. A persistent service: at start-up it puts up
/// the banner and preloads an interstitial, a reward-based video and a cached interstitial; its show
/// operations try the networks in a fixed order for each kind of ad and restock them afterwards; the
/// outcome of a rewarded video goes to the controller of the active scene.
/// </summary>
public sealed class AdsManager : Behaviour
{
    public enum BannerSize
    {
        /// <summary>The network's full-width banner.</summary>
        Smart = 0,
        /// <summary>The network's standard banner.</summary>
        Simple = 1,
    }

    public enum BannerAt
    {
        Top = 0,
        Bottom = 1,
    }

    // The start-up line of each banner set-up: its short name first, then what goes up in words.
    public const string SmartTopLine = "smart top: a full-width banner ad goes up at the top of the screen.";
    public const string SmartBottomLine = "smart Bottom: a full-width banner ad goes up at the bottom of the screen.";
    public const string SimpleTopLine = "Simple top: a standard banner ad goes up at the top of the screen.";
    public const string SimpleBottomLine = "Simple Bottom: a standard banner ad goes up at the bottom of the screen.";

    // Set with the scene (see AdUnitIds); an instance the accessor creates on its own has empty ids.
    public string MainNetAppId = "";
    public string BannerAdId = "";
    public string InterstitialAdId = "";
    public string RewardedVideoId = "";
    public string VideoNetAdId = "";
    public BannerSize Banner_Size;
    public BannerAt Banner_Position;

    // Set by the service itself.
    public IBannerAd? MainNetBanner;
    public IInterstitialAd? MainNetInterstitial;
    public IRewardBasedVideoAd? rewardBasedVideo;

    public static AdsManager Instance => ServiceSlot<AdsManager>.Get();

    private AdNetworkSet Networks => AdNetworks.Of(Runtime);
    private IMainAdNetwork MainNet => Networks.Main;
    private IVideoAdNetwork VideoNet => Networks.Video;
    private ICachedAdNetwork CachedNet => Networks.Cached;

    private bool _owner;

    protected override void Awake() => _owner = ServiceSlot<AdsManager>.Claim(this);

    protected override void Start()
    {
        if (!_owner) return;
        MainNet.Initialize(MainNetAppId);
        PutUpBanner();
        InitInterstitial();
        InitVideoNet();
        rewardBasedVideo = MainNet.RewardBasedVideo;
        rewardBasedVideo.Loaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening += HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started += HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed += HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication += HandleRewardBasedVideoLeftApplication;
        RequestRewardBasedVideo();
        CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
    }

    protected override void OnDestroy()
    {
        // The shared video object outlives this service; a destroyed service must not keep hearing it.
        if (rewardBasedVideo is null) return;
        rewardBasedVideo.Loaded -= HandleRewardBasedVideoLoaded;
        rewardBasedVideo.FailedToLoad -= HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.Opening -= HandleRewardBasedVideoOpened;
        rewardBasedVideo.Started -= HandleRewardBasedVideoStarted;
        rewardBasedVideo.Rewarded -= HandleRewardBasedVideoRewarded;
        rewardBasedVideo.Closed -= HandleRewardBasedVideoClosed;
        rewardBasedVideo.LeavingApplication -= HandleRewardBasedVideoLeftApplication;
    }

    private void PutUpBanner()
    {
        switch (Banner_Size, Banner_Position)
        {
            case (BannerSize.Smart, BannerAt.Top):
                Runtime.Log.Info(SmartTopLine);
                ShowSmartBannerAtTop();
                break;
            case (BannerSize.Smart, BannerAt.Bottom):
                Runtime.Log.Info(SmartBottomLine);
                ShowSmartBannerAtBottom();
                break;
            case (BannerSize.Simple, BannerAt.Top):
                Runtime.Log.Info(SimpleTopLine);
                ShowBannerAtTop();
                break;
            case (BannerSize.Simple, BannerAt.Bottom):
                Runtime.Log.Info(SimpleBottomLine);
                ShowBannerAtBottom();
                break;
        }
    }

    // ---- banner ----

    public void ShowSmartBannerAtTop() { InitSmartBannerAtTop(); MainNetBanner?.Show(); }
    public void ShowSmartBannerAtBottom() { InitSmartBannerAtBottom(); MainNetBanner?.Show(); }
    public void ShowBannerAtTop() { InitBannerAtTop(); MainNetBanner?.Show(); }
    public void ShowBannerAtBottom() { InitBannerAtBottom(); MainNetBanner?.Show(); }

    public void InitSmartBannerAtTop() => CreateBanner(AdSize.Smart, AdPosition.Top);
    public void InitSmartBannerAtBottom() => CreateBanner(AdSize.Smart, AdPosition.Bottom);
    public void InitBannerAtTop() => CreateBanner(AdSize.Standard, AdPosition.Top);
    public void InitBannerAtBottom() => CreateBanner(AdSize.Standard, AdPosition.Bottom);

    private void CreateBanner(AdSize size, AdPosition position)
    {
        // The old banner, if any, is only let go of, as the network expects.
        MainNetBanner = MainNet.CreateBanner(BannerAdId, size, position);
        MainNetBanner.Load(CreateAdRequest());
    }

    /// <summary>Shows the current banner again; never creates or loads one.</summary>
    public void ShowBanner() => MainNetBanner?.Show();

    public void HideBanner() => MainNetBanner?.Hide();

    // ---- reloads ----

    public void InitInterstitial()
    {
        MainNetInterstitial = MainNet.CreateInterstitial(InterstitialAdId);
        MainNetInterstitial.Load(CreateAdRequest());
    }

    public void InitVideoNet()
    {
        if (!VideoNet.IsInitialized) VideoNet.Initialize(VideoNetAdId);
    }

    private void RequestRewardBasedVideo() => rewardBasedVideo?.Load(CreateAdRequest(), RewardedVideoId);

    private static AdRequest CreateAdRequest() => new()
    {
        Birthday = new DateOnly(1985, 1, 1),
        TagForChildDirectedTreatment = false,
        Extras = new Dictionary<string, string> { ["max_ad_content_rating"] = "MA" },
    };

    // ---- show operations ----

    private bool MainInterstitialLoaded => MainNetInterstitial is not null && MainNetInterstitial.IsLoaded();

    private bool CachedReady => CachedNet.HasInterstitial(ICachedAdNetwork.HomeScreen);

    private void ShowCachedAndRestock()
    {
        CachedNet.ShowInterstitial(ICachedAdNetwork.HomeScreen);
        CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
    }

    /// <summary>Interstitial with the full fallback chain: main, cached, then (in play) the video network.</summary>
    public void ShowInterstitial()
    {
        if (MainInterstitialLoaded)
        {
            MainNetInterstitial!.Show();
            InitInterstitial();
        }
        else
        {
            InitInterstitial();
            if (MainInterstitialLoaded) MainNetInterstitial!.Show();
            else if (CachedReady) ShowCachedAndRestock();
            else if (Runtime.Scenes.ActiveName == "Play") VideoNet.Show();
        }
        InitInterstitial();
    }

    /// <summary>Interstitial of the main network only.</summary>
    public void ShowInterstitialLoading()
    {
        if (MainInterstitialLoaded) MainNetInterstitial!.Show();
        InitInterstitial();
    }

    /// <summary>Video first, then the cached and the main interstitial.</summary>
    public void ShowVideoNetAd()
    {
        if (VideoNet.IsReady())
        {
            VideoNet.Show();
            return;
        }
        if (CachedReady)
        {
            ShowCachedAndRestock();
        }
        else
        {
            CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
            if (MainInterstitialLoaded) MainNetInterstitial!.Show();
            InitInterstitial();
        }
        InitVideoNet();
    }

    /// <summary>Cached interstitial first, then the main interstitial, then the video network.</summary>
    public void ShowCachedNetInterstitial()
    {
        if (!CachedReady)
        {
            CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
            if (!CachedReady)
            {
                if (MainInterstitialLoaded) MainNetInterstitial!.Show();
                else if (VideoNet.IsReady()) VideoNet.Show();
                InitInterstitial();
                CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
                return;
            }
        }
        CachedNet.ShowInterstitial(ICachedAdNetwork.HomeScreen);
        CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
        CachedNet.CacheInterstitial(ICachedAdNetwork.HomeScreen);
    }

    /// <summary>Rewarded video: the main network's reward-based video, else the video network's rewarded placement.</summary>
    public void ShowRewardedVideoAd()
    {
        if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded())
        {
            rewardBasedVideo.Show();
        }
        else
        {
            RequestRewardBasedVideo();
            if (rewardBasedVideo is not null && rewardBasedVideo.IsLoaded()) rewardBasedVideo.Show();
            else ShowVideoNetRewardedAd();
        }
        RequestRewardBasedVideo();
    }

    /// <summary>The video network's rewarded placement; readiness is not asked, a failed show reports itself.</summary>
    public void ShowVideoNetRewardedAd() =>
        VideoNet.Show(IVideoAdNetwork.RewardedPlacement, new ShowOptions { ResultCallback = HandleShowResult });

    private void HandleShowResult(ShowResult result)
    {
        switch (result)
        {
            case ShowResult.Failed:
                Runtime.Log.Error("The ad failed to be shown.");
                RewardedOutcome.Deliver(Runtime, false);
                break;
            case ShowResult.Skipped:
                Runtime.Log.Info("The ad was skipped before reaching the end.");
                RewardedOutcome.Deliver(Runtime, false);
                break;
            case ShowResult.Finished:
                Runtime.Log.Info("The ad was successfully shown.");
                RewardedOutcome.Deliver(Runtime, true);
                break;
        }
    }

    // ---- reward-based video events ----

    public void HandleRewardBasedVideoLoaded(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoFailedToLoad(object? sender, AdFailedToLoadEventArgs args) => RequestRewardBasedVideo();

    public void HandleRewardBasedVideoOpened(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoStarted(object? sender, EventArgs args) { }

    /// <summary>Pays out whatever the network says the reward is; its type and amount are not read.</summary>
    public void HandleRewardBasedVideoRewarded(object? sender, Reward args)
    {
        RewardedOutcome.Deliver(Runtime, true);
        RequestRewardBasedVideo();
    }

    // Closing before the reward routes nothing: the controllers hear true from this network, never false.
    public void HandleRewardBasedVideoClosed(object? sender, EventArgs args) { }

    public void HandleRewardBasedVideoLeftApplication(object? sender, EventArgs args) { }
}
