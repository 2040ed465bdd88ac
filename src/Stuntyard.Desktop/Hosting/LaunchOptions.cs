namespace Stuntyard.Desktop.Hosting;

/// <summary>What the command line asked for. Unset values fall back to the saved settings.</summary>
public sealed record LaunchOptions
{
    /// <summary>Quit after this many frames (smoke runs), or run until the window closes.</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame drawn to this PNG.</summary>
    public string? ScreenshotPath { get; init; }
    public string? DataDir { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }
    /// <summary>Run the frames without a window, sound or drawing (automated runs).</summary>
    public bool Headless { get; init; }
    public int? Seed { get; init; }
    /// <summary>Scene to start in instead of the game's first scene.</summary>
    public string? Scene { get; init; }
    /// <summary>Level to start playing straight away (with the stored vehicle).</summary>
    public int? Level { get; init; }
    /// <summary>The 3D view's resolution as a share of the window's, 0.5 to 1, over the settings file's.</summary>
    public float? RenderScale { get; init; }
    /// <summary>Write what the interface shows to this JSON file about once a second, for outside drivers.</summary>
    public string? ReportUiPath { get; init; }
    public bool Help { get; init; }
    public bool Version { get; init; }
}
