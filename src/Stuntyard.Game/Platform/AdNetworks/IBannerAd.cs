namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>A banner of the main network.</summary>
public interface IBannerAd
{
    /// <summary>Starts loading and returns at once.</summary>
    void Load(AdRequest request);

    /// <summary>Makes the banner visible (as soon as it has loaded) without reloading it.</summary>
    void Show();

    /// <summary>Makes the banner invisible; it stays loaded.</summary>
    void Hide();
}
