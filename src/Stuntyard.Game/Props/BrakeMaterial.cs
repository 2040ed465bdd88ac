using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// Lights a vehicle's brake lamps: white while the brake is down, grey when it comes up. The scene
/// binds the two handlers to the brake control's press and release.
/// </summary>
public sealed class BrakeMaterial : Behaviour
{
    private static readonly Color s_pressed = new(1f, 1f, 1f, 1f);
    private static readonly Color s_released = new(0.5f, 0.5f, 0.5f, 1f);

    /// <summary>The vehicle's brake-lamp materials.</summary>
    public List<Material> CarBrakeMaterials = new();

    public void OnBrakePress() => Paint(s_pressed);

    public void OnBrakeUp() => Paint(s_released);

    private void Paint(Color color)
    {
        foreach (var material in CarBrakeMaterials)
            if (material is not null) material.MainColor = color;
    }
}
