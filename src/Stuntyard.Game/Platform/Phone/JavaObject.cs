namespace Stuntyard.Game.Platform.Phone;

/// <summary>An object of the phone's own platform: its methods are called by name.</summary>
public abstract class JavaObject(string className)
{
    public string ClassName { get; } = className;

    /// <summary>Calls a method by name; returns what it returns (null for nothing).</summary>
    public abstract object? Call(string method, params object?[] args);

    public override string ToString() => $"{ClassName} object";
}
