using System.Numerics;

namespace Stuntyard.Game.Levels;

/// <summary>
/// Where a piece can be driven on, for the checks that a gate or a start stands over the course.
/// Deck: <c>at</c> is the middle of its top; block, wall, beam: <c>at</c> is the middle of the box;
/// ramp: <c>at</c> is the middle of its foot. Sizes are width, height (thickness), length.
/// </summary>
public static class PieceFootprint
{
    /// <summary>True when the point lies over the piece's top, no more than <paramref name="below"/> above it (and not under it).</summary>
    public static bool Covers(LevelFile.Piece piece, float x, float y, float z, float below)
    {
        if (piece.Kind == "road")
        {
            if (piece.Points is not { Count: >= 2 } pts || pts.Any(p => p is not { Length: 3 })) return false;
            return Covers(piece, new RoadPath(pts.Select(p => new Vector3(p[0], p[1], p[2])).ToList(), piece.Bank), x, y, z, below);
        }
        if (piece.At is not { Length: 3 } at || piece.Size is not { Length: 3 } size) return false;
        var local = ToLocal(piece, new Vector3(x, y, z) - new Vector3(at[0], at[1], at[2]));
        float halfW = size[0] / 2f;
        float top;
        switch (piece.Kind)
        {
            case "deck":
                if (MathF.Abs(local.Z) > size[2] / 2f) return false;
                top = 0f;
                break;
            case "ramp":
                // The foot is at local z = 0 and the lip at z = −length.
                if (local.Z > 0f || local.Z < -size[2]) return false;
                top = size[1] * (-local.Z / size[2]);
                break;
            default:
                if (MathF.Abs(local.Z) > size[2] / 2f) return false;
                top = size[1] / 2f;
                break;
        }
        if (MathF.Abs(local.X) > halfW) return false;
        float height = local.Y - top;
        return height >= -0.5f && height <= below;
    }

    /// <summary>The same for a road whose centre line is already sampled.</summary>
    public static bool Covers(LevelFile.Piece road, RoadPath path, float x, float y, float z, float below)
    {
        foreach (var f in path.Frames)
        {
            var d = new Vector3(x, y, z) - f.Position;
            float side = Vector3.Dot(d, f.Right), along = Vector3.Dot(d, f.Forward), up = Vector3.Dot(d, f.Up);
            if (MathF.Abs(side) <= road.Width / 2f && MathF.Abs(along) <= RoadPath.SampleSpacing && up >= -0.5f && up <= below) return true;
        }
        return false;
    }

    /// <summary>The piece's own rotation: yaw about +Y, then pitch about its right-hand axis.</summary>
    public static Quaternion Rotation(float yawDegrees, float pitchDegrees) =>
        Quaternion.CreateFromYawPitchRoll(yawDegrees * MathF.PI / 180f, pitchDegrees * MathF.PI / 180f, 0f);

    private static Vector3 ToLocal(LevelFile.Piece piece, Vector3 offset) =>
        Vector3.Transform(offset, Quaternion.Conjugate(Rotation(piece.Yaw, piece.Pitch)));
}
