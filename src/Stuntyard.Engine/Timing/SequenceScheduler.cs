using System.Collections;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Timing;

/// <summary>Runs the timed sequences of a runtime once a frame, after the per-frame hooks.</summary>
public sealed class SequenceScheduler
{
    private readonly Runtime _runtime;
    private readonly List<Sequence> _running = new();

    internal SequenceScheduler(Runtime runtime) => _runtime = runtime;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in _running) if (!s.IsDone) n++;
            return n;
        }
    }

    internal Sequence Start(Behaviour owner, string? name, IEnumerator routine)
    {
        var seq = new Sequence(owner, name, routine);
        if (owner.IsDestroyed || !owner.Object.ActiveInHierarchy || !owner.Object.Awoken)
        {
            // An inactive object cannot run sequences; the request is dropped, as it would be
            // ended straight away anyway.
            _runtime.Log.Error($"Sequence '{name ?? "(unnamed)"}' not started: {owner.GetType().Name} on '{owner.Name}' is not active.");
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        // The first stretch runs at once, up to its first wait, so the sequence may already be
        // done when the caller gets it.
        Advance(seq);
        return seq;
    }

    internal void StopByName(Behaviour owner, string name)
    {
        foreach (var s in _running)
            if (s.Owner == owner && s.Name == name) s.Stop();
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var s in _running)
            if (s.Owner == owner) s.Stop();
    }

    internal void Tick()
    {
        var time = _runtime.Time;
        var suspension = _runtime.Suspension;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _running[i];
            try
            {
                // A suspended scene's sequences wait where they are, next-frame and condition waits too.
                if (!suspension.Runs(s.Owner.Object))
                {
                    s.HoldStill(time);
                    continue;
                }
                bool onWall = suspension.IsSuspended;
                if (s.IsDue(time, onWall)) s.Advance(time, onWall);
            }
            catch (Exception e)
            {
                Fail(s, e);
            }
        }
        DropFinished();
    }

    private void Advance(Sequence s)
    {
        var suspension = _runtime.Suspension;
        try { s.Advance(_runtime.Time, onWall: suspension.IsSuspended && suspension.Runs(s.Owner.Object)); }
        catch (Exception e) { Fail(s, e); }
    }

    /// <summary>A sequence that throws ends there; its owner and the frame go on.</summary>
    private void Fail(Sequence s, Exception e)
    {
        s.Stop();
        _runtime.Faults.Report(e, s.Name is { } name ? $"sequence '{name}'" : "sequence", s.Owner);
    }

    internal void DropFinished()
    {
        // Compacts in place and keeps the order: if only B and D still run in A, B, C, D, they
        // move to slots 0 and 1 and the last two slots go.
        int w = 0;
        for (int r = 0; r < _running.Count; r++)
            if (!_running[r].IsDone) _running[w++] = _running[r];
        if (w < _running.Count) _running.RemoveRange(w, _running.Count - w);
    }
}
