namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// The main network's one reward-based video. A load reports loaded or failed; a show reports opening
/// and started, then, when the player closes it after watching to the end, rewarded and closed;
/// skipped, only closed. Every event arrives in a later frame. House ads never leave the game, so
/// leaving the application is never reported.
/// </summary>
public sealed class HouseRewardBasedVideoAd : IRewardBasedVideoAd
{
    /// <summary>What a watched video pays out, as far as this network is concerned.</summary>
    public static readonly Reward WatchedReward = new("reward", 1);

    private readonly HouseAdNetworks _networks;
    private readonly HouseMainAdNetwork _main;
    private readonly HouseAdSlot _slot;

    internal HouseRewardBasedVideoAd(HouseAdNetworks networks, HouseMainAdNetwork main)
    {
        _networks = networks;
        _main = main;
        _slot = new HouseAdSlot(networks, AdFormat.MainRewardedVideo);
    }

    public event EventHandler? Loaded;
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Started;
    public event EventHandler<Reward>? Rewarded;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication { add { } remove { } }

    public HouseAdState State => _slot.State;
    public int LoadCount => _slot.LoadCount;
    public string? LastAdUnitId { get; private set; }

    /// <summary>Starts a load unless one is under way or a video is waiting to be shown.</summary>
    public void Load(AdRequest request, string adUnitId)
    {
        LastAdUnitId = adUnitId;
        _slot.Load(
            loaded: () => Loaded?.Invoke(this, EventArgs.Empty),
            failed: reason => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(reason)),
            refusal: _main.Refusal);
    }

    public bool IsLoaded() => _slot.IsReady;

    public void Show()
    {
        if (_networks.Stage.IsBusy || !_slot.TryUse()) return;
        var clock = _networks.Clock;
        // One callback each, so a handler that throws cannot keep the next event (above all Closed) from arriving.
        clock.After(0, () => Opening?.Invoke(this, EventArgs.Empty));
        clock.After(0, () => Started?.Invoke(this, EventArgs.Empty));
        _networks.Stage.ShowVideo(_networks.NextCreative(), rewarded: true, _networks.Settings.RewardedVideoSeconds, result =>
        {
            if (result == ShowResult.Finished) clock.After(0, () => Rewarded?.Invoke(this, WatchedReward));
            clock.After(0, () => Closed?.Invoke(this, EventArgs.Empty));
        });
    }
}
