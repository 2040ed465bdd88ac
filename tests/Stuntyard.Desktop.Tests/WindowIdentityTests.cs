/*
 * Checks the game's identity on the desktop in two ways. The first test starts the real program on
 * an Xvfb display of its own, finds its window with xdotool and polls xprop until the icon and the
 * versioned title show up. The second needs no display: it renders the icon into memory at each
 * theme size and samples single pixels.
 */
using System.Diagnostics;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Desktop.Interface;

namespace Stuntyard.Desktop.Tests;

/// <summary>What the desktop sees of the window: its icon, its class (the desktop entry's StartupWMClass) and its title.</summary>
public class WindowIdentityTests
{
    [OwnDisplayFact(NeedsXdotool = true)]
    public void The_window_carries_the_games_icon_in_every_size_its_class_and_the_versioned_title()
    {
        var xprop = GameProcess.FindOnPath("xprop");
        Assert.True(xprop is not null, "xprop (x11-utils) is needed to read the window's properties");
        using var display = VirtualDisplay.Start();
        using var dir = new TempFolder();
        using var game = GameProcess.StartOn(display, "--data-dir", dir.Path, "--ads", "off");
        var window = Xdotool.WaitForWindow(display, "Stuntyard", TimeSpan.FromSeconds(90));

        // The icon and the title are set just after the window appears: read until they are there.
        string props = "";
        // Running out of time is not reported here: the loop just ends, and the assertions below
        // fail with the last properties read.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            var psi = new ProcessStartInfo(xprop!, ["-display", display.Name, "-id", window, "WM_CLASS", "_NET_WM_NAME", "_NET_WM_ICON"])
                { RedirectStandardOutput = true, UseShellExecute = false };
            using var p = Process.Start(psi)!;
            // The output is drained before the wait for exit, because xprop would block on a full
            // pipe and never end.
            props = p.StandardOutput.ReadToEnd();
            Assert.True(p.WaitForExit(30_000));
            if (props.Contains("Icon (") && props.Contains(BuildInfo.Version)) break;
            Thread.Sleep(200);
        }

        Assert.Contains("WM_CLASS(STRING) = \"Stuntyard\", \"Stuntyard\"", props);
        Assert.Contains($"_NET_WM_NAME(UTF8_STRING) = \"Stuntyard {BuildInfo.Version}\"", props);
        foreach (int size in GameIcon.WindowSizes) Assert.Contains($"Icon ({size} x {size})", props);
    }

    [Fact]
    public void The_icon_is_a_rounded_tile_transparent_at_its_corners_with_a_car_on_it()
    {
        foreach (int size in GameIcon.ThemeSizes)
        {
            var px = GameIcon.Render(size);
            // Pixels are four bytes each, row by row, with alpha last. At size 48 the corner (47,
            // 47) starts at (47 * 48 + 47) * 4 = 9212, so its alpha is byte 9215.
            byte Alpha(int x, int y) => px[(y * size + x) * 4 + 3];
            (byte R, byte G, byte B) Rgb(float fx, float fy)
            {
                // Positions are fractions of the side, so one call hits the same part at any size:
                // (0.60, 0.40) at size 48 is pixel (28, 19).
                int at = ((int)(fy * size) * size + (int)(fx * size)) * 4;
                return (px[at], px[at + 1], px[at + 2]);
            }
            Assert.Equal(0, Alpha(0, 0));
            Assert.Equal(0, Alpha(size - 1, size - 1));
            Assert.Equal(255, Alpha(size / 2, size / 2));
            if (size < 48) continue; // the parts are a few pixels wide below that
            var body = Rgb(0.60f, 0.40f);
            Assert.True(body.R > 200 && body.G < 140, $"{size}: car body {body}");
            var ramp = Rgb(0.45f, 0.84f);
            Assert.True(ramp.R > 200 && ramp.G > 130 && ramp.B < 80, $"{size}: ramp {ramp}");
            var sky = Rgb(0.85f, 0.15f);
            Assert.True(sky.B > sky.R, $"{size}: background {sky}");
        }
    }
}
