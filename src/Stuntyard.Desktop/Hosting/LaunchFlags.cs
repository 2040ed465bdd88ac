using System.Globalization;

namespace Stuntyard.Desktop.Hosting;

/// <summary>Reads the command line. Every bad value is reported with the flag it belongs to.</summary>
public static class LaunchFlags
{
    public const int MinWindowSide = 320;
    public const int MaxWindowSide = 16384;

    public const string Usage =
        """
        Usage: Stuntyard [options]

          --frames N          quit after N frames (automated runs)
          --screenshot PATH   save the last frame drawn as a PNG file
          --data-dir DIR      keep preferences, settings, log and screenshots in DIR
          --size WxH          window size in pixels for this run, e.g. 1280x720
          --fullscreen        start in borderless fullscreen
          --seed N            seed the game's random numbers
          --scene NAME        start in the named scene
          --render-scale X    draw the 3D view at X (0.5 to 1) of the window's resolution
          --help              show this text

        Keys: F11 or Alt+Enter fullscreen, F3 frame-time overlay, F12 screenshot.
        """;

    /// <summary>The options, or an error message naming the flag that was wrong.</summary>
    public static (LaunchOptions? Options, string? Error) Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string flag = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                flag = arg[..eq];
                inline = arg[(eq + 1)..];
            }

            if (flag is "--help" or "-h")
            {
                o = o with { Help = true };
                continue;
            }
            if (flag == "--fullscreen")
            {
                if (inline is not null) return Fail($"--fullscreen takes no value, got '{inline}'.");
                o = o with { Fullscreen = true };
                continue;
            }
            if (!IsValueFlag(flag))
            {
                return Fail(arg.StartsWith('-')
                    ? $"Unknown option '{arg}'. Run with --help for the list."
                    : $"Unexpected argument '{arg}'. Run with --help for the list.");
            }

            string? value = inline;
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail($"{flag} needs a value: {Expected(flag)}.");
                value = args[++i];
            }

            string? error;
            (o, error) = Apply(o, flag, value);
            if (error is not null) return Fail(error);
        }
        return (o, null);
    }

    private static bool IsValueFlag(string flag) =>
        flag is "--frames" or "--screenshot" or "--data-dir" or "--size" or "--seed" or "--scene" or "--render-scale";

    private static string Expected(string flag) => flag switch
    {
        "--frames" => "a whole number of frames, 1 or more",
        "--screenshot" => "a path ending in .png",
        "--data-dir" => "a folder",
        "--size" => $"WIDTHxHEIGHT in pixels, each from {MinWindowSide} to {MaxWindowSide}, e.g. 1280x720",
        "--seed" => "a whole number",
        "--scene" => "a scene name",
        "--render-scale" => "a number from 0.5 to 1, e.g. 0.75",
        _ => "a value",
    };

    private static (LaunchOptions, string?) Apply(LaunchOptions o, string flag, string value)
    {
        string Bad() => $"{flag} needs {Expected(flag)}; got '{value}'.";
        switch (flag)
        {
            case "--frames":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames >= 1
                    ? (o with { Frames = frames }, null) : (o, Bad());
            case "--seed":
                return int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed)
                    ? (o with { Seed = seed }, null) : (o, Bad());
            case "--size":
                return TryParseSize(value, out int w, out int h) ? (o with { Width = w, Height = h }, null) : (o, Bad());
            case "--render-scale":
                return float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float scale) && scale is >= 0.5f and <= 1f
                    ? (o with { RenderScale = scale }, null) : (o, Bad());
            case "--screenshot":
                return value.Trim().Length > 0 && value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                    ? (o with { ScreenshotPath = value }, null) : (o, Bad());
            case "--data-dir":
                return value.Trim().Length > 0 && value.IndexOf('\0') < 0 ? (o with { DataDir = value }, null) : (o, Bad());
            default: // --scene
                return value.Trim().Length > 0 ? (o with { Scene = value }, null) : (o, Bad());
        }
    }

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static (LaunchOptions?, string?) Fail(string message) => (null, message);
}
