using System.Numerics;

namespace Stuntyard.Game.Levels;

/// <summary>
/// A road's centre line: a smooth curve through its control points (Catmull-Rom, passing through every
/// point), sampled every few metres into frames of position, forward, right and surface normal. Banking
/// tilts the surface about the forward direction; a positive bank raises the right-hand edge.
/// </summary>
public sealed class RoadPath
{
    public readonly record struct Frame(Vector3 Position, Vector3 Forward, Vector3 Right, Vector3 Up);

    /// <summary>Longest distance between two samples.</summary>
    public const float SampleSpacing = 2.5f;

    private readonly List<Frame> _frames = new();

    public RoadPath(IReadOnlyList<Vector3> points, IReadOnlyList<float>? bankDegrees = null)
    {
        if (points.Count < 2) throw new ArgumentException("A road needs at least 2 points.", nameof(points));
        for (int seg = 0; seg < points.Count - 1; seg++)
        {
            var p0 = points[Math.Max(seg - 1, 0)];
            var p1 = points[seg];
            var p2 = points[seg + 1];
            var p3 = points[Math.Min(seg + 2, points.Count - 1)];
            // Mirror the end points so the curve leaves the first and reaches the last point straight.
            if (seg == 0) p0 = p1 - (p2 - p1);
            if (seg + 2 > points.Count - 1) p3 = p2 + (p2 - p1);
            float b1 = Bank(bankDegrees, seg), b2 = Bank(bankDegrees, seg + 1);
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector3.Distance(p1, p2) / SampleSpacing));
            for (int s = seg == 0 ? 0 : 1; s <= steps; s++)
            {
                float t = (float)s / steps;
                var at = CatmullRom(p0, p1, p2, p3, t);
                var tangent = CatmullRomTangent(p0, p1, p2, p3, t);
                float bank = (b1 + (b2 - b1) * SmoothStep(t)) * MathF.PI / 180f;
                _frames.Add(FrameAt(at, tangent, bank));
            }
        }
    }

    public IReadOnlyList<Frame> Frames => _frames;

    /// <summary>Length along the samples.</summary>
    public float Length
    {
        get
        {
            float sum = 0f;
            for (int i = 1; i < _frames.Count; i++) sum += Vector3.Distance(_frames[i - 1].Position, _frames[i].Position);
            return sum;
        }
    }

    /// <summary>
    /// The driven surface as triangles wound to face up: two per stretch between samples, sharing their
    /// edges, so nothing steps at a joint.
    /// </summary>
    public (Vector3[] Vertices, int[] Indices) Surface(float width)
    {
        var vertices = new Vector3[_frames.Count * 2];
        for (int i = 0; i < _frames.Count; i++)
        {
            var f = _frames[i];
            vertices[2 * i] = f.Position - f.Right * (width / 2f);
            vertices[2 * i + 1] = f.Position + f.Right * (width / 2f);
        }
        var indices = new int[(_frames.Count - 1) * 6];
        for (int i = 0, k = 0; i < _frames.Count - 1; i++)
        {
            int l0 = 2 * i, r0 = l0 + 1, l1 = l0 + 2, r1 = l0 + 3;
            indices[k++] = l0; indices[k++] = r0; indices[k++] = l1;
            indices[k++] = r0; indices[k++] = r1; indices[k++] = l1;
        }
        return (vertices, indices);
    }

    /// <summary>The rotation that turns a box's axes onto a frame: X right, Y up, −Z forward.</summary>
    public static Quaternion Orientation(Vector3 forward, Vector3 right, Vector3 up)
    {
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            -forward.X, -forward.Y, -forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    private static Frame FrameAt(Vector3 at, Vector3 tangent, float bank)
    {
        var forward = Vector3.Normalize(tangent);
        var flatRight = Vector3.Cross(forward, Vector3.UnitY);
        // A vertical stretch has no sideways direction of its own; keep +X.
        flatRight = flatRight.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(flatRight);
        var right = Vector3.Transform(flatRight, Quaternion.CreateFromAxisAngle(forward, -bank));
        var up = Vector3.Normalize(Vector3.Cross(right, forward));
        right = Vector3.Normalize(Vector3.Cross(forward, up));
        return new Frame(at, forward, right, up);
    }

    private static float Bank(IReadOnlyList<float>? banks, int i) => banks is null || i >= banks.Count ? 0f : banks[i];

    private static float SmoothStep(float t) => t * t * (3f - 2f * t);

    private static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t, t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    private static Vector3 CatmullRomTangent(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        float t2 = t * t;
        return 0.5f * ((p2 - p0) + 2f * (2f * p0 - 5f * p1 + 4f * p2 - p3) * t + 3f * (3f * p1 - p0 - 3f * p2 + p3) * t2);
    }
}
