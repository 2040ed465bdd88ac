namespace Stuntyard.Engine.Rendering;

/// <summary>
/// A shared surface: every renderer that uses the same material shows a colour change at once
/// (a vehicle's body paint, its brake lights).
/// </summary>
public sealed class Material
{
    public Material(string name, Color color)
    {
        Name = name;
        MainColor = color;
    }

    public string Name { get; }
    public Color MainColor { get; set; }
    /// <summary>Glow added on top of lighting (0 none, 1 full colour): lamps, gates, gold.</summary>
    public float Emission { get; set; }
    /// <summary>Highlight strength: 0 matte, 1 glossy paint.</summary>
    public float Gloss { get; set; } = 0.3f;

    public override string ToString() => $"{Name} {MainColor}";
}
