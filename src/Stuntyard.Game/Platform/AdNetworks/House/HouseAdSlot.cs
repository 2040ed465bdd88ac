namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// One ad of a house network on its way from request to screen. A load takes the format's latency
/// and fills with its fill rate (never while ads are off); a shown ad is used up.
/// </summary>
public sealed class HouseAdSlot
{
    private readonly HouseAdNetworks _networks;

    public HouseAdSlot(HouseAdNetworks networks, AdFormat format)
    {
        _networks = networks;
        Format = format;
    }

    public AdFormat Format { get; }
    public HouseAdState State { get; private set; }
    public bool IsReady => State == HouseAdState.Ready;

    /// <summary>Loads started so far.</summary>
    public int LoadCount { get; private set; }

    /// <summary>
    /// Starts a load, unless one is under way or an ad is waiting to be shown (false then, and no
    /// callback follows). <paramref name="refusal"/>, when given, fails the load for that reason.
    /// The callbacks come in a later frame, after the state has changed.
    /// </summary>
    public bool Load(Action? loaded = null, Action<string>? failed = null, string? refusal = null)
    {
        if (State is HouseAdState.Loading or HouseAdState.Ready) return false;
        State = HouseAdState.Loading;
        LoadCount++;
        var format = _networks.Settings.For(Format);
        _networks.Clock.After(format.LatencySeconds, () =>
        {
            string? reason = refusal ?? _networks.NoFillReason(Format);
            if (reason is null)
            {
                State = HouseAdState.Ready;
                loaded?.Invoke();
            }
            else
            {
                State = HouseAdState.Failed;
                failed?.Invoke(reason);
            }
        });
        return true;
    }

    /// <summary>Takes the waiting ad for showing; false when there is none.</summary>
    public bool TryUse()
    {
        if (State != HouseAdState.Ready) return false;
        State = HouseAdState.Empty;
        return true;
    }
}
