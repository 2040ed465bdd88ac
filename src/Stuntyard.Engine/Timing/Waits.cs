namespace Stuntyard.Engine.Timing;

/// <summary>Yield from a sequence to wait this many game (scaled) seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Yield from a sequence to wait this many real seconds, whatever the time scale.</summary>
public sealed class WaitForRealSeconds(float seconds)
{
    /// <summary>Settable, so a routine that waits a different time on each round can reuse one wait.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>Yield from a sequence to wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
