using Stuntyard.Engine;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// Delivers the house networks' callbacks as a real ad SDK does: on the main thread, never inside the
/// call that caused them but in a later frame, once the given time has passed on the wall clock (so a
/// paused, slowed or suspended game does not hold up its ads).
/// </summary>
public sealed class HouseAdClock
{
    private readonly Runtime _runtime;
    private readonly List<Pending> _pending = new();
    private readonly List<Pending> _due = new();

    public HouseAdClock(Runtime runtime) => _runtime = runtime;

    /// <summary>Callbacks waiting to be delivered.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Calls <paramref name="action"/> in a later frame, at least <paramref name="realSeconds"/> from now.</summary>
    public void After(double realSeconds, Action action) =>
        _pending.Add(new Pending(_runtime.Time.WallTimeSinceStartDouble + Math.Max(0, realSeconds), _runtime.FrameCount, action));

    /// <summary>Delivers what is due, in the order it was asked for. Run once a frame.</summary>
    public void Pump()
    {
        double now = _runtime.Time.WallTimeSinceStartDouble;
        long frame = _runtime.FrameCount;
        // Take the due ones out first: their callbacks may ask for more, which wait for a later frame.
        for (int i = 0; i < _pending.Count; i++)
        {
            var p = _pending[i];
            if (p.Frame >= frame || p.Due > now + 1e-9) continue;
            _due.Add(p);
            _pending.RemoveAt(i--);
        }
        // Each callback is contained on its own: one that throws is logged and the others still arrive.
        var faults = _runtime.Faults;
        for (int i = 0; i < _due.Count; i++) faults.Run(_due[i].Action, "ad network callback", typeof(HouseAdClock));
        _due.Clear();
    }

    private readonly record struct Pending(double Due, long Frame, Action Action);
}
