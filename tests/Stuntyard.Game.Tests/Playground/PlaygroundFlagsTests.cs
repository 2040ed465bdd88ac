/*
 * Checks how the playground's settings are put together from the command line and the settings
 * file. Flags are parsed into PlaygroundOptions, where the ad flags stay as name and value pairs;
 * PlaygroundAdSettings then lays such pairs over the file's ads section, which itself lies over
 * the defaults. Bad input is reported by name in both places: as a returned error for flags, and
 * as a logged error with defaults for the file.
 */
using Stuntyard.Engine.CommandLine;
using Stuntyard.Desktop.Tests;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Playground;

/// <summary>The playground's flags, the house-ad flags beside them, and the settings file's ads section under them.</summary>
public class PlaygroundFlagsTests
{
    [Fact]
    public void Its_own_flags_and_the_ad_flags_are_read_in_one_pass()
    {
        var (o, error) = Read(
        [
            "--vehicle", "7", "--camera=top-down", "--ad-fill", "mainInterstitial=0.5", "--autodrive",
            "--handling", "semi-arcade", "--controls", "steering-wheel", "--show-ad", "rewarded-video", "--ads=off", "--no-banner",
        ]);

        Assert.Null(error);
        Assert.Equal(7, o.Vehicle);
        Assert.Equal(CameraView.TopDown, o.Camera);
        Assert.Equal(HandlingBehaviour.SemiArcade, o.Handling);
        Assert.Equal(MobileControlScheme.SteeringWheel, o.Controls);
        Assert.Equal(PlaygroundAd.RewardedVideo, o.ShowAd);
        Assert.True(o.Autodrive && o.BannerOff);
        // Ad flags are kept in the order given and in one form, whether written with a space or an
        // equals sign. The banner flag is not among them, as it sets an option of its own.
        Assert.Equal([("--ad-fill", "mainInterstitial=0.5"), ("--ads", "off")], o.AdFlags);
    }

    /// <summary>
    /// A following flag is not swallowed as a value: "--vehicle --autodrive" reports a missing
    /// number. The last two rows check only that the ad flag is named.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--vehicle", "13" }, "--vehicle needs a vehicle number from 1 to 12; got '13'.")]
    [InlineData(new[] { "--vehicle" }, "--vehicle needs a value: a vehicle number from 1 to 12.")]
    [InlineData(new[] { "--vehicle", "--autodrive" }, "--vehicle needs a value: a vehicle number from 1 to 12.")]
    [InlineData(new[] { "--camera", "side" }, "--camera needs a camera view (chase|far-chase|top-down|hood|orbit); got 'side'.")]
    [InlineData(new[] { "--handling=arcade" }, "--handling needs a handling behaviour (custom|racing|simulator|semi-arcade); got 'arcade'.")]
    [InlineData(new[] { "--autodrive=yes" }, "--autodrive takes no value, got 'yes'.")]
    [InlineData(new[] { "--ad-fill", "2" }, "--ad-fill")]
    [InlineData(new[] { "--ads" }, "--ads")]
    public void A_bad_value_is_named_with_its_flag(string[] args, string message)
    {
        var (_, error) = Read(args);
        Assert.NotNull(error);
        Assert.Contains(message, error);
    }

    private static (PlaygroundOptions Options, string? Error) Read(string[] args)
    {
        var parser = new FlagParser("Usage:");
        // AddTo registers the flags and returns a function that yields the options, so it must
        // come before Parse and the function must be called after it.
        var options = PlaygroundFlags.AddTo(parser);
        string? error = parser.Parse(args);
        return (options(), error);
    }

    [Fact]
    public void The_ad_flags_apply_over_the_settings_files_ads_section()
    {
        using var dir = new TempFolder();
        var file = dir.File("settings.json");
        File.WriteAllText(file, """{ "windowWidth": 1280, "ads": { "fillRate": 0.25, "latency": 3, "rewardedVideoLength": 9 } }""");
        using var log = new GameLog();

        // The flag changes one ad's latency only: the interstitial gets 0.5 while the banner keeps
        // the file's 3. Values no flag mentions, such as the fill rate of 0.25, come through from
        // the file.
        var s = PlaygroundAdSettings.Load(file, [("--ad-latency", "mainInterstitial=0.5")], log);

        Assert.Equal(0.25, s.MainBanner.FillRate);
        Assert.Equal(3, s.MainBanner.LatencySeconds);
        Assert.Equal(0.5, s.MainInterstitial.LatencySeconds);
        Assert.Equal(9, s.RewardedVideoSeconds);
    }

    [Theory]
    [InlineData("""{ "ads": { "fillRate": 4 } }""", "ads.fillRate")]
    [InlineData("""{ "ads": { "colour": "red" } }""", "ads.colour")]
    [InlineData("""{ "ads": [] }""", "'ads'")]
    public void A_wrong_ads_section_is_reported_by_its_key_and_the_defaults_apply(string json, string named)
    {
        using var dir = new TempFolder();
        var file = dir.File("settings.json");
        File.WriteAllText(file, json);
        using var log = new GameLog();

        var s = PlaygroundAdSettings.FromFile(file, log);

        // One bad entry gives the defaults as a whole. The rows cover a value out of range, an
        // unknown key and a section that is an array instead of an object.
        Assert.Equal(AdSettings.Default, s);
        var line = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains(named, line.Message);
        Assert.Contains(file, line.Message);
        // Loading must leave the player's file exactly as it was, even when its content is wrong.
        Assert.Equal(json, File.ReadAllText(file));
    }
}
