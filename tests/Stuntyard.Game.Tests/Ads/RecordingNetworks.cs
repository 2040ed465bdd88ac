/*
 * Fakes for the ad network interfaces, all built around one RecordingNetworks whose journal takes
 * a line for every create, load, show, hide, cache and init call. Questions about readiness write
 * no line. A test sets the flags that decide what is available, hands Set to the code being
 * tested, then reads the journal, or the lists that keep arguments the journal leaves out. No fake
 * raises an event or calls a result callback by itself: the test does that, and so controls when
 * an outcome arrives.
 */
using Stuntyard.Game.Platform.AdNetworks;

namespace Stuntyard.Game.Tests.Ads;

/// <summary>
/// Stand-ins for the three networks that do what a test tells them and write every call into one
/// shared journal, in order, so a test can see which network showed and which reloads followed.
/// </summary>
internal sealed class RecordingNetworks
{
    public RecordingNetworks()
    {
        // Handing out this here works because the property initialisers run before the constructor
        // body, so Journal already exists when the fakes receive it.
        Main = new RecordingMainNetwork(this);
        Video = new RecordingVideoNetwork(this);
        Cached = new RecordingCachedNetwork(this);
    }

    public List<string> Journal { get; } = new();
    public RecordingMainNetwork Main { get; }
    public RecordingVideoNetwork Video { get; }
    public RecordingCachedNetwork Cached { get; }
    /// <summary>
    /// Each read builds a new set, but around the same three fakes, so flags set later still reach
    /// code that took an earlier set.
    /// </summary>
    public AdNetworkSet Set => new(Main, Video, Cached);

    public void Write(string call) => Journal.Add(call);
}

internal sealed class RecordingMainNetwork(RecordingNetworks log) : IMainAdNetwork
{
    /// <summary>A freshly loaded interstitial reports loaded straight away.</summary>
    public bool InterstitialsFillAtOnce { get; set; }
    /// <summary>
    /// Requests from banner and interstitial loads, mixed in call order. The reward-based video
    /// keeps its own in Loads.
    /// </summary>
    public List<AdRequest> Requests { get; } = new();
    /// <summary>The ad unit ids of every banner and interstitial created, in order.</summary>
    public List<string> AdUnitIds { get; } = new();
    public List<RecordingInterstitial> Interstitials { get; } = new();
    public List<RecordingBanner> Banners { get; } = new();
    public RecordingRewardBasedVideo RewardBasedVideo { get; } = new(log);
    /// <summary>
    /// The interface needs the interface type here, while the public property keeps the concrete
    /// one, so tests reach Ready, Loads and the Raise methods without a cast.
    /// </summary>
    IRewardBasedVideoAd IMainAdNetwork.RewardBasedVideo => RewardBasedVideo;

    public void Initialize(string appId) => log.Write($"main.init {appId}");

    public IBannerAd CreateBanner(string adUnitId, AdSize size, AdPosition position)
    {
        AdUnitIds.Add(adUnitId);
        log.Write($"banner.create {size} {position}");
        var banner = new RecordingBanner(log, this, size, position);
        Banners.Add(banner);
        return banner;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        AdUnitIds.Add(adUnitId);
        log.Write("interstitial.create");
        // Numbered before it is added, so the first ad is 1 and its show is journalled as
        // interstitial#1.show. The number tells a reloaded ad from the one shown before it.
        var ad = new RecordingInterstitial(log, this, Interstitials.Count + 1);
        Interstitials.Add(ad);
        return ad;
    }
}

internal sealed class RecordingBanner(RecordingNetworks log, RecordingMainNetwork main, AdSize size, AdPosition position) : IBannerAd
{
    public AdSize Size { get; } = size;
    public AdPosition Position { get; } = position;
    public bool Visible { get; private set; }

    public void Load(AdRequest request) { main.Requests.Add(request); log.Write("banner.load"); }
    public void Show() { Visible = true; log.Write("banner.show"); }
    public void Hide() { Visible = false; log.Write("banner.hide"); }
}

internal sealed class RecordingInterstitial(RecordingNetworks log, RecordingMainNetwork main, int number) : IInterstitialAd
{
    public int Number { get; } = number;
    public bool Loaded { get; set; }

    public void Load(AdRequest request)
    {
        main.Requests.Add(request);
        log.Write("interstitial.load");
        // Takes the flag as it stands at this moment. With the flag off, a load also clears a
        // Loaded that was set earlier, so a test setting Loaded by hand must do so after the load.
        Loaded = main.InterstitialsFillAtOnce;
    }

    public bool IsLoaded() => Loaded;

