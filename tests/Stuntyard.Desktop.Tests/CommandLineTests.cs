/*
 * Passes argument arrays straight to Program.ReadFlags and checks the parts of its result: launch
 * options, playground options, the error text and the flag table that prints the help. No program
 * is started. The expected flag names are kept in one array, which the help test compares with the
 * names it cuts out of the printed text.
 */
using Stuntyard.Desktop.Hosting;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Desktop.Tests;

/// <summary>The program's whole command line: the host's, the playground's and the ad simulation's flags in one table.</summary>
public class CommandLineTests
{
    /// <summary>
    /// A new flag or alias must be added here too, or the help test fails; --help and -h count as
    /// two names.
    /// </summary>
    private static readonly string[] s_everyFlag =
    [
        "--frames", "--screenshot", "--data-dir", "--size", "--fullscreen", "--headless", "--seed", "--scene", "--level", "--render-scale", "--report-ui", "--help", "-h", "--version",
        "--vehicle", "--camera", "--handling", "--controls", "--autodrive", "--show-ad", "--no-banner",
        "--ads", "--ad-fill", "--ad-latency", "--ad-close-after", "--ad-rewarded-length", "--ad-video-length",
    ];

    [Fact]
    public void Flags_of_every_part_mix_freely_on_one_line()
    {
        // Mixes "--name=value" with "--name value", and gives --seed the value -2 to show that a
        // leading dash does not make it a flag.
        var (launch, playground, error, _) = Program.ReadFlags(
            ["--frames=30", "--vehicle", "4", "--ad-fill", "0.5", "--seed", "-2", "--camera", "hood", "--ads=off", "--scene", "demo", "--fullscreen"]);

        Assert.Null(error);
        // Compared as a whole, so launch options not given on the line must keep their defaults.
        Assert.Equal(new LaunchOptions { Frames = 30, Seed = -2, Scene = "demo", Fullscreen = true }, launch);
        Assert.Equal(4, playground.Vehicle);
        Assert.Equal(CameraView.Hood, playground.Camera);
        Assert.Equal([("--ad-fill", "0.5"), ("--ads", "off")], playground.AdFlags);
    }

    /// <summary>
    /// In the first two cases the next word is itself a flag, so it is not swallowed as the missing
    /// value.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--data-dir", "--frames", "5" }, "--data-dir needs a value: a folder.")]
    [InlineData(new[] { "--vehicle", "--frames", "5" }, "--vehicle needs a value: a vehicle number from 1 to 12.")]
    [InlineData(new[] { "--frames", "5", "--ad-latency" }, "--ad-latency needs a value: a load time in seconds, of every format or of one (FORMAT=SECONDS).")]
    [InlineData(new[] { "--frames", "5", "--bogus=1" }, "Unknown option '--bogus=1'. Run with --help for the list.")]
    public void The_first_problem_anywhere_on_the_line_is_named(string[] args, string message)
    {
        var (_, _, error, _) = Program.ReadFlags(args);
        Assert.Equal(message, error);
    }

    [Fact]
    public void The_help_lists_every_flag_of_every_part_once()
    {
        string help = Program.ReadFlags([]).Flags.Help();
        // A flag's line is indented by two: "  --frames N   quit after…", "  --help, -h   show…".
        var listed = help.Split('\n').Where(l => l.StartsWith("  -", StringComparison.Ordinal))
            .SelectMany(l => l.Trim().Split("  ")[0].Split(", ").Select(name => name.Split(' ')[0]));
        // Sorting both sides frees the order but still catches missing, extra or repeated names.
        // "--help, -h   show…" is cut at the double space, then at the comma, giving two names;
        // "--frames N" loses its N.
        Assert.Equal(s_everyFlag.Order(), listed.Order());
        Assert.StartsWith($"{BuildInfo.Banner}\n{LaunchFlags.UsageLine}", help);
        Assert.Contains("formats: mainBanner", help);
        Assert.Contains("Keys: F11", help);
    }
}
