using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Levels;

/// <summary>
/// A road's drawn shape: one continuous ribbon swept along the same samples as its collider, so
/// what is seen is what is driven on. The top is cut across into painted strips (kerbs scaled to
/// the width, white edge lines, a dashed centre line); a slab edge, an underside and a keel hang
/// below it. Where the road meets a narrower one the paint narrows towards it over a taper, the
/// surface outside the taper hatched (the surface itself stays as wide as its collider).
/// Chevrons lie on the outside of tight bends. Cut into pieces of a few dozen metres, so the
/// renderer merges each with what stands around it and culls it with them.
/// </summary>
public static class RoadRibbon
{
    /// <summary>The slots of <see cref="Materials"/>.</summary>
    public const byte Surface = 0, Line = 1, Kerb = 2, Keel = 3, Chevron = 4;

    /// <summary>Samples (stretches of at most <see cref="RoadPath.SampleSpacing"/>) in one piece.</summary>
    public const int SegmentsPerPiece = 12;

    public const float Thickness = 0.6f, KeelDepth = 1.2f;

    /// <summary>Bends tighter than this radius, in metres, get chevrons on their outside.</summary>
    public const float ChevronRadius = 60f;

    /// <summary>The materials the ribbon's slots name, in slot order.</summary>
    public static Material[] Materials(LevelPalette palette, Material paint) =>
        [paint, palette.Stripe, palette.Accent, palette.AccentDeep, palette.Warning];

    /// <summary>Kerb width for a road of this width: a tenth or so, never a sliver nor a lane.</summary>
    public static float KerbWidth(float width) => Math.Clamp(0.09f * width, 0.45f, 1.2f);

    public static float LineWidth(float width) => Math.Clamp(0.025f * width, 0.12f, 0.3f);

    /// <summary>How far the paint runs to narrow from one width to another.</summary>
    public static float TaperLength(float from, float to) => Math.Clamp(2.5f * MathF.Abs(from - to), 8f, 30f);

    /// <summary>
    /// The ribbon's pieces. <paramref name="startWidth"/> and <paramref name="endWidth"/> are the
    /// widths of the roads it joins at its ends (its own width where it joins none or a wider one).
    /// </summary>
    public static List<MeshGeometry> Build(RoadPath path, float width, float startWidth, float endWidth)
    {
        var frames = path.Frames;
        var painted = PaintedWidths(path, width, startWidth, endWidth);
        var turns = Turns(frames);
        var pieces = new List<MeshGeometry>();
        for (int first = 0; first < frames.Count - 1; first += SegmentsPerPiece)
        {
            int last = Math.Min(first + SegmentsPerPiece, frames.Count - 1);
            var b = new Builder();
            if (first == 0) b.Cap(frames[0], width, -1f);
            for (int i = first; i < last; i++)
            {
                b.Top(frames[i], frames[i + 1], width, painted[i], painted[i + 1], i);
                b.Underneath(frames[i], frames[i + 1], width);
                if (turns[i] != 0 && i % 2 == 1) b.AddChevron(frames[i], painted[i], turns[i]);
            }
            if (last == frames.Count - 1) b.Cap(frames[last], width, 1f);
            pieces.Add(b.Build());
        }
        return pieces;
    }

    /// <summary>The painted width at each sample: the road's own, narrowing over a taper towards a narrower neighbour.</summary>
    internal static float[] PaintedWidths(RoadPath path, float width, float startWidth, float endWidth)
    {
        var frames = path.Frames;
        var along = new float[frames.Count];
        for (int i = 1; i < frames.Count; i++) along[i] = along[i - 1] + Vector3.Distance(frames[i - 1].Position, frames[i].Position);
        float length = along[^1];
        var painted = new float[frames.Count];
        for (int i = 0; i < frames.Count; i++)
        {
            float w = width;
            if (startWidth < width) w = MathF.Min(w, Taper(startWidth, width, along[i], MathF.Min(TaperLength(width, startWidth), length / 2f)));
            if (endWidth < width) w = MathF.Min(w, Taper(endWidth, width, length - along[i], MathF.Min(TaperLength(width, endWidth), length / 2f)));
            painted[i] = w;
        }
        return painted;
    }

    private static float Taper(float narrow, float wide, float distance, float span)
    {
        float t = span <= 0f ? 1f : Math.Clamp(distance / span, 0f, 1f);
        return narrow + (wide - narrow) * t * t * (3f - 2f * t);
    }

