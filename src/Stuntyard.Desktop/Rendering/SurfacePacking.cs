using System.Numerics;
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Desktop.Rendering;

/// <summary>
/// How a material travels to the shaders as four floats: colour, then gloss (whole part, 0–255)
/// plus emission (fraction), matching the unpacking in the lit fragment shader.
/// </summary>
internal static class SurfacePacking
{
    public static Vector4 Pack(Material m)
    {
        var c = m.MainColor;
        float gloss = MathF.Floor(Math.Clamp(m.Gloss, 0f, 1f) * 255f);
        float emission = Math.Clamp(m.Emission, 0f, 0.999f);
        return new Vector4(c.R, c.G, c.B, gloss + emission);
    }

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
