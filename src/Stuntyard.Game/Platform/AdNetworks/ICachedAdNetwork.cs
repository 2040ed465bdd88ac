namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>The cached network: interstitials cached ahead and shown at a named location.</summary>
public interface ICachedAdNetwork
{
    /// <summary>The location this game uses for every cached interstitial.</summary>
    const string HomeScreen = "Home Screen";

    /// <summary>Starts caching one interstitial at the location.</summary>
    void CacheInterstitial(string location);

    bool HasInterstitial(string location);

    /// <summary>Shows the cached interstitial of that location; does nothing when there is none.</summary>
    void ShowInterstitial(string location);
}
