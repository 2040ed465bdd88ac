using System.Numerics;

namespace Stuntyard.Game.Records;

/// <summary>
/// A run's path: the vehicle's pose sampled at a fixed interval of game time from the start of the
/// clock. Poses between samples are interpolated, so the same track plays the same at any frame rate.
/// </summary>
public sealed class GhostTrack
{
    /// <summary>Longest track kept: an hour of samples is far beyond any level's clock.</summary>
    public const int MaxSamples = 60 * 60 * 40;

    private readonly List<Vector3> _positions;
    private readonly List<Quaternion> _rotations;

    public GhostTrack(float interval, int capacity = 0)
    {
        if (!(interval > 0f) || !float.IsFinite(interval))
            throw new ArgumentOutOfRangeException(nameof(interval), interval, "A track's sample interval must be a positive number of seconds.");
        Interval = interval;
        _positions = new List<Vector3>(capacity);
        _rotations = new List<Quaternion>(capacity);
    }

    /// <summary>Seconds of game time between two samples.</summary>
    public float Interval { get; }
    public int Count => _positions.Count;
    public float Duration => Count == 0 ? 0f : (Count - 1) * Interval;

    public Vector3 PositionAt(int index) => _positions[index];
    public Quaternion RotationAt(int index) => _rotations[index];

    /// <summary>Adds the next sample; false (and nothing added) when the track is full or the pose is not finite.</summary>
    public bool Add(Vector3 position, Quaternion rotation)
    {
        if (Count >= MaxSamples || !IsFinite(position) || !IsFinite(rotation)) return false;
        _positions.Add(position);
        _rotations.Add(Quaternion.Normalize(rotation));
        return true;
    }

    /// <summary>The pose <paramref name="seconds"/> into the run, held at the ends.</summary>
    public (Vector3 Position, Quaternion Rotation) Sample(float seconds)
    {
        if (Count == 0) return (Vector3.Zero, Quaternion.Identity);
        float at = Math.Clamp(seconds / Interval, 0f, Count - 1);
        int i = Math.Min((int)at, Count - 1);
        int j = Math.Min(i + 1, Count - 1);
        float t = at - i;
        return (Vector3.Lerp(_positions[i], _positions[j], t), Quaternion.Slerp(_rotations[i], _rotations[j], t));
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static bool IsFinite(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;
}
