using System.Numerics;
using Raylib_cs;
using Stuntyard.Desktop.Audio;
using Stuntyard.Desktop.Input;
using Stuntyard.Desktop.Interface;
using Stuntyard.Desktop.Rendering;
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// The open window and its frame loop: input in, the runtime's update, the world and the
/// interface drawn, then the end of the frame. Host keys: F3 overlay, F11 or Alt+Enter
/// fullscreen, F12 screenshot.
/// </summary>
internal sealed class GameWindow : IDisposable, IDisplayTarget
{
    private static readonly string s_title = $"Stuntyard {BuildInfo.Version}";

    private static unsafe void SetIcon((int Size, byte[] Rgba)[] icons)
    {
        var handles = icons.Select(i => System.Runtime.InteropServices.GCHandle.Alloc(i.Rgba, System.Runtime.InteropServices.GCHandleType.Pinned)).ToArray();
        try
        {
            var images = new Image[icons.Length];
            for (int i = 0; i < icons.Length; i++)
                images[i] = new Image
                {
                    Data = (void*)handles[i].AddrOfPinnedObject(),
                    Width = icons[i].Size,
                    Height = icons[i].Size,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
            // The window system copies the pixels.
            fixed (Image* first = images) Raylib.SetWindowIcons(first, images.Length);
        }
        finally
        {
            foreach (var h in handles) h.Free();
        }
    }
    internal const string NoAudioMessage = "No audio device is available; the game runs silent.";

    private Runtime _runtime;
    private readonly DesktopSettings _settings;
    private readonly LaunchOptions _options;
    private readonly string _dataDir;
    private readonly InputPump _input = new();
    private readonly FrameTimeOverlay _overlay = new();
    private readonly WorldRenderer _world;
    private readonly FontBook _fonts;
    private readonly TextPainter _text;
    private UiPainter _ui = null!;
    private RaylibAudioBackend? _audio;
    private readonly bool _audioReady;
    private UiReport? _report;
    private string? _requestedShot;
    private bool _settingsDirty;
    private bool _fullscreen;
    private bool _toldTooSmall;
    private float _renderScaleAsked;
    private readonly bool _softwareGl;
    private Task? _firstBuild;
    private GameLog? _held;

    /// <summary>Opens the window for <paramref name="runtime"/>; <see cref="Start(string)"/> then builds the first scene.</summary>
    public GameWindow(Runtime runtime, DesktopSettings settings, LaunchOptions options, string dataDir)
        : this(settings, options, dataDir, runtime, null) { }

    /// <summary>
    /// Opens the window while <paramref name="prepare"/> makes the runtime and names the first scene on a
    /// worker thread, which then builds that scene: the game's set-up is game objects only, the window,
    /// GL context, shaders and fonts need this thread, and each side takes a good part of the start.
    /// The runtime belongs to the worker until <see cref="Start()"/> returns, so this thread keeps its
    /// log lines aside until then.
    /// </summary>
    public GameWindow(DesktopSettings settings, LaunchOptions options, string dataDir, Func<(Runtime Runtime, string FirstScene)> prepare)
        : this(settings, options, dataDir, null, prepare) { }

    private GameWindow(DesktopSettings settings, LaunchOptions options, string dataDir, Runtime? runtime, Func<(Runtime, string)>? prepare)
    {
        _settings = settings;
        _options = options;
        _dataDir = dataDir;
        _runtime = runtime!;

        ComposeTable.SkipUnlessChosen();
        // The fonts are looked up, checked and rasterised meanwhile on another thread; the atlases go to the GPU once the window is open.
        var fontsReady = Task.Run(() =>
        {
            long since = System.Diagnostics.Stopwatch.GetTimestamp();
            var fontLog = new GameLog();
            var book = new FontBook(FontBook.FindFaces(), fontLog);
            book.BeginPreload();
            StartupSteps.Aside("font look-up", since);
            return (book, fontLog);
        });
        var iconReady = Task.Run(() => GameIcon.WindowSizes.Select(size => (size, GameIcon.Render(size))).ToArray());
        if (prepare is not null)
        {
            _held = new GameLog();
            _firstBuild = Task.Factory.StartNew(() => BuildFirst(prepare), TaskCreationOptions.LongRunning);
        }
        else DefineInput();
        var log = _held ?? _runtime.Log;
        // The controller database is 600 KB of text: read and merged meanwhile too (25–40 ms on the main thread).
        var mappingsReady = Task.Run(() =>
        {
            var mappings = GamepadMappings.Load(Path.Combine(AppContext.BaseDirectory, GamepadMappings.FileName), _dataDir,
                Environment.GetEnvironmentVariable(GamepadMappings.EnvironmentVariable), log);
            return (mappings, mappings.Count > 0 ? mappings.Text() : "");
        });
        try
        {
            RaylibLogBridge.Attach(log);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (settings.VSync ? ConfigFlags.VSyncHint : 0));
            int width = options.Width ?? settings.WindowWidth, height = options.Height ?? settings.WindowHeight;
            // Created under the plain name, which the window system takes as the window's class (the
            // desktop entry's StartupWMClass); the title then gains the version.
            Raylib.InitWindow(width, height, "Stuntyard");
            StartupSteps.Mark("window");
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (no OpenGL 3.3 context?).");
            Raylib.SetWindowTitle(s_title);
            SetIcon(iconReady.GetAwaiter().GetResult());
            Raylib.SetWindowMinSize(LaunchFlags.MinWindowWidth, LaunchFlags.MinWindowHeight);
            UseGamepadMappings(mappingsReady.GetAwaiter().GetResult(), log);
            // Escape belongs to the game (back, pause), not to closing the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(settings.FrameCap);
            if (options.Fullscreen || settings.Fullscreen) ToggleFullscreen(remember: false);
            var (fonts, fontLog) = fontsReady.GetAwaiter().GetResult();
            HeldLog.HandOver(fontLog, log);
            fonts.Log = log;
            _fonts = fonts;
            StartupSteps.Mark("font look-up");

            // Without a sound card raylib warns and ALSA complains on stderr; one line of ours says it all.
            SoundLibraryMessages.Capture();
            RaylibLogBridge.Muted(Raylib.InitAudioDevice);
            SoundLibraryMessages.Report(log, "while opening the sound device");
            _audioReady = Raylib.IsAudioDeviceReady();
            if (!_audioReady)
            {
                log.Info(NoAudioMessage);
                Console.Error.WriteLine($"Stuntyard: {char.ToLowerInvariant(NoAudioMessage[0])}{NoAudioMessage[1..]}");
            }
            StartupSteps.Mark("sound device");

            _world = new WorldRenderer { Shadows = settings.Shadows };
            StartupSteps.Mark("renderer");
            _renderScaleAsked = options.RenderScale ?? settings.RenderScale;
            string? renderer = GlCalls.Renderer();
            _softwareGl = Rendering.RenderScale.IsSoftware(renderer);
            if (_softwareGl && _renderScaleAsked <= 0f)
            {
                float chosen = Rendering.RenderScale.Choose(0f, true, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
                log.Info($"Software renderer ({renderer}): the 3D view is drawn at {chosen * 100:0} % of the window to hold 60 frames a second; \"renderScale\" in settings.json or --render-scale choose another.");
            }
            _fonts.Preload();
            StartupSteps.Mark("fonts");
            _text = new TextPainter(_fonts);
            if (prepare is null) _ui = new UiPainter(_text, _runtime.Log);
        }
        catch
        {
            // The worker still owns the runtime: let it finish before the caller reports and tears down.
            try { _firstBuild?.Wait(); } catch (AggregateException) { }
            _firstBuild = null;
            TakeRuntimeBack();
            throw;
        }
    }

    /// <summary>The shipped, the player's and the variable's controller mappings, handed to the window library once it is up.</summary>
    private void UseGamepadMappings((GamepadMappings Mappings, string Text) loaded, GameLog log)
    {
        var (mappings, text) = loaded;
        if (mappings.Count > 0 && Raylib.SetGamepadMappings(text) == 0)
            log.Error("Gamepad mappings: the window library refused them; pads it does not know by itself may read wrong.");
        _input.Mappings = mappings;
    }

    private void DefineInput()
    {
        // The game defined its actions when it registered; the player's own bindings go over them.
        _runtime.Input.Actions.Define(HostActions.All);
        InputSettings.Apply(_settings.InputSection, _runtime.Input.Actions, _settings.FilePath, _runtime.Log);
    }

    private void BuildFirst(Func<(Runtime, string)> prepare)
    {
        (_runtime, string scene) = prepare();
        long since = System.Diagnostics.Stopwatch.GetTimestamp();
        DefineInput();
        _runtime.Scenes.LoadNow(scene);
        StartupSteps.Aside("input bindings and first scene", since);
    }

    /// <summary>After the worker is done: this thread's held lines go to the game's log, which it writes from now on.</summary>
    private void TakeRuntimeBack()
    {
        // Without a runtime (its set-up failed) the held lines have nowhere to go; the caller reports the failure.
        if (_runtime is null) return;
        RaylibLogBridge.Attach(_runtime.Log);
        _runtime.MakeCurrent();
        if (_held is null) return;
        HeldLog.HandOver(_held, _runtime.Log);
        _held = null;
        if (_fonts is not null) _fonts.Log = _runtime.Log;
    }

    /// <summary>Frames run so far.</summary>
    public int FramesRun { get; private set; }

    /// <summary>Where the last frame's time went: our side up to the last draw submitted, then the present.</summary>
    internal FrameTiming LastTiming { get; private set; }

    /// <summary>The 3D view's resolution as a share of the window's.</summary>
    internal float RenderScale => _world.Scale;

    /// <summary>The options screen's way to the window, read once the first scene is built; null (benchmarks) keeps the settings' volumes.</summary>
    public Func<DesktopOptions?>? Options { get; init; }

    /// <summary>Signals that close the game as the close button does, or null (benchmarks).</summary>
    public CloseSignals? Signals { get; init; }

    /// <summary>The fixed frame time to feed the runtime instead of the measured one (benchmarks), or null.</summary>
    public float? FixedFrameSeconds { get; set; }

    /// <summary>Runs frames until the game closes; <paramref name="firstScene"/> for a window opened without one.</summary>
    public int Run(string? firstScene = null)
    {
        if (firstScene is null) Start();
        else Start(firstScene);
        // Windows ends the process once the session's end is answered: what is unsaved goes first.
        WindowsMessages.SessionEnding = () =>
        {
            _runtime.Log.Info("The Windows session ends: saving the progress and the settings.");
            _runtime.Prefs.FlushIfDirty(_runtime.Log);
            _settings.Save(_runtime.Log);
        };
        while (Frame()) { }
        WindowsMessages.SessionEnding = null;
        if (WindowsMessages.SessionEnds) _runtime.Log.Info("The Windows session ends: closing as the window's close button does.");
        if (Signals?.Received is string signal) _runtime.Log.Info($"{signal} received: closing as the window's close button does.");
        _runtime.Log.Info($"Stuntyard closing after {FramesRun} frames.");
        return 0;
    }

    /// <summary>Builds the first scene (a window opened without one).</summary>
    public void Start(string firstScene)
    {
        if (_firstBuild is not null) throw new InvalidOperationException("This window's first scene is already being built; call Start().");
        _runtime.Scenes.LoadNow(firstScene);
        StartupSteps.Mark("first scene");
        AttachAudio();
    }

    /// <summary>Waits for the first scene the constructor had built on a worker; its failure is thrown here.</summary>
    public void Start()
    {
        var build = _firstBuild ?? throw new InvalidOperationException("This window was opened without a first scene; call Start(scene).");
        _firstBuild = null;
        try { build.GetAwaiter().GetResult(); }
        finally { TakeRuntimeBack(); }
        StartupSteps.Mark("waited for the first scene");
        AttachAudio();
    }

    /// <summary>The sound card takes over the sources: any the first scene started before it was attached begin now.</summary>
    private void AttachAudio()
    {
        _ui ??= new UiPainter(_text, _runtime.Log);
        if (_options.ReportUiPath is string reportPath) _report = new UiReport(reportPath, _runtime);
        if (Options?.Invoke() is { } hostOptions) hostOptions.Target = this;
        else _runtime.Audio.Levels = new Engine.Audio.SoundLevels(_settings.MasterVolume, _settings.MusicVolume, _settings.EffectsVolume);
        if (!_audioReady) return;
        // The sound card mixes by the runtime's levels, the ones the options screen sets.
        _audio = new RaylibAudioBackend(new AudioLevels(_runtime.Audio), _runtime.Log);
        _runtime.Audio.Backend = _audio;
        if (_runtime.Audio.IsSilenced) _audio.OnPauseChanged(true);
        foreach (var source in _runtime.Audio.Playing)
            if (source.IsPlaying) _audio.OnPlay(source);
    }

    /// <summary>One whole frame: input, update, drawing, presenting, end of frame. False after the last one.</summary>
    public bool Frame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        double threadStart = Rendering.ThreadClock.NowMs();
        bool closing = Raylib.WindowShouldClose() || _runtime.App.QuitRequested || Signals?.Received is not null || WindowsMessages.SessionEnds;
        bool last = closing || (_options.Frames is int limit && FramesRun + 1 >= limit);

        _input.Pump(_runtime.Input, _runtime.Log);
        FollowWindowsClientSize();
        _runtime.Ui.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        float dt = FixedFrameSeconds ?? Raylib.GetFrameTime();
        _runtime.Update(dt);
        long updated = System.Diagnostics.Stopwatch.GetTimestamp();
        double threadUpdated = Rendering.ThreadClock.NowMs();
        int screenshots = HandleHostKeys();
        bool screenshot = screenshots > 0;
        _audio?.Update();
        if (FramesRun == 0) StartupSteps.Mark("first update");

        Raylib.BeginDrawing();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        _world.Scale = Rendering.RenderScale.Choose(_renderScaleAsked, _softwareGl, w, h);
        _world.Draw(_runtime.Rendering, w, h);
        double threadWorld = Rendering.ThreadClock.NowMs();
        _ui.Draw(_runtime.Ui.BuildDrawList());
        // A screenshot gets a report of the same frame, so the two can be kept side by side.
        _report?.Update(FramesRun, now: screenshot);
        _overlay.Draw(_text, _world.Stats, UiScale(h));
        // The interface's batched shapes and glyphs are handed over here (the swap would do it
        // otherwise), so the CPU part ends with the last draw and the interface's cost is its own.
        Rlgl.DrawRenderBatchActive();
        double threadInterface = Rendering.ThreadClock.NowMs() - threadWorld;
        ScreenCapture.SaveForPresses(screenshots, _dataDir, _runtime.Log);
        if (last && _options.ScreenshotPath is string path) ScreenCapture.Save(path, _runtime.Log);
        if (_requestedShot is string requested) ScreenCapture.Save(requested, _runtime.Log);
        _requestedShot = null;
        long submitted = System.Diagnostics.Stopwatch.GetTimestamp();
        if (FramesRun == 0) StartupSteps.Mark("first draw");
        Raylib.EndDrawing();
        long presented = System.Diagnostics.Stopwatch.GetTimestamp();
        LastTiming = new FrameTiming(
            System.Diagnostics.Stopwatch.GetElapsedTime(start, submitted).TotalMilliseconds,
            System.Diagnostics.Stopwatch.GetElapsedTime(submitted, presented).TotalMilliseconds,
            System.Diagnostics.Stopwatch.GetElapsedTime(start, updated).TotalMilliseconds,
            Rendering.ThreadClock.NowMs() - threadStart, threadUpdated - threadStart, threadInterface);

        _runtime.EndFrame();
        _overlay.Record(dt);
        if (FramesRun == 0) LogStartUpTime();
        FramesRun++;
        return !last;
    }

