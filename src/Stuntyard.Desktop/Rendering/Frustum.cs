using System.Numerics;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The six planes of a view volume (a camera's or the sun's box), taken from its view-projection
/// matrix in raylib's layout, to skip what cannot be seen before it is drawn.
/// </summary>
internal readonly struct Frustum
{
    private readonly Vector4 _left, _right, _bottom, _top, _near, _far;

    /// <summary>From a raylib view-projection matrix (a point p is seen when M·p lies in the clip cube).</summary>
    public Frustum(in Matrix4x4 m)
    {
        var r1 = new Vector4(m.M11, m.M12, m.M13, m.M14);
        var r2 = new Vector4(m.M21, m.M22, m.M23, m.M24);
        var r3 = new Vector4(m.M31, m.M32, m.M33, m.M34);
        var r4 = new Vector4(m.M41, m.M42, m.M43, m.M44);
        _left = r4 + r1;
        _right = r4 - r1;
        _bottom = r4 + r2;
        _top = r4 - r2;
        _near = r4 + r3;
        _far = r4 - r3;
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public bool Touches(Vector3 centre, float radius) =>
        Side(_left, centre, radius) && Side(_right, centre, radius) && Side(_bottom, centre, radius)
        && Side(_top, centre, radius) && Side(_near, centre, radius) && Side(_far, centre, radius);

    /// <summary>False only when the box lies wholly outside one of the planes.</summary>
    public bool Touches(in Bounds box)
    {
        if (box.IsEmpty) return false;
        return Side(_left, box) && Side(_right, box) && Side(_bottom, box)
            && Side(_top, box) && Side(_near, box) && Side(_far, box);
    }

    private static bool Side(Vector4 plane, Vector3 c, float radius)
    {
        var n = new Vector3(plane.X, plane.Y, plane.Z);
        return Vector3.Dot(n, c) + plane.W >= -radius * n.Length();
    }

    // The box corner farthest along the plane's normal decides.
    private static bool Side(Vector4 plane, in Bounds box)
    {
        var p = new Vector3(plane.X >= 0 ? box.Max.X : box.Min.X, plane.Y >= 0 ? box.Max.Y : box.Min.Y, plane.Z >= 0 ? box.Max.Z : box.Min.Z);
        return plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W >= 0f;
    }
}
