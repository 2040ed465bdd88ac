using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Course;

/// <summary>
/// The wide trigger far below the course: a vehicle falling into it goes back to the start, and a
/// prop knocked off the edge goes back where it stood.
/// </summary>
public sealed class FallZone : Behaviour
{
    // A vehicle enters with each of its colliders at once; it is sent back once.
    private long _respawnedAtStep = -1;

    public ICourseDirector? Director { get; set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var body = other.AttachedRigidbody;
        if (body is null) return;
        if (body.Object.CompareTag(VehicleFactory.PlayerTag))
        {
            if (Runtime.Physics.StepCount == _respawnedAtStep) return;
            _respawnedAtStep = Runtime.Physics.StepCount;
            Director?.Respawn(fell: true);
        }
        else body.GetComponent<PropHome>()?.ReturnHome();
    }
}
