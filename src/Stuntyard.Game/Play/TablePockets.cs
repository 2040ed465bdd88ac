using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>A pocket of the pool table: a ball falling in is counted and removed; the player's vehicle falling in fails the challenge.</summary>
public sealed class TablePockets : Behaviour
{
    public const string BallTag = "Ball";
    public const string PlayerTag = "Player";

    public PlayUIManager? playuimanager;

    // The vehicle drops in with all its colliders in the same step; it is one failure, not one per collider.
    private bool _vehicleReported;

    protected override void Start() => playuimanager = FindObjectOfType<PlayUIManager>();

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(BallTag))
        {
            var sphere = obj.GetComponent<SphereCollider>();
            if (sphere is not null) sphere.Enabled = false;
            playuimanager?.Handle8PoolBalls(obj.Name);
            Destroy(obj);
        }
        else if (obj.CompareTag(PlayerTag)) VehicleFellIn();
    }

    /// <summary>The player's vehicle is in this pocket: the challenge fails in slow motion, once.</summary>
    public void VehicleFellIn()
    {
        if (_vehicleReported) return;
        _vehicleReported = true;
        Time.TimeScale = 0.1f;
        if (playuimanager is null) return;
        playuimanager.PlayPanel?.SetActive(false);
        playuimanager.OnChallengeFailed(FailCause.Pocket);
    }
}
