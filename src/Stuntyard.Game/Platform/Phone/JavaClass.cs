namespace Stuntyard.Game.Platform.Phone;

/// <summary>
/// A class of the phone's own platform, as the bridge offers it: its static fields and its
/// constructor. Unknown fields or arguments are the bridge's to refuse (it throws).
/// </summary>
public abstract class JavaClass(string name)
{
    public string Name { get; } = name;

    /// <summary>The value of a static field.</summary>
    public abstract object? GetStatic(string field);

    /// <summary>A new object of this class.</summary>
    public abstract JavaObject New(params object?[] args);

    public string GetStaticString(string field) =>
        GetStatic(field) as string ?? throw new InvalidOperationException($"Static field '{field}' of '{Name}' is not a string.");

    public override string ToString() => Name;
}