    /// <summary>Per stretch: 0 on a straight or gentle bend, else +1 turning right, −1 turning left.</summary>
    internal static int[] Turns(IReadOnlyList<RoadPath.Frame> frames)
    {
        var turns = new int[Math.Max(frames.Count - 1, 0)];
        for (int i = 1; i < frames.Count - 1; i++)
        {
            var a = Flat(frames[i - 1].Forward);
            var c = Flat(frames[i + 1].Forward);
            float span = Vector3.Distance(frames[i - 1].Position, frames[i + 1].Position);
            if (a == Vector2.Zero || c == Vector2.Zero || span < 1e-3f) continue;
            // Heading change per metre; a positive cross turns towards the road's right (seen from above, +Y).
            float angle = MathF.Atan2(a.X * c.Y - a.Y * c.X, Vector2.Dot(a, c));
            if (MathF.Abs(angle) / span > 1f / ChevronRadius) turns[i] = angle > 0 ? 1 : -1;
        }
        return turns;
    }

    private static Vector2 Flat(Vector3 v)
    {
        var f = new Vector2(v.X, v.Z);
        return f.LengthSquared() < 1e-8f ? Vector2.Zero : Vector2.Normalize(f);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<byte> _slots = new();
        private readonly List<ushort> _indices = new();

        public MeshGeometry Build() => new(_positions.ToArray(), _normals.ToArray(), _slots.ToArray(), _indices.ToArray());

        /// <summary>The top between two samples, cut across into its painted strips.</summary>
        public void Top(in RoadPath.Frame a, in RoadPath.Frame b, float width, float wa, float wb, int index)
        {
            Span<float> ua = stackalloc float[12];
            Span<float> ub = stackalloc float[12];
            Span<byte> slots = stackalloc byte[11];
            Cuts(width, wa, ua);
            Cuts(width, wb, ub);
            bool dash = index % 2 == 0;
            byte kerb = index % 2 == 0 ? Kerb : Line;
            // Hatching, kerb, gap, edge line, lane, centre line, lane, edge line, gap, kerb, hatching.
            slots[0] = Surface; slots[1] = kerb; slots[2] = Surface; slots[3] = Line; slots[4] = Surface;
            slots[5] = dash ? Line : Surface;
            slots[6] = Surface; slots[7] = Line; slots[8] = Surface; slots[9] = kerb; slots[10] = Surface;
            for (int s = 0; s < slots.Length; s++)
            {
                // The hatched strips are empty outside a taper.
                if (ua[s + 1] - ua[s] < 1e-3f && ub[s + 1] - ub[s] < 1e-3f) continue;
                Quad(a.Position + a.Right * ua[s], a.Position + a.Right * ua[s + 1], b.Position + b.Right * ub[s + 1], b.Position + b.Right * ub[s],
                    a.Up, a.Up, b.Up, b.Up, slots[s]);
            }
            // Hatching across the surface the paint has left: thin slanted bars, every other stretch.
            if (index % 2 != 0) return;
            Hatch(a, b, ua[1], ua[0], ub[1] - ua[1]);
            Hatch(a, b, ua[10], ua[11], ub[10] - ua[10]);
        }

        private void Hatch(in RoadPath.Frame a, in RoadPath.Frame b, float inner, float outer, float drift)
        {
            if (MathF.Abs(outer - inner) < 0.4f) return;
            float pad = MathF.Sign(outer - inner) * 0.15f;
            (inner, outer) = (inner + pad, outer - pad);
            Vector3 At(in RoadPath.Frame a, in RoadPath.Frame b, float t, float u) =>
                Vector3.Lerp(a.Position + a.Right * u, b.Position + b.Right * (u + drift * t), t) + Vector3.Lerp(a.Up, b.Up, t) * 0.03f;
            Quad(At(a, b, 0f, inner), At(a, b, 0.25f, inner), At(a, b, 0.6f, outer), At(a, b, 0.35f, outer), a.Up, a.Up, b.Up, b.Up, Line);
        }

        /// <summary>Where the strips of the top meet, left to right, for a road this wide painted this wide.</summary>
        private static void Cuts(float width, float painted, Span<float> u)
        {
            float k = KerbWidth(painted), e = LineWidth(painted), gap = Math.Clamp(0.02f * painted, 0.1f, 0.3f), c = e * 0.8f;
            float h = painted / 2f;
            u[0] = -width / 2f; u[1] = -h; u[2] = -h + k; u[3] = u[2] + gap; u[4] = u[3] + e; u[5] = -c / 2f;
            u[6] = c / 2f; u[7] = h - k - gap - e; u[8] = h - k - gap; u[9] = h - k; u[10] = h; u[11] = width / 2f;
        }

        /// <summary>The slab's edges and bottom, and the keel under its middle.</summary>
        public void Underneath(in RoadPath.Frame a, in RoadPath.Frame b, float width)
        {
            float h = width / 2f, kh = width * 0.35f;
            Box(a, b, -h, h, 0f, -Thickness, Surface, top: false);
            Box(a, b, -kh, kh, -Thickness, -Thickness - KeelDepth, Keel, top: false);
        }

        /// <summary>The sides (and bottom) of a swept box between lateral offsets and heights.</summary>
        private void Box(in RoadPath.Frame a, in RoadPath.Frame b, float left, float right, float upper, float lower, byte slot, bool top)
        {
            Vector3 At(in RoadPath.Frame f, float u, float y) => f.Position + f.Right * u + f.Up * y;
            Quad(At(a, left, upper), At(a, left, lower), At(b, left, lower), At(b, left, upper), -a.Right, -a.Right, -b.Right, -b.Right, slot);
            Quad(At(a, right, lower), At(a, right, upper), At(b, right, upper), At(b, right, lower), a.Right, a.Right, b.Right, b.Right, slot);
            Quad(At(a, right, lower), At(a, left, lower), At(b, left, lower), At(b, right, lower), -a.Up, -a.Up, -b.Up, -b.Up, slot);
            if (top) Quad(At(a, left, upper), At(a, right, upper), At(b, right, upper), At(b, left, upper), a.Up, a.Up, b.Up, b.Up, slot);
        }

        /// <summary>The slab's and the keel's end faces at a road's first (−1) or last (+1) sample.</summary>
        public void Cap(RoadPath.Frame f, float width, float facing)
        {
            Vector3 At(float u, float y) => f.Position + f.Right * u + f.Up * y;
            var n = f.Forward * facing;
            float h = width / 2f, kh = width * 0.35f;
            Quad(At(-h, 0f), At(h, 0f), At(h, -Thickness), At(-h, -Thickness), n, n, n, n, Surface);
            Quad(At(-kh, -Thickness), At(kh, -Thickness), At(kh, -Thickness - KeelDepth), At(-kh, -Thickness - KeelDepth), n, n, n, n, Keel);
        }

        /// <summary>A chevron lying just inside the outer edge line, pointing into the bend.</summary>
        public void AddChevron(RoadPath.Frame f, float painted, int turn)
        {
            float depth = Math.Clamp(0.12f * painted, 0.7f, 1.8f), half = depth * 0.9f, arm = depth * 0.45f;
            float outside = -turn;
            float edge = painted / 2f - KerbWidth(painted) - LineWidth(painted) - Math.Clamp(0.02f * painted, 0.1f, 0.3f) - 0.25f;
            float uOut = outside * edge, uTip = outside * (edge - depth);
            // Raised a little over the paint, so the two never fight for the same pixels.
            Vector3 At(float x, float u) => f.Position + f.Forward * x + f.Right * u + f.Up * 0.03f;
            var n = f.Up;
            Quad(At(-half, uOut), At(-half + arm, uOut), At(arm, uTip), At(0f, uTip), n, n, n, n, Chevron);
            Quad(At(0f, uTip), At(arm, uTip), At(half + arm, uOut), At(half, uOut), n, n, n, n, Chevron);
        }

        /// <summary>A quad of its own four vertices (so its paint stays its own), wound to face along its normals.</summary>
        private void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 n0, Vector3 n1, Vector3 n2, Vector3 n3, byte slot)
        {
            int i = _positions.Count;
            _positions.Add(p0); _positions.Add(p1); _positions.Add(p2); _positions.Add(p3);
            _normals.Add(n0); _normals.Add(n1); _normals.Add(n2); _normals.Add(n3);
            for (int k = 0; k < 4; k++) _slots.Add(slot);
            // The diagonal runs from p1 to p3, as the collider's does between a stretch's corners.
            bool facing = Vector3.Dot(Vector3.Cross(p1 - p0, p3 - p0), n0 + n1 + n2 + n3) >= 0f;
            if (facing)
            {
                Add(i, i + 1, i + 3);
                Add(i + 1, i + 2, i + 3);
            }
            else
            {
                Add(i, i + 3, i + 1);
                Add(i + 1, i + 3, i + 2);
            }
        }

        private void Add(int a, int b, int c)
        {
            _indices.Add((ushort)a);
            _indices.Add((ushort)b);
            _indices.Add((ushort)c);
        }
    }
}
