using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Course;

/// <summary>
/// A checkpoint arch: the trigger between its posts tells the director when the player's vehicle
/// drives through. The next gate to pass glows; the others are dimmed.
/// </summary>
public sealed class CheckpointGate : Behaviour
{
    public static readonly Color NextColor = Color.FromHex("#27E1F2");
    public static readonly Color IdleColor = Color.FromHex("#2C6E78");

    /// <summary>Order along the course, from 0.</summary>
    public int Index { get; set; }
    public ICourseDirector? Director { get; set; }
    /// <summary>The arch's own material, so it can be lit alone.</summary>
    public Material Glow { get; set; } = null!;

    public bool IsNext
    {
        set
        {
            Glow.MainColor = value ? NextColor : IdleColor;
            Glow.Emission = value ? 0.6f : 0.1f;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.AttachedRigidbody?.Object.CompareTag(VehicleFactory.PlayerTag) == true) Director?.PassGate(Index);
    }
}
