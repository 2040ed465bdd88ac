using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;

namespace Stuntyard.Desktop.Hosting;

/// <summary>What the open window does with the display options; the window itself, or a stand-in in tests.</summary>
internal interface IDisplayTarget
{
    /// <summary>The monitor the window is on, in pixels.</summary>
    (int Width, int Height) ScreenSize { get; }

    /// <summary>Fullscreen is whether the window is fullscreen now (F11 changes it too).</summary>
    bool IsFullscreen { get; }

    void Show(DisplayOptions display);

    /// <summary>The volume levels changed: the sounds playing now take them.</summary>
    void LevelsChanged();
}

/// <summary>
/// The options screen's reach into the desktop: each apply is kept in settings.json at once and,
/// when a window is open, shown by it; the volume levels go to the runtime's audio, which the sound
/// card mixes by. Without a window (a headless run) only the file and the audio take them.
/// </summary>
public sealed class DesktopOptions : IHostOptions
{
    private readonly DesktopSettings _settings;
    private readonly AudioSystem _audio;
    private readonly GameLog _log;

    public DesktopOptions(DesktopSettings settings, AudioSystem audio, GameLog log)
    {
        _settings = settings;
        _audio = audio;
        _log = log;
        _audio.Levels = Sound;
    }

    internal IDisplayTarget? Target { get; set; }

    /// <summary>The screen size offered without a window: the usual desktop.</summary>
    public static readonly (int Width, int Height) HeadlessScreen = (1920, 1080);

    public DisplayOptions Display => new(Target?.IsFullscreen ?? _settings.Fullscreen, _settings.WindowWidth, _settings.WindowHeight,
        _settings.FrameCap, _settings.VSync, _settings.RenderScale, _settings.Shadows);

    public (int Width, int Height) ScreenSize => Target?.ScreenSize ?? HeadlessScreen;

    public SoundLevels Sound => new(_settings.MasterVolume, _settings.MusicVolume, _settings.EffectsVolume);

    public void ApplyDisplay(DisplayOptions display)
    {
        _settings.Fullscreen = display.Fullscreen;
        _settings.WindowWidth = Math.Clamp(display.Width, LaunchFlags.MinWindowWidth, LaunchFlags.MaxWindowSide);
        _settings.WindowHeight = Math.Clamp(display.Height, LaunchFlags.MinWindowHeight, LaunchFlags.MaxWindowSide);
        _settings.FrameCap = display.FrameCap <= 0 ? 0 : Math.Clamp(display.FrameCap, 15, 1000);
        _settings.VSync = display.VSync;
        _settings.RenderScale = display.RenderScale <= 0f ? 0f : Math.Clamp(display.RenderScale, 0.5f, 1f);
        _settings.Shadows = display.Shadows;
        Target?.Show(Display with { Fullscreen = _settings.Fullscreen });
        _settings.Save(_log);
    }

    public void ApplySound(SoundLevels levels)
    {
        levels = levels.Clamped();
        (_settings.MasterVolume, _settings.MusicVolume, _settings.EffectsVolume) = (levels.Master, levels.Music, levels.Effects);
        _audio.Levels = levels;
        Target?.LevelsChanged();
        _settings.Save(_log);
    }
}
