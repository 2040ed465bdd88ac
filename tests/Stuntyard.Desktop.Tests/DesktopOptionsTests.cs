/*
 * Checks that choices made in the options menu reach the window target, the settings file and the
 * audio levels. MenuRun starts the game headless, installs DesktopOptions over a settings file,
 * opens the options screen and gives the tests a driver that clicks and drags by control name.
 * RecordingTarget takes the window's place and keeps each DisplayOptions passed to it. Two tests
 * go through MenuRun; the last builds DesktopOptions directly, with no menu or target. Disposing a
 * MenuRun also asserts that the runtime logged no errors, so a test can fail after its own
 * assertions have passed.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Storage;
using Stuntyard.Game;
using Stuntyard.Game.Scenes.Options;
using Stuntyard.Game.Platform.Phone;

namespace Stuntyard.Desktop.Tests;

public class DesktopOptionsTests
{
    /// <summary>The window as the options see it: what it was told to show, and how often the levels changed.</summary>
    private sealed class RecordingTarget : IDisplayTarget
    {
        /// <summary>
        /// Kept in call order, so the last entry is the current display and the count shows how
        /// many times the window was updated.
        /// </summary>
        public List<DisplayOptions> Shown { get; } = new();
        public int LevelChanges { get; private set; }
        /// <summary>
        /// This size decides which window presets the menu offers, so the preset assertions below
        /// depend on it.
        /// </summary>
        public (int Width, int Height) ScreenSize => (2560, 1440);
        /// <summary>
        /// False until something has been shown, then taken from the latest entry.
        /// </summary>
        public bool IsFullscreen => Shown.Count > 0 && Shown[^1].Fullscreen;
        public void Show(DisplayOptions display) => Shown.Add(display);
        public void LevelsChanged() => LevelChanges++;
    }

    /// <summary>The real menu, headless, over the desktop's options and settings file, opened on the options screen.</summary>
    private sealed class MenuRun : IDisposable
    {
        /// <summary>
        /// The host comes before the options, which need its audio and log. Log and Target are set
        /// by property initialisers, so they already exist when this body runs. The options are
        /// installed before the first scene loads.
        /// </summary>
        public MenuRun(string settingsPath)
        {
            Path = settingsPath;
            // Problems found while loading go to this run's own Log; Dispose checks the runtime's
            // log instead.
            Settings = DesktopSettings.Load(settingsPath, Log);
            Host = new HeadlessHost(new RuntimeOptions { Prefs = new MemoryPreferenceStore(), Seed = 5 });
            Options = new DesktopOptions(Settings, Host.Runtime.Audio, Host.Runtime.Log) { Target = Target };
            OptionsHost.Install(Host.Runtime, Options);
            Host.Runtime.Scenes.LoadNow(GameSetup.Register(Host.Runtime, new MemoryClipboard()));
            Assert.True(Host.RunUntil(() => Host.Runtime.Scenes.ActiveName == "Main", 10f), "the menu did not open");
            Host.RunFrames(2);
            Driver = new TestDriver(Host);
            // The pop-up may or may not be showing, so it is dismissed only when present, before
            // the settings button is clicked.
            if (Driver.IsShown("GiveFeedbackPopUp")) Driver.Click("LaterBtn");
            Driver.Click("SettingsBtn");
            Driver.Click("OptionsBtn");
        }

        public string Path { get; }
        public GameLog Log { get; } = new();
        public DesktopSettings Settings { get; }
        public HeadlessHost Host { get; }
        public DesktopOptions Options { get; }
        public RecordingTarget Target { get; } = new();
        public TestDriver Driver { get; }

        /// <summary>
        /// Reads the file afresh, so assertions see what was written to disk and not the values
        /// held in Settings.
        /// </summary>
        public DesktopSettings Reloaded() => DesktopSettings.Load(Path, new GameLog());

        public void Dispose()
        {
            // The messages are copied out before the host is disposed, and asserted afterwards so
            // that a failure still leaves the host released.
            var errors = Host.Runtime.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
            Host.Dispose();
            Assert.Empty(errors);
        }
    }

    [Fact]
    public void Display_choices_in_the_menu_reach_the_window_and_the_file_and_defaults_undo_them()
    {
        // Declared before the run and so disposed after it: the folder outlives the game that
        // writes into it.
        using var dir = new TempFolder();
        using var run = new MenuRun(dir.File("settings.json"));

        // Every preset up to the screen's 2560×1440 is offered, and no larger one.
        Assert.True(run.Driver.Exists("OptionsSize2560x1440"));
        Assert.False(run.Driver.Exists("OptionsSize3840x2160"));

        (string Button, Func<DesktopSettings, object> Stored, object Expected)[] steps =
        [
            ("OptionsModeFULLSCREEN", s => s.Fullscreen, true),
            ("OptionsSize1600x900", s => (s.WindowWidth, s.WindowHeight), (1600, 900)),
            ("OptionsFrameCapUNLIMITED", s => s.FrameCap, 0),
            ("OptionsVSyncOFF", s => s.VSync, false),
            ("OptionsRenderScale60", s => s.RenderScale, 0.6f),
            ("OptionsShadowsOFF", s => s.Shadows, false),
        ];
        // Each click must cause exactly one Show, carrying the current options, and must already
        // be in the file when it returns.
        foreach (var (button, stored, expected) in steps)
        {
            int shown = run.Target.Shown.Count;
            run.Driver.Click(button);
            Assert.Equal(shown + 1, run.Target.Shown.Count);
            Assert.Equal(run.Options.Display, run.Target.Shown[^1]);
            // Both sides are boxed objects, so the expected value needs the property's own type,
            // such as 0.6f for a float.
            Assert.Equal(expected, stored(run.Reloaded()));
        }
        // The last entry holds all six choices together, so no later click undid an earlier one.
        Assert.Equal(new DisplayOptions(true, 1600, 900, 0, false, 0.6f, false), run.Target.Shown[^1]);

        run.Driver.Click("OptionsDefaultsBtn");
        Assert.Equal(DisplayOptions.Defaults, run.Target.Shown[^1]);
        var back = run.Reloaded();
        Assert.Equal((false, 1280, 720, 120, true, 0f, true),
            (back.Fullscreen, back.WindowWidth, back.WindowHeight, back.FrameCap, back.VSync, back.RenderScale, back.Shadows));
        // Letting the renderer choose leaves no scale in the file to be read next time.
        Assert.False(JsonNode.Parse(File.ReadAllText(run.Path))!.AsObject().ContainsKey("renderScale"));
    }

    [Fact]
    public void A_slider_in_the_menu_sets_the_stored_volume_and_the_level_the_audio_mixes_by()
    {
        using var dir = new TempFolder();
        using var run = new MenuRun(dir.File("settings.json"));
        run.Driver.Click("OptionsTabSound");

        var track = run.Driver.RectOf("OptionsMasterSlider");
        // Dragging from the centre to 40% of the track's width gives 0.4, compared to three
        // decimals. The whole drag counts as one level change.
        run.Driver.Drag(track.Center, new Vector2(track.X + track.Width * 0.4f, track.Center.Y));
        Assert.Equal(0.4f, run.Reloaded().MasterVolume, 3);
        Assert.Equal(0.4f, run.Host.Runtime.Audio.Levels.Master, 3);
        Assert.Equal(1, run.Target.LevelChanges);

        var effects = run.Driver.RectOf("OptionsEffectsSlider");
        run.Driver.Drag(effects.Center, new Vector2(effects.X + effects.Width * 0.5f, effects.Center.Y));
        var source = new Engine.Scenes.SceneObject(run.Host.Runtime, "probe").AddComponent(new AudioSource { Volume = 0.8f });
        // The source's own volume is multiplied by the effects and master levels: 0.8 × 0.5 × 0.4
        // = 0.16.
        Assert.Equal(0.8f * 0.5f * 0.4f, run.Host.Runtime.Audio.LevelOf(source), 3);
        // Music was never dragged, so its 0.8 is the default and shows that the sliders don't
        // disturb each other.
        Assert.Equal((0.4f, 0.8f, 0.5f), (run.Reloaded().MasterVolume, run.Reloaded().MusicVolume, run.Reloaded().EffectsVolume));

        run.Driver.Click("OptionsDefaultsBtn");
        Assert.Equal(SoundLevels.Defaults, run.Host.Runtime.Audio.Levels);
        Assert.Equal(1f, run.Reloaded().MasterVolume);
    }

    [Fact]
    public void The_levels_stored_before_are_the_audio_levels_from_the_start()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // Leaves out the window size, fullscreen and render scale, so the expected display mixes
        // stored values with defaults.
        File.WriteAllText(path, """{ "masterVolume": 0.3, "musicVolume": 0.2, "effectsVolume": 0.6, "frameCap": 0, "vsync": false, "shadows": false }""");
        var settings = DesktopSettings.Load(path, new GameLog());
        using var host = new HeadlessHost();
        // Constructing the options is enough to apply the stored levels to the audio; nothing else
        // is called before the assertions.
        var options = new DesktopOptions(settings, host.Runtime.Audio, host.Runtime.Log);

        Assert.Equal(new SoundLevels(0.3f, 0.2f, 0.6f), host.Runtime.Audio.Levels);
        Assert.Equal(new DisplayOptions(false, 1280, 720, 0, false, 0f, false), options.Display);
    }
}
