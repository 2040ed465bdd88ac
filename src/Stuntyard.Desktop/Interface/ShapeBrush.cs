using System.Numerics;
using Raylib_cs;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// Filled 2D shapes beyond raylib's own: ellipses, stars, padlocks, quads. raylib culls triangles
/// that run clockwise on screen (y down), so every triangle and fan here is put the other way round.
/// </summary>
internal static unsafe class ShapeBrush
{
    private const int EllipseSegments = 48;
    #pragma warning disable IDE1006 // a thread-static field: t_, not s_
    [ThreadStatic] private static Vector2[]? t_fan;
    #pragma warning restore IDE1006

    public static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // With y down, counter-clockwise on screen means a negative cross product.
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, color);
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
    {
        Triangle(a, b, c, color);
        Triangle(a, c, d, color);
    }

    public static void Ellipse(Vector2 centre, float rx, float ry, Color color)
    {
        var fan = Fan(EllipseSegments + 2);
        fan[0] = centre;
        for (int i = 0; i <= EllipseSegments; i++)
        {
            float a = -MathF.Tau * i / EllipseSegments;
            fan[i + 1] = centre + new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        fixed (Vector2* p = fan) Raylib.DrawTriangleFan(p, EllipseSegments + 2, color);
    }

    /// <summary>A five-pointed star, point up, inside a circle of the given radius.</summary>
    public static void Star(Vector2 centre, float radius, Color color)
    {
        var fan = Fan(12);
        fan[0] = centre;
        for (int i = 0; i <= 10; i++)
        {
            float a = -MathF.PI / 2f - i * MathF.PI / 5f;
            float r = i % 2 == 0 ? radius : radius * 0.45f;
            fan[i + 1] = centre + new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        fixed (Vector2* p = fan) Raylib.DrawTriangleFan(p, 12, color);
    }

    /// <summary>A star with a dark rim, as the interface shows stars.</summary>
    public static void OutlinedStar(Vector2 centre, float radius, Color color, float outline)
    {
        Star(centre, radius, Darker(color, 0.3f));
        Star(centre + new Vector2(0, outline * 0.25f), MathF.Max(radius - outline * 1.6f, 0f), color);
    }

    /// <summary>A padlock fitted into a box of the given size, centred on the box.</summary>
    public static void Padlock(Vector2 centre, float height, Color color)
    {
        float w = height * 0.8f;
        var top = centre - new Vector2(0, height / 2f);
        var body = new Rectangle(centre.X - w / 2f, top.Y + height * 0.42f, w, height * 0.58f);
        var shackleCentre = new Vector2(centre.X, top.Y + height * 0.34f);
        float outer = height * 0.3f, inner = height * 0.19f;
        Raylib.DrawRing(shackleCentre, inner, outer, 180f, 360f, 24, color);
        Raylib.DrawRectangleRec(new Rectangle(shackleCentre.X - outer, shackleCentre.Y, outer - inner, body.Y - shackleCentre.Y + 1f), color);
        Raylib.DrawRectangleRec(new Rectangle(shackleCentre.X + inner, shackleCentre.Y, outer - inner, body.Y - shackleCentre.Y + 1f), color);
        Raylib.DrawRectangleRounded(body, 0.25f, 6, color);
        var hole = Darker(color, 0.35f);
        var keyhole = new Vector2(centre.X, body.Y + body.Height * 0.42f);
        Raylib.DrawCircleV(keyhole, height * 0.07f, hole);
        Raylib.DrawRectangleRec(new Rectangle(keyhole.X - height * 0.03f, keyhole.Y, height * 0.06f, height * 0.16f), hole);
    }

    public static Color Darker(Color c, float k) => new((byte)(c.R * k), (byte)(c.G * k), (byte)(c.B * k), c.A);

    public static Color Lighter(Color c, float k) =>
        new((byte)(c.R + (255 - c.R) * k), (byte)(c.G + (255 - c.G) * k), (byte)(c.B + (255 - c.B) * k), c.A);

    private static Vector2[] Fan(int count)
    {
        var fan = t_fan;
        if (fan is null || fan.Length < count) t_fan = fan = new Vector2[Math.Max(count, 64)];
        return fan;
    }
}
