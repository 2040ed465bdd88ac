namespace Stuntyard.Game.Records;

/// <summary>
/// The best run of one level: its time and the time at each checkpoint (counted in fixed physics
/// steps from the start of the clock, so they are exact), the vehicle and colour it was driven in, and
/// its ghost track.
/// </summary>
public sealed class LevelRecord
{
    /// <summary>How many splits a level's run has: one a checkpoint, or the finish alone on a level without any.</summary>
    public static int SplitsFor(int checkpoints) => Math.Max(checkpoints, 1);

    public LevelRecord(int level, int vehicle, int colour, float stepSeconds, int steps, IReadOnlyList<int> splitSteps, GhostTrack track)
    {
        Level = level;
        Vehicle = vehicle;
        Colour = colour;
        StepSeconds = stepSeconds;
        Steps = steps;
        SplitSteps = splitSteps;
        Track = track;
    }

    public int Level { get; }
    public int Vehicle { get; }
    public int Colour { get; }
    /// <summary>Length of one fixed step the run was counted in.</summary>
    public float StepSeconds { get; }
    /// <summary>Fixed steps from the clock's start to the last checkpoint.</summary>
    public int Steps { get; }
    /// <summary>Fixed steps from the clock's start to each checkpoint, in order; the last is <see cref="Steps"/>.</summary>
    public IReadOnlyList<int> SplitSteps { get; }
    public GhostTrack Track { get; }

    public double Seconds => Steps * (double)StepSeconds;

    public double SplitSeconds(int checkpoint) => SplitSteps[checkpoint] * (double)StepSeconds;

    /// <summary>True when this run beats <paramref name="other"/> (or there is none).</summary>
    public bool Beats(LevelRecord? other) => other is null || Seconds < other.Seconds - 1e-9;

    /// <summary>A time as the game shows it: m:ss.cc ("1:05.42").</summary>
    public static string Format(double seconds)
    {
        if (!double.IsFinite(seconds) || seconds < 0) seconds = 0;
        long hundredths = (long)Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);
        long minutes = hundredths / 6000;
        long rest = hundredths % 6000;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes}:{rest / 100:00}.{rest % 100:00}");
    }

    /// <summary>A split difference as shown at a checkpoint: "-0.42" ahead, "+1.07" behind.</summary>
    public static string FormatSplit(double difference)
    {
        var sign = difference < 0 ? "-" : "+";
        return sign + Math.Abs(difference).ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
    }
}
