using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Autopilot;

/// <summary>
/// The pool pilot's running commentary when POOL_TRACE=1: its phases, how each strike met the ball,
/// where that ball went, and any ball that jumps or leaves the cloth. Silent otherwise.
/// </summary>
internal sealed class PoolTrace
{
    public static readonly bool On = Environment.GetEnvironmentVariable("POOL_TRACE") == "1";

    private readonly HashSet<SceneObject> _jumped = new();
    private PoolShot? _struck;
    private float _peak, _closest;

    public static void Line(string text)
    {
        if (On) Console.WriteLine(text);
    }

    public void Struck(PoolShot shot, float heading, float sideways, float carSpeed)
    {
        if (!On || shot.Ball.GetComponent<Rigidbody>() is not { } rb) return;
        Console.WriteLine($"    strike: ball {shot.Ball.Name} heading {heading * 57.3f:0.0} deg (tolerance {shot.Tolerance * 57.3f:0.0}), {sideways:0.0} m aside, car {carSpeed:0.0} m/s, ball {rb.Velocity.Length():0.0} m/s, {shot.Length:0.0} m to go{(shot.Pocketing ? "" : " (repositioning)")}");
        _struck = shot;
        _peak = 0f;
        _closest = float.MaxValue;
    }

    /// <summary>Every frame: follows the last ball struck until it stops or drops, and notes balls thrown up or off.</summary>
    public void Watch(PoolPilot pilot, Vector3 car)
    {
        if (!On) return;
        foreach (var ball in pilot.Balls)
        {
            var p = ball.Transform.Position;
            bool off = p.Y > pilot.TableCentre.Y + pilot.BallRadius * 2f + 0.5f || !pilot.OnCloth(p, 0f);
            if (ball.ActiveInHierarchy && off && _jumped.Add(ball))
                Console.WriteLine($"    jumped: ball {ball.Name} at {p} going {ball.GetComponent<Rigidbody>()!.Velocity}, car at {car}");
        }
        if (_struck is null) return;
        var struck = _struck.Ball;
        // A potted ball is destroyed with its body.
        float speed = struck.GetComponent<Rigidbody>()?.Velocity.Length() ?? 0f;
        _peak = MathF.Max(_peak, speed);
        if (struck.ActiveInHierarchy) _closest = MathF.Min(_closest, PoolPilot.Flat(struck.Transform.Position - _struck.Target).Length());
        if (struck.ActiveInHierarchy && (speed > 0.3f || _peak < 1f)) return;
        Console.WriteLine($"    result: ball {struck.Name} peaked at {_peak:0.0} m/s, came within {_closest:0.0} m, {(struck.ActiveInHierarchy ? "left at " + struck.Transform.Position : "potted")}");
        _struck = null;
    }
}
