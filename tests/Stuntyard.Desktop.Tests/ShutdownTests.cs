/*
 * Starts the game in its own process on a virtual display, asks it to close with a signal, and
 * checks the exit code and the files it leaves behind. Each test waits for the first frame in the
 * log before acting, then sends the signal and waits for the process to end before reading
 * settings.json, which is checked for what the run should have saved. Every run has a display and
 * a data folder of its own, so no run sees the settings of another.
 */
namespace Stuntyard.Desktop.Tests;

/// <summary>How the running program ends when it is asked to from outside the window.</summary>
public class ShutdownTests
{
    private static readonly TimeSpan s_startTimeout = TimeSpan.FromSeconds(60);

    [OwnDisplayTheory]
    [InlineData(15, "SIGTERM")]
    [InlineData(2, "SIGINT")]
    public void A_termination_signal_closes_the_game_as_the_close_button_does(int signal, string name)
    {
        // Disposal runs in reverse order of these declarations, so a game still running after a
        // failed assertion is killed before its folder and display go.
        using var display = VirtualDisplay.Start();
        using var dir = new TempFolder();
        var data = dir.File("data");
        var log = Path.Combine(data, "stuntyard.log");
        // The vehicle and camera given here are the values looked for in settings.json at the end.
        using var game = GameProcess.StartOn(display, "--scene", "playground", "--data-dir", data, "--seed", "4", "--vehicle", "5", "--camera", "hood");
        Assert.True(game.WaitForText(log, "First frame shown", s_startTimeout), "the game did not show a frame");

        game.Signal(signal);
        var r = game.WaitForExit();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var text = File.ReadAllText(log);
        Assert.Contains($"{name} received: closing as the window's close button does.", text);
        Assert.Matches(@"Stuntyard closing after \d+ frames\.", text);
        Assert.DoesNotContain("ERROR", text);
        // The run's settings were saved on the way out.
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        Assert.Equal(5, saved["playground"]!["vehicle"]!.GetValue<int>());
        Assert.Equal("hood", saved["playground"]!["camera"]!.GetValue<string>());
    }

    [OwnDisplayFact(NeedsXdotool = true)]
    public void A_window_dragged_smaller_than_the_interface_reads_is_remembered_at_the_smallest_size_that_does()
    {
        var xdotool = GameProcess.FindOnPath("xdotool")!;
        using var display = VirtualDisplay.Start();
        using var dir = new TempFolder();
        var data = dir.File("data");
        var log = Path.Combine(data, "stuntyard.log");
        using var game = GameProcess.StartOn(display, "--data-dir", data, "--scene", "demo");
        Assert.True(game.WaitForText(log, "First frame shown", s_startTimeout), "the game did not show a frame");

        // No window manager on this display enforces the minimum size, as some do not.
        var resize = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo(xdotool, ["search", "--name", "Stuntyard", "windowsize", "%@", "200", "150"])
        {
            Environment = { ["DISPLAY"] = display.Name },
        })!;
        // The resize tool's exit only means the request was sent; the half second after it gives
        // the game time to take on the new size before it is told to close.
        resize.WaitForExit(10_000);
        Thread.Sleep(500);
        game.Signal(15);
        var r = game.WaitForExit();

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(data, "settings.json")))!;
        // The window was asked to become 200 by 150, so 800 by 450 shows that the saved size is
        // held at a minimum.
        Assert.Equal((800, 450), (saved["windowWidth"]!.GetValue<int>(), saved["windowHeight"]!.GetValue<int>()));
    }
}
