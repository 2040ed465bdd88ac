/*
 * Builds the shared benchmark workload out of scene objects and components, so that its step cost
 * can be set against the same workload on bare Jitter2. The constructor creates the floor, bodies,
 * triggers and one ray prober on a headless host, and Step then hands control to that host. Rays
 * are cast and trigger entries counted inside the runtime's own callbacks, so that work falls
 * within the time of a step.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using static Stuntyard.Bench.PhysicsBenchLayout;

namespace Stuntyard.Bench;

/// <summary>The workload as a game scene: components on scene objects, stepped by the runtime's frames.</summary>
internal sealed class PhysicsEngineWorld : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly List<EnterCounter> _counters = new();

    public PhysicsEngineWorld(bool deterministic)
    {
        _host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = deterministic });
        var rt = _host.Runtime;
        var floor = new SceneObject(rt, "Floor").WithPosition(new Vector3(0, -0.5f, 0));
        floor.AddComponent(new BoxCollider { Size = new Vector3(60, 1, 60), Friction = Friction });

        for (int i = 0; i < BodyCount; i++)
        {
            var obj = new SceneObject(rt, $"Body {i}").WithPosition(BodyPosition(i));
            // The type argument is spelled out because the two arms of the conditional are
            // different classes, and inference would find no common type.
            obj.AddComponent<Collider>(IsBall(i) ? new SphereCollider { Radius = 0.5f } : new BoxCollider());
            // Sleep is off so that the resting pile keeps costing solver work.
            obj.AddComponent(new Rigidbody { AllowSleep = false });
        }

        for (int i = 0; i < TriggerCount; i++)
        {
            var obj = new SceneObject(rt, $"Trigger {i}").WithPosition(TriggerPosition(i));
            obj.AddComponent(new BoxCollider { Size = TriggerSize, IsTrigger = true });
            _counters.Add(obj.AddComponent(new EnterCounter()));
        }
        Prober = new SceneObject(rt, "Prober").AddComponent(new RayProber());
    }

    /// <summary>Enters reported to the triggers so far.</summary>
    public int Enters => _counters.Sum(c => c.Enters);
    public RayProber Prober { get; }
    public Runtime Runtime => _host.Runtime;
    /// <summary>
    /// PhysicsBench takes the difference across a round and divides by it, so its figures rest on
    /// physics steps run, not on calls to Step.
    /// </summary>
    public long Steps => _host.Runtime.Physics.StepCount;

    public void Step() => _host.Step();

    public void Dispose() => _host.Dispose();

    internal sealed class RayProber : Behaviour
    {
        public int Hits { get; private set; }

        protected override void FixedUpdate()
        {
            var physics = Runtime.Physics;
            // Ray 9, for example, starts at (-7.4, 8, -3.4) and points down for 20, well past the
            // floor's top at y = 0.
            for (int i = 0; i < RayCount; i++)
                if (physics.Raycast(RayOrigin(i), RayDirection, RayLength, out _)) Hits++;
        }
    }
}

internal sealed class EnterCounter : Behaviour
{
    public int Enters { get; private set; }
    protected override void OnTriggerEnter(Collider other) => Enters++;
}
