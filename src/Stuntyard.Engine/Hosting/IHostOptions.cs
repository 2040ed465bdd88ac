using Stuntyard.Engine.Audio;

namespace Stuntyard.Engine.Hosting;

/// <summary>
/// How the program shows the game: windowed or fullscreen, the window's size, the frame cap, vsync,
/// the 3D view's resolution and its shadows.
/// </summary>
/// <param name="FrameCap">Frames a second at most; 0 is no cap.</param>
/// <param name="RenderScale">The 3D view's resolution as a share of the window's, 0.5 to 1; 0 lets the renderer choose.</param>
public readonly record struct DisplayOptions(bool Fullscreen, int Width, int Height, int FrameCap, bool VSync, float RenderScale, bool Shadows)
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const int DefaultFrameCap = 120;

    /// <summary>What a first run shows.</summary>
    public static DisplayOptions Defaults => new(false, DefaultWidth, DefaultHeight, DefaultFrameCap, VSync: true, RenderScale: 0f, Shadows: true);
}

/// <summary>
/// What the host lets the player change from inside the game: the display and the volume levels.
/// Each apply takes effect at once and is kept in the host's settings for the next run.
/// </summary>
public interface IHostOptions
{
    DisplayOptions Display { get; }

    /// <summary>The screen the window is on, in pixels: the largest window size worth offering.</summary>
    (int Width, int Height) ScreenSize { get; }

    void ApplyDisplay(DisplayOptions display);

    SoundLevels Sound { get; }

    void ApplySound(SoundLevels levels);
}

/// <summary>
/// The headless stand-in: keeps what it is given, lists every apply in order, and hands the volume
/// levels to the runtime's audio as the desktop does.
/// </summary>
public sealed class RecordingHostOptions(AudioSystem? audio = null, int screenWidth = 1920, int screenHeight = 1080) : IHostOptions
{
    public DisplayOptions Display { get; private set; } = DisplayOptions.Defaults;
    public (int Width, int Height) ScreenSize { get; set; } = (screenWidth, screenHeight);
    public SoundLevels Sound { get; private set; } = audio?.Levels ?? SoundLevels.Defaults;

    /// <summary>Every display apply, oldest first.</summary>
    public List<DisplayOptions> DisplayApplied { get; } = new();

    /// <summary>Every sound apply, oldest first.</summary>
    public List<SoundLevels> SoundApplied { get; } = new();

    public void ApplyDisplay(DisplayOptions display)
    {
        Display = display;
        DisplayApplied.Add(display);
    }

    public void ApplySound(SoundLevels levels)
    {
        Sound = levels.Clamped();
        SoundApplied.Add(Sound);
        if (audio is not null) audio.Levels = Sound;
    }
}
