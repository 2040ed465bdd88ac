using Stuntyard.Engine;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// The desktop's three ad networks: house ads of our own that load, fill and show the way real
/// networks do, drawn with the engine's interface so they run headless as well. They share one
/// clock for their callbacks, one stage for their overlays and one random source for fills.
/// </summary>
public sealed class HouseAdNetworks
{
    private readonly Random _random;

    public HouseAdNetworks(Runtime runtime, AdSettings settings, Random? random = null)
    {
        Runtime = runtime;
        Settings = settings;
        _random = random ?? new Random();
        Clock = new HouseAdClock(runtime);
        Stage = new HouseAdStage(this);
        Main = new HouseMainAdNetwork(this);
        Video = new HouseVideoAdNetwork(this);
        Cached = new HouseCachedAdNetwork(this);
    }

    /// <summary>Builds the house networks and makes them the run's ad networks.</summary>
    public static HouseAdNetworks Install(Runtime runtime, AdSettings settings, Random? random = null)
    {
        var house = new HouseAdNetworks(runtime, settings, random);
        AdNetworks.Install(runtime, house.Networks);
        return house;
    }

    public Runtime Runtime { get; }

    /// <summary>Read at every load and show, so a change applies from the next one.</summary>
    public AdSettings Settings { get; set; }

    public HouseAdClock Clock { get; }
    public HouseAdStage Stage { get; }
    public HouseMainAdNetwork Main { get; }
    public HouseVideoAdNetwork Video { get; }
    public HouseCachedAdNetwork Cached { get; }

    public AdNetworkSet Networks => new(Main, Video, Cached);

    /// <summary>Why a load of this format comes back empty this time, or null when it fills.</summary>
    internal string? NoFillReason(AdFormat format)
    {
        if (!Settings.Enabled) return "Ads are switched off.";
        double rate = Settings.For(format).FillRate;
        if (rate >= 1 || _random.NextDouble() < rate) return null;
        return "No fill.";
    }

    /// <summary>Which of our own vehicles or levels the next ad promotes.</summary>
    internal HouseAdCreative NextCreative() => HouseAdCreatives.All[_random.Next(HouseAdCreatives.All.Count)];
}
