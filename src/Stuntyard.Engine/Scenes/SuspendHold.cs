namespace Stuntyard.Engine.Scenes;

/// <summary>One reason the scene is suspended; disposing it (once or more) lets go.</summary>
public sealed class SuspendHold : IDisposable
{
    private readonly Suspension _owner;

    internal SuspendHold(Suspension owner, IReadOnlyList<SceneObject> holders, string reason, bool takesKeys)
    {
        _owner = owner;
        Holders = holders;
        Reason = reason;
        TakesKeys = takesKeys;
    }

    /// <summary>The first of <see cref="Holders"/>: the object tree that suspended the scene.</summary>
    public SceneObject Holder => Holders[0];
    /// <summary>The object trees that keep running while this is the newest hold.</summary>
    public IReadOnlyList<SceneObject> Holders { get; }
    public string Reason { get; }
    /// <summary>Keys, gamepad and named actions read as released for the game while this holds.</summary>
    public bool TakesKeys { get; }
    public bool IsReleased { get; private set; }

    public void Dispose()
    {
        if (IsReleased) return;
        IsReleased = true;
        _owner.Release(this);
    }
}
