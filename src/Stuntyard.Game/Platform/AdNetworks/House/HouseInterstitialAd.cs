/*
 * Wraps one HouseAdSlot as a single-use ad: Load starts the slot's load, the house clock later
 * makes it ready or failed, and Show uses it up and puts a random creative on the shared stage.
 */
namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>A house interstitial of the main network: loads once, shows once.</summary>
public sealed class HouseInterstitialAd : IInterstitialAd
{
    private readonly HouseAdNetworks _networks;
    private readonly HouseMainAdNetwork _main;
    private readonly HouseAdSlot _slot;

    internal HouseInterstitialAd(HouseAdNetworks networks, HouseMainAdNetwork main, string adUnitId)
    {
        _networks = networks;
        _main = main;
        _slot = new HouseAdSlot(networks, AdFormat.MainInterstitial);
        AdUnitId = adUnitId;
    }

    public string AdUnitId { get; }
    public HouseAdState State => _slot.State;
    public bool WasShown { get; private set; }

    /// <summary>
    /// The refusal is read here, so a load before the main network is initialised fails and still
    /// spends this object's only attempt.
    /// </summary>
    public void Load(AdRequest request)
    {
        // One ad per interstitial object, as with a real network.
        if (_slot.LoadCount == 0) _slot.Load(refusal: _main.Refusal);
    }

    public bool IsLoaded() => _slot.IsReady;

    public void Show()
    {
        if (_networks.Stage.IsBusy || !_slot.TryUse()) return;
        WasShown = true;
        _networks.Stage.ShowInterstitial(_networks.NextCreative(), closed: static () => { });
    }
}
