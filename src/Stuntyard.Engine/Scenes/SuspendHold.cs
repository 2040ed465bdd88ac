namespace Stuntyard.Engine.Scenes;

/// <summary>One reason the scene is suspended; disposing it (once or more) lets go.</summary>
public sealed class SuspendHold : IDisposable
{
    private readonly Suspension _owner;

    internal SuspendHold(Suspension owner, SceneObject holder, string reason)
    {
        _owner = owner;
        Holder = holder;
        Reason = reason;
    }

    /// <summary>The object tree that keeps running while the scene is suspended.</summary>
    public SceneObject Holder { get; }
    public string Reason { get; }
    public bool IsReleased { get; private set; }

    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        _owner.Release(this);
    }
}
