using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Records;

/// <summary>
/// Times a run exactly and records its ghost track: counts fixed steps from the clock's start, notes
/// the step count at each checkpoint, and samples the vehicle's pose every second fixed step. It
/// allocates nothing per step once started (the track is sized for the level's clock up front).
/// </summary>
public sealed class RunRecorder : Behaviour
{
    /// <summary>A pose every this many fixed steps.</summary>
    public const int StepsPerSample = 2;

    private readonly List<int> _splits = new();
    private GhostTrack? _track;
    private bool _running;

    /// <summary>The vehicle object whose pose is recorded.</summary>
    public SceneObject? Vehicle { get; set; }

    public int Steps { get; private set; }
    public bool Running => _running;
    public IReadOnlyList<int> Splits => _splits;
    public float StepSeconds => Runtime.Time.FixedDeltaTime;

    /// <summary>Seconds since the clock started, counted in whole fixed steps.</summary>
    public double Seconds => Steps * (double)StepSeconds;

    /// <summary>Starts timing; <paramref name="expectedSeconds"/> sizes the track so it need not grow.</summary>
    public void Begin(float expectedSeconds)
    {
        if (_running) return;
        _running = true;
        Steps = 0;
        _splits.Clear();
        float interval = StepSeconds * StepsPerSample;
        _track = new GhostTrack(interval, (int)Math.Clamp(expectedSeconds / interval + 2, 16, GhostTrack.MaxSamples));
        Sample();
    }

    /// <summary>A checkpoint was reached: its split is the steps so far.</summary>
    public void Split()
    {
        if (_running) _splits.Add(Steps);
    }

    /// <summary>Ends the run; the record of it, or null when it was never started.</summary>
    public LevelRecord? Finish(int level, int vehicle, int colour)
    {
        if (!_running || _track is null) return null;
        _running = false;
        Sample();
        if (_splits.Count == 0 || _splits[^1] != Steps) _splits.Add(Steps);
        return new LevelRecord(level, vehicle, colour, StepSeconds, Steps, _splits.ToArray(), _track);
    }

    /// <summary>The run is over without a record (a failure).</summary>
    public void Abandon() => _running = false;

    protected override void FixedUpdate()
    {
        if (!_running) return;
        Steps++;
        if (Steps % StepsPerSample == 0) Sample();
    }

    private void Sample()
    {
        if (Vehicle is null || _track is null) return;
        _track.Add(Vehicle.Transform.Position, Vehicle.Transform.Rotation);
    }
}
