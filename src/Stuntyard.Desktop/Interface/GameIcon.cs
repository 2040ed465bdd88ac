using System.Numerics;

namespace Stuntyard.Desktop.Interface;

/// <summary>
/// The game's icon, drawn in code at any size: a car leaping off an orange ramp on a dark rounded
/// square. The window gets it at start; the release build writes it out as PNGs and an .ico, so no
/// hand-made image lives in the sources.
/// </summary>
public static class GameIcon
{
    /// <summary>The sizes the window is handed (the window manager picks the nearest).</summary>
    public static readonly int[] WindowSizes = [16, 32, 48, 64, 128];

    /// <summary>The sizes of the desktop's icon theme folders.</summary>
    public static readonly int[] ThemeSizes = [16, 24, 32, 48, 64, 128, 256, 512];

    private const int Samples = 4; // per axis, for smooth edges at small sizes

    private static readonly Vector4 s_top = Rgb(0x2E, 0x3D, 0x6E), s_bottom = Rgb(0x14, 0x1A, 0x33);
    private static readonly Vector4 s_ramp = Rgb(0xF5, 0xA6, 0x23), s_rampShade = Rgb(0xC9, 0x7E, 0x10);
    private static readonly Vector4 s_body = Rgb(0xE8, 0x6A, 0x5C), s_cabin = Rgb(0xF2, 0xF2, 0xF2);
    private static readonly Vector4 s_window = Rgb(0x22, 0x2C, 0x44), s_tyre = Rgb(0x15, 0x15, 0x18), s_hub = Rgb(0xC8, 0xC8, 0xCC);
    private static readonly Vector4 s_streak = Rgb(0xFF, 0xFF, 0xFF) with { W = 0.85f };

    private const float Tilt = -0.26f; // the car noses up, as it leaves the ramp

    /// <summary>The icon as straight-alpha RGBA bytes, row by row from the top.</summary>
    public static byte[] Render(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var pixels = new byte[size * size * 4];
        float step = 1f / (size * Samples);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            var sum = Vector4.Zero;
            for (int sy = 0; sy < Samples; sy++)
            for (int sx = 0; sx < Samples; sx++)
            {
                var c = Shade(new Vector2((x * Samples + sx + 0.5f) * step, (y * Samples + sy + 0.5f) * step));
                sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W); // averaged premultiplied
            }
            sum /= Samples * Samples;
            int at = (y * size + x) * 4;
            float a = sum.W;
            pixels[at + 0] = ToByte(a > 0f ? sum.X / a : 0f);
            pixels[at + 1] = ToByte(a > 0f ? sum.Y / a : 0f);
            pixels[at + 2] = ToByte(a > 0f ? sum.Z / a : 0f);
            pixels[at + 3] = ToByte(a);
        }
        return pixels;
    }

    /// <summary>The colour at a point of the unit square (y down), painted back to front.</summary>
    private static Vector4 Shade(Vector2 p)
    {
        if (RoundedBox(p, new(0.5f, 0.5f), new(0.47f, 0.47f), 0.2f) > 0f) return Vector4.Zero;
        var c = Vector4.Lerp(s_top, s_bottom, p.Y);

        // The ramp: a wedge rising to the right, its face a shade darker.
        if (Triangle(p, new(0.06f, 0.88f), new(0.56f, 0.88f), new(0.56f, 0.60f))) c = s_ramp;
        if (Triangle(p, new(0.56f, 0.88f), new(0.56f, 0.60f), new(0.62f, 0.88f))) c = s_rampShade;

        // Speed streaks behind the car.
        foreach (var (from, to) in s_streaks)
            if (Segment(p, from, to) < 0.022f) c = Over(c, s_streak);

        // The car, in its own tilted frame around its centre.
        var q = Rotate(p - s_carCentre, -Tilt);
        if (RoundedBox(q, new(0.02f, -0.10f), new(0.13f, 0.07f), 0.05f) < 0f) c = s_cabin;
        if (RoundedBox(q, new(0.04f, -0.10f), new(0.07f, 0.045f), 0.02f) < 0f) c = s_window;
        if (RoundedBox(q, Vector2.Zero, new(0.25f, 0.07f), 0.05f) < 0f) c = s_body;
        foreach (float wx in (ReadOnlySpan<float>)[-0.15f, 0.15f])
        {
            float d = Vector2.Distance(q, new(wx, 0.07f));
            if (d < 0.075f) c = s_tyre;
            if (d < 0.032f) c = s_hub;
        }
        return c;
    }

    private static readonly Vector2 s_carCentre = new(0.60f, 0.40f);
    private static readonly (Vector2, Vector2)[] s_streaks =
        [(new(0.12f, 0.30f), new(0.28f, 0.36f)), (new(0.10f, 0.44f), new(0.28f, 0.48f)), (new(0.16f, 0.57f), new(0.30f, 0.59f))];

    private static float RoundedBox(Vector2 p, Vector2 centre, Vector2 half, float radius)
    {
        var d = Vector2.Abs(p - centre) - half + new Vector2(radius);
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    }

    private static bool Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Side(Vector2 p, Vector2 a, Vector2 b) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
        float d1 = Side(p, a, b), d2 = Side(p, b, c), d3 = Side(p, c, a);
        return !((d1 < 0 || d2 < 0 || d3 < 0) && (d1 > 0 || d2 > 0 || d3 > 0));
    }

    private static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    private static Vector2 Rotate(Vector2 v, float angle)
    {
        float s = MathF.Sin(angle), c = MathF.Cos(angle);
        return new(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>A translucent colour over an opaque one.</summary>
    private static Vector4 Over(Vector4 under, Vector4 over) => Vector4.Lerp(under, over with { W = 1f }, over.W);

    private static Vector4 Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0f, 255f);
}
