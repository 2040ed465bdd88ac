using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using static Stuntyard.Game.Platform.AdNetworks.House.HouseAdUi;
using static Stuntyard.Game.Ui.UiBuild;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// Where the house ads appear: a persistent object "HouseAds" that survives scene loads, with a
/// banner canvas above the game's interface and, while an ad is up, an overlay canvas on top of
/// everything. One full-screen ad at a time.
/// </summary>
public sealed class HouseAdStage
{
    /// <summary>Above any canvas of the game.</summary>
    public const int BannerSortOrder = 30000;
    public const int OverlaySortOrder = 31000;
    /// <summary>The full-width banner's height in the interface's reference units.</summary>
    public const float SmartBannerHeight = 64f;

    private readonly HouseAdNetworks _networks;
    private SceneObject? _root;
    private SceneObject? _banners;
    private Behaviour? _overlay;

    internal HouseAdStage(HouseAdNetworks networks)
    {
        _networks = networks;
        EnsureRoot();
    }

    /// <summary>A full-screen ad is up.</summary>
    public bool IsBusy => _overlay is { IsDestroyed: false } o && o.Object.ActiveSelf;

    /// <summary>The full-screen ad that is up, or null.</summary>
    public Behaviour? Overlay => IsBusy ? _overlay : null;

    public SceneObject Root => EnsureRoot();

    internal HouseInterstitialOverlay ShowInterstitial(HouseAdCreative ad, Action closed)
    {
        var overlay = HouseInterstitialOverlay.Build(OverlayCanvas(), ad, _networks.Settings.InterstitialCloseAfterSeconds, closed);
        _overlay = overlay;
        return overlay;
    }

    internal HouseVideoOverlay ShowVideo(HouseAdCreative ad, bool rewarded, double lengthSeconds, Action<ShowResult> ended)
    {
        var overlay = HouseVideoOverlay.Build(OverlayCanvas(), ad, rewarded, lengthSeconds, ended);
        _overlay = overlay;
        return overlay;
    }

    /// <summary>
    /// A banner strip at the top or bottom edge: full width for the smart size, 320 by 50 (scaled with
    /// the window like the rest of the interface) for the standard size. Built hidden.
    /// </summary>
    internal SceneObject BuildBanner(AdSize size, AdPosition position, HouseAdCreative ad)
    {
        float edge = position == AdPosition.Top ? 1f : 0f;
        bool smart = size == AdSize.Smart;
        var strip = Element(BannerCanvas(), "HouseBanner", r =>
        {
            r.AnchorMin = new Vector2(smart ? 0f : 0.5f, edge);
            r.AnchorMax = new Vector2(smart ? 1f : 0.5f, edge);
            r.Pivot = new Vector2(0.5f, edge);
            r.SizeDelta = smart ? new Vector2(0, SmartBannerHeight) : new Vector2(320, 50);
        });
        strip.SetActive(false);
        Fill(strip, Navy, catchesPointer: true);
        var stripe = Element(strip, "Accent", r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(0, 1); r.Pivot = new Vector2(0, 0.5f); r.SizeDelta = new Vector2(8, 0); });
        Fill(stripe, ad.Accent);
        var badge = At(strip, "AdBadge", new Vector2(0, 0.5f), new Vector2(40, 24), new Vector2(16, 0));
        Fill(badge, Orange, ImageShape.RoundedRectangle).CornerRadius = 5;
        Label(Element(badge, "Label"), "AD", 16, Navy with { A = 1f }, bold: true);
        string text = smart ? $"Stuntyard - {ad.Headline}" : ad.Headline;
        Label(Element(strip, "Text", r => r.Stretch(0)), text, smart ? 26 : 18, Color.White, bold: true);
        return strip;
    }

    private SceneObject OverlayCanvas()
    {
        if (IsBusy) throw new InvalidOperationException("A house ad is already up.");
        return Canvas(_networks.Runtime, EnsureRoot(), "HouseAdOverlay", OverlaySortOrder);
    }

    private SceneObject BannerCanvas()
    {
        EnsureRoot();
        if (_banners is null || _banners.IsDestroyed) _banners = Canvas(_networks.Runtime, _root!, "HouseAdBanners", BannerSortOrder);
        return _banners;
    }

    // Rebuilt if something destroyed it, so the callback clock keeps running.
    private SceneObject EnsureRoot()
    {
        if (_root is { IsDestroyed: false }) return _root;
        var runtime = _networks.Runtime;
        _root = new SceneObject(runtime, "HouseAds");
        runtime.Objects.DontDestroyOnLoad(_root);
        _root.AddComponent(new HouseAdPump { Clock = _networks.Clock });
        _banners = null;
        return _root;
    }
}
