using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// The playground's ad buttons and what came of them. The buttons call the ad service as the game's
/// screens will; the outcome is read from the house networks themselves (which ad is up, whether a
/// video ran to the end, the reward the network grants), because the service hands rewards only to
/// the menu and play controllers, which the playground does not have.
/// </summary>
public sealed class AdDesk : Behaviour
{
    private HouseVideoOverlay? _video;
    private bool _interstitialUp;
    private bool _bannerOn = true;
    private bool _bannerApplied;
    private bool _autoShown;

    public HouseAdNetworks House { get; set; } = null!;
    /// <summary>An ad to put up by itself as soon as one is loaded (unattended runs), or null.</summary>
    public PlaygroundAd? AutoShow { get; set; }
    public bool StartWithBanner { get; set; } = true;

    public Button Interstitial { get; set; } = null!;
    public Button Rewarded { get; set; } = null!;
    public Button Banner { get; set; } = null!;
    public Text BannerLabel { get; set; } = null!;
    public Text Status { get; set; } = null!;

    private AdsManager? Ads => ServiceSlot<AdsManager>.Find(Runtime);

    protected override void Awake()
    {
        _bannerOn = StartWithBanner;
        BannerLabel.Value = _bannerOn ? "Banner: on" : "Banner: off";
        Status.Value = House.Settings.Enabled ? "Loading ads..." : "Ads are switched off";
        Interstitial.OnClick.AddListener(() => Show(PlaygroundAd.Interstitial));
        Rewarded.OnClick.AddListener(() => Show(PlaygroundAd.RewardedVideo));
        Banner.OnClick.AddListener(ToggleBanner);
        House.Main.RewardBasedVideo.Rewarded += OnRewarded;
    }

    protected override void OnDestroy() => House.Main.RewardBasedVideo.Rewarded -= OnRewarded;

    public void Show(PlaygroundAd ad)
    {
        var ads = Ads;
        if (ads is null) return;
        if (ad == PlaygroundAd.Interstitial) ads.ShowInterstitial();
        else ads.ShowRewardedVideoAd();
        // A full-screen ad suspends the scene, this desk with it: note it going up now, and its end once it is closed.
        Watch();
        if (!House.Stage.IsBusy && !Watching)
            Report($"No {(ad == PlaygroundAd.Interstitial ? "interstitial" : "rewarded video")} ready yet\n(still loading, or no fill)");
    }

    public void ToggleBanner()
    {
        _bannerOn = !_bannerOn;
        _bannerApplied = false;
        BannerLabel.Value = _bannerOn ? "Banner: on" : "Banner: off";
    }

    private bool Watching => _video is not null || _interstitialUp;

    protected override void Update()
    {
        var ads = Ads;
        // The service puts its banner up in its own first frame; our choice is applied once it exists.
        if (!_bannerApplied && ads?.MainNetBanner is not null)
        {
            if (_bannerOn) ads.ShowBanner();
            else ads.HideBanner();
            _bannerApplied = true;
        }
        if (AutoShow is PlaygroundAd auto && !_autoShown && ads is not null && IsLoaded(ads, auto))
        {
            _autoShown = true;
            Show(auto);
        }
        Watch();
    }

    private static bool IsLoaded(AdsManager ads, PlaygroundAd ad) => ad == PlaygroundAd.Interstitial
        ? ads.MainNetInterstitial?.IsLoaded() == true
        : ads.rewardBasedVideo?.IsLoaded() == true;

    /// <summary>Notes when a full-screen ad goes up and how it ended.</summary>
    private void Watch()
    {
        var overlay = House.Stage.Overlay;
        if (overlay is HouseVideoOverlay video)
        {
            if (_video is null) Report("Video ad playing");
            _video = video;
        }
        else if (_video is not null)
        {
            bool watched = _video.HasRunToEnd;
            _video = null;
            Report(watched ? "Video watched to the end" : "Video skipped: no reward");
        }

        bool interstitial = overlay is HouseInterstitialOverlay;
        if (interstitial && !_interstitialUp) Report("Interstitial up");
        else if (!interstitial && _interstitialUp) Report("Interstitial closed");
        _interstitialUp = interstitial;

        if (!Watching && Status.Value.StartsWith("Loading", StringComparison.Ordinal) && Ads?.MainNetInterstitial?.IsLoaded() == true)
            Report("Ads loaded");
    }

    private void OnRewarded(object? sender, Reward reward) =>
        Report($"Reward granted: {reward.Amount} {reward.Type}\n(no reward receiver here)");

    private void Report(string status)
    {
        Status.Value = status;
        Runtime.Log.Info($"Playground ads: {status.Replace('\n', ' ')}.");
    }
}
