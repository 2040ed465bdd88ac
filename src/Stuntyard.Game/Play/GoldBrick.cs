using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>A gold brick: the player's vehicle touching it credits its gold once; then it rises, chimes and is gone two seconds later.</summary>
public sealed class GoldBrick : Behaviour
{
    public const string PlayerTag = "Player";

    /// <summary>Gold bricks credited for this brick.</summary>
    public int GoldBrickAward = 1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(PlayerTag)) return;
        var box = GetComponent<BoxCollider>();
        if (box is not null) box.Enabled = false;
        FindObjectOfType<PlayUIManager>()?.UpdateGoldBrick(GoldBrickAward);
        var motion = GetComponent<MoveAndRotate>();
        if (motion is not null) motion.Velocity = new Vector3(0f, 15f, 0f);
        var sound = GetComponent<AudioSource>();
        if (sound is not null)
        {
            sound.Volume = 0.25f;
            sound.Play();
        }
        Destroy(Object, 2f);
    }
}
