/*
 * Shrinks the real game's window with xdotool on a bare Xvfb display and checks that it returns to
 * 800x450. The log serves as the signal for each stage: first frame shown, then window too small.
 * The game is ended by a signal before the whole log is read and the message counted.
 */
using System.Text.RegularExpressions;

namespace Stuntyard.Desktop.Tests;

/// <summary>The window's smallest size, on a bare X server: no window manager holds it there for the game.</summary>
public partial class WindowSizeTests
{
    private static readonly TimeSpan s_limit = TimeSpan.FromSeconds(60);

    [OwnDisplayFact(NeedsXdotool = true)]
    public void A_window_made_smaller_than_the_interface_goes_back_to_its_smallest_layout_and_the_log_says_so_once()
    {
        using var display = VirtualDisplay.Start();
        using var dir = new TempFolder();
        var data = dir.File("data");
        var log = Path.Combine(data, "stuntyard.log");
        using var game = GameProcess.StartOn(display, "--data-dir", data, "--seed", "4");
        Assert.True(game.WaitForText(log, "First frame shown", s_limit), "the game did not show a frame");
        var window = Xdotool.WaitForWindow(display, "Stuntyard", s_limit);

        // The second size proves the window is restored again, while the message must still be in
        // the log only once.
        foreach (var (w, h) in new[] { (640, 360), (700, 400) })
        {
            Xdotool.Run(display, "windowsize", window, $"{w}", $"{h}");
            Assert.True(game.WaitForText(log, "smaller than the 800×450", s_limit), "the log never said the window was too small");
            Assert.True(PlayWindowTests.WaitFor(() => Geometry(display, window) == "800x450", s_limit), $"the window stayed at {Geometry(display, window)}");
        }
        // Signal 15 is SIGTERM, and the game is expected to answer it with exit code 0.
        game.Signal(15);
        var r = game.WaitForExit();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var text = File.ReadAllText(log);
        Assert.Single(TooSmall().Matches(text));
        Assert.DoesNotContain("ERROR", text);
    }

    /// <summary>
    /// Gives an empty string when xdotool's output has no geometry, which the caller's polling
    /// treats as not there yet.
    /// </summary>
    private static string Geometry(VirtualDisplay display, string window) =>
        Regex.Match(Xdotool.Run(display, "getwindowgeometry", window), @"Geometry: (\d+x\d+)").Groups[1].Value;

    [GeneratedRegex("smaller than the 800×450")]
    private static partial Regex TooSmall();
}
