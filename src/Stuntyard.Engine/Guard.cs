using System.Numerics;
using System.Runtime.CompilerServices;

namespace Stuntyard.Engine;

/// <summary>
/// Checks for numbers, in the style of <see cref="ArgumentOutOfRangeException.ThrowIfNegative{T}(T, string?)"/>
/// but with NaN and the infinities failing too (they pass the standard helpers). The throwing ones are for
/// set-up mistakes that should be loud; run-time game values are checked with the <c>Is…</c> ones and a
/// bad one is logged and ignored, as the game's operations act or quietly do nothing.
/// </summary>
public static class Guard
{
    public static void ThrowIfNotFinite(Vector3 value, [CallerArgumentExpression(nameof(value))] string? paramName = null)
    {
        if (!IsFinite(value)) throw new ArgumentOutOfRangeException(paramName, value, $"{paramName} must be made of finite numbers.");
    }

    /// <summary>Throws unless the value is finite and 0 or more.</summary>
    public static void ThrowIfNegative(float value, [CallerArgumentExpression(nameof(value))] string? paramName = null)
    {
        if (!(value >= 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(paramName, value, $"{paramName} must be a finite number of 0 or more.");
    }

    /// <summary>Throws unless the value is finite and more than 0.</summary>
    public static void ThrowIfNegativeOrZero(float value, [CallerArgumentExpression(nameof(value))] string? paramName = null)
    {
        if (!(value > 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(paramName, value, $"{paramName} must be a finite number more than 0.");
    }

    public static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);

    /// <summary>Finite and long enough to be normalised into a rotation (a zero quaternion is not one).</summary>
    public static bool IsRotation(Quaternion q) => IsFinite(q) && q.LengthSquared() is > 1e-12f and < float.MaxValue;
}
