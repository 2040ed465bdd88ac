using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>Circles its target about the vertical at <see cref="rotationspeed"/> degrees a second, always facing it.</summary>
public sealed class RotateAoundAndLookAt : Behaviour
{
    public Transform? target;
    public float rotationspeed = 0.1f;

    protected override void Update()
    {
        if (target is null) return;
        var centre = target.Position;
        Transform.LookAt(centre, Vector3.UnitY);
        Transform.RotateAround(centre, Vector3.UnitY, rotationspeed * Time.DeltaTime);
    }
}
