using System.Numerics;

namespace Stuntyard.Engine.Rendering;

/// <summary>The light and air of a scene: sun, sky, fog. Set by each scene's set-up.</summary>
public sealed class SceneLook
{
    public Vector3 SunDirection { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, -0.3f));
    public Color SunColor { get; set; } = new(1f, 0.97f, 0.9f);
    public float SunIntensity { get; set; } = 1f;
    public Color SkyTop { get; set; } = Color.FromHex("#1E5BB8");
    public Color SkyHorizon { get; set; } = Color.FromHex("#CFE6F7");
    public Color GroundAmbient { get; set; } = new(0.35f, 0.33f, 0.3f);
    public Color SkyAmbient { get; set; } = new(0.55f, 0.62f, 0.75f);
    /// <summary>Exponential-squared fog density; 0 switches fog off.</summary>
    public float FogDensity { get; set; } = 0.0025f;
    public Color FogColor { get; set; } = Color.FromHex("#CFE6F7");
    public bool Shadows { get; set; } = true;
}
