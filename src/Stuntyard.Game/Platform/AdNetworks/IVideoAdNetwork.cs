namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>
/// The video network: a default placement and named placements such as "rewardedVideo". Once
/// initialised it keeps its placements stocked by itself.
/// </summary>
public interface IVideoAdNetwork
{
    /// <summary>Name of the rewarded placement.</summary>
    const string RewardedPlacement = "rewardedVideo";

    /// <summary>True once the network has been initialised in this run.</summary>
    bool IsInitialized { get; }

    void Initialize(string gameId);

    /// <summary>True when the default placement can be shown now.</summary>
    bool IsReady();

    /// <summary>Shows the default placement, or does nothing when it has no video.</summary>
    void Show();

    /// <summary>Shows a placement; the result callback hears failed, skipped or finished exactly once.</summary>
    void Show(string placementId, ShowOptions options);
}
