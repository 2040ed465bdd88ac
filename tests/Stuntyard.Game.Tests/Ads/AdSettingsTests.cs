/*
 * Checks the two ways to change AdSettings: a JSON section read by AdSettingsJson, and
 * command-line flags collected by a FlagParser and applied by AdSettingsFlags. Both start from
 * given settings and change only what is named. They differ in precedence: in JSON a per-format
 * entry beats the general value wherever it stands, while among flags the later one wins. They
 * also differ in failure: bad JSON throws a FormatException, and a bad flag comes back as an error
 * text.
 */
using Stuntyard.Engine.CommandLine;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Game.Tests.Ads;

public class AdSettingsTests
{
    [Fact]
    public void Defaults_suit_a_player()
    {
        var d = AdSettings.Default;
        Assert.True(d.Enabled);
        Assert.Equal(2.0, d.InterstitialCloseAfterSeconds);
        Assert.Equal(5.0, d.RewardedVideoSeconds);
        // Goes through the enum itself, so a newly added format is checked too.
        Assert.All(Enum.GetValues<AdFormat>(), f => Assert.Equal(1.0, d.For(f).FillRate));
    }

    [Fact]
    public void A_json_section_sets_every_format_then_the_per_format_entries_win_wherever_they_stand()
    {
        // The formats come before the general values on purpose: a reader that applied keys in
        // order would overwrite 0.25 with 0.5. The comma after the last entry must be accepted as
        // well.
        var s = AdSettingsJson.Parse("""
            {
              "formats": { "videoRewarded": { "fillRate": 0.25 }, "mainBanner": { "latency": 0 } },
              "enabled": false,
              "fillRate": 0.5,
              "latency": 3,
              "interstitialCloseAfter": 0,
              "rewardedVideoLength": 7.5,
              "videoLength": 4,
            }
            """);

        Assert.False(s.Enabled);
        // Each half of a format is settled alone: the fill rate is its own 0.25, while the latency
        // falls back to the section's 3. MainBanner is the reverse, with fill 0.5 and its own
        // latency 0.
        Assert.Equal(new AdFormatSettings(0.25, 3), s.VideoRewarded);
        Assert.Equal(new AdFormatSettings(0.5, 0), s.MainBanner);
        Assert.Equal(new AdFormatSettings(0.5, 3), s.CachedInterstitial);
        Assert.Equal((0.0, 7.5, 4.0), (s.InterstitialCloseAfterSeconds, s.RewardedVideoSeconds, s.VideoSeconds));
    }

    [Fact]
    public void Keys_left_out_keep_the_values_they_had()
    {
        var basis = AdSettings.Default with { RewardedVideoSeconds = 9 };
        var s = AdSettingsJson.Parse("""{ "formats": { "mainInterstitial": { "latency": 2 } } }""", basis);
        // Compares by value, so a change to any other setting would show. The 9 seconds come from
        // the basis, and the format's fill rate of 1.0 is kept although only its latency was
        // given.
        Assert.Equal(basis with { MainInterstitial = new AdFormatSettings(1.0, 2) }, s);
    }

    [Theory]
    [InlineData("""{ "fillRate": 1.5 }""", "ads.fillRate", "from 0 to 1")]
    [InlineData("""{ "fillRate": "half" }""", "ads.fillRate", "must be a number")]
    [InlineData("""{ "latency": -1 }""", "ads.latency", "0 or more seconds")]
    [InlineData("""{ "rewardedVideoLength": 0 }""", "ads.rewardedVideoLength", "more than 0 seconds")]
    [InlineData("""{ "enabled": "off" }""", "ads.enabled", "true or false")]
    [InlineData("""{ "volume": 3 }""", "ads.volume", "Unknown ad setting")]
    [InlineData("""{ "formats": { "popup": {} } }""", "ads.formats.popup", "unknown ad format")]
    [InlineData("""{ "formats": { "cachedInterstitial": { "fill": 1 } } }""", "ads.formats.cachedInterstitial.fill", "Unknown ad setting")]
    [InlineData("""{ "formats": { "videoDefault": { "latency": 1e400 } } }""", "ads.formats.videoDefault.latency", "")]
    [InlineData("""{ "formats": [] }""", "ads.formats", "an object")]
    [InlineData("""[1]""", "ads", "an object")]
    [InlineData("""{ "fillRate": """, "ads", "not valid JSON")]
    public void A_bad_json_value_is_rejected_naming_the_setting(string json, string setting, string why)
    {
        var e = Assert.Throws<FormatException>(() => AdSettingsJson.Parse(json));
        // The name is the full dotted path, so a fault inside a format can be told from one in the
        // general values. Text that is not JSON at all can only be blamed on "ads".
        Assert.Contains($"'{setting}'", e.Message);
        Assert.Contains(why, e.Message);
    }

