/*
 * Pins how command line arguments become launch options, and what is reported when they cannot.
 * Every test goes through Read, which registers the flags on a new parser, parses, and returns the
 * options beside the error text. A null error means the line was accepted. The tables hold
 * accepted and refused lines, and the two single tests fix exact messages.
 */
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine.CommandLine;

namespace Stuntyard.Desktop.Tests;

public class LaunchFlagsTests
{
    /// <summary>
    /// Each row gives the arguments and the complete options they must produce, so a flag that also
    /// changes some other option fails its row. Both spellings, "--flag value" and "--flag=value",
    /// appear here, and the size separator is taken in either case.
    /// </summary>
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
        { ["--level", "33"], new LaunchOptions { Level = 33 } },
        { ["--level=1"], new LaunchOptions { Level = 1 } },
        { ["--render-scale", "0.75"], new LaunchOptions { RenderScale = 0.75f } },
        { ["--render-scale=1"], new LaunchOptions { RenderScale = 1f } },
        { ["--report-ui", "out/ui.json"], new LaunchOptions { ReportUiPath = "out/ui.json" } },
        { ["--help"], new LaunchOptions { Help = true } },
        { ["-h"], new LaunchOptions { Help = true } },
        {
            ["--frames", "5", "--size", "800x450", "--seed", "9", "--data-dir", "d", "--screenshot", "s.png", "--fullscreen"],
            new LaunchOptions { Frames = 5, Width = 800, Height = 450, Seed = 9, DataDir = "d", ScreenshotPath = "s.png", Fullscreen = true }
        },
        // The last of a repeated flag wins, as in most command lines.
        { ["--frames", "5", "--frames", "7"], new LaunchOptions { Frames = 7 } },
    };

    [Theory]
    [MemberData(nameof(GoodCommandLines))]
    public void Good_command_lines_give_their_options(string[] args, LaunchOptions expected)
    {
        var (options, error) = Read(args);
        Assert.Null(error);
        // The expected object is a separate instance, so this relies on LaunchOptions comparing by
        // value.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Many rows sit just past a limit: 799 is one below the least width of 800, 449 one below the
    /// least height of 450, and level 34 one above the highest accepted level, 33. 99999999999 does
    /// not fit a 32-bit integer, and must come back as an error rather than an exception. NaN and
    /// Infinity are valid float texts, so the render scale has to refuse them by range and not just
    /// by parsing.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "--frames")]
    [InlineData(new[] { "--frames", "0" }, "--frames")]
    [InlineData(new[] { "--frames", "-3" }, "--frames")]
    [InlineData(new[] { "--frames", "ten" }, "--frames")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames")]
    [InlineData(new[] { "--size", "1280" }, "--size")]
    [InlineData(new[] { "--size", "100x100" }, "--size")]
    [InlineData(new[] { "--size", "799x600" }, "--size")]
    [InlineData(new[] { "--size", "1280x449" }, "--size")]
    [InlineData(new[] { "--size", "1280x720x3" }, "--size")]
    [InlineData(new[] { "--size", "x720" }, "--size")]
    [InlineData(new[] { "--size=20000x720" }, "--size")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed")]
    [InlineData(new[] { "--screenshot", "shot.jpg" }, "--screenshot")]
    [InlineData(new[] { "--screenshot" }, "--screenshot")]
    [InlineData(new[] { "--data-dir", " " }, "--data-dir")]
    [InlineData(new[] { "--scene", "" }, "--scene")]
    [InlineData(new[] { "--fullscreen=yes" }, "--fullscreen")]
    [InlineData(new[] { "--level", "0" }, "--level")]
    [InlineData(new[] { "--level", "34" }, "--level")]
    [InlineData(new[] { "--level", "+3" }, "--level")]
    [InlineData(new[] { "--level", "two" }, "--level")]
    [InlineData(new[] { "--render-scale", "0.3" }, "--render-scale")]
    [InlineData(new[] { "--render-scale", "sharp" }, "--render-scale")]
    [InlineData(new[] { "--render-scale", "NaN" }, "--render-scale")]
    [InlineData(new[] { "--render-scale", "Infinity" }, "--render-scale")]
    [InlineData(new[] { "--report-ui", " " }, "--report-ui")]
    [InlineData(new[] { "--window", "3" }, "--window")]
    [InlineData(new[] { "garage" }, "garage")]
    [InlineData(new[] { "--frames", "--seed", "3" }, "--frames needs a value")]
    public void Bad_command_lines_name_what_was_wrong(string[] args, string named)
    {
        var (_, error) = Read(args);
        Assert.NotNull(error);
        // Only a fragment is matched, usually the flag's name, so the wording may change freely.
        // The last row is stricter: it wants the missing value reported against --frames, not a
        // complaint about --seed or the stray 3.
        Assert.Contains(named, error);
    }

    [Fact]
    public void A_bad_value_says_what_was_expected_and_what_came()
    {
        var (_, error) = Read(["--size", "big"]);
        // The whole sentence is compared, so a change to the size limits or to the wording has to
        // be made here too.
        Assert.Equal("--size needs WIDTHxHEIGHT in pixels, at least 800x450 and at most 16384 a side, e.g. 1280x720; got 'big'.", error);
    }

    [Fact]
    public void A_flag_missing_its_value_says_so_rather_than_taking_the_next_flag_as_the_value()
    {
        var (options, error) = Read(["--data-dir", "--frames", "5"]);
        Assert.Equal("--data-dir needs a value: a folder.", error);
        // Had "--frames" been swallowed as the folder, DataDir would hold that text and 5 would be
        // left over as a stray argument.
        Assert.Null(options.DataDir);
        // A value that does start with dashes can still be given after '='; a single dash is a value.
        Assert.Equal((new LaunchOptions { DataDir = "--odd", Seed = -5 }, null), Read(["--data-dir=--odd", "--seed", "-5"]));
    }

    /// <summary>
    /// Returns both the options and the error, so a test can also look at what was set when parsing
    /// failed.
    /// </summary>
    private static (LaunchOptions Options, string? Error) Read(string[] args)
    {
        var parser = new FlagParser(LaunchFlags.UsageLine);
        // AddTo must come before Parse, as it registers the flags, and it returns a function
        // rather than the options themselves. That function is called only after parsing, when the
        // values have been read.
        var options = LaunchFlags.AddTo(parser);
        string? error = parser.Parse(args);
        return (options(), error);
    }
}
