/*
 * Creates a fresh set of materials for each palette instance, and the get-only properties hand out
 * the same object on every read. Recolouring one at run time therefore changes every piece that
 * uses it, which is why a checkpoint gate carries a material of its own. CourseKit picks deck,
 * ramp and bump materials itself, while its crates and balls take theirs from the caller.
 */
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Course;

/// <summary>The course's materials, one object each, shared by every piece painted with it.</summary>
public sealed class CoursePalette
{
    public Material Asphalt { get; } = new("Course Asphalt", Color.FromHex("#596069")) { Gloss = 0.08f };
    public Material AsphaltDark { get; } = new("Course Asphalt Dark", Color.FromHex("#4A5059")) { Gloss = 0.08f };
    public Material Stripe { get; } = new("Course Stripe", Color.FromHex("#F5F7FA")) { Gloss = 0.2f };
    public Material Underside { get; } = new("Course Underside", Color.FromHex("#7B8797")) { Gloss = 0.05f };
    /// <summary>
    /// Ramp strips alternate this with WarningDark by index, so the default seven strips start and
    /// end in this colour, four to three.
    /// </summary>
    public Material Warning { get; } = new("Course Warning", Color.FromHex("#FFC61E")) { Gloss = 0.35f };
    public Material WarningDark { get; } = new("Course Warning Dark", Color.FromHex("#202329")) { Gloss = 0.2f };
    public Material Bump { get; } = new("Course Bump", Color.FromHex("#F26B1D")) { Gloss = 0.4f };
    public Material Crate { get; } = new("Course Crate", Color.FromHex("#3A7CF0")) { Gloss = 0.4f };
    public Material CrateRed { get; } = new("Course Crate Red", Color.FromHex("#EE4130")) { Gloss = 0.45f };
    public Material Ball { get; } = new("Course Ball", Color.FromHex("#F7F2E8")) { Gloss = 0.7f };
    public Material BallStripe { get; } = new("Course Ball Stripe", Color.FromHex("#E8312A")) { Gloss = 0.7f };
    public Material Sea { get; } = new("Course Sea", Color.FromHex("#2C82C6")) { Gloss = 0.25f };
    public Material Cloud { get; } = new("Course Cloud", Color.FromHex("#FFFFFF")) { Gloss = 0f, Emission = 0.3f };
}
