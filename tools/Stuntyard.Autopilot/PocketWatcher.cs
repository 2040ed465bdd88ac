using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Levels;

namespace Stuntyard.Autopilot;

/// <summary>On a pocket during a trial: counts the balls that drop in and notes the vehicle falling in.</summary>
public sealed class PocketWatcher : Behaviour
{
    public PoolTally Tally { get; set; } = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.AttachedRigidbody?.Object ?? other.Object;
        if (obj.CompareTag(LevelBuilder.BallTag) && obj.ActiveSelf)
        {
            Tally.Potted++;
            obj.SetActive(false);
        }
        else if (obj.CompareTag("Player")) Tally.VehicleIn = true;
    }
}

/// <summary>What the pockets of one table have seen.</summary>
public sealed class PoolTally
{
    public int Potted;
    public bool VehicleIn;
}
