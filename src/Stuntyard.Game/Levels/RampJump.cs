using System.Numerics;

namespace Stuntyard.Game.Levels;

/// <summary>
/// A ramp read off a level file as a jump: where its foot and lip are, which way it faces, and the
/// gap beyond the lip to the first surface below it (the landing), found by walking along the
/// ramp's heading over the course pieces' footprints.
/// </summary>
public sealed record RampJump(int Piece, Vector3 Foot, Vector3 Lip, Vector3 Forward, float Width, float Gap, Vector3 Landing, bool RunUp)
{
    /// <summary>Points on the course's surface straight before the foot, every <see cref="ApproachStep"/> metres out to <see cref="ApproachReach"/> (where there is course).</summary>
    public IReadOnlyList<Vector3> Approach { get; init; } = [];

    public const float ApproachStep = 6f, ApproachReach = 30f;

    /// <summary>Farthest a landing is looked for past a lip, metres.</summary>
    public const float Reach = 80f;
    private const float Step = 0.5f, Depth = 40f;

    /// <summary>Every ramp of the level with open air past its lip (a kicker onto the road it stands on is no jump).</summary>
    public static List<RampJump> Find(LevelFile level)
    {
        var jumps = new List<RampJump>();
        for (int i = 0; i < level.Pieces.Count; i++)
        {
            var piece = level.Pieces[i];
            if (piece.Kind != "ramp" || piece.At is not { Length: 3 } at || piece.Size is not { Length: 3 } size) continue;
            var rotation = PieceFootprint.Rotation(piece.Yaw, piece.Pitch);
            var forward = Vector3.Transform(-Vector3.UnitZ, rotation);
            var flat = Vector3.Normalize(new Vector3(forward.X, 0f, forward.Z));
            var foot = new Vector3(at[0], at[1], at[2]);
            var lip = foot + Vector3.Transform(new Vector3(0f, size[1], -size[2]), rotation);
            if (FindLanding(level, i, lip, flat) is not { } found || found.Gap < 2f) continue;
            var approach = new List<Vector3>();
            for (float back = ApproachStep; back <= ApproachReach; back += ApproachStep)
            {
                var p = foot - flat * back;
                for (int j = 0; j < level.Pieces.Count; j++)
                    if (j != i && PieceFootprint.Covers(level.Pieces[j], p.X, foot.Y + 3f, p.Z, 8f))
                    {
                        approach.Add(new Vector3(p.X, TopUnder(level.Pieces[j], p with { Y = foot.Y + 3f }), p.Z));
                        break;
                    }
            }
            jumps.Add(new RampJump(i, foot, lip, flat, size[0], found.Gap, found.Landing, piece.RunUp) { Approach = approach });
        }
        return jumps;
    }

    /// <summary>The first point past the lip, along its heading, over a piece's top below the lip.</summary>
    private static (float Gap, Vector3 Landing)? FindLanding(LevelFile level, int ramp, Vector3 lip, Vector3 forward)
    {
        // A road's footprint reaches a sample's spacing past its end, so the search starts beyond the
        // road the ramp stands on (and a landing road is found up to that much early).
        for (float d = RoadPath.SampleSpacing + Step; d <= Reach; d += Step)
        {
            var p = lip + forward * d;
            for (int j = 0; j < level.Pieces.Count; j++)
            {
                if (j == ramp || !PieceFootprint.Covers(level.Pieces[j], p.X, lip.Y + 0.5f, p.Z, Depth)) continue;
                if (d <= RoadPath.SampleSpacing + Step) return null; // the course goes on under the lip: a kicker, not a jump
                return (d, new Vector3(p.X, TopUnder(level.Pieces[j], p), p.Z));
            }
        }
        return null;
    }

    /// <summary>The height of the piece's top under a point: the footprint only answers yes or no, so the lowest height it still covers is found by halving.</summary>
    private static float TopUnder(LevelFile.Piece piece, Vector3 p)
    {
        // Covered from y means the top is at most 0.5 m above y and at most Depth below it.
        float lo = p.Y - Depth - 1f, hi = p.Y + 0.5f;
        for (int k = 0; k < 24; k++)
        {
            float mid = (lo + hi) / 2f;
            if (PieceFootprint.Covers(piece, p.X, mid, p.Z, Depth)) hi = mid; else lo = mid;
        }
        return hi + 0.5f;
    }
}
