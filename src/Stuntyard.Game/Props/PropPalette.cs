/*
 * Builds the materials the props are painted with, all created when a palette is constructed and
 * then read through get-only properties. Plain paints go through Paint, which sets name, colour
 * and gloss; Glow and Flame are built directly because they need emission too. Colours that belong
 * together are held either as two lists matched by index or as pairs. Each palette makes its own
 * set, so props share a material only when they are painted from the same palette.
 */
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Props;

/// <summary>
/// The props' paint: bright shipping-container colours, hazard reds and oranges, iron for the heavy
/// parts. One material each, shared by every prop painted with it.
/// </summary>
public sealed class PropPalette
{
    /// <summary>Container bodies and, in the same order, the darker shade of their ribs and frames.</summary>
    public IReadOnlyList<Material> ContainerBodies { get; } =
    [
        Paint("Container Orange", "#F47A1F", 0.35f), Paint("Container Red", "#D8342B", 0.35f),
        Paint("Container Blue", "#2C6BD8", 0.35f), Paint("Container Green", "#2E9E58", 0.35f),
        Paint("Container Yellow", "#F5C21B", 0.35f), Paint("Container Teal", "#159A9C", 0.35f),
    ];

    /// <summary>
    /// Matched to ContainerBodies by index: 3 gives the green body #2E9E58 and the green rib
    /// #1F7441. Add, remove or move a colour in both lists together, or ribs take another body's
    /// shade.
    /// </summary>
    public IReadOnlyList<Material> ContainerRibs { get; } =
    [
        Paint("Container Orange Rib", "#C85A0E", 0.3f), Paint("Container Red Rib", "#A32119", 0.3f),
        Paint("Container Blue Rib", "#1C4CA3", 0.3f), Paint("Container Green Rib", "#1F7441", 0.3f),
        Paint("Container Yellow Rib", "#C79A0C", 0.3f), Paint("Container Teal Rib", "#0D7072", 0.3f),
    ];

    public Material Frame { get; } = Paint("Prop Frame", "#2A2E35", 0.25f);
    public Material Steel { get; } = Paint("Prop Steel", "#9AA3AE", 0.6f);
    public Material Iron { get; } = Paint("Prop Iron", "#26292F", 0.55f);
    public Material Hazard { get; } = Paint("Prop Hazard Red", "#E8321E", 0.5f);
    public Material HazardOrange { get; } = Paint("Prop Hazard Orange", "#FF7A12", 0.5f);
    public Material HazardWhite { get; } = Paint("Prop Hazard White", "#F4F4F0", 0.4f);
    public Material HazardYellow { get; } = Paint("Prop Hazard Yellow", "#FFC61E", 0.4f);
    public Material Wood { get; } = Paint("Prop Wood", "#8A5A32", 0.15f);
    public Material Rope { get; } = Paint("Prop Rope", "#D9C7A0", 0.1f);
    public Material Glow { get; } = new("Prop Glow", Color.FromHex("#33E0FF")) { Emission = 0.85f, Gloss = 0.2f };
    public Material Flame { get; } = new("Prop Flame", Color.FromHex("#FFB23F")) { Emission = 0.9f, Gloss = 0f };

    /// <summary>Balloon envelopes: pairs of stripe colours.</summary>
    public IReadOnlyList<(Material A, Material B)> Balloons { get; } =
    [
        (Paint("Balloon Red", "#E8412A", 0.3f), Paint("Balloon Yellow", "#FFD23A", 0.3f)),
        (Paint("Balloon Blue", "#2F7DE0", 0.3f), Paint("Balloon White", "#F7F7F2", 0.3f)),
        (Paint("Balloon Purple", "#8B4FD8", 0.3f), Paint("Balloon Orange", "#FF8A1E", 0.3f)),
        (Paint("Balloon Green", "#2FB36A", 0.3f), Paint("Balloon Pink", "#FF6FA8", 0.3f)),
    ];

    /// <summary>
    /// Static because the property initialisers above call it, and an initialiser cannot call an
    /// instance method.
    /// </summary>
    private static Material Paint(string name, string hex, float gloss) => new(name, Color.FromHex(hex)) { Gloss = gloss };
}
