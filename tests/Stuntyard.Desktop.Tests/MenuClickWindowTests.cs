/*
 * Runs the game under a bash script that clicks through the menu on a virtual display, then judges
 * the result from the files left in the data folder. The script saves one screenshot per step; the
 * test sorts them by time, matches them to the expected panels by position, and probes one pixel
 * in each. The script ends with exit 0 whatever happened, so the screenshots and the log are the
 * evidence, not the exit code.
 */
using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// A player's first minute, with a real mouse (xdotool on an X server of the test's own): the loading screen gives way to
/// the menu, PLAY opens level selection, level 1 opens the showroom, SELECT brings up the loading
/// cover. F12 saves each screen on the way.
/// </summary>
public class MenuClickWindowTests
{
    [XInputFact]
    public void Clicking_through_home_levels_level_one_and_select_shows_each_panel()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var script = dir.File("clicks.sh");
        // The script waits up to 60 seconds (600 tries of 0.1) for a log line showing the game is
        // up, and up to 30 seconds for each screenshot. The loops give up quietly, so a missing
        // shot shows up later as a wrong count.
        File.WriteAllText(script, """
            set -u
            dotnet "$1" --data-dir "$2" --frames 100000 --seed 5 >/dev/null 2>&1 &
            game=$!
            for i in $(seq 600); do grep -q "Quick clicks" "$2/stuntyard.log" 2>/dev/null && break; sleep 0.1; done
            # The loading screen takes two seconds; the menu then settles.
            sleep 3.5
            log="$2/stuntyard.log" shots=0
            # Each screenshot is waited for before the next step, however slow the frames are.
            shot() { xdotool key F12; shots=$((shots + 1)); for i in $(seq 600); do [ "$(grep -c 'Screenshot saved to' "$log")" -ge $shots ] && break; sleep 0.05; done; }
            click() { xdotool mousemove $1 $2; sleep 0.25; xdotool mousedown 1; sleep 0.12; xdotool mouseup 1; sleep 0.9; }
            shot
            click 640 614; shot
            click 140 300; shot
            # The cover is up at once; the interstitial follows half a second later.
            xdotool mousemove 640 614; sleep 0.25; xdotool mousedown 1; sleep 0.08; xdotool mouseup 1; sleep 0.1; shot
            kill -TERM $game; wait $game
            exit 0
            """);
        using var display = VirtualDisplay.Start();
        var psi = new ProcessStartInfo("bash") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The order matters: after the script itself, the program path becomes $1 and the data
        // folder $2.
        foreach (var a in new[] { script, GameProcess.ProgramPath, data }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        using (var p = Process.Start(psi)!)
        {
            // Both pipes are drained in the background, since a full pipe would block the script.
            _ = p.StandardOutput.ReadToEndAsync();
            _ = p.StandardError.ReadToEndAsync();
            if (!p.WaitForExit(GameProcess.Timeout))
            {
                // The game is a child of bash, so the whole tree is killed; ending bash alone
                // would leave the game running.
                p.Kill(entireProcessTree: true);
                throw new TimeoutException("The menu click-through did not finish.");
            }
        }

        // Write time gives the order of the steps, because the script waits for each save before
        // it moves on.
        var shots = Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").OrderBy(File.GetLastWriteTimeUtc).ToList();
        Assert.Equal(4, shots.Count);
        (string Panel, int X, int Y, bool Orange)[] expected =
        [
            ("home: the PLAY button", 560, 640, true),
            ("levels: the level 1 tile", 108, 262, true),
            ("showroom: the right arrow", 1140, 340, true),
            ("select: the loading cover", 100, 400, false),
        ];
        for (int i = 0; i < shots.Count; i++)
        {
            var image = PngImage.Load(shots[i]);
            var (panel, x, y, orange) = expected[i];
            var px = image.Pixel(x, y);
            // Orange means strong red, middling green and little blue. The loading cover is navy:
            // dark, with blue more than 25 above red.
            bool ok = orange ? px.R > 200 && px.G is > 120 and < 200 && px.B < 90 : px.B > px.R + 25 && px.R < 60 && px.G < 70;
            Assert.True(ok, $"{panel}: pixel ({x}, {y}) of {Path.GetFileName(shots[i])} is {px}");
        }
        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.DoesNotContain("ERROR", log);
    }
}
