namespace Stuntyard.Engine.Timing;

/// <summary>
/// The clocks of one runtime. Real time runs with the host's frames; game time runs at
/// <see cref="TimeScale"/>; physics steps at a fixed rate on game time.
/// </summary>
public sealed class TimeState
{
    private float _timeScale = 1f;
    private double _fixedAccumulator;

    /// <summary>Game time per real time: 1 normal, 0.1 slow motion, 0 stands still.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (float.IsNaN(value) || value < 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "Time scale must be 0 or more.");
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public float TimeSinceStart => (float)TimeSinceStartDouble;
    /// <summary>Real seconds since start.</summary>
    public float RealTimeSinceStart => (float)RealTimeSinceStartDouble;
    public double TimeSinceStartDouble { get; private set; }
    public double RealTimeSinceStartDouble { get; private set; }

    /// <summary>Length of one physics step in game seconds (60 Hz).</summary>
    public float FixedDeltaTime
    {
        get => _fixedDeltaTime;
        set
        {
            if (!(value > 0f) || value > 0.1f) throw new ArgumentOutOfRangeException(nameof(value), value, "A physics step must be longer than 0 and at most 0.1 s.");
            _fixedDeltaTime = value;
        }
    }

    private float _fixedDeltaTime = 1f / 60f;
    /// <summary>Most physics steps one frame may take to catch up; the rest is dropped.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 8;
    /// <summary>Longest real frame the clocks accept (a stall or a debugger pause is clipped).</summary>
    public float MaxDeltaTime { get; set; } = 0.25f;
    /// <summary>Game time at the end of the last physics step.</summary>
    public double FixedTimeDouble { get; private set; }
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta)
    {
        if (float.IsNaN(realDelta) || realDelta < 0f) realDelta = 0f;
        realDelta = MathF.Min(realDelta, MaxDeltaTime);
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        DeltaTime = realDelta * _timeScale;
        RealTimeSinceStartDouble += realDelta;
        TimeSinceStartDouble += DeltaTime;
        _fixedAccumulator += DeltaTime;
    }

    internal int TakeFixedSteps()
    {
        int steps = (int)Math.Floor((_fixedAccumulator + 1e-9) / FixedDeltaTime);
        if (steps > MaxFixedStepsPerFrame)
        {
            steps = MaxFixedStepsPerFrame;
            _fixedAccumulator = 0;
        }
        else
        {
            _fixedAccumulator -= steps * FixedDeltaTime;
            if (_fixedAccumulator < 0) _fixedAccumulator = 0;
        }
        return steps;
    }

    internal void AdvanceFixedTime() => FixedTimeDouble += FixedDeltaTime;
}
