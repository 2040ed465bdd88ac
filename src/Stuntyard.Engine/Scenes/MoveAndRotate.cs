using System.Numerics;

namespace Stuntyard.Engine.Scenes;

/// <summary>
/// Moves its object every frame by a velocity (units per second, world axes) and turns it by an
/// angular velocity (degrees per second about its own axes), on scaled time: a pause stops it.
/// </summary>
public sealed class MoveAndRotate : Behaviour
{
    public Vector3 Velocity { get; set; }
    public Vector3 AngularVelocity { get; set; }

    protected internal override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        if (Velocity != Vector3.Zero) Transform.Position += Velocity * dt;
        if (AngularVelocity != Vector3.Zero) Transform.Rotate(AngularVelocity * dt);
    }
}
