using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// A cannon: every <c>rate</c> seconds of game time it copies <see cref="Ball"/> at the muzzle and
/// launches it along the cannon's own forward axis. The game clock is already past the first due
/// time when a level begins, so it fires on its first frame; a pause holds it.
/// </summary>
public sealed class CannonBall : Behaviour
{
    public const string FireLogLine = "Fire";

    public Prefab? Ball;
    public Transform? point;
    public float speed = 10f;
    private float Delay = 1f;
    private readonly float rate = 2f;

    protected override void Update()
    {
        if (!(Time.TimeSinceStart > Delay)) return;
        Delay = Time.TimeSinceStart + rate;
        Runtime.Log.Info(FireLogLine);
        if (Ball is null || point is null) return;
        var copy = Runtime.Objects.Instantiate(Ball, point.Position, Ball.Rotation);
        // Forward is −Z in this world: the barrel points along the cannon's forward.
        var body = copy.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = Transform.TransformDirection(new Vector3(0f, 0f, -speed));
    }
}
