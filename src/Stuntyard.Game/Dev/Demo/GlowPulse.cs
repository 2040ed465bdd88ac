using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>
/// Breathes a shared material's glow: every object using it (merged level pieces included)
/// follows at once, which is what shared materials promise.
/// </summary>
internal sealed class GlowPulse : Behaviour
{
    public Material? Material { get; set; }
    public Color From { get; set; }
    public Color To { get; set; }

    protected override void Update()
    {
        if (Material is null) return;
        float t = 0.5f + 0.5f * MathF.Sin(Runtime.Time.TimeSinceStart * 2.5f);
        Material.MainColor = Color.Lerp(From, To, t);
    }
}
