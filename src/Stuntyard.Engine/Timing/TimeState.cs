using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Engine.Timing;

/// <summary>
/// The clocks of one runtime. Real time runs with the host's frames; game time runs at
/// <see cref="TimeScale"/>; physics steps at a fixed rate on game time. A long frame (a stall, a slow
/// machine) is clipped for game time and physics only: real time always keeps the wall clock's pace.
/// While the scene is suspended (<see cref="Scenes.Suspension"/>) game time, the scene's real time and
/// physics stand still; only the wall clock, read by what suspended it, goes on.
/// </summary>
public sealed class TimeState
{
    private readonly GameLog? _log;
    private float _timeScale = 1f;
    private double _fixedAccumulator;

    internal TimeState(GameLog log) => _log = log;

    /// <summary>
    /// Game time per real time: 1 normal, 0.1 slow motion, 0 stands still. A value that is not a finite
    /// number of 0 or more (game code dividing by zero) is refused with an error line; the scale stays.
    /// </summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
            {
                _log?.Error($"Time scale {value} refused: it must be a finite number of 0 or more; it stays {_timeScale}.");
                return;
            }
            _timeScale = value;
        }
    }

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Real seconds of this frame, as the scene lives them: 0 while it is suspended.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of this frame on the wall clock, suspended or not.</summary>
    public float WallDeltaTime { get; private set; }
    /// <summary>Seconds on the wall clock since start, suspended or not (an ad's countdown, the save batching).</summary>
    public double WallTimeSinceStartDouble { get; private set; }
    /// <summary>Scaled seconds since start.</summary>
    public float TimeSinceStart => (float)TimeSinceStartDouble;
    /// <summary>Real seconds since start, less the time the scene spent suspended.</summary>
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

    /// <summary>The physics step a runtime starts with, and the one best times are counted in.</summary>
    public const float DefaultFixedDeltaTime = 1f / 60f;

    private float _fixedDeltaTime = DefaultFixedDeltaTime;
    private int _maxFixedSteps = 8;
    private float _maxDeltaTime = 0.25f;

    /// <summary>Most physics steps one frame may take to catch up (1 or more); the rest is dropped.</summary>
    public int MaxFixedStepsPerFrame
    {
        get => _maxFixedSteps;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _maxFixedSteps = value;
        }
    }

    /// <summary>Longest frame game time and physics take in (a stall or a debugger pause is clipped); real time is not.</summary>
    public float MaxDeltaTime
    {
        get => _maxDeltaTime;
        set
        {
            Guard.ThrowIfNegativeOrZero(value);
            _maxDeltaTime = value;
        }
    }
    /// <summary>Game time at the end of the last physics step.</summary>
    public double FixedTimeDouble { get; private set; }
    public long FrameCount { get; private set; }

    internal void BeginFrame(float realDelta, bool suspended = false)
    {
        if (!(realDelta >= 0f) || float.IsInfinity(realDelta)) realDelta = 0f;
        FrameCount++;
        WallDeltaTime = realDelta;
        WallTimeSinceStartDouble += realDelta;
        if (suspended)
        {
            UnscaledDeltaTime = 0f;
            DeltaTime = 0f;
            return;
        }
        UnscaledDeltaTime = realDelta;
        RealTimeSinceStartDouble += realDelta;
        DeltaTime = MathF.Min(realDelta, _maxDeltaTime) * _timeScale;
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
