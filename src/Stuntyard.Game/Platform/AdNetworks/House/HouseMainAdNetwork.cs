namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>The house stand-in for the main network: banners, interstitials and one reward-based video.</summary>
public sealed class HouseMainAdNetwork : IMainAdNetwork
{
    private readonly HouseAdNetworks _networks;
    private readonly List<HouseBannerAd> _banners = new();

    internal HouseMainAdNetwork(HouseAdNetworks networks)
    {
        _networks = networks;
        RewardBasedVideo = new HouseRewardBasedVideoAd(networks, this);
    }

    /// <summary>The app id it was initialised with, or null before that.</summary>
    public string? AppId { get; private set; }

    public bool IsInitialized => AppId is not null;

    /// <summary>Banners created so far, oldest first.</summary>
    public IReadOnlyList<HouseBannerAd> Banners => _banners;

    /// <summary>The interstitial created last, or null.</summary>
    public HouseInterstitialAd? LatestInterstitial { get; private set; }

    public int InterstitialsCreated { get; private set; }

    public HouseRewardBasedVideoAd RewardBasedVideo { get; }

    IRewardBasedVideoAd IMainAdNetwork.RewardBasedVideo => RewardBasedVideo;

    public void Initialize(string appId) => AppId ??= appId;

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        var banner = new HouseBannerAd(_networks, this, adUnitId, size, position);
        _banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        InterstitialsCreated++;
        return LatestInterstitial = new HouseInterstitialAd(_networks, this, adUnitId);
    }

    /// <summary>Why a load must fail before the network has been initialised; null once it has.</summary>
    internal string? Refusal => IsInitialized ? null : "The main network has not been initialised.";
}
