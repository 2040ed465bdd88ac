using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// Starts the game in a window: checks there is a display, sets up the data folder, log,
/// preferences and settings, lets the game register its scenes, then runs the frame loop.
/// </summary>
public static class DesktopHost
{
    /// <summary>Exit code for a run that could not start as asked (bad flags, no display).</summary>
    public const int UsageError = 2;

    public static int Run(LaunchOptions options, GameEntry game)
    {
        if (options.Headless && options.ScreenshotPath is not null)
        {
            // Nothing is drawn without a window: a run that promised a picture must not end as if it made one.
            Console.Error.WriteLine("--screenshot needs a window, and --headless runs without one; drop one of the two.");
            return UsageError;
        }
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is string noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return UsageError;
        }
        StartupSteps.Mark("display check");

        string dataDir = DataFolder.Resolve(options.DataDir);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            string via = options.DataDir is null ? "" : " (given by --data-dir)";
            Console.Error.WriteLine($"Cannot use the data folder '{dataDir}'{via}: {e.Message}");
            return UsageError;
        }

        string logPath = Path.Combine(dataDir, DataFolder.LogFile);
        // The preference store reports a damaged file while loading, before the runtime's log exists:
        // its lines wait in memory and go to the runtime's log, so a log file that cannot be opened is reported once.
        var bootLog = new GameLog();
        var prefs = new FilePreferenceStore(Path.Combine(dataDir, DataFolder.PreferencesFile), bootLog);

        using var runtime = new Runtime(new RuntimeOptions
        {
            Prefs = prefs,
            Seed = options.Seed,
            LogFilePath = logPath,
            UrlOpener = new SystemUrlOpener(),
        });
        runtime.Log.Info($"Stuntyard starting; data folder '{dataDir}'.");
        foreach (var line in bootLog.Lines)
        {
            if (line.Level == LogLevel.Error) runtime.Log.Error(line.Message, line.Detail);
            else runtime.Log.Info(line.Message);
        }
        bootLog.Dispose();
        StartupSteps.Mark("log and preferences");
        var settings = DesktopSettings.Load(Path.Combine(dataDir, DataFolder.SettingsFile), runtime.Log);
        StartupSteps.Mark("settings");

        try
        {
            string firstScene = game(runtime, settings);
            if (options.Level is int level)
            {
                GameManager.Level = level;
                firstScene = PlaySceneSetup.SceneName;
            }
            if (options.Scene is not null)
            {
                // Any scene the game registered can be started in; "play" finds "Play".
                var known = runtime.Scenes.Registered.Order(StringComparer.Ordinal).ToList();
                var matches = runtime.Scenes.IsRegistered(options.Scene)
                    ? [options.Scene]
                    : known.Where(n => string.Equals(n, options.Scene, StringComparison.OrdinalIgnoreCase)).ToList();
                if (matches.Count != 1)
                {
                    Console.Error.WriteLine($"--scene: there is no scene named '{options.Scene}' (known: {string.Join(", ", known)}).");
                    return UsageError;
                }
                firstScene = matches[0];
            }
            using var signals = CloseSignals.Listen();
            if (options.Headless) return HeadlessLoop.Run(runtime, settings, firstScene, options, signals);
            using var window = new GameWindow(runtime, settings, options, dataDir, firstScene) { Signals = signals };
            return window.Run();
        }
        catch (Exception e)
        {
            runtime.Log.Error($"The game stopped on an unexpected error: {e}");
            Console.Error.WriteLine($"Stuntyard stopped on an unexpected error: {e.Message} (details in '{logPath}').");
            return 1;
        }
    }
}
