using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

#pragma warning disable CS8981 // the game's own lower-case name
/// <summary>
/// A swinging hazard: in one second of game time it sweeps about its x axis from
/// <see cref="minAngle"/> to <see cref="maxAngle"/> the shorter way round, rests at the far end for
/// the rest of <see cref="WaitTime"/>, then swaps the two and swings back. It starts at rest at
/// <see cref="maxAngle"/>. Hang the arm under a kinematic rigidbody and it bats cars aside.
/// </summary>
#pragma warning disable IDE1006 // the game's own name
public sealed class pendulum : Behaviour
#pragma warning restore IDE1006
#pragma warning restore CS8981
{
    public float minAngle = 30f;
    public float maxAngle = -160f;
    public float WaitTime = 3f;
    public float yAngle = 0f;
    public float zAngle = 0f;
    #pragma warning disable IDE1006 // the game's own name
    private float RotationTime = 1f;
    #pragma warning restore IDE1006

    // The first frame's attitude is taken before the first physics step too, so a body hung from
    // the pendulum starts where it will be shown instead of sweeping through the course from rest.
    protected override void Start() => Pose();

    protected override void Update()
    {
        Pose();
        RotationTime += Time.DeltaTime;
        if (RotationTime > WaitTime)
        {
            RotationTime = 0f;
            (minAngle, maxAngle) = (maxAngle, minAngle);
        }
    }

    private void Pose()
    {
        float angle = SwingAngle(minAngle, maxAngle, RotationTime);
        Transform.Rotation = EulerMath.FromEulerDegrees(new Vector3(angle, yAngle, zAngle));
    }

    /// <summary>The angle a fraction of the way from one angle to another along the shorter arc.</summary>
    public static float SwingAngle(float from, float to, float fraction)
    {
        float d = to - from;
        d -= 360f * MathF.Floor(d / 360f);
        if (d > 180f) d -= 360f;
        return from + d * Math.Clamp(fraction, 0f, 1f);
    }
}
