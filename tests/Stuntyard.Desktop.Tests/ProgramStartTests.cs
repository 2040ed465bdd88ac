/*
 * Runs the game as a separate process under conditions that end it early, then checks its exit
 * code and what it printed. Startup failures and bad flags must return 2 with a readable message,
 * while help returns 0. The two display tests also give the program a fresh data folder and
 * require it to stay empty.
 */
using Stuntyard.Desktop.Hosting;

namespace Stuntyard.Desktop.Tests;

/// <summary>The program as a player starts it: what it says and returns before any window opens.</summary>
public class ProgramStartTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":97")]
    public void Without_a_reachable_display_it_says_so_and_exits_2(string? display)
    {
        using var dir = new TempFolder();
        var r = GameProcess.Run(["--frames", "5", "--data-dir", dir.Path],
            new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["XAUTHORITY"] = null });

        Assert.Equal(2, r.ExitCode);
        Assert.Equal(DisplayCheck.NoDisplayMessage, r.StdErr.Trim());
        // Comparing with the constant alone would pass whatever it said, so the wording is pinned
        // here too.
        Assert.Equal("Stuntyard needs a graphical display (DISPLAY is not set or cannot be opened). Run it in a desktop session, or under xvfb-run for automated runs.",
            DisplayCheck.NoDisplayMessage);
        // The program must give up before it writes a log or settings.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [OwnDisplayFact]
    public void A_display_without_opengl_is_named_and_the_exit_code_is_2_instead_of_a_crash()
    {
        // The server runs with GLX switched off, so the display can be reached but offers no
        // OpenGL, which has its own message.
        using var display = VirtualDisplay.Start("-extension", "GLX");
        using var dir = new TempFolder();
        using var game = GameProcess.StartOn(display, "--frames", "5", "--data-dir", dir.Path);
        var r = game.WaitForExit();

        Assert.Equal(2, r.ExitCode);
        Assert.Equal(DisplayCheck.NoOpenGlMessage, r.StdErr.Trim());
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [Theory]
    [InlineData(new[] { "--frames", "many" }, "--frames")]
    [InlineData(new[] { "--size", "1x1" }, "--size")]
    [InlineData(new[] { "--bogus" }, "--bogus")]
    [InlineData(new[] { "--headless", "--frames", "1", "--screenshot", "shot.png" }, "--screenshot needs a window")]
    public void A_bad_flag_is_named_and_the_exit_code_is_2(string[] args, string flag)
    {
        var r = GameProcess.Run(args, new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(2, r.ExitCode);
        Assert.Contains(flag, r.StdErr);
        // An unhandled .NET exception prints its type name to stderr, so this tells a proper
        // message from a crash.
        Assert.DoesNotContain("Exception", r.StdErr);
    }

    [Fact]
    public void Help_lists_every_option_and_exits_0()
    {
        var r = GameProcess.Run(["--help"], new Dictionary<string, string?> { ["DISPLAY"] = null });
        Assert.Equal(0, r.ExitCode);
        // Only the presence of each flag is checked; a new option has to be added to this list to
        // be covered.
        foreach (var flag in new[] { "--frames", "--screenshot", "--data-dir", "--size", "--fullscreen", "--seed", "--scene", "--help", "--vehicle", "--autodrive", "--ad-fill" })
            Assert.Contains(flag, r.StdOut);
    }
}
