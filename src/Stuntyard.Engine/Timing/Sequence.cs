using System.Collections;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Timing;

/// <summary>
/// A running timed sequence owned by a behaviour. It ends when its routine ends, when it is
/// stopped, or when its owner is switched off or destroyed. Yield a <see cref="Sequence"/> or an
/// <see cref="IEnumerator"/> from another sequence to wait for it.
/// </summary>
public sealed class Sequence
{
    private readonly Stack<IEnumerator> _stack = new();
    private WaitKind _wait;
    private double _until;
    // A real-time wait of a suspension's holder runs on the wall clock, since the scene's real time stands.
    private bool _untilOnWall;
    private Sequence? _waitingOn;
    private Func<bool>? _condition;
    private long _lastFrame;

    internal Sequence(Behaviour owner, string? name, IEnumerator routine)
    {
        Owner = owner;
        Name = name;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }
    public string? Name { get; }
    public bool IsDone { get; private set; }

    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
        _waitingOn = null;
        _condition = null;
    }

    /// <param name="onWall">The scene is suspended and this sequence's owner holds it: real time is the wall clock's.</param>
    internal bool IsDue(TimeState time, bool onWall = false)
    {
        if (IsDone) return false;
        if (time.FrameCount <= _lastFrame) return false;
        return _wait switch
        {
            WaitKind.Frame => true,
            WaitKind.Game => time.TimeSinceStartDouble + 1e-9 >= _until,
            WaitKind.Real => RealWaitOver(time, onWall),
            WaitKind.Sequence => _waitingOn!.IsDone,
            WaitKind.Condition => _condition!(),
            _ => true,
        };
    }

    private bool RealWaitOver(TimeState time, bool onWall)
    {
        if (_untilOnWall != onWall)
        {
            // The owner began or stopped holding the scene suspended: the rest of the wait moves to the other clock.
            double left = _until - (_untilOnWall ? time.WallTimeSinceStartDouble : time.RealTimeSinceStartDouble);
            _untilOnWall = onWall;
            _until = (onWall ? time.WallTimeSinceStartDouble : time.RealTimeSinceStartDouble) + left;
        }
        return (onWall ? time.WallTimeSinceStartDouble : time.RealTimeSinceStartDouble) + 1e-9 >= _until;
    }

    /// <summary>
    /// A frame in which the sequence does not run. A wait on the scene's real time or on game time stands
    /// still by itself; one on the wall clock (its owner held the scene, and a newer hold covers it: an ad
    /// over the pause) moves on with the wall clock, so it loses none of what it had left.
    /// </summary>
    internal void HoldStill(TimeState time)
    {
        if (_wait == WaitKind.Real && _untilOnWall) _until += time.WallDeltaTime;
    }

    /// <summary>
    /// Runs the routine until its next wait or its end. <paramref name="onWall"/>: the scene is suspended
    /// and this sequence's owner holds it, so a real-time wait is measured on the wall clock.
    /// </summary>
    internal void Advance(TimeState time, bool onWall = false)
    {
        _lastFrame = time.FrameCount;
        _waitingOn = null;
        _condition = null;
        while (!IsDone && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                // A routine that stopped its own sequence on its way out has already emptied the stack.
                if (IsDone) return;
                _stack.Pop();
                continue;
            }
            if (IsDone) return;
            switch (top.Current)
            {
                case null:
                    _wait = WaitKind.Frame;
                    return;
                // A wait of NaN seconds would never end; it is taken as no wait at all.
                case WaitForSeconds w:
                    _wait = WaitKind.Game;
                    _until = time.TimeSinceStartDouble + (float.IsNaN(w.Seconds) ? 0f : w.Seconds);
                    return;
                case WaitForRealSeconds w:
                    _wait = WaitKind.Real;
                    _untilOnWall = onWall;
                    _until = (onWall ? time.WallTimeSinceStartDouble : time.RealTimeSinceStartDouble) + (float.IsNaN(w.Seconds) ? 0f : w.Seconds);
                    return;
                case Sequence s:
                    if (s.IsDone) continue;
                    _wait = WaitKind.Sequence;
                    _waitingOn = s;
                    return;
                case IEnumerator nested:
                    // A nested routine runs inside this sequence, straight away.
                    _stack.Push(nested);
                    continue;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    _wait = WaitKind.Condition;
                    _condition = u.Condition;
                    return;
                default:
                    _wait = WaitKind.Frame;
                    return;
            }
        }
        IsDone = true;
    }

    private enum WaitKind { Frame, Game, Real, Sequence, Condition }
}
