namespace Stuntyard.Game.Ads;

/// <summary>
/// The ids the ad service sends to its networks. The scene set-up fills them in for the platform the
/// game runs on; the desktop uses the house networks, whose ids name nothing secret.
/// </summary>
public sealed record AdUnitIds
{
    public string MainNetAppId { get; init; } = "";
    public string BannerAdId { get; init; } = "";
    public string InterstitialAdId { get; init; } = "";
    public string RewardedVideoId { get; init; } = "";
    public string VideoNetAdId { get; init; } = "";

    /// <summary>Ids of the desktop's house networks.</summary>
    public static AdUnitIds House { get; } = new()
    {
        MainNetAppId = "house-main-app",
        BannerAdId = "house-banner",
        InterstitialAdId = "house-interstitial",
        RewardedVideoId = "house-rewarded-video",
        VideoNetAdId = "house-video-game",
    };

    /// <summary>Copies the ids into a service about to be placed in a scene.</summary>
    public AdsManager ApplyTo(AdsManager service)
    {
        service.MainNetAppId = MainNetAppId;
        service.BannerAdId = BannerAdId;
        service.InterstitialAdId = InterstitialAdId;
        service.RewardedVideoId = RewardedVideoId;
        service.VideoNetAdId = VideoNetAdId;
        return service;
    }
}
