/*
 * Creates a fresh set of materials for each instance, so sharing holds only among pieces painted
 * from the same palette. The scene builder makes one and passes it to all its helpers; a second
 * instance would look the same but would not follow colour changes made to the first.
 */
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>The demo's shared materials: one object each, shared by every piece painted with it.</summary>
internal sealed class DemoPalette
{
    public Material Asphalt { get; } = new("Asphalt", Color.FromHex("#5B616B")) { Gloss = 0.1f };
    public Material Stripe { get; } = new("Stripe", Color.FromHex("#F4F6F8")) { Gloss = 0.2f };
    public Material Warning { get; } = new("Warning", Color.FromHex("#FFC21A")) { Gloss = 0.35f };
    public Material WarningDark { get; } = new("WarningDark", Color.FromHex("#22252B")) { Gloss = 0.2f };
    public Material Hazard { get; } = new("Hazard", Color.FromHex("#F0462D")) { Gloss = 0.5f };
    public Material HazardOrange { get; } = new("HazardOrange", Color.FromHex("#FF8A1F")) { Gloss = 0.5f };
    public Material Gold { get; } = new("Gold", Color.FromHex("#FFC83D")) { Gloss = 0.95f, Emission = 0.15f };
    /// <summary>
    /// GlowPulse rewrites this material's main colour on each update, so the colour here lasts only
    /// until the first one; posts and top bar change together.
    /// </summary>
    public Material Gate { get; } = new("Gate", Color.FromHex("#27E1F2")) { Gloss = 0.6f, Emission = 0.55f };
    public Material Crate { get; } = new("Crate", Color.FromHex("#3D7BF2")) { Gloss = 0.4f };
    public Material Underside { get; } = new("Underside", Color.FromHex("#7A8699")) { Gloss = 0.1f };
    public Material UndersideDeep { get; } = new("UndersideDeep", Color.FromHex("#5C6A80")) { Gloss = 0.1f };
    public Material Sea { get; } = new("Sea", Color.FromHex("#2F86C9")) { Gloss = 0.2f };
    public Material Cloud { get; } = new("Cloud", Color.FromHex("#FFFFFF")) { Gloss = 0f, Emission = 0.25f };
}
