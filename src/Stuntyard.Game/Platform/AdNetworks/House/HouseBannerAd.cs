using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>A house banner: a strip at the top or bottom edge, shown and hidden without reloading.</summary>
public sealed class HouseBannerAd : IBannerAd
{
    private readonly HouseAdNetworks _networks;
    private readonly HouseMainAdNetwork _main;
    private readonly HouseAdSlot _slot;
    private SceneObject? _strip;

    internal HouseBannerAd(HouseAdNetworks networks, HouseMainAdNetwork main, string adUnitId, AdSize size, AdPosition position)
    {
        _networks = networks;
        _main = main;
        _slot = new HouseAdSlot(networks, AdFormat.MainBanner);
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
    }

    public string AdUnitId { get; }
    public AdSize Size { get; }
    public AdPosition Position { get; }
    public HouseAdState State => _slot.State;
    public int LoadCount => _slot.LoadCount;

    /// <summary>Asked to be visible; it shows once it has loaded.</summary>
    public bool Visible { get; private set; }

    /// <summary>The strip is on screen.</summary>
    public bool IsShowing => _strip is { IsDestroyed: false } s && s.ActiveSelf;

    /// <summary>The strip's object, once the banner has loaded.</summary>
    public SceneObject? Strip => _strip is { IsDestroyed: false } ? _strip : null;

    public void Load(AdRequest request) => _slot.Load(loaded: Refresh, refusal: _main.Refusal);

    public void Show()
    {
        Visible = true;
        Refresh();
    }

    public void Hide()
    {
        Visible = false;
        Refresh();
    }

    private void Refresh()
    {
        if (_slot.IsReady && (_strip is null || _strip.IsDestroyed))
            _strip = _networks.Stage.BuildBanner(Size, Position, _networks.NextCreative());
        _strip?.SetActive(Visible && _slot.IsReady);
    }
}
