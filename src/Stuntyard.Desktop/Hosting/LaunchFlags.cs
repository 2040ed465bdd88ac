/*
 * Turns the host's command-line flags into one LaunchOptions value. AddTo registers a callback per
 * flag on the parser it is given, and the callbacks share one captured local, which each accepted
 * flag replaces with a changed copy. A callback that takes a value checks the text first and
 * returns false before touching that local, so a refused value leaves the options as they were.
 * The function AddTo returns reads the local when it is called, so it has to be called after
 * parsing.
 */
using System.Globalization;
using Stuntyard.Engine.CommandLine;
using Stuntyard.Game.Levels;

namespace Stuntyard.Desktop.Hosting;

/// <summary>The host's flags. Every bad value is reported with the flag it belongs to.</summary>
public static class LaunchFlags
{
    /// <summary>The smallest window the interface can be read in: half of its 1280×720 layout would be too small.</summary>
    public const int MinWindowWidth = 800;
    /// <summary>
    /// Both minimums are 0.625 of the 1280×720 layout, which keeps its 16:9 shape. GameWindow holds
    /// the open window to the same pair, so a change here moves the flag's limit and the window's
    /// together.
    /// </summary>
    public const int MinWindowHeight = 450;
    public const int MaxWindowSide = 16384;

    public const string UsageLine = "Usage: Stuntyard [options]";

    /// <summary>Adds the host's flags to <paramref name="parser"/>; the result reads what they set once it has parsed.</summary>
    public static Func<LaunchOptions> AddTo(FlagParser parser)
    {
        // Each callback copies what the earlier ones set and changes only its own part, so flags
        // may come in any order.
        var o = new LaunchOptions();
        parser
            .Value("--frames", "N", "a whole number of frames, 1 or more", "quit after N frames (automated runs)", v =>
            {
                // Digits only: "-5", "+5" and " 5" do not parse, and 0 parses but is refused. With
                // a limit of 0 the window would still draw one frame while the headless loop ran
                // none.
                if (!Whole(v, NumberStyles.None, out int n) || n < 1) return false;
                o = o with { Frames = n };
                return true;
            })
            .Value("--screenshot", "PATH", "a path ending in .png", "save the last frame drawn as a PNG file", v =>
            {
                if (!Nonblank(v) || !v.EndsWith(".png", StringComparison.OrdinalIgnoreCase)) return false;
                o = o with { ScreenshotPath = v };
                return true;
            })
            .Value("--data-dir", "DIR", "a folder", "keep preferences, settings, log and screenshots in DIR", v =>
            {
                // .NET's path methods throw on a null character, so it is refused here as a bad
                // value.
                if (!Nonblank(v) || v.IndexOf('\0') >= 0) return false;
                o = o with { DataDir = v };
                return true;
            })
            .Value("--size", "WxH", $"WIDTHxHEIGHT in pixels, at least {MinWindowWidth}x{MinWindowHeight} and at most {MaxWindowSide} a side, e.g. 1280x720",
                "window size in pixels for this run, e.g. 1280x720", v =>
            {
                if (!TryParseSize(v, out int width, out int height)) return false;
                // Set together, so a run has both sides from the flag or takes both from the
                // settings.
                o = o with { Width = width, Height = height };
                return true;
            })
            .Switch("--fullscreen", "start in borderless fullscreen", () => o = o with { Fullscreen = true })
            .Switch("--headless", "run without a window, frames as fast as they go (automated runs)", () => o = o with { Headless = true })
            .Value("--seed", "N", "a whole number", "seed the game's random numbers", v =>
            {
                if (!Whole(v, NumberStyles.AllowLeadingSign, out int n)) return false;
                o = o with { Seed = n };
                return true;
            })
            .Value("--scene", "NAME", "a scene name", "start in the named scene (an unknown name lists the known ones)", v =>
            {
                if (!Nonblank(v)) return false;
                o = o with { Scene = v };
                return true;
            })
            .Value("--level", "N", $"a level number from 1 to {LevelRules.LevelCount}", "start straight in level N with the stored vehicle", v =>
            {
                if (!Whole(v, NumberStyles.None, out int n) || n is < 1 or > LevelRules.LevelCount) return false;
                o = o with { Level = n };
                return true;
            })
            .Value("--render-scale", "X", "a number from 0.5 to 1, e.g. 0.75", "draw the 3D view at X (0.5 to 1) of the window's resolution", v =>
            {
                // Only digits and a point are allowed: "0.75" and ".75" pass, "0,75" and "7.5e-1"
                // do not.
                if (!float.TryParse(v, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float scale) || !(scale is >= 0.5f and <= 1f)) return false;   // NaN is neither in range nor out of it
                o = o with { RenderScale = scale };
                return true;
            })
            .Value("--report-ui", "FILE", "a file path", "write what the interface shows (scene, panels, texts, buttons, vehicle) to FILE as JSON about once a second", v =>
            {
                if (!Nonblank(v) || v.IndexOf('\0') >= 0) return false;
                o = o with { ReportUiPath = v };
                return true;
            })
            .Switch("--help", "show this text", () => o = o with { Help = true }, "-h")
            .Switch("--version", "print the version and the commit it was built from", () => o = o with { Version = true })
            .Note("")
            .Note("Keys: F11 or Alt+Enter fullscreen, F3 frame-time overlay, F12 screenshot.");
        // Returning the value itself would hand over the defaults, since no callback has run yet.
        return () => o;
    }

    /// <summary>
    /// The invariant culture reads a number alike under any regional settings; one too large for an
    /// int gives false.
    /// </summary>
    private static bool Whole(string value, NumberStyles styles, out int n) =>
        int.TryParse(value, styles, CultureInfo.InvariantCulture, out n);

    private static bool Nonblank(string value) => value.Trim().Length > 0;

    /// <summary>
    /// After false the sizes may be half filled: "1280x" leaves width 1280 and height 0.
    /// </summary>
    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOfAny(['x', 'X']);
        // Refuses a missing separator (-1) and an empty width (0). "1280x720" splits at 4;
        // "800x600x2" leaves "600x2", which fails as a height.
        if (x <= 0) return false;
        return int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowWidth and <= MaxWindowSide
            && height is >= MinWindowHeight and <= MaxWindowSide;
    }
}
