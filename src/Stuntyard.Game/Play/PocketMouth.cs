using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>
/// The shaft of a pocket's hole through the cloth. A car that noses into a pocket can hang on the
/// hole's edge with its driven wheels in the air, neither in the pocket nor able to drive out; once
/// it has hung in the shaft for a moment it has fallen in, as if it had dropped to the pocket below.
/// A wheel that only dips in while the car crosses a corner of the hole is out again long before.
/// </summary>
public sealed class PocketMouth : Behaviour
{
    public TablePockets? Pocket;
    /// <summary>Seconds of game time the vehicle stays in the shaft before it counts as in the pocket.</summary>
    public float HangSeconds = 1.5f;

    // The vehicle has several colliders; it is in the shaft while any of them is.
    private int _inside;
    private float _hungFor;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag(TablePockets.PlayerTag)) _inside++;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag(TablePockets.PlayerTag) && _inside > 0) _inside--;
    }

    protected override void Update()
    {
        if (_inside == 0) { _hungFor = 0f; return; }
        _hungFor += Runtime.Time.DeltaTime;
        if (_hungFor >= HangSeconds) Pocket?.VehicleFellIn();
    }
}
