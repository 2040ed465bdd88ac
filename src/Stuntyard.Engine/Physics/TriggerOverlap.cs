/*
 * Answers whether two shapes overlap by reducing each to a world-space ball or box and picking the
 * matching formula. Test calls Describe on both shapes, then compares two balls directly, or hands
 * over to SphereBox or BoxBox. A null result means undecided, not apart: TriggerTracker then runs
 * the general narrow-phase test. Nothing is stored between calls, and exact contact counts as
 * overlap throughout.
 */
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Stuntyard.Engine.Physics;

/// <summary>
/// Exact overlap tests for the shapes triggers and vehicles are mostly made of (boxes and balls,
/// bare or offset inside a compound), several times cheaper than the general support-map test.
/// Returns null for any other pair, which then takes the general path.
/// </summary>
internal static class TriggerOverlap
{
    /// <summary>
    /// World-space form of one shape. Radius is filled only for balls, and the axes and Half only
    /// for boxes, so check IsSphere before reading them.
    /// </summary>
    private struct Solid
    {
        public bool IsSphere;
        public JVector Center;
        public JVector X, Y, Z;   // box axes in world space
        public JVector Half;      // box half extents
        public float Radius;
    }

    public static bool? Test(RigidBodyShape a, RigidBody bodyA, RigidBodyShape b, RigidBody bodyB)
    {
        if (!Describe(a, bodyA, out var sa) || !Describe(b, bodyB, out var sb)) return null;
        if (sa.IsSphere && sb.IsSphere)
        {
            float r = sa.Radius + sb.Radius;
            return (sb.Center - sa.Center).LengthSquared() <= r * r;
        }
        if (sa.IsSphere) return SphereBox(in sa, in sb);
        if (sb.IsSphere) return SphereBox(in sb, in sa);
        return BoxBox(in sa, in sb);
    }

    /// <summary>
    /// On false, solid may be only partly filled and must not be used.
    /// </summary>
    private static bool Describe(RigidBodyShape shape, RigidBody body, out Solid solid)
    {
        solid = default;
        var orientation = body.Data.Orientation;
        var offset = JVector.Zero;
        var inner = shape;
        bool placed = false;
        JMatrix local = JMatrix.Identity;
        if (shape is TransformedShape t)
        {
            inner = t.OriginalShape;
            offset = t.Translation;
            local = t.Transformation;
            placed = true;
        }
        // The offset is in the body's frame, so it is turned by the body's orientation before the
        // body's position is added.
        solid.Center = body.Data.Position + JVector.Transform(offset, orientation);
        switch (inner)
        {
            case SphereShape sphere:
                // Only rigid placements keep a sphere round; ours are, anyone else's take the general path.
                if (placed && !IsRotation(in local)) return false;
                solid.IsSphere = true;
                solid.Radius = sphere.Radius;
                return true;
            case BoxShape box:
                if (placed && !IsRotation(in local)) return false;
                solid.X = Axis(new JVector(1, 0, 0), in local, placed, in orientation);
                solid.Y = Axis(new JVector(0, 1, 0), in local, placed, in orientation);
                solid.Z = Axis(new JVector(0, 0, 1), in local, placed, in orientation);
                solid.Half = box.Size * 0.5f;
                return true;
            default:
                return false;
        }
    }

    private static JVector Axis(JVector unit, in JMatrix local, bool placed, in JQuaternion orientation)
    {
        // Order matters: the shape's own placement turns the axis into the body's frame, then the
        // body's orientation takes it to world space.
        var v = placed ? JVector.Transform(unit, local) : unit;
        return JVector.Transform(v, orientation);
    }

    private static bool IsRotation(in JMatrix m)
    {
        // Columns of unit length: no scale or skew that would bend a ball or box out of shape.
        float cx = m.M11 * m.M11 + m.M21 * m.M21 + m.M31 * m.M31;
        float cy = m.M12 * m.M12 + m.M22 * m.M22 + m.M32 * m.M32;
        float cz = m.M13 * m.M13 + m.M23 * m.M23 + m.M33 * m.M33;
        return MathF.Abs(cx - 1f) < 1e-4f && MathF.Abs(cy - 1f) < 1e-4f && MathF.Abs(cz - 1f) < 1e-4f;
    }

