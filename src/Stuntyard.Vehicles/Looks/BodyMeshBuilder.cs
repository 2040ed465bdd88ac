/*
 * Collects a vehicle's parts as plain triangles in four growing lists, then copies the lists into
 * a mesh. A part with a loft goes straight to the sweep; any other is modelled as a unit shape
 * about the origin and placed by a matrix. Whatever the shape, its faces end in one triangle
 * routine, which settles winding, normal and paint slot and does the writing to the lists.
 * Building does not clear the lists, so a fresh builder is needed for each body.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// Bakes a vehicle's body parts into one flat-shaded mesh in the vehicle's frame, each vertex
/// carrying its paint as the material slot, so the whole body is one draw.
/// </summary>
internal sealed class BodyMeshBuilder
{
    /// <summary>
    /// One cylinder costs 48 triangles (144 vertices) and one ball 120 (360 vertices), so raising
    /// this eats into the mesh's vertex limit.
    /// </summary>
    private const int RoundSides = 12;

    /// <summary>
    /// Positions, normals and slots run in parallel, one entry per vertex, and must grow together.
    /// </summary>
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<byte> _slots = new();
    private readonly List<ushort> _indices = new();

    public int VertexCount => _positions.Count;

    public MeshGeometry Build() => new(_positions.ToArray(), _normals.ToArray(), _slots.ToArray(), _indices.ToArray());

    public void Add(BodyPart part)
    {
        if (part.Loft is { } loft)
        {
            // Loft sections are already in metres, so only the centre is applied; the part's size
            // and turn are ignored.
            AddLoft(loft, Matrix4x4.CreateTranslation(part.Center));
            return;
        }
        // Row-vector order: scale first, then turn, then move. Scaling after the turn would skew a
        // turned part.
        var m = Matrix4x4.CreateScale(part.Size) * Matrix4x4.CreateFromQuaternion(EulerMath.FromEulerDegrees(part.Turn)) * Matrix4x4.CreateTranslation(part.Center);
        switch (part.Shape)
        {
            case Shape.Box:
                AddLoft(new Loft([new(-0.5f, -0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, 0.5f, 0.5f, 0.5f)], part.Paint), m);
                break;
            case Shape.Wedge:
                // The unit wedge: full height at the front (−Z), nothing at the back.
                AddLoft(new Loft([new(-0.5f, -0.5f, 0.5f, 0.5f, 0.5f), new(0.5f, -0.5f, -0.5f, 0.5f, 0.5f)], part.Paint), m);
                break;
            // A capsule gets flat ends like a cylinder, without round caps.
            case Shape.Cylinder or Shape.Capsule:
                AddCylinder(part.Paint, m);
                break;
            default:
                AddSphere(part.Paint, m);
                break;
        }
    }

    /// <summary>Sweeps the loft's sections; faces wound to face away from the loft's axis.</summary>
    public void AddLoft(Loft loft, in Matrix4x4 m)
    {
        var sections = loft.Sections;
        if (sections.Count < 2) throw new ArgumentException("A loft needs at least two sections.", nameof(loft));
        int sides = loft.Chamfer > 0f ? 8 : 4;
        int top = sides == 8 ? 4 : 2; // ring edge from point top to top + 1 is the top strip
        var rings = new Vector3[sections.Count][];
        var axis = new Vector3[sections.Count];
        for (int s = 0; s < sections.Count; s++)
        {
            rings[s] = Ring(sections[s], loft.Chamfer, sides);
            axis[s] = new Vector3(0f, (sections[s].Bottom + sections[s].Top) / 2f, sections[s].Z);
        }
        for (int s = 0; s + 1 < sections.Count; s++)
        {
            // A point midway between the two section axes tells Triangle which side is inner. It
            // is worked out per span because the axis rises and falls with the sections.
            var inside = (axis[s] + axis[s + 1]) / 2f;
            for (int e = 0; e < sides; e++)
            {
                // Edge 0 is the underside in both ring layouts. An open bottom drops that strip
                // alone: chamfered corners and end caps stay, and the cut corners keep the loft's
                // main paint.
                int f = (e + 1) % sides;
                if (loft.OpenBottom && e == 0) continue;
                var paint = e == top && s < loft.TopPaints.Count ? loft.TopPaints[s] : loft.Paint;
                Quad(rings[s][e], rings[s][f], rings[s + 1][f], rings[s + 1][e], inside, paint, m);
            }
        }
        // A cap is flat, so its inside point must lie off its plane: one unit back from the front,
        // one unit forward from the rear. This relies on sections running front first (rising Z);
        // reversed, both caps would face inwards.
        Cap(rings[0], axis[0] + Vector3.UnitZ, loft.Paint, m);
        Cap(rings[^1], axis[^1] - Vector3.UnitZ, loft.Paint, m);
    }

    private static Vector3[] Ring(LoftSection s, float chamfer, int sides)
    {
        float b = s.Bottom, t = MathF.Max(s.Top, s.Bottom), w = s.HalfWidth, tw = MathF.Min(s.TopHalfWidth, s.HalfWidth), z = s.Z;
        if (sides == 4) return [new(-w, b, z), new(w, b, z), new(tw, t, z), new(-tw, t, z)];
        // The cut is held to 40% of the height and half-width so opposite corners cannot meet: a
        // 0.09 chamfer on a 0.1 high section becomes 0.04, leaving 0.02 of upright flank.
        float c = MathF.Min(chamfer, MathF.Min((t - b) * 0.4f, w * 0.4f));
        float topHalf = MathF.Max(tw - c, w * 0.05f);
        return
        [
            new(-(w - c), b, z), new(w - c, b, z), new(w, b + c, z), new(w, t - c, z),
            new(topHalf, t, z), new(-topHalf, t, z), new(-w, t - c, z), new(-w, b + c, z),
        ];
    }

    private void Cap(Vector3[] ring, Vector3 inside, Paint paint, in Matrix4x4 m)
    {
        var center = Vector3.Zero;
        foreach (var p in ring) center += p;
        center /= ring.Length;
        for (int i = 0; i < ring.Length; i++)
            Triangle(center, ring[i], ring[(i + 1) % ring.Length], inside, paint, m);
    }

    /// <summary>A cylinder standing along Y in the unit cube, with flat ends.</summary>
    private void AddCylinder(Paint paint, in Matrix4x4 m)
    {
        var ring = new Vector3[RoundSides];
        for (int i = 0; i < RoundSides; i++)
        {
            float a = MathF.Tau * i / RoundSides;
            ring[i] = new Vector3(0.5f * MathF.Cos(a), 0f, 0.5f * MathF.Sin(a));
        }
        var up = new Vector3(0f, 0.5f, 0f);
        for (int i = 0; i < RoundSides; i++)
        {
            var a = ring[i];
            var b = ring[(i + 1) % RoundSides];
            Quad(a - up, b - up, b + up, a + up, Vector3.Zero, paint, m);
            Triangle(up, a + up, b + up, Vector3.Zero, paint, m);
            Triangle(-up, b - up, a - up, Vector3.Zero, paint, m);
        }
    }

    /// <summary>A low-poly ball in the unit cube.</summary>
    private void AddSphere(Paint paint, in Matrix4x4 m)
    {
        const int rings = 6;
        for (int r = 0; r < rings; r++)
        {
            float p0 = MathF.PI * r / rings, p1 = MathF.PI * (r + 1) / rings;
            for (int i = 0; i < RoundSides; i++)
            {
                float a0 = MathF.Tau * i / RoundSides, a1 = MathF.Tau * (i + 1) / RoundSides;
                // At the poles one edge of the quad shrinks to a point, and Triangle drops the
                // empty half.
                Quad(OnBall(p0, a0), OnBall(p0, a1), OnBall(p1, a1), OnBall(p1, a0), Vector3.Zero, paint, m);
            }
        }
    }

    private static Vector3 OnBall(float polar, float around) =>
        0.5f * new Vector3(MathF.Sin(polar) * MathF.Cos(around), MathF.Cos(polar), MathF.Sin(polar) * MathF.Sin(around));

    private void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 inside, Paint paint, in Matrix4x4 m)
    {
        Triangle(a, b, c, inside, paint, m);
        Triangle(a, c, d, inside, paint, m);
    }

    /// <summary>One flat triangle, turned to face away from <paramref name="inside"/> (both in the part's own frame).</summary>
    private void Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 inside, Paint paint, in Matrix4x4 m)
    {
        var local = Vector3.Cross(b - a, c - a);
        // A triangle without area has no direction to normalise, so it is skipped. The second test
        // below catches those flattened by the transform.
        if (local.LengthSquared() < 1e-14f) return;
        if (Vector3.Dot(local, (a + b + c) / 3f - inside) < 0f) (b, c) = (c, b);
        var wa = Vector3.Transform(a, m);
        var wb = Vector3.Transform(b, m);
        var wc = Vector3.Transform(c, m);
        // Taken from the transformed corners, so uneven scaling needs no separate normal matrix.
        var n = Vector3.Cross(wb - wa, wc - wa);
        if (n.LengthSquared() < 1e-14f) return;
        // A mirroring transform turns the face inside out; the winding follows the drawn geometry.
        if (m.GetDeterminant() < 0f) (wb, wc, n) = (wc, wb, -n);
        n = Vector3.Normalize(n);
        // Checked before anything is written, so a throw leaves the lists in step.
        if (_positions.Count + 3 > MeshGeometry.MaxVertices)
            throw new InvalidOperationException($"A vehicle body may have at most {MeshGeometry.MaxVertices} vertices.");
        // Vertices are not shared between triangles, as each needs its own flat normal and paint;
        // the third triangle uses indices 6, 7 and 8.
        int first = _positions.Count;
        foreach (var p in (ReadOnlySpan<Vector3>)[wa, wb, wc])
        {
            _positions.Add(p);
            _normals.Add(n);
            _slots.Add((byte)paint);
        }
        _indices.Add((ushort)first);
        _indices.Add((ushort)(first + 1));
        _indices.Add((ushort)(first + 2));
    }
}
