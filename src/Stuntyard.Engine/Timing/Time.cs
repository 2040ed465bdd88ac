/*
 * Forwards to the TimeState of Runtime.Current, fetched on each access; only TimeScale can be set
 * from here, and a negative, NaN or infinite value leaves the old scale standing.
 */
namespace Stuntyard.Engine;

/// <summary>The current runtime's clocks, as the game reads them.</summary>
public static class Time
{
    private static Timing.TimeState State => Runtime.Current.Time;

    public static float TimeScale { get => State.TimeScale; set => State.TimeScale = value; }
    public static float DeltaTime => State.DeltaTime;
    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;
    public static float TimeSinceStart => State.TimeSinceStart;
    public static float RealTimeSinceStart => State.RealTimeSinceStart;
    public static float FixedDeltaTime => State.FixedDeltaTime;
    public static long FrameCount => State.FrameCount;
}