    private static bool SphereBox(in Solid sphere, in Solid box)
    {
        var d = sphere.Center - box.Center;
        // Clamping the ball's centre in box coordinates gives the nearest point of the box. With
        // half extent 1 and the centre 3 along X, x becomes 1, leaving a gap of 2 to compare with
        // the radius. A centre inside the box is its own nearest point, so the distance is about
        // zero and the test passes.
        float x = Math.Clamp(JVector.Dot(d, box.X), -box.Half.X, box.Half.X);
        float y = Math.Clamp(JVector.Dot(d, box.Y), -box.Half.Y, box.Half.Y);
        float z = Math.Clamp(JVector.Dot(d, box.Z), -box.Half.Z, box.Half.Z);
        var closest = box.Center + box.X * x + box.Y * y + box.Z * z;
        return (sphere.Center - closest).LengthSquared() <= sphere.Radius * sphere.Radius;
    }

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge axes).</summary>
    private static bool BoxBox(in Solid a, in Solid b)
    {
        const float eps = 1e-6f; // keeps near-parallel edge axes from inventing a separation
        Span<float> ha = [a.Half.X, a.Half.Y, a.Half.Z];
        Span<float> hb = [b.Half.X, b.Half.Y, b.Half.Z];
        Span<JVector> ax = [a.X, a.Y, a.Z];
        Span<JVector> bx = [b.X, b.Y, b.Z];
        Span<float> r = stackalloc float[9];
        Span<float> abs = stackalloc float[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
            {
                // Row i is an axis of a and column j an axis of b, so r turns b's directions into
                // a's frame. The loops below all rely on this layout.
                r[i * 3 + j] = JVector.Dot(ax[i], bx[j]);
                abs[i * 3 + j] = MathF.Abs(r[i * 3 + j]) + eps;
            }
        var d = b.Center - a.Center;
        Span<float> t = [JVector.Dot(d, ax[0]), JVector.Dot(d, ax[1]), JVector.Dot(d, ax[2])];

        for (int i = 0; i < 3; i++)
        {
            // rb is how far b reaches along a's axis i. Two aligned boxes with half extents 0.5
            // and centres 1.2 apart on X give 1.2 > 0.5 + 0.5, so they are apart.
            float rb = hb[0] * abs[i * 3] + hb[1] * abs[i * 3 + 1] + hb[2] * abs[i * 3 + 2];
            if (MathF.Abs(t[i]) > ha[i] + rb) return false;
        }
        for (int j = 0; j < 3; j++)
        {
            float ra = ha[0] * abs[j] + ha[1] * abs[3 + j] + ha[2] * abs[6 + j];
            // t is held in a's frame, so column j of r projects it onto b's axis j.
            float tj = t[0] * r[j] + t[1] * r[3 + j] + t[2] * r[6 + j];
            if (MathF.Abs(tj) > ra + hb[j]) return false;
        }
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3, i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3, j2 = (j + 2) % 3;
                // The axis tested is a's edge i crossed with b's edge j. It is perpendicular to
                // both edges, so only the other two half extents of each box add to its reach. The
                // axis is not normalised, which is harmless because both sides of the comparison
                // scale alike.
                float ra = ha[i1] * abs[i2 * 3 + j] + ha[i2] * abs[i1 * 3 + j];
                float rb = hb[j1] * abs[i * 3 + j2] + hb[j2] * abs[i * 3 + j1];
                float tl = MathF.Abs(t[i2] * r[i1 * 3 + j] - t[i1] * r[i2 * 3 + j]);
                if (tl > ra + rb) return false;
            }
        }
        // None of the 15 axes separates the boxes, which for convex boxes means they overlap.
        return true;
    }
}
