using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>
/// Keeps the pool table winnable. A ball that leaves the table other than through a pocket (over a
/// cushion, or squeezed out from under a high car) would fall away for good and leave fifteen out of
/// reach, so once it has been off the cloth for a moment it is set back on the table at rest: on its
/// starting spot, or, when a ball or the car is there, the nearest free spot, and it fades in there.
/// A potted ball is the pockets' business and never comes back.
/// </summary>
public sealed class StrayBalls : Behaviour
{
    /// <summary>The table's balls; a potted one is switched off and then destroyed.</summary>
    public List<SceneObject> Balls = new();
    public List<SceneObject> Pockets = new();
    /// <summary>The middle of the cloth's top face and its half extents (x, z).</summary>
    public Vector3 ClothCentre;
    public Vector2 ClothHalf;
    /// <summary>Half the side of a pocket's square hole in the cloth.</summary>
    public float PocketRadius = 3f;
    public float BallRadius = 1.2f;
    /// <summary>Metres below the cloth's top past which a ball has fallen away: below the pockets, so a potted one is counted first.</summary>
    public float FallDepth = 6f;
    /// <summary>Seconds of game time on or over a cushion (or a pocket's backstop), or held up off the cloth, before a ball that stays there comes back.</summary>
    public float StrandedAfter = 2.5f;
    /// <summary>Seconds of game time under the cloth away from the holes (pressed through it by a car) before it comes back.</summary>
    public float SunkAfter = 0.5f;
    /// <summary>Metres above its resting height past which a ball is held up off the cloth: more than a cushion's lip lifts it.</summary>
    public float HeldUpBy = 1f;
    /// <summary>Room kept free round a ball put back anywhere but its own spot, so it does not land against another or the car.</summary>
    public float Clearance = 0.5f;

    // Its own spot in the rack has only the rack's gaps round it.
    private const float RackGap = 0.03f;
    private const float ProbeHeight = 30f;

    private Vector3[] _spots = [];
    private float[] _offFor = [];
    private BallReturnCue? _cue;

    /// <summary>How many times a ball has been put back on the table in this run.</summary>
    public int Returned { get; private set; }

    protected override void Start()
    {
        _spots = new Vector3[Balls.Count];
        _offFor = new float[Balls.Count];
        for (int i = 0; i < Balls.Count; i++) _spots[i] = Balls[i].Transform.Position;
        _cue = GetComponent<BallReturnCue>();
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        for (int i = 0; i < _spots.Length; i++)
        {
            var ball = Balls[i];
            if (ball.IsDestroyed || !ball.ActiveInHierarchy) continue;
            if (ball.GetComponent<SphereCollider>() is not { Enabled: true }) continue; // potted this frame
            float after = ComesBackAfter(ball.Transform.Position);
            if (float.IsPositiveInfinity(after)) { _offFor[i] = 0f; continue; }
            _offFor[i] += dt;
            if (_offFor[i] >= after) PutBack(i);
        }
    }

    /// <summary>
    /// How long a ball there may stay before it is put back: at once when it has fallen away (or its
    /// pose is lost), a moment when it is under the cloth away from the holes, a little longer when it
    /// is on or over a cushion or held up off the cloth (it may yet roll back); never while it is on the
    /// cloth, in the air for a short hop, or down a hole.
    /// </summary>
    private float ComesBackAfter(Vector3 at)
    {
        if (!float.IsFinite(at.X + at.Y + at.Z)) return 0f;
        float below = ClothCentre.Y - at.Y;
        if (below > FallDepth) return 0f;
        if (MathF.Abs(at.X - ClothCentre.X) > ClothHalf.X || MathF.Abs(at.Z - ClothCentre.Z) > ClothHalf.Y) return StrandedAfter;
        // Held up off the cloth (riding on the car's roof, say): it may yet roll off, but not for ever.
        if (-below > BallRadius + HeldUpBy) return StrandedAfter;
        if (below > BallRadius && !OverHole(at, 0f)) return SunkAfter;
        return float.PositiveInfinity;
    }

    private bool OverHole(Vector3 at, float margin)
    {
        foreach (var pocket in Pockets)
        {
            var hole = pocket.Transform.Position;
            if (MathF.Abs(at.X - hole.X) < PocketRadius + margin && MathF.Abs(at.Z - hole.Z) < PocketRadius + margin) return true;
        }
        return false;
    }

    private void PutBack(int i)
    {
        var ball = Balls[i];
        if (FreeSpot(_spots[i]) is not Vector3 spot) return; // the cloth is full: try again next frame
        _offFor[i] = 0f;
        if (ball.GetComponent<Rigidbody>() is { } body)
        {
            body.Position = spot;
            body.Rotation = Quaternion.Identity;
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
        else ball.Transform.Position = spot;
        Returned++;
        _cue?.Play(ball, spot - new Vector3(0f, spot.Y - ClothCentre.Y, 0f));
    }

    /// <summary>The starting spot when it is free, else the closest free spot found ring by ring round it.</summary>
    private Vector3? FreeSpot(Vector3 start)
    {
        if (IsFree(start, RackGap)) return start;
        float step = 2f * BallRadius + Clearance;
        int rings = (int)MathF.Ceiling(2f * MathF.Max(ClothHalf.X, ClothHalf.Y) / step);
        for (int k = 1; k <= rings; k++)
        {
            int count = 6 * k;
            for (int j = 0; j < count; j++)
            {
                float angle = MathF.Tau * j / count;
                var spot = start + new Vector3(MathF.Sin(angle), 0f, -MathF.Cos(angle)) * (k * step);
                if (IsFree(spot, Clearance)) return spot;
            }
        }
        return null;
    }

    /// <summary>
    /// On the flat cloth, clear of the holes, and with nothing over it: a ball a little wider than this
    /// one dropped from high above comes down on the cloth itself, not on a ball, the car or a cushion's lip.
    /// </summary>
    private bool IsFree(Vector3 spot, float clearance)
    {
        float top = ClothCentre.Y;
        if (MathF.Abs(spot.X - ClothCentre.X) > ClothHalf.X - BallRadius || MathF.Abs(spot.Z - ClothCentre.Z) > ClothHalf.Y - BallRadius) return false;
        if (OverHole(spot, BallRadius + clearance)) return false;
        float probe = BallRadius + clearance;
        var from = new Vector3(spot.X, top + ProbeHeight, spot.Z);
        if (!Runtime.Physics.SphereCast(from, probe, -Vector3.UnitY, ProbeHeight + 1f, out var hit)) return false;
        float toCloth = ProbeHeight - probe;
        return hit.Rigidbody is null && MathF.Abs(hit.Distance - toCloth) < 0.05f;
    }
}
