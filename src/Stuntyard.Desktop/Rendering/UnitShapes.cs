using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// The unit primitives, each centred on its object and filling (at most) the unit cube, so the
/// object's scale stretches them to size. Faces are counter-clockwise seen from outside.
/// </summary>
internal static class UnitShapes
{
    public const int RoundSegments = 20;
    /// <summary>Segments round a far (coarse) shape: at the size it is drawn, its outline is as smooth.</summary>
    public const int CoarseRoundSegments = 12;

    /// <param name="coarse">Half the segments round curved shapes, for things far from the camera.</param>
    public static ShapeGeometry Build(Shape shape, bool coarse = false)
    {
        int segments = coarse ? CoarseRoundSegments : RoundSegments;
        int rings = coarse ? 6 : 12;
        return shape switch
        {
            Shape.Box => Box(),
            Shape.Wedge => Wedge(),
            Shape.Cylinder => Cylinder(segments),
            Shape.Sphere => Sphere(segments, rings),
            Shape.Plane => Plane(),
            Shape.Capsule => Capsule(segments, rings / 2),
            _ => throw new ArgumentOutOfRangeException(nameof(shape), shape, "Unknown shape."),
        };
    }

    /// <summary>True for the shapes whose coarse form has fewer triangles.</summary>
    public static bool IsRound(Shape shape) => shape is Shape.Cylinder or Shape.Sphere or Shape.Capsule;

    private static ShapeGeometry Box()
    {
        var g = new ShapeGeometry();
        // Each face from its normal and two edge directions whose cross product is that normal.
        Face(g, Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY);
        Face(g, -Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY);
        Face(g, Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ);
        Face(g, -Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ);
        Face(g, Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY);
        Face(g, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY);
        return g;
    }

    private static void Face(ShapeGeometry g, Vector3 n, Vector3 u, Vector3 v)
    {
        var c = n * 0.5f;
        g.AddQuad(c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c + (v - u) * 0.5f, n);
    }

    /// <summary>Flat underside; the top climbs from the back edge (+Z) to full height at the front (−Z).</summary>
    private static ShapeGeometry Wedge()
    {
        var g = new ShapeGeometry();
        var backL = new Vector3(-0.5f, -0.5f, 0.5f);
        var backR = new Vector3(0.5f, -0.5f, 0.5f);
        var frontL = new Vector3(-0.5f, -0.5f, -0.5f);
        var frontR = new Vector3(0.5f, -0.5f, -0.5f);
        var topL = new Vector3(-0.5f, 0.5f, -0.5f);
        var topR = new Vector3(0.5f, 0.5f, -0.5f);
        g.AddQuad(frontL, frontR, backR, backL, -Vector3.UnitY);
        g.AddQuad(frontR, frontL, topL, topR, -Vector3.UnitZ);
        g.AddQuad(backL, backR, topR, topL, Vector3.Normalize(new Vector3(0, 1, 1)));
        g.AddFlatTriangle(backR, frontR, topR);
        g.AddFlatTriangle(frontL, backL, topL);
        return g;
    }

    private static ShapeGeometry Cylinder(int segments)
    {
        var g = new ShapeGeometry();
        g.AddRevolvedBands([(0.5f, 0.5f, Vector2.UnitX), (-0.5f, 0.5f, Vector2.UnitX)], segments);
        g.AddDisc(0.5f, 0.5f, up: true, segments);
        g.AddDisc(-0.5f, 0.5f, up: false, segments);
        return g;
    }

    private static ShapeGeometry Sphere(int segments, int rings)
    {
        var g = new ShapeGeometry();
        g.AddRevolvedBands(Rings(0f, MathF.PI, rings, 0f, 0.5f), segments);
        return g;
    }

    /// <summary>
    /// A pill one unit tall and one across: a straight middle half with rounded ends, so that
    /// stretching it along Y keeps it reading as a capsule.
    /// </summary>
    private static ShapeGeometry Capsule(int segments, int capRings)
    {
        var g = new ShapeGeometry();
        var profile = new List<(float, float, Vector2)>();
        profile.AddRange(Rings(0f, MathF.PI / 2, capRings, 0.25f, 0.25f));
        profile.AddRange(Rings(MathF.PI / 2, MathF.PI, capRings, -0.25f, 0.25f));
        g.AddRevolvedBands(profile, segments);
        return g;
    }

    private static ShapeGeometry Plane()
    {
        var g = new ShapeGeometry();
        g.AddQuad(new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, -0.5f), Vector3.UnitY);
        return g;
    }

    /// <summary>
    /// Rings of a half-ellipse from polar angle <paramref name="from"/> to <paramref name="to"/>,
    /// radius 0.5 across and <paramref name="radiusY"/> tall, centred at height <paramref name="centreY"/>.
    /// </summary>
    private static List<(float Y, float Radius, Vector2 Normal)> Rings(float from, float to, int steps, float centreY, float radiusY)
    {
        var rings = new List<(float, float, Vector2)>();
        for (int i = 0; i <= steps; i++)
        {
            float phi = from + (to - from) * i / steps;
            float s = MathF.Sin(phi), c = MathF.Cos(phi);
            var normal = Vector2.Normalize(new Vector2(s / 0.5f, c / radiusY));
            rings.Add((centreY + radiusY * c, 0.5f * s, normal));
        }
        return rings;
    }
}
