using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// A cannon: every <c>rate</c> seconds of game time it copies <see cref="Ball"/> at the muzzle and
/// launches it along the cannon's own forward axis. The game clock is already past the first due
/// time when a level begins, so it fires on its first frame; a pause holds it. Shots whose time is
/// up come back for reuse (see <see cref="PropPool"/>).
/// </summary>
public sealed class CannonBall : Behaviour
{
    public const string FireLogLine = "Fire: a cannon shot a ball.";

    public Prefab? Ball;
    public Transform? point;
    public float speed = 10f;
    #pragma warning disable IDE1006 // the game's own name
    private float Delay = 1f;
    #pragma warning restore IDE1006
    #pragma warning disable IDE1006 // the game's own name
    private readonly float rate = 2f;
    #pragma warning restore IDE1006
    private PropPool? _shots;

    /// <summary>Make the shots that can be in flight at once when the cannon starts, so firing makes nothing new.</summary>
    public bool PrepareShots;

    protected override void Start()
    {
        if (!PrepareShots || Ball is null) return;
        _shots ??= new PropPool(Runtime);
        // A shot lasts its lifetime and one leaves every rate seconds: that many are out at once, and the next.
        if (_shots.Prepare(Ball, 1) is { Lifetime: > 0f } shot)
            _shots.Prepare(Ball, (int)MathF.Ceiling(shot.Lifetime / rate) + 1);
    }

    protected override void Update()
    {
        if (!(Time.TimeSinceStart > Delay)) return;
        Delay = Time.TimeSinceStart + rate;
        Runtime.Log.Info(FireLogLine);
        if (Ball is null || point is null) return;
        _shots ??= new PropPool(Runtime);
        var copy = _shots.Take(Ball, point.Position, Ball.Rotation);
        // Forward is −Z in this world: the barrel points along the cannon's forward.
        var body = copy.GetComponent<Rigidbody>();
        if (body is not null) body.Velocity = Transform.TransformDirection(new Vector3(0f, 0f, -speed));
    }
}
