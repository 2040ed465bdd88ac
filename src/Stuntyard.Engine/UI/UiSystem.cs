namespace Stuntyard.Engine.UI;

/// <summary>Interface layer of a runtime: pointer handling and 2D triggers. (Being filled in.)</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    internal UiSystem(Runtime runtime) => _runtime = runtime;
    internal void ProcessPointer() { }
    internal void UpdateTriggers() { }
    public bool IsPointerOverElement => false;
}
