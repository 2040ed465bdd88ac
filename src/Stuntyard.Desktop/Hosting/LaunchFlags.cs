using System.Globalization;
using Stuntyard.Engine.CommandLine;

namespace Stuntyard.Desktop.Hosting;

/// <summary>The host's flags. Every bad value is reported with the flag it belongs to.</summary>
public static class LaunchFlags
{
    /// <summary>The smallest window the interface can be read in: half of its 1280×720 layout would be too small.</summary>
    public const int MinWindowWidth = 800;
    public const int MinWindowHeight = 450;
    public const int MaxWindowSide = 16384;

    public const string UsageLine = "Usage: Stuntyard [options]";

    /// <summary>Adds the host's flags to <paramref name="parser"/>; the result reads what they set once it has parsed.</summary>
    public static Func<LaunchOptions> AddTo(FlagParser parser)
    {
        var o = new LaunchOptions();
        parser
            .Value("--frames", "N", "a whole number of frames, 1 or more", "quit after N frames (automated runs)",
                (string v, out int n) => Whole(v, NumberStyles.None, out n) && n >= 1, n => o = o with { Frames = n })
            .Value("--screenshot", "PATH", "a path ending in .png", "save the last frame drawn as a PNG file",
                (string v, out string path) => Nonblank(v, out path) && v.EndsWith(".png", StringComparison.OrdinalIgnoreCase),
                path => o = o with { ScreenshotPath = path })
            .Value("--data-dir", "DIR", "a folder", "keep preferences, settings, log and screenshots in DIR",
                (string v, out string dir) => Nonblank(v, out dir) && v.IndexOf('\0') < 0, dir => o = o with { DataDir = dir })
            .Value("--size", "WxH", $"WIDTHxHEIGHT in pixels, at least {MinWindowWidth}x{MinWindowHeight} and at most {MaxWindowSide} a side, e.g. 1280x720",
                "window size in pixels for this run, e.g. 1280x720",
                (string v, out (int W, int H) size) => TryParseSize(v, out size), size => o = o with { Width = size.W, Height = size.H })
            .Switch("--fullscreen", "start in borderless fullscreen", () => o = o with { Fullscreen = true })
            .Value("--seed", "N", "a whole number", "seed the game's random numbers",
                (string v, out int n) => Whole(v, NumberStyles.AllowLeadingSign, out n), n => o = o with { Seed = n })
            .Value("--scene", "NAME", "a scene name", "start in the named scene (an unknown name lists the known ones)",
                Nonblank, (string name) => o = o with { Scene = name })
            .Switch("--help", "show this text", () => o = o with { Help = true }, "-h")
            .Note("")
            .Note("Keys: F11 or Alt+Enter fullscreen, F3 frame-time overlay, F12 screenshot.");
        return () => o;
    }

    private static bool Whole(string value, NumberStyles styles, out int n) =>
        int.TryParse(value, styles, CultureInfo.InvariantCulture, out n);

    private static bool Nonblank(string value, out string text)
    {
        text = value;
        return value.Trim().Length > 0;
    }

    private static bool TryParseSize(string value, out (int W, int H) size)
    {
        size = default;
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        if (!int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return false;
        size = (width, height);
        return width is >= MinWindowWidth and <= MaxWindowSide && height is >= MinWindowHeight and <= MaxWindowSide;
    }
}
