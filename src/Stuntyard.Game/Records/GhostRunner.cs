using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Records;

/// <summary>
/// Moves a ghost (a copy of the best run's vehicle that touches nothing) along the best run's track,
/// by game time since the clock started, so it keeps the same pace at any frame rate. It shows
/// only while there is a track to follow and hides when the track ends.
/// </summary>
public sealed class GhostRunner : Behaviour
{
    private double _elapsed;
    private bool _running;

    public GhostTrack? Track { get; set; }

    public double Elapsed => _elapsed;

    /// <summary>Starts the ghost from the track's first pose.</summary>
    public void Begin()
    {
        if (Track is null || Track.Count == 0) return;
        _running = true;
        _elapsed = 0;
        Place();
    }

    public void Stop() => _running = false;

    protected override void Update()
    {
        if (!_running || Track is null) return;
        _elapsed += Runtime.Time.DeltaTime;
        Place();
        if (_elapsed > Track.Duration + 1.0) Object.SetActive(false);
    }

    private void Place()
    {
        var (position, rotation) = Track!.Sample((float)_elapsed);
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
