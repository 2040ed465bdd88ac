namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>A full-screen ad of the main network. Each one loads and shows once.</summary>
public interface IInterstitialAd
{
    /// <summary>Starts loading and returns at once.</summary>
    void Load(AdRequest request);

    /// <summary>True when a loaded ad can be shown now.</summary>
    bool IsLoaded();

    /// <summary>Shows the loaded ad over the game; does nothing when none is loaded.</summary>
    void Show();
}
