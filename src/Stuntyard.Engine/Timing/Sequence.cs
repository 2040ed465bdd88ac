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

    internal bool IsDue(TimeState time)
    {
        if (IsDone) return false;
        if (time.FrameCount <= _lastFrame) return false;
        return _wait switch
        {
            WaitKind.Frame => true,
            WaitKind.Game => time.TimeSinceStartDouble + 1e-9 >= _until,
            WaitKind.Real => time.RealTimeSinceStartDouble + 1e-9 >= _until,
            WaitKind.Sequence => _waitingOn!.IsDone,
            WaitKind.Condition => _condition!(),
            _ => true,
        };
    }

    /// <summary>Runs the routine until its next wait or its end.</summary>
    internal void Advance(TimeState time)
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
                    _until = time.RealTimeSinceStartDouble + (float.IsNaN(w.Seconds) ? 0f : w.Seconds);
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
