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
        foreach (var tool in new[] { "Xvfb", "xdotool", "bash" })
            if (!OnPath(tool)) return $"SKIPPED: {tool} is not installed (the quick-input window tests send X input with xdotool to an X server of their own).";
        return null;
    }

    [XInputFact]
    public void Quick_clicks_on_a_button_each_click_it_once_and_so_does_a_slow_one()
    {
        // With no fill, each click on the interstitial button reports that no ad is ready.
        var log = RunWithInput(["--ads", "on", "--ad-fill", "0"], """
            xdotool mousemove 1118 140; sleep 0.3
            for i in 1 2 3 4 5 6; do xdotool click 1; sleep 0.15; done
            xdotool mousedown 1; sleep 0.4; xdotool mouseup 1
            """, until: [("No interstitial ready yet", 7)]);
        Assert.Equal(7, NoAdReady().Matches(log).Count);
    }

    [XInputFact]
    public void Quick_taps_of_the_games_and_the_hosts_keys_each_count_once()
    {
        // The host saves one screenshot a frame however often F12 went down in it, so each tap waits
        // for the one before to be saved: a loaded machine's long frames cannot merge two.
        var log = RunWithInput([], """
            for i in $(seq 12); do xdotool key v; sleep 0.12; done
            for n in 1 2 3; do
              xdotool key F12
              for i in $(seq 600); do [ "$(grep -c 'Screenshot saved to' "$2/stuntyard.log")" -ge $n ] && break; sleep 0.05; done
            done
            """, until: [("Screenshot saved to", 3), ("now driving vehicle", 12)]);
        Assert.Equal(12, VehicleChange().Matches(log).Count);
        Assert.Equal(3, ScreenshotSaved().Matches(log).Count);
    }

    [XInputFact]
    public void Each_screenshot_press_saves_its_own_file_even_several_in_one_frame()
    {
        // 12 ms apart, two or three land in one frame; ten in one burst, all in one, each press
        // within a few milliseconds of the last release.
        using var dir = new TempFolder();
        var log = RunWithInput([], """
            for i in $(seq 10); do xdotool key --delay 0 F12; sleep 0.012; done
            sleep 0.5
            xdotool key --delay 0 F12 F12 F12 F12 F12 F12 F12 F12 F12 F12
            """, until: [("Screenshot saved to", 20)], folder: dir);
        Assert.Equal(20, ScreenshotSaved().Matches(log).Count);
        var files = Directory.GetFiles(dir.File("data/screenshots"), "*.png");
        Assert.Equal(20, files.Length);
        Assert.All(files, f => Assert.True(new FileInfo(f).Length > 0, $"{f} is empty"));
    }

    [XInputFact]
    public void A_key_the_player_bound_in_the_settings_works_and_the_default_no_longer_does()
    {
        var log = RunWithInput([], """
            for i in 1 2 3; do xdotool key n; sleep 0.12; done
            for i in 1 2; do xdotool key v; sleep 0.12; done
            """, until: [("now driving vehicle", 3)], settings: """{ "input": { "next-vehicle": ["N"], "pause": ["Pad.Banana"] } }""");
        Assert.Equal(3, VehicleChange().Matches(log).Count);
        Assert.Contains("\"pause\" entry 1: \"Pad.Banana\" is not a gamepad button", log);
    }

    /// <param name="until">
    /// Log lines and how often each should appear: the game runs until they have (or 20 s more
    /// have passed), so a slow or busy machine gets the time it needs and a quick one none extra.
    /// A count higher than expected still shows: the run goes on a further second once it is met.
    /// </param>
    /// <param name="folder">Where the game keeps its data, for the test to look into afterwards; a folder of the run's own when null.</param>
    private static string RunWithInput(string[] gameArgs, string input, (string Line, int Count)[] until, string? settings = null, TempFolder? folder = null)
    {
        using var own = folder is null ? new TempFolder() : null;
        var dir = folder ?? own!;
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        if (settings is not null) File.WriteAllText(Path.Combine(data, "settings.json"), settings);
        var script = dir.File("input.sh");
        // The game runs until the input has been sent and has had a few frames to act.
        File.WriteAllText(script, $$"""
            set -u
            dotnet "$1" --scene playground --data-dir "$2" --frames 100000 {{string.Join(' ', gameArgs)}} >/dev/null 2>&1 &
            game=$!
            # Clicks count from the moment the game reads raw pointer events, which it logs, and its first frame is up.
            for i in $(seq 1200); do grep -q "First frame shown" "$2/stuntyard.log" 2>/dev/null && break; sleep 0.05; done
            {{input}}
            # Clicks are handed to the game one press or release a frame: wait for what they should do.
            for i in $(seq 200); do
              done_all=1
            {{string.Concat(until.Select(u => $"  [ \"$(grep -c '{u.Line}' \"$2/stuntyard.log\")\" -ge {u.Count} ] || done_all=0\n"))}}
              [ $done_all = 1 ] && break
              sleep 0.1
            done
            sleep 1
            kill -TERM $game; wait $game
            exit 0
            """);
        using var display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { script, GameProcess.ProgramPath, data }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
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
        var log = File.ReadAllText(logPath);
        Assert.Contains("Quick clicks: reading raw pointer events", log);
        return log;
    }

    private static bool OnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Any(d => File.Exists(Path.Combine(d, name)));

    [GeneratedRegex("now driving vehicle")]
    private static partial Regex VehicleChange();

    [GeneratedRegex("Screenshot saved to")]
    private static partial Regex ScreenshotSaved();

    [GeneratedRegex("No interstitial ready yet")]
    private static partial Regex NoAdReady();
}
