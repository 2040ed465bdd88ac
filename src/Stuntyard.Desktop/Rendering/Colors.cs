/*
 * Converts through the engine colour's own ToBytes; the second overload scales only alpha first,
 * so A 0.8 with scale 0.5 is converted as 0.4.
 */
using EngineColor = Stuntyard.Engine.Rendering.Color;

namespace Stuntyard.Desktop.Rendering;

/// <summary>Engine colours (0–1 floats) as raylib's bytes.</summary>
internal static class Colors
{
    public static Raylib_cs.Color ToRaylib(EngineColor c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Raylib_cs.Color ToRaylib(EngineColor c, float alphaScale) => ToRaylib(c with { A = c.A * alphaScale });
}