    public void Show()
    {
        log.Write($"interstitial#{Number}.show");
        // A shown interstitial is used up: IsLoaded answers false until another load fills or a
        // test sets Loaded.
        Loaded = false;
    }
}

internal sealed class RecordingRewardBasedVideo(RecordingNetworks log) : IRewardBasedVideoAd
{
    public event EventHandler? Loaded;
    public event EventHandler<AdFailedToLoadEventArgs>? FailedToLoad;
    public event EventHandler? Opening;
    public event EventHandler? Started;
    public event EventHandler<Reward>? Rewarded;
    public event EventHandler? Closed;
    public event EventHandler? LeavingApplication;

    /// <summary>A load reports loaded straight away.</summary>
    public bool FillsAtOnce { get; set; }
    public bool Ready { get; set; }
    public List<(AdRequest Request, string AdUnitId)> Loads { get; } = new();

    public void Load(AdRequest request, string adUnitId)
    {
        Loads.Add((request, adUnitId));
        log.Write("rbv.load");
        // Sets only what IsLoaded answers; the Loaded event is not raised, so a test that needs it
        // calls RaiseLoaded. With FillsAtOnce off, a load takes back a Ready set earlier.
        Ready = FillsAtOnce;
    }

    public bool IsLoaded() => Ready;

    public void Show()
    {
        log.Write("rbv.show");
        Ready = false;
    }

    /// <summary>How many handlers each event has, in the order the interface lists the events.</summary>
    public int[] HandlerCounts =>
    [
        Count(Loaded), Count(FailedToLoad), Count(Opening), Count(Started), Count(Rewarded), Count(Closed), Count(LeavingApplication),
    ];

    /// <summary>
    /// An event can be raised only from inside its own class, so tests go through these methods.
    /// With no handler attached they do nothing.
    /// </summary>
    public void RaiseLoaded() => Loaded?.Invoke(this, EventArgs.Empty);
    public void RaiseFailedToLoad() => FailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs("No fill."));
    public void RaiseOpening() => Opening?.Invoke(this, EventArgs.Empty);
    public void RaiseStarted() => Started?.Invoke(this, EventArgs.Empty);
    public void RaiseRewarded() => Rewarded?.Invoke(this, new Reward("coins", 5));
    public void RaiseClosed() => Closed?.Invoke(this, EventArgs.Empty);
    public void RaiseLeavingApplication() => LeavingApplication?.Invoke(this, EventArgs.Empty);

    /// <summary>
    /// An event without handlers is null and counts as 0. A handler added twice counts as 2, which
    /// lets HandlerCounts reveal repeated subscriptions.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;
}

internal sealed class RecordingVideoNetwork(RecordingNetworks log) : IVideoAdNetwork
{
    public bool IsInitialized { get; set; }
    public bool Ready { get; set; }
    /// <summary>
    /// Options of each placement show, kept so the test can call ResultCallback later with the
    /// result it wants.
    /// </summary>
    public List<ShowOptions> PlacementShows { get; } = new();

    public void Initialize(string gameId)
    {
        log.Write($"video.init {gameId}");
        IsInitialized = true;
    }

    public bool IsReady() => Ready;

    public void Show()
    {
        log.Write("video.show");
        Ready = false;
    }

    /// <summary>
    /// Leaves Ready as it was, unlike the Show without a placement, and does not look at it either:
    /// the show is recorded whether or not a video is ready.
    /// </summary>
    public void Show(string placementId, ShowOptions options)
    {
        log.Write($"video.show {placementId}");
        PlacementShows.Add(options);
    }
}

internal sealed class RecordingCachedNetwork(RecordingNetworks log) : ICachedAdNetwork
{
    /// <summary>A cache request fills straight away.</summary>
    public bool FillsAtOnce { get; set; }
    public bool Has { get; set; }
    /// <summary>
    /// Gets an entry from cache requests, shows and HasInterstitial alike, so caching, asking and
    /// showing once leaves three entries here but two journal lines.
    /// </summary>
    public List<string> Locations { get; } = new();

    public void CacheInterstitial(string location)
    {
        Locations.Add(location);
        log.Write("cached.cache");
        // Only ever turns Has on. With FillsAtOnce off, an interstitial already there survives
        // another cache request, whereas loads on the main network overwrite their flag.
        if (FillsAtOnce) Has = true;
    }

    public bool HasInterstitial(string location)
    {
        Locations.Add(location);
        return Has;
    }

    public void ShowInterstitial(string location)
    {
        Locations.Add(location);
        log.Write("cached.show");
        Has = false;
    }
}
