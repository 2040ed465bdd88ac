namespace Stuntyard.Engine.Physics;

/// <summary>The rigid-body world of a runtime. (Being filled in.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    private readonly Runtime _runtime;
    internal PhysicsWorld(Runtime runtime, bool deterministic) { _runtime = runtime; Deterministic = deterministic; }
    public bool Deterministic { get; }
    internal void Step(float dt) { }
    public void Dispose() { }
}
