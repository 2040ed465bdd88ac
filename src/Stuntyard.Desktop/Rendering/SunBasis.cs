using System.Numerics;

namespace Stuntyard.Desktop.Rendering;

/// <summary>The sun's direction and the two axes across it that shadow maps are laid out on.</summary>
internal static class SunBasis
{
    public static Vector3 Direction(Vector3 sunDirection) =>
        sunDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;

    public static Vector3 Up(Vector3 dir) => MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;

    /// <summary>
    /// Moves a point onto a grid laid out across the sun (<paramref name="step"/>) and along it
    /// (<paramref name="alongStep"/>, the same unless given), so a box placed there covers the same
    /// texels whenever it lands on the same grid point.
    /// </summary>
    public static Vector3 Snap(Vector3 dir, Vector3 point, float step, float alongStep = 0f)
    {
        if (alongStep <= 0f) alongStep = step;
        var right = Vector3.Normalize(Vector3.Cross(dir, Up(dir)));
        var up = Vector3.Cross(right, dir);
        float x = Vector3.Dot(point, right), y = Vector3.Dot(point, up), z = Vector3.Dot(point, dir);
        return right * (MathF.Round(x / step) * step) + up * (MathF.Round(y / step) * step) + dir * (MathF.Round(z / alongStep) * alongStep);
    }
}
