/*
 * Trigger entries and frames meet in one glow level: OnTriggerEnter raises it to full, and Update
 * fades it and writes it to the ring's material.
 */
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>A trigger zone inside the ring: each pass lights the ring and is counted on the panel.</summary>
internal sealed class RingTrigger : Behaviour
{
    private float _glow;

    public Material? Ring { get; set; }
    public Color Idle { get; set; }
    public Color Lit { get; set; }
    public Text? Label { get; set; }
    public int Passes { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        Passes++;
        _glow = 1f;
        if (Label is not null) Label.Value = Passes == 1 ? "1 drop through the ring" : $"{Passes} drops through the ring";
    }

    protected override void Update()
    {
        if (Ring is null) return;
        // From full, the glow fades in 1 / 1.5, about 0.67 s; stopping at 0 leaves the colour at
        // Idle and the emission at 0.3.
        _glow = MathF.Max(0f, _glow - Runtime.Time.DeltaTime * 1.5f);
        Ring.MainColor = Color.Lerp(Idle, Lit, _glow);
        Ring.Emission = 0.3f + 0.6f * _glow;
    }
}
