/*
 * Builds small physics worlds for tests on a headless host and records what triggers report. A
 * test lays out floors, bodies and triggers through the helpers, advances time with Steps, then
 * checks poses, queries or the recorded events. The scene owns its host, so the test that creates
 * it must dispose it. Trigger hands back the log instead of the collider, and tests reach the
 * trigger's object through that log.
 */
using Stuntyard.Engine.Diagnostics;
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

/// <summary>A headless host with helpers to lay out small physics scenes.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene(bool deterministic = true, FaultPolicy? faults = null) =>
        Host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = deterministic, FaultPolicy = faults });

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public PhysicsWorld Physics => Runtime.Physics;

    public SceneObject Floor(float y = 0f, float size = 40f)
    {
        var floor = new SceneObject(Runtime, "Floor");
        // The box is 1 high and placed by its centre, so lowering it by 0.5 puts the top face at
        // y: Floor(0) spans -1 to 0.
        floor.Transform.Position = new Vector3(0, y - 0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(size, 1, size) });
        return floor;
    }

    public Rigidbody Box(string name, Vector3 position, float size = 1f, float mass = 1f)
    {
        var obj = new SceneObject(Runtime, name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = new Vector3(size) });
        return obj.AddComponent(new Rigidbody { Mass = mass });
    }

    public Rigidbody Ball(string name, Vector3 position, float radius = 0.5f)
    {
        var obj = new SceneObject(Runtime, name);
        obj.Transform.Position = position;
        obj.AddComponent(new SphereCollider { Radius = radius });
        return obj.AddComponent(new Rigidbody());
    }

    public TriggerLog Trigger(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(Runtime, name);
        obj.Transform.Position = position;
        obj.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        // The log must sit on the trigger's own object to receive its events.
        return obj.AddComponent(new TriggerLog());
    }

    /// <summary>Runs whole fixed steps (one frame of 1/60 s each at time scale 1).</summary>
    public void Steps(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}

/// <summary>Records the trigger events an object receives, in order.</summary>
internal sealed class TriggerLog : Behaviour
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Counts by prefix, so the event texts written below must keep "enter" and "exit" as their
    /// first word.
    /// </summary>
    public int Enters => Events.Count(e => e.StartsWith("enter", StringComparison.Ordinal));
    public int Exits => Events.Count(e => e.StartsWith("exit", StringComparison.Ordinal));

    protected internal override void OnTriggerEnter(Collider other) => Events.Add($"enter {other.Name}");
    protected internal override void OnTriggerExit(Collider other) => Events.Add($"exit {other.Name}");
}
