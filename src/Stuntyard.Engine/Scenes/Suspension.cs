namespace Stuntyard.Engine.Scenes;

/// <summary>
/// What a phone's system does to an app under a full-screen ad, as one mechanism. While the scene is
/// suspended no game time, real time of the scene, timed sequence, per-frame hook, physics step or sound
/// advances, and input goes only to the holder: the object tree that suspended it (an ad's overlay, a
/// level's fly-over), which keeps running on the wall clock. Releasing the last hold resumes everything
/// where it stood. Whatever covers the whole screen and is not the game holds it while it is up.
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
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (holder.IsDestroyed) throw new ArgumentException($"'{holder.Name}' is destroyed and cannot hold the scene suspended.", nameof(holder));
        var hold = new SuspendHold(this, holder, reason);
        _holds.Add(hold);
        // Keys, gamepad and named actions read as released for the game; the holder reads the pointer.
        _runtime.Input.Capture(hold);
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
    /// else only inside a holder's tree.
    /// </summary>
    public bool Runs(SceneObject obj)
    {
        if (_holds.Count == 0) return true;
        for (var o = obj; o is not null; o = o.Parent)
            for (int i = 0; i < _holds.Count; i++)
                if (ReferenceEquals(_holds[i].Holder, o)) return true;
        return false;
    }

    /// <summary>A holder destroyed without letting go (its scene was unloaded) must not keep the game frozen.</summary>
    internal void DropDeadHolds()
    {
        for (int i = _holds.Count - 1; i >= 0; i--)
        {
            var hold = _holds[i];
            if (!hold.Holder.IsDestroyed) continue;
            _runtime.Log.Error($"'{hold.Holder.Name}' was destroyed while it held the scene suspended ({hold.Reason}); the scene resumes.");
            hold.Dispose();
        }
    }
}
