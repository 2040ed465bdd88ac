using System.Numerics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Autopilot;

/// <summary>
/// One planned shot: the ball, the way it should leave (<see cref="Direction"/>, towards a pocket or,
/// when repositioning, the middle of the table), the straight run the car takes before contact, the
/// car's speed at contact, how far off the line the heading may be, and the route to the run's start.
/// </summary>
internal sealed record PoolShot(SceneObject Ball, Vector3 Target, Vector3 Direction, float Length, float RunUp, float Speed, float Tolerance,
    bool Pocketing, List<RoutePoint> Route)
{
    /// <summary>The gentlest push: for a ball lying by a pocket's rim, the car stopping short of the hole.</summary>
    public const float TapSpeed = 2f;

    public bool Tap => Speed <= TapSpeed;
}
