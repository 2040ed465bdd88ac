namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>The kinds of ad the house networks load, each with its own fill rate and latency.</summary>
public enum AdFormat
{
    MainBanner,
    MainInterstitial,
    MainRewardedVideo,
    VideoDefault,
    VideoRewarded,
    CachedInterstitial,
}
