using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// How a material travels to the shaders as four floats: colour, then gloss (0–255) plus 256 times
/// the see-through steps (0 opaque to 63) as the whole part, and emission as the fraction, matching
/// the unpacking in the lit fragment shader. An opaque material packs as it always did.
/// </summary>
internal static class SurfacePacking
{
    /// <summary>Steps of see-through a material can have; its alpha is rounded to one of them.</summary>
    public const int ClearSteps = 63;

    public static Vector4 Pack(Material m) => Pack(m, opaque: false);

    /// <param name="opaque">Ignore the colour's alpha (the merged level is drawn in the opaque pass only).</param>
    public static Vector4 Pack(Material m, bool opaque)
    {
        var c = m.MainColor;
        float gloss = MathF.Floor(Math.Clamp(m.Gloss, 0f, 1f) * 255f);
        float emission = Math.Clamp(m.Emission, 0f, 0.999f);
        float clear = opaque ? 0f : ClearOf(c.A);
        return new Vector4(c.R, c.G, c.B, clear * 256f + gloss + emission);
    }

    /// <summary>True when a material is drawn see-through, after everything opaque.</summary>
    public static bool IsTranslucent(Material m) => ClearOf(m.MainColor.A) > 0f;

    private static float ClearOf(float alpha) => MathF.Round((1f - Math.Clamp(alpha, 0f, 1f)) * ClearSteps);

    /// <summary>
    /// The instance matrix raylib wants (transposed) with the surface in its spare bottom row.
    /// </summary>
    public static Matrix4x4 InstanceMatrix(in Matrix4x4 localToWorld, Vector4 surface)
    {
        var m = localToWorld;
        m.M14 = surface.X;
        m.M24 = surface.Y;
        m.M34 = surface.Z;
        m.M44 = surface.W;
        return Matrix4x4.Transpose(m);
    }
}
