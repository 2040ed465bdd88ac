namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// How the house networks behave: whether ads are on at all (off: nothing ever fills, and every flow
/// of the game still runs its no-ad branch), each format's fill rate and latency, and how long the
/// shown ads last. All times are real seconds.
/// </summary>
public sealed record AdSettings
{
    public static AdSettings Default { get; } = new();

    public bool Enabled { get; init; } = true;

    public AdFormatSettings MainBanner { get; init; } = new(1.0, 0.5);
    public AdFormatSettings MainInterstitial { get; init; } = new(1.0, 1.0);
    public AdFormatSettings MainRewardedVideo { get; init; } = new(1.0, 1.5);
    public AdFormatSettings VideoDefault { get; init; } = new(1.0, 1.0);
    public AdFormatSettings VideoRewarded { get; init; } = new(1.0, 1.5);
    public AdFormatSettings CachedInterstitial { get; init; } = new(1.0, 1.0);

    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public double InterstitialCloseAfterSeconds { get; init; } = 2.0;

    /// <summary>Length of a rewarded video, at either network.</summary>
    public double RewardedVideoSeconds { get; init; } = 5.0;

    /// <summary>Length of the video network's default (unrewarded) video.</summary>
    public double VideoSeconds { get; init; } = 5.0;

    public AdFormatSettings For(AdFormat format) => format switch
    {
        AdFormat.MainBanner => MainBanner,
        AdFormat.MainInterstitial => MainInterstitial,
        AdFormat.MainRewardedVideo => MainRewardedVideo,
        AdFormat.VideoDefault => VideoDefault,
        AdFormat.VideoRewarded => VideoRewarded,
        AdFormat.CachedInterstitial => CachedInterstitial,
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown ad format."),
    };

    public AdSettings With(AdFormat format, AdFormatSettings value) => format switch
    {
        AdFormat.MainBanner => this with { MainBanner = value },
        AdFormat.MainInterstitial => this with { MainInterstitial = value },
        AdFormat.MainRewardedVideo => this with { MainRewardedVideo = value },
        AdFormat.VideoDefault => this with { VideoDefault = value },
        AdFormat.VideoRewarded => this with { VideoRewarded = value },
        AdFormat.CachedInterstitial => this with { CachedInterstitial = value },
        _ => throw new ArgumentOutOfRangeException(nameof(format), format, "Unknown ad format."),
    };

    /// <summary>Sets the fill rate of one format, or of every format when <paramref name="format"/> is null.</summary>
    public AdSettings WithFillRate(AdFormat? format, double rate) =>
        Each(format, (s, f) => s.With(f, s.For(f) with { FillRate = rate }));

    /// <summary>Sets the latency of one format, or of every format when <paramref name="format"/> is null.</summary>
    public AdSettings WithLatency(AdFormat? format, double seconds) =>
        Each(format, (s, f) => s.With(f, s.For(f) with { LatencySeconds = seconds }));

    private AdSettings Each(AdFormat? only, Func<AdSettings, AdFormat, AdSettings> change)
    {
        if (only is AdFormat one) return change(this, one);
        var result = this;
        foreach (var f in Enum.GetValues<AdFormat>()) result = change(result, f);
        return result;
    }
}
