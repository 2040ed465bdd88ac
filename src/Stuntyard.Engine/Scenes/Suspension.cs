namespace Stuntyard.Engine.Scenes;

/// <summary>
/// What a phone's system does to an app under a full-screen ad, as one mechanism. While the scene is
/// suspended no game time, real time of the scene, timed sequence, per-frame hook, physics step or sound
/// advances, and input goes only to the holder: the object tree that suspended it (an ad's overlay, a
/// level's fly-over), which keeps running on the wall clock. Releasing the last hold resumes everything
/// where it stood. Whatever covers the whole screen and is not the game holds it while it is up.
/// Holds stack: the newest one decides what runs, so an ad over a paused level holds the pause panel
/// still as well, and the pause panel goes on where it stood once the ad lets go.
/// </summary>
public sealed class Suspension
{
    private readonly Runtime _runtime;
    private readonly List<SuspendHold> _holds = new();

    internal Suspension(Runtime runtime) => _runtime = runtime;

    public bool IsSuspended => _holds.Count > 0;

    /// <summary>The holds in force, oldest first.</summary>
    public IReadOnlyList<SuspendHold> Holds => _holds;

    /// <summary>
    /// Suspends the scene until the returned hold is released. <paramref name="holder"/> and everything
    /// under it go on running and take the pointer; <paramref name="reason"/> names it in the log.
    /// </summary>
    public SuspendHold Suspend(SceneObject holder, string reason)
    {
        ArgumentNullException.ThrowIfNull(holder);
        return Suspend([holder], reason, takesKeys: true);
    }

    /// <summary>
    /// Suspends the scene until the returned hold is released, with several trees running on (a pause
    /// panel, the services behind it). With <paramref name="takesKeys"/> false the keys still reach the
    /// holders' behaviours, the only ones that run: a panel worked by keys, unlike an ad.
    /// </summary>
    public SuspendHold Suspend(IReadOnlyList<SceneObject> holders, string reason, bool takesKeys)
    {
        ArgumentNullException.ThrowIfNull(holders);
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (holders.Count == 0) throw new ArgumentException("A hold needs at least one object tree that keeps running.", nameof(holders));
        foreach (var holder in holders)
        {
            ArgumentNullException.ThrowIfNull(holder, nameof(holders));
            if (holder.IsDestroyed) throw new ArgumentException($"'{holder.Name}' is destroyed and cannot hold the scene suspended.", nameof(holders));
        }
        var hold = new SuspendHold(this, holders.ToArray(), reason, takesKeys);
        _holds.Add(hold);
        // Keys, gamepad and named actions read as released for the game; the holder reads the pointer.
        if (takesKeys) _runtime.Input.Capture(hold);
        if (_holds.Count == 1) _runtime.Audio.Suspended = true;
        return hold;
    }

    internal void Release(SuspendHold hold)
    {
        if (!_holds.Remove(hold)) return;
        _runtime.Input.ReleaseCapture(hold);
        if (_holds.Count == 0) _runtime.Audio.Suspended = false;
    }

    /// <summary>
    /// Whether <paramref name="obj"/>'s hooks and sequences run now: always while nothing holds the scene,
    /// else only inside a tree of the newest hold.
    /// </summary>
    public bool Runs(SceneObject obj)
    {
        if (_holds.Count == 0) return true;
        var holders = _holds[^1].Holders;
        for (var o = obj; o is not null; o = o.Parent)
            for (int i = 0; i < holders.Count; i++)
                if (ReferenceEquals(holders[i], o)) return true;
        return false;
    }

    /// <summary>A holder destroyed without letting go (its scene was unloaded) must not keep the game frozen.</summary>
    internal void DropDeadHolds()
    {
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            var hold = _holds[i];
            SceneObject? dead = null;
            for (int k = 0; k < hold.Holders.Count && dead is null; k++)
                if (hold.Holders[k].IsDestroyed) dead = hold.Holders[k];
            if (dead is null) continue;
            _runtime.Log.Error($"'{dead.Name}' was destroyed while it held the scene suspended ({hold.Reason}); the scene resumes.");
            hold.Dispose();
        }
    }
}
