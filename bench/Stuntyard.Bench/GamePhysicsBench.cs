/*
 * Compares the cost of a physics step through the engine with the same step on bare Jitter2.
 * Collect starts the level once and reduces its solid colliders to plain Body values, which
 * outlive that host. TimeOurs and TimeBare each build a new world from that one list, step it 60
 * times untimed and then time the requested steps. Settings made on one side, such as determinism
 * and sleeping, have to be matched on the other or the ratio loses its meaning.
 */
using System.Diagnostics;
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Bench;

/// <summary>
/// A level's solid bodies stepped twice at 60 Hz: as engine components on plain scene objects, and
/// on bare Jitter2. Boxes and spheres keep their sizes; other shapes go in as boxes of their scale
/// in both; trigger volumes and game behaviours are left out of both, so the ratio is the physics
/// layer's own.
/// </summary>
internal static class GamePhysicsBench
{
    /// <summary>
    /// For a sphere, Size holds the radius in all three components and the timing methods read X;
    /// for a box it holds the full edge lengths.
    /// </summary>
    private readonly record struct Body(bool Sphere, Vector3 Size, Vector3 Position, Quaternion Rotation, bool Dynamic);

    private const float Dt = 1f / 60f;

    public static void Run(int level, int steps)
    {
        var bodies = Collect(level);
        int dynamic = bodies.Count(b => b.Dynamic);
        double ours = TimeOurs(bodies, steps), bare = TimeBare(bodies, steps);
        Console.WriteLine($"physics, level {level}: {bodies.Count} solid bodies ({dynamic} moving), {steps} steps of 1/60 s, deterministic");
        Console.WriteLine($"  ours {ours:0.0} µs per step, bare Jitter2 {bare:0.0} µs per step, ratio {ours / bare:0.00}x");
    }

    private static List<Body> Collect(int level)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = level });
        GameBench.StartLevel(host.Runtime, level);
        host.RunFrames(2);
        var found = new List<Body>();
        foreach (var obj in host.Runtime.Objects.All)
        {
            if (!obj.ActiveInHierarchy) continue;
            // Each collider becomes a body of its own, so an object with two solid colliders adds
            // two bodies to both worlds.
            foreach (var c in obj.GetComponents<Collider>())
            {
                if (!c.Enabled || c.IsTrigger) continue;
                var t = obj.Transform;
                var scale = Vector3.Abs(t.LossyScale);
                bool sphere = c is SphereCollider;
                var size = c switch
                {
                    BoxCollider box => box.Size * scale,
                    SphereCollider s => new Vector3(s.Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))),
                    _ => scale,
                };
                // Keeps flat shapes from reaching the solvers with a zero edge.
                size = Vector3.Max(size, new Vector3(0.01f));
                // Only a non-kinematic rigidbody counts as moving; kinematic objects and those
                // without a rigidbody stay fixed in both worlds.
                found.Add(new Body(sphere, size, t.Position, t.Rotation, obj.GetComponent<Rigidbody>() is { IsKinematic: false }));
            }
        }
        return found;
    }

    private static double TimeOurs(List<Body> bodies, int steps)
    {
        using var host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true });
        var rt = host.Runtime;
        foreach (var b in bodies)
        {
            var obj = new SceneObject(rt, "Body").WithPosition(b.Position);
            obj.Transform.Rotation = b.Rotation;
            obj.AddComponent<Collider>(b.Sphere ? new SphereCollider { Radius = b.Size.X } : new BoxCollider { Size = b.Size });
            // Sleeping bodies would cost almost nothing to step, so sleep is ruled out here and,
            // in TimeBare, by a deactivation time no run can reach.
            if (b.Dynamic) obj.AddComponent(new Rigidbody { AllowSleep = false });
        }
        host.RunFrames(60);
        long start = Stopwatch.GetTimestamp();
        host.RunFrames(steps);
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
    }

    private static double TimeBare(List<Body> bodies, int steps)
    {
        var world = new World { Gravity = new JVector(0, -9.81f, 0), SolveMode = SolveMode.Deterministic };
        foreach (var b in bodies)
        {
            var body = world.CreateRigidBody();
            body.Position = new JVector(b.Position.X, b.Position.Y, b.Position.Z);
            body.Orientation = new JQuaternion(b.Rotation.X, b.Rotation.Y, b.Rotation.Z, b.Rotation.W);
            body.AddShape(b.Sphere ? new SphereShape(b.Size.X) : new BoxShape(new JVector(b.Size.X, b.Size.Y, b.Size.Z)));
            if (b.Dynamic) body.DeactivationTime = TimeSpan.FromDays(10_000);
            else body.MotionType = MotionType.Static;
        }
        // The false argument keeps Jitter2 on the calling thread.
        for (int i = 0; i < 60; i++) world.Step(Dt, false);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < steps; i++) world.Step(Dt, false);
        double us = Stopwatch.GetElapsedTime(start).TotalMicroseconds / steps;
        world.Dispose();
        return us;
    }
}
