namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// The house stand-in for the video network. Once initialised it keeps its two placements, the
/// default video and "rewardedVideo", stocked by itself: it loads each at once, again after each
/// show, and retries an empty load after a pause.
/// </summary>
public sealed class HouseVideoAdNetwork : IVideoAdNetwork
{
    /// <summary>Name of the default placement, when asked for by name.</summary>
    public const string DefaultPlacement = "video";

    /// <summary>Shortest wait before an empty placement is tried again, as real networks back off.</summary>
    public const double RetrySeconds = 1.0;

    private readonly HouseAdNetworks _networks;

    internal HouseVideoAdNetwork(HouseAdNetworks networks)
    {
        _networks = networks;
        DefaultVideo = new HouseAdSlot(networks, AdFormat.VideoDefault);
        RewardedVideo = new HouseAdSlot(networks, AdFormat.VideoRewarded);
    }

    public HouseAdSlot DefaultVideo { get; }
    public HouseAdSlot RewardedVideo { get; }

    /// <summary>The game id it was initialised with, or null before that.</summary>
    public string? GameId { get; private set; }

    public bool IsInitialized => GameId is not null;

    public void Initialize(string gameId)
    {
        if (IsInitialized) return;
        GameId = gameId;
        Stock(DefaultVideo);
        Stock(RewardedVideo);
    }

    public bool IsReady() => DefaultVideo.IsReady;

    public void Show()
    {
        if (_networks.Stage.IsBusy || !DefaultVideo.TryUse()) return;
        _networks.Stage.ShowVideo(_networks.NextCreative(), rewarded: false, _networks.Settings.VideoSeconds, static _ => { });
        Stock(DefaultVideo);
    }

    public void Show(string placementId, ShowOptions options)
    {
        var slot = placementId switch
        {
            IVideoAdNetwork.RewardedPlacement => RewardedVideo,
            DefaultPlacement => DefaultVideo,
            _ => null,
        };
        var clock = _networks.Clock;
        if (slot is null || _networks.Stage.IsBusy || !slot.TryUse())
        {
            clock.After(0, () => options.ResultCallback?.Invoke(ShowResult.Failed));
            return;
        }
        bool rewarded = slot == RewardedVideo;
        double length = rewarded ? _networks.Settings.RewardedVideoSeconds : _networks.Settings.VideoSeconds;
        _networks.Stage.ShowVideo(_networks.NextCreative(), rewarded, length, result => clock.After(0, () => options.ResultCallback?.Invoke(result)));
        Stock(slot);
    }

    private void Stock(HouseAdSlot slot) =>
        slot.Load(failed: _ => _networks.Clock.After(Math.Max(RetrySeconds, _networks.Settings.For(slot.Format).LatencySeconds), () => Stock(slot)));
}