    // Cold start is a goal of its own: the log says how long the first frame took to reach the screen.
    private void LogStartUpTime()
    {
        using var self = System.Diagnostics.Process.GetCurrentProcess();
        var sinceStart = DateTime.Now - self.StartTime;
        _runtime.Log.Info($"First frame shown {sinceStart.TotalMilliseconds:0} ms after the program started.");
        StartupSteps.Mark("present");
        if (StartupSteps.Summary() is string steps) _runtime.Log.Info($"Start-up steps, ms: {steps}.");
    }

    /// <summary>Saves the next frame drawn to this PNG, just before it is shown.</summary>
    internal void SaveNextFrame(string path) => _requestedShot = path;

    internal FrameDrawStats DrawStats => _world.Stats;
    internal UiPainter Interface => _ui;

    private static float UiScale(int height) => Math.Clamp(height / 720f, 0.75f, 3f);

    /// <summary>Handles the keys the host keeps for itself; returns how many screenshots were asked for.</summary>
    private int HandleHostKeys()
    {
        // Read as actions, like the game's keys: every tap counts, and an ad holding the input does not stop them.
        var actions = _runtime.Input.Actions;
        for (int i = actions[HostActions.Overlay].PressCount; i > 0; i--) _overlay.Visible = !_overlay.Visible;
        for (int i = actions[HostActions.Fullscreen].PressCount; i > 0; i--) ToggleFullscreen(remember: true);
        if (Raylib.IsWindowResized() && !_fullscreen)
        {
            KeepMinimumSize();
            // Saving clamps the size to one the interface reads at, whatever the window manager allowed.
            _settings.WindowWidth = Raylib.GetScreenWidth();
            _settings.WindowHeight = Raylib.GetScreenHeight();
            _settingsDirty = true;
        }
        return actions[HostActions.Screenshot].PressCount;
    }

