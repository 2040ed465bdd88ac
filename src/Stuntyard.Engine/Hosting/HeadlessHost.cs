using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Engine.Hosting;

/// <summary>
/// Runs a game with no window and a manual clock: every frame is exactly the step given, so a
/// test decides how much time passes. A fault in game code fails the test (a
/// <see cref="FrameFaultException"/> once the frame has done its work) unless the options ask for
/// <see cref="FaultPolicy.KeepGoing"/>.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public HeadlessHost(RuntimeOptions? options = null, float frameSeconds = 1f / 60f)
    {
        Runtime = new Runtime(options);
        // A test hears of every fault: unless it asks to keep going, the frame's first fault is thrown at its end.
        if (options?.FaultPolicy is null) Runtime.Faults.Policy = FaultPolicy.Fail;
        FrameSeconds = frameSeconds;
    }

    public Runtime Runtime { get; }
    public float FrameSeconds { get; set; }

    /// <summary>Runs one frame of <see cref="FrameSeconds"/> real time.</summary>
    public void Step() => Runtime.Frame(FrameSeconds);

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until at least <paramref name="seconds"/> of real time have passed.</summary>
    public void RunFor(float seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        RunFrames(Math.Max(frames, 0));
    }

    /// <summary>Runs frames until a condition holds; false when it did not within the time limit.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 30f)
    {
        int frames = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void Dispose() => Runtime.Dispose();
}
