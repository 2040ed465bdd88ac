using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Storage;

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
        // From the first moment: a close asked for while the game starts up is honoured at its first frame.
        using var signals = CloseSignals.Listen();
        if (options.Headless && options.ScreenshotPath is not null)
        {
            // Nothing is drawn without a window: a run that promised a picture must not end as if it made one.
            Console.Error.WriteLine("--screenshot needs a window, and --headless runs without one; drop one of the two.");
            return UsageError;
        }
        if (OutputPaths.WhyNotUsable(options) is string badPath)
        {
            Console.Error.WriteLine(badPath);
            return UsageError;
        }
        if (!options.Headless && DisplayCheck.WhyNoDisplay() is string noDisplay)
        {
            Console.Error.WriteLine(noDisplay);
            return UsageError;
        }
        StartupSteps.Mark("display check");

        string dataDir = DataFolder.Resolve(options.DataDir, out var caution);
        if (DataFolder.Prepare(dataDir, shared: caution is not null) is string unusable)
        {
            string via = options.DataDir is null ? "" : " (given by --data-dir)";
            Console.Error.WriteLine($"Cannot use the data folder '{dataDir}'{via}: {unusable}"
                + (caution is null ? "" : $"; set {DataFolder.EnvironmentVariable} or pass --data-dir to choose another."));
            return UsageError;
        }

        string logPath = Path.Combine(dataDir, DataFolder.LogFile);
        // The preference store and the settings report problems while loading, before the runtime's log exists:
        // their lines wait in memory and go to the runtime's log, so a log file that cannot be opened is reported once.
        var bootLog = new GameLog();
        var settings = DesktopSettings.Load(Path.Combine(dataDir, DataFolder.SettingsFile), bootLog);
        StartupSteps.Mark("settings");

        Runtime? runtime = null;
        DesktopOptions? hostOptions = null;
        string? usage = null;
        (Runtime, string) Prepare()
        {
            long since = System.Diagnostics.Stopwatch.GetTimestamp();
            var prefs = new FilePreferenceStore(Path.Combine(dataDir, DataFolder.PreferencesFile), bootLog);
            runtime = new Runtime(new RuntimeOptions
            {
                Prefs = prefs,
                Seed = options.Seed,
                LogFilePath = logPath,
                UrlOpener = new SystemUrlOpener(),
            });
            runtime.Log.Info($"{BuildInfo.Banner} starting; data folder '{dataDir}'.");
            if (caution is not null) runtime.Log.Error(caution);
            HeldLog.HandOver(bootLog, runtime.Log);
            StartupSteps.Aside("log and preferences", since);
            since = System.Diagnostics.Stopwatch.GetTimestamp();
            hostOptions = new DesktopOptions(settings, runtime.Audio, runtime.Log);
            var hosted = game(runtime, settings, hostOptions);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => hosted.Flush();
            StartupSteps.Aside("game set-up", since);
            return (runtime, PickScene(runtime, hosted, options, ref usage));
        }

        try
        {
            // Only a run that names its scene asks for something that may not be there: that is settled
            // before any window opens. Every other run opens the window while the game is set up.
            Func<(Runtime, string)> prepare = Prepare;
            if (options.Headless || options.Scene is not null)
            {
                var ready = Prepare();
                if (usage is not null)
                {
                    Console.Error.WriteLine(usage);
                    return UsageError;
                }
                if (options.Headless) return HeadlessLoop.Run(ready.Item1, settings, ready.Item2, options, signals);
                prepare = () => ready;
            }
            using var window = new GameWindow(settings, options, dataDir, prepare) { Signals = signals, Options = () => hostOptions };
            return window.Run();
        }
        catch (Exception e)
        {
            runtime?.Log.Error($"The game stopped on an unexpected error: {e}");
            Console.Error.WriteLine($"Stuntyard stopped on an unexpected error: {e.Message} (details in '{logPath}').");
            return 1;
        }
        finally
        {
            runtime?.Dispose();
        }
    }

    /// <summary>The scene the flags ask for over the game's own first one; sets <paramref name="usage"/> when --scene names none.</summary>
    private static string PickScene(Runtime runtime, IHostedGame game, LaunchOptions options, ref string? usage)
    {
        string firstScene = options.Level is int level ? game.StartAtLevel(level) : game.FirstScene;
        if (options.Scene is null) return firstScene;
        // Any scene the game registered can be started in; "play" finds "Play".
        var known = runtime.Scenes.Registered.Order(StringComparer.Ordinal).ToList();
        var matches = runtime.Scenes.IsRegistered(options.Scene)
            ? [options.Scene]
            : known.Where(n => string.Equals(n, options.Scene, StringComparison.OrdinalIgnoreCase)).ToList();
        if (matches.Count == 1) return matches[0];
        usage = $"--scene: there is no scene named '{options.Scene}' (known: {string.Join(", ", known)}).";
        return firstScene;
    }
}
