namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>
/// The main network's one reward-based video object for the whole run. Its events are raised on the
/// main thread, in a frame after the call that caused them.
/// </summary>
public interface IRewardBasedVideoAd
{
    event EventHandler? Loaded;
    event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    event EventHandler? Opening;
    event EventHandler? Started;
    event EventHandler<Reward>? Rewarded;
    event EventHandler? Closed;
    event EventHandler? LeavingApplication;

    /// <summary>Starts loading a video for that ad unit and returns at once.</summary>
    void Load(AdRequest request, string adUnitId);

    bool IsLoaded();

    /// <summary>Shows the loaded video; does nothing when none is loaded.</summary>
    void Show();
}