    /// <summary>
    /// A window manager holds the window at its minimum size; without one (a bare X server) nothing
    /// does, so a window made smaller is put back to the smallest size the interface is laid out for.
    /// </summary>
    private void KeepMinimumSize()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w >= LaunchFlags.MinWindowWidth && h >= LaunchFlags.MinWindowHeight) return;
        int keptW = Math.Max(w, LaunchFlags.MinWindowWidth), keptH = Math.Max(h, LaunchFlags.MinWindowHeight);
        Raylib.SetWindowSize(keptW, keptH);
        if (_toldTooSmall) return;
        _toldTooSmall = true;
        _runtime.Log.Info($"The window was made {w}×{h}, smaller than the {LaunchFlags.MinWindowWidth}×{LaunchFlags.MinWindowHeight} the interface is laid out for; it is put back to {keptW}×{keptH}.");
    }

    /// <summary>
    /// Where Windows cut the window to fit the screen before the window library listened, the
    /// library is told the real size (two resizes, the first only so that the second is one).
    /// </summary>
    private void FollowWindowsClientSize()
    {
        if (WindowsMessages.ClientSize() is not var (width, height) || width <= 1 || height <= 1) return;
        if (width == Raylib.GetScreenWidth() && height == Raylib.GetScreenHeight()) return;
        if (Raylib.IsWindowFullscreen() || _fullscreen) return;
        _runtime.Log.Info($"The window is {width}×{height}, not the {Raylib.GetScreenWidth()}×{Raylib.GetScreenHeight()} asked for: drawing to its real size.");
        Raylib.SetWindowSize(width, height - 1);
        Raylib.SetWindowSize(width, height);
    }

    (int Width, int Height) IDisplayTarget.ScreenSize
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            int w = Raylib.GetMonitorWidth(monitor), h = Raylib.GetMonitorHeight(monitor);
            return w > 0 && h > 0 ? (w, h) : (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    bool IDisplayTarget.IsFullscreen => _fullscreen;

    void IDisplayTarget.Show(Engine.Hosting.DisplayOptions display)
    {
        if (display.Fullscreen != _fullscreen) ToggleFullscreen(remember: false);
        if (!_fullscreen && (Raylib.GetScreenWidth() != display.Width || Raylib.GetScreenHeight() != display.Height))
            Raylib.SetWindowSize(display.Width, display.Height);
        Raylib.SetTargetFPS(display.FrameCap);
        if (display.VSync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
        else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        // A scale chosen here wins over --render-scale from then on.
        _renderScaleAsked = display.RenderScale;
        _world.Shadows = display.Shadows;
    }

    void IDisplayTarget.LevelsChanged() => _audio?.ApplyVolumes();

    /// <summary>The runtime's volume levels as the sound card reads them.</summary>
    private sealed class AudioLevels(Engine.Audio.AudioSystem audio) : IAudioVolumes
    {
        public float MasterVolume => audio.Levels.Master;
        public float MusicVolume => audio.Levels.Music;
        public float EffectsVolume => audio.Levels.Effects;
    }

    private void ToggleFullscreen(bool remember)
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = !_fullscreen;
        if (!remember) return;
        _settings.Fullscreen = _fullscreen;
        _settingsDirty = true;
    }

    public void Dispose()
    {
        if (_firstBuild is not null)
        {
            try { _firstBuild.Wait(); } catch (AggregateException) { }
            _firstBuild = null;
            TakeRuntimeBack();
        }
        // A runtime whose set-up failed never arrived; the caller reports why.
        var log = _runtime?.Log ?? new GameLog();
        if (_settingsDirty || _settings.HasChanges) _settings.Save(log);
        _input.Dispose();
        _audio?.Dispose();
        if (_runtime is not null) _runtime.Audio.Backend = null;
        _fonts.Dispose();
        _world.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        SoundLibraryMessages.Report(log, "during the run");
        Raylib.CloseWindow();
        RaylibLogBridge.Detach();
    }
}
