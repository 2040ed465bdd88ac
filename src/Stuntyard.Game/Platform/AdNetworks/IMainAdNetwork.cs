namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>The main ad network: banners, interstitials and a reward-based video.</summary>
public interface IMainAdNetwork
{
    /// <summary>Called once, before any load.</summary>
    void Initialize(string appId);

    IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position);

    IInterstitialAd CreateInterstitial(string adUnitId);

    /// <summary>The one shared reward-based video object.</summary>
    IRewardBasedVideoAd RewardBasedVideo { get; }
}
