using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>
/// The sound of a checkpoint: the player's vehicle driving through it rings the chime. The
/// chime sits outside the gate, since the gate is switched off as soon as it is reached.
/// </summary>
public sealed class CheckpointChime : Behaviour
{
    public AudioSource? Chime;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(GoldBrick.PlayerTag) && other.Object.ActiveInHierarchy) Chime?.Play();
    }
}
