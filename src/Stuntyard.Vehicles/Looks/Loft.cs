namespace Stuntyard.Vehicles.Looks;

/// <summary>
/// One cross-section of a <see cref="Loft"/>: at <paramref name="Z"/> along the car, from
/// <paramref name="Bottom"/> to <paramref name="Top"/>, <paramref name="HalfWidth"/> wide at the
/// flanks and <paramref name="TopHalfWidth"/> at the top (narrower for a cabin's tumblehome).
/// </summary>
public readonly record struct LoftSection(float Z, float Bottom, float Top, float HalfWidth, float TopHalfWidth);

/// <summary>
/// A shaped body panel swept along the car through cross-sections (front first): a bonnet that
/// slopes to the nose, arches over the wheels, a glass house leaning in towards its roof.
/// Corners are cut by <see cref="Chamfer"/>; the top strip of each span may take its own paint
/// (a roof between two windows).
/// </summary>
public sealed record Loft(IReadOnlyList<LoftSection> Sections, Paint Paint)
{
    /// <summary>How much of each corner is cut off, metres (0: square corners).</summary>
    public float Chamfer { get; init; }
    /// <summary>Paint of the top strip of span i (between sections i and i + 1); missing ones use <see cref="Paint"/>.</summary>
    public IReadOnlyList<Paint> TopPaints { get; init; } = [];
    /// <summary>Leave out the underside, for a piece sitting on another (a cabin on its hull).</summary>
    public bool OpenBottom { get; init; }
}
