/*
 * Grows a box point by point; start from Empty, since a default value already holds the origin.
 */
using System.Numerics;

namespace Stuntyard.Desktop.Rendering;

/// <summary>An axis-aligned box that starts empty and grows to hold what is added.</summary>
internal struct Bounds
{
    public Vector3 Min;
    public Vector3 Max;

    /// <summary>
    /// Min lies above Max, so the first point added replaces both.
    /// </summary>
    public static Bounds Empty => new() { Min = new Vector3(float.MaxValue), Max = new Vector3(float.MinValue) };

    public readonly bool IsEmpty => Min.X > Max.X;
    public readonly Vector3 Centre => (Min + Max) * 0.5f;
    public readonly float Radius => IsEmpty ? 0f : (Max - Min).Length() * 0.5f;

    public void Add(Vector3 p)
    {
        Min = Vector3.Min(Min, p);
        Max = Vector3.Max(Max, p);
    }

    public void Add(Vector3 centre, float radius)
    {
        Add(centre - new Vector3(radius));
        Add(centre + new Vector3(radius));
    }

    public void Add(in Bounds other)
    {
        // The corners of an empty box are the float extremes and would stretch this one to
        // everything.
        if (other.IsEmpty) return;
        Add(other.Min);
        Add(other.Max);
    }
}
