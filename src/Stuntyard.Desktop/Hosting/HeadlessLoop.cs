using Stuntyard.Engine;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// The frame loop of a run without a window (--headless): the same runtime, data folder and saves as
/// a windowed run, stepped at a fixed 60 frames a second of game time as fast as the frames go.
/// It ends after --frames, when the game quits, or on SIGTERM/SIGINT.
/// </summary>
internal static class HeadlessLoop
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(Runtime runtime, DesktopSettings settings, string firstScene, LaunchOptions options, CloseSignals? signals)
    {
        runtime.Log.Info("Running without a window.");
        runtime.Scenes.LoadNow(firstScene);
        int frames = 0;
        while (!runtime.App.QuitRequested && signals?.Received is null && !(options.Frames is int limit && frames >= limit))
        {
            runtime.Frame(FrameSeconds);
            frames++;
        }
        if (signals?.Received is string signal) runtime.Log.Info($"{signal} received: closing.");
        if (settings.HasChanges) settings.Save(runtime.Log);
        runtime.Log.Info($"Stuntyard closing after {frames} frames, in the scene '{runtime.Scenes.ActiveName}'.");
        return 0;
    }
}
