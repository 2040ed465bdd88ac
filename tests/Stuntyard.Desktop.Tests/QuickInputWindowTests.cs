using System.Diagnostics;
using System.Text.RegularExpressions;

namespace Stuntyard.Desktop.Tests;

/// <summary>A window test that sends real X input with xdotool, on a virtual X server of its own.</summary>
public sealed class XInputFactAttribute : FactAttribute
{
    public XInputFactAttribute()
    {
        if (QuickInputWindowTests.WhyNoXInput() is string reason) Skip = reason;
    }
}

/// <summary>
/// Quick clicks and taps, as a touchpad's tap-to-click and a light finger send them: the press and
/// the release arrive together, between two frames. Every one must count.
/// </summary>
public partial class QuickInputWindowTests
{
    public static string? WhyNoXInput()
    {
        foreach (var tool in new[] { "xvfb-run", "xdotool", "bash" })
            if (!OnPath(tool)) return $"SKIPPED: {tool} is not installed (the quick-input window tests send X input with xdotool under xvfb-run).";
        return null;
    }

    [XInputFact]
    public void Quick_clicks_on_a_button_each_click_it_once()
    {
        // With no fill, each click on the interstitial button reports that no ad is ready.
        var log = RunWithInput(["--ads", "on", "--ad-fill", "0"], """
            xdotool mousemove 1118 140; sleep 0.3
            for i in 1 2 3 4 5 6; do xdotool click 1; sleep 0.15; done
            """);
        Assert.Equal(6, NoAdReady().Matches(log).Count);
    }

    private static string RunWithInput(string[] gameArgs, string input)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        var script = dir.File("input.sh");
        // The game runs until the input has been sent and has had a few frames to act.
        File.WriteAllText(script, $$"""
            set -u
            dotnet "$1" --data-dir "$2" --frames 100000 {{string.Join(' ', gameArgs)}} >/dev/null 2>&1 &
            game=$!
            xdotool search --sync --name Stuntyard >/dev/null
            sleep 2
            {{input}}
            sleep 1
            kill -TERM $game; wait $game
            exit 0
            """);
        var psi = new ProcessStartInfo("xvfb-run") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "bash", script, GameProcess.ProgramPath, data }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(GameProcess.Timeout))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("The quick-input run did not finish.");
        }
        var logPath = Path.Combine(data, "stuntyard.log");
        Assert.True(File.Exists(logPath), $"the game left no log: {stderr.Result}");
        return File.ReadAllText(logPath);
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, name)));

    [GeneratedRegex("No interstitial ready yet")]
    private static partial Regex NoAdReady();
}