    [Theory]
    [InlineData(new[] { "--ads", "off" }, "Enabled", "False")]
    [InlineData(new[] { "--ads=on" }, "Enabled", "True")]
    [InlineData(new[] { "--ad-fill", "0.5" }, "CachedInterstitial", "AdFormatSettings { FillRate = 0.5, LatencySeconds = 1 }")]
    [InlineData(new[] { "--ad-fill", "mainBanner=0", "--ad-fill=0.5" }, "MainBanner", "AdFormatSettings { FillRate = 0.5, LatencySeconds = 0.5 }")]
    [InlineData(new[] { "--ad-fill=0.5", "--ad-fill", "mainBanner=0" }, "MainBanner", "AdFormatSettings { FillRate = 0, LatencySeconds = 0.5 }")]
    [InlineData(new[] { "--ad-latency", "videoRewarded=0.25" }, "VideoRewarded", "AdFormatSettings { FillRate = 1, LatencySeconds = 0.25 }")]
    [InlineData(new[] { "--ad-close-after", "3" }, "InterstitialCloseAfterSeconds", "3")]
    [InlineData(new[] { "--ad-rewarded-length", "10" }, "RewardedVideoSeconds", "10")]
    [InlineData(new[] { "--ad-video-length=2.5" }, "VideoSeconds", "2.5")]
    public void Flags_apply_in_order(string[] args, string property, string expected)
    {
        var (flags, error) = Read(args);
        Assert.Null(error);
        // A value without a format sets that number for all formats. So "mainBanner=0" followed by
        // 0.5 ends at 0.5, and the other way round at 0. The latency of 0.5 stays as it was in
        // both.
        var s = AdSettingsFlags.ApplyAll(AdSettings.Default, flags);
        // Looks the setting up by name so that one test can cover them all; a misspelt name in a
        // row fails here on the null.
        var value = typeof(AdSettings).GetProperty(property)!.GetValue(s);
        // The invariant culture writes a plain number such as 2.5 with a point on a machine of any
        // language.
        Assert.Equal(expected, Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(new[] { "--ads", "maybe" }, "'--ads'", "on or off")]
    [InlineData(new[] { "--ad-fill", "2" }, "'--ad-fill'", "from 0 to 1")]
    [InlineData(new[] { "--ad-fill", "mainBanner=2" }, "'--ad-fill mainBanner'", "from 0 to 1")]
    [InlineData(new[] { "--ad-fill", "banner=0.5" }, "'--ad-fill'", "unknown ad format 'banner'")]
    [InlineData(new[] { "--ad-latency", "soon" }, "'--ad-latency'", "must be a number")]
    [InlineData(new[] { "--ad-latency", "NaN" }, "'--ad-latency'", "0 or more seconds")]
    [InlineData(new[] { "--ad-rewarded-length", "0" }, "'--ad-rewarded-length'", "more than 0 seconds")]
    [InlineData(new[] { "--ad-close-after" }, "--ad-close-after", "needs a value")]
    [InlineData(new[] { "--ad-latency", "--ads", "on" }, "--ad-latency", "needs a value")]
    public void A_bad_flag_value_is_rejected_naming_the_flag(string[] args, string setting, string why)
    {
        var (flags, error) = Read(args);
        // A flag that lacks its value does not swallow the next one: "--ad-latency --ads on" is an
        // error about --ad-latency. "NaN" does parse as a number and is refused by the range check
        // instead.
        Assert.NotNull(error);
        Assert.Contains(setting, error);
        Assert.Contains(why, error);
        // A failed parse hands back no flags, so a caller cannot apply half a command line.
        Assert.Empty(flags);
    }

    [Fact]
    public void Flags_are_applied_over_the_base_they_are_given_not_over_the_defaults()
    {
        var (flags, _) = Read(["--ad-latency", "mainBanner=3"]);
        var start = AdSettings.Default with { Enabled = false };
        // The null format sets the fill rate of all formats to 0.25. Had the flags been applied
        // over the defaults, Enabled would be true and the fill rate 1.0.
        var s = AdSettingsFlags.ApplyAll(start.WithFillRate(null, 0.25), flags);
        Assert.False(s.Enabled);
        Assert.Equal(new AdFormatSettings(0.25, 3), s.MainBanner);
    }

    private static (IReadOnlyList<(string Flag, string Value)> Flags, string? Error) Read(string[] args)
    {
        var parser = new FlagParser("Usage:");
        // AddTo registers the ad flags and returns a function that gives what was collected. Call
        // that function only after Parse, which does the collecting.
        var flags = AdSettingsFlags.AddTo(parser);
        string? error = parser.Parse(args);
        return (flags(), error);
    }
}
