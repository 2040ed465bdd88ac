namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>The house stand-in for the cached network: one interstitial cached ahead per location.</summary>
public sealed class HouseCachedAdNetwork : ICachedAdNetwork
{
    private readonly HouseAdNetworks _networks;
    private readonly Dictionary<string, HouseAdSlot> _locations = new(StringComparer.Ordinal);

    internal HouseCachedAdNetwork(HouseAdNetworks networks) => _networks = networks;

    /// <summary>The slot of a location, or null when nothing was ever cached there.</summary>
    public HouseAdSlot? At(string location) => _locations.GetValueOrDefault(location);

    /// <summary>Starts caching unless an interstitial is already on its way or waiting there.</summary>
    public void CacheInterstitial(string location)
    {
        if (!_locations.TryGetValue(location, out var slot))
            _locations[location] = slot = new HouseAdSlot(_networks, AdFormat.CachedInterstitial);
        slot.Load();
    }

    public bool HasInterstitial(string location) => At(location)?.IsReady == true;

    public void ShowInterstitial(string location)
    {
        var slot = At(location);
        if (slot is null || _networks.Stage.IsBusy || !slot.TryUse()) return;
        _networks.Stage.ShowInterstitial(_networks.NextCreative(), closed: static () => { });
    }
}
