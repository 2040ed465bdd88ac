/*
 * Runs the same crowded scene several times and compares a hash of the final state of the bodies,
 * so a difference in a single bit fails the test. RunYard builds a fresh scene in deterministic
 * mode, steps it and returns the hash. A third run with a slightly shifted start shows that the
 * hash reacts to change.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

public class DeterminismTests
{
    /// <summary>A busy yard: a pile of crates and balls, a ramp, a swinging arm, a gate; run for 2,000 steps.</summary>
    private static ulong RunYard(float nudge = 0f)
    {
        using var scene = new PhysicsScene(deterministic: true);
        scene.Floor(size: 60f);
        var ramp = new SceneObject(scene.Runtime, "Ramp").WithPosition(new Vector3(0, 1, -6));
        ramp.Transform.LocalScale = new Vector3(6, 2, 8);
        ramp.AddComponent(new WedgeCollider());
        var pivot = new SceneObject(scene.Runtime, "Pivot").WithPosition(new Vector3(6, 0.7f, 0));
        var arm = new SceneObject(scene.Runtime, "Arm", pivot);
        arm.Transform.LocalPosition = new Vector3(2.5f, 0, 0);
        arm.AddComponent(new BoxCollider { Size = new Vector3(5, 0.8f, 0.4f) });
        pivot.AddComponent(new Rigidbody { IsKinematic = true });
        pivot.AddComponent(new Mover { TurnDegrees = new Vector3(0, 1.5f, 0) });
        scene.Trigger("Gate", new Vector3(0, 1, 4), new Vector3(8, 2, 0.3f));

        var bodies = new List<Rigidbody>();
        for (int i = 0; i < 60; i++)
        {
            // Six columns, a new layer after every six bodies, and a depth that cycles by four so
            // layers do not line up. Body 13 without a nudge starts at x -1.9, y 4.4, z -0.3.
            var pos = new Vector3((i % 6) * 1.1f - 3f + nudge, 2f + (i / 6) * 1.2f, (i % 4) * 0.7f - 1f);
            var rb = i % 3 == 0 ? scene.Ball($"Ball {i}", pos, 0.4f) : scene.Box($"Crate {i}", pos, 0.8f);
            // Every fifth body starts out moving toward the gate at z = 4.
            if (i % 5 == 0) rb.Velocity = new Vector3(0, 0, 6);
            bodies.Add(rb);
        }

        scene.Steps(2000);

        ulong hash = 14695981039346656037UL;
        // Works on the raw bits, so even 0 and -0 count as different. Each value is folded into
        // the running hash, which makes the order of bodies and fields matter.
        void Mix(float f) { hash ^= (uint)BitConverter.SingleToInt32Bits(f); hash *= 1099511628211UL; }
        foreach (var rb in bodies)
        {
            var b = rb.Body!;
            Mix(b.Position.X); Mix(b.Position.Y); Mix(b.Position.Z);
            Mix(b.Orientation.X); Mix(b.Orientation.Y); Mix(b.Orientation.Z); Mix(b.Orientation.W);
            Mix(b.Velocity.X); Mix(b.Velocity.Y); Mix(b.Velocity.Z);
            Mix(b.AngularVelocity.X); Mix(b.AngularVelocity.Y); Mix(b.AngularVelocity.Z);
        }
        return hash;
    }

    [Fact]
    public void Two_identical_runs_end_in_the_same_state_bit_for_bit()
    {
        ulong first = RunYard();
        ulong second = RunYard();
        ulong nudged = RunYard(nudge: 0.001f);

        Assert.Equal(first, second);
        Assert.NotEqual(first, nudged); // the hash does see the states
    }
}
