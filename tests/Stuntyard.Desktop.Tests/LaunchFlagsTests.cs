using Stuntyard.Desktop.Hosting;

namespace Stuntyard.Desktop.Tests;

public class LaunchFlagsTests
{
    public static TheoryData<string[], LaunchOptions> GoodCommandLines => new()
    {
        { [], new LaunchOptions() },
        { ["--frames", "300"], new LaunchOptions { Frames = 300 } },
        { ["--frames=1"], new LaunchOptions { Frames = 1 } },
        { ["--screenshot", "out/last.png"], new LaunchOptions { ScreenshotPath = "out/last.png" } },
        { ["--screenshot=shot.PNG"], new LaunchOptions { ScreenshotPath = "shot.PNG" } },
        { ["--data-dir", "/tmp/yard"], new LaunchOptions { DataDir = "/tmp/yard" } },
        { ["--size", "1920x1080"], new LaunchOptions { Width = 1920, Height = 1080 } },
        { ["--size=800X600"], new LaunchOptions { Width = 800, Height = 600 } },
        { ["--fullscreen"], new LaunchOptions { Fullscreen = true } },
        { ["--seed", "-42"], new LaunchOptions { Seed = -42 } },
        { ["--scene", "garage"], new LaunchOptions { Scene = "garage" } },
        { ["--render-scale", "0.75"], new LaunchOptions { RenderScale = 0.75f } },
        { ["--render-scale=1"], new LaunchOptions { RenderScale = 1f } },
        { ["--help"], new LaunchOptions { Help = true } },
        { ["-h"], new LaunchOptions { Help = true } },
        {
            ["--frames", "5", "--size", "640x360", "--seed", "9", "--data-dir", "d", "--screenshot", "s.png", "--fullscreen"],
            new LaunchOptions { Frames = 5, Width = 640, Height = 360, Seed = 9, DataDir = "d", ScreenshotPath = "s.png", Fullscreen = true }
        },
        // The last of a repeated flag wins, as in most command lines.
        { ["--frames", "5", "--frames", "7"], new LaunchOptions { Frames = 7 } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, LaunchOptions expected)
    {
        var (options, error) = LaunchFlags.Parse(args);
        Assert.Null(error);
        Assert.Equal(expected, options);
    }

    [Theory]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames")]
    [InlineData(new[] { "--size", "1280" }, "--size")]
    [InlineData(new[] { "--size", "100x100" }, "--size")]
    [InlineData(new[] { "--size", "1280x720x3" }, "--size")]
    [InlineData(new[] { "--size", "x720" }, "--size")]
    [InlineData(new[] { "--size=20000x720" }, "--size")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir")]
    [InlineData(new[] { "--scene", "" }, "--scene")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen")]
    [InlineData(new[] { "--render-scale", "0.3" }, "--render-scale")]
    [InlineData(new[] { "--render-scale", "sharp" }, "--render-scale")]
    [InlineData(new[] { "--window", "3" }, "--window")]
    [InlineData(new[] { "garage" }, "garage")]
    public void Bad_command_lines_name_what_was_wrong(string[] args, string named)
    {
        var (options, error) = LaunchFlags.Parse(args);
        Assert.Null(options);
        Assert.NotNull(error);
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_bad_value_says_what_was_expected_and_what_came()
    {
        var (_, error) = LaunchFlags.Parse(["--size", "big"]);
        Assert.Equal("--size needs WIDTHxHEIGHT in pixels, each from 320 to 16384, e.g. 1280x720; got 'big'.", error);
    }
}
