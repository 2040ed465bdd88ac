/*
 * Follows bodies and colliders as they enter and leave the physics world: on scene loads, on
 * switching objects or components on and off, on adding or removing a Rigidbody, and when the
 * runtime ends. The tests compare three views of the same state: the engine's own counts and
 * properties, the number of bodies in the Jitter world, and what a raycast hits. Where Jitter
 * bodies are counted, the figure for the empty scene is taken first and expected numbers are added
 * to it.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

public class LifecycleTests
{
    private static int JitterBodies(PhysicsScene scene) => scene.Physics.World.RigidBodies.Count;

    [Fact]
    public void Loading_a_scene_takes_the_old_bodies_out_of_the_world()
    {
        using var scene = new PhysicsScene();
        int empty = JitterBodies(scene);
        scene.Runtime.Scenes.Register("Yard", rt =>
        {
            var floor = new SceneObject(rt, "Floor");
            floor.AddComponent(new BoxCollider { Size = new Vector3(20, 1, 20) });
            for (int i = 0; i < 5; i++)
            {
                var crate = new SceneObject(rt, $"Crate {i}").WithPosition(new Vector3(i * 2, 3, 0));
                crate.AddComponent(new BoxCollider());
                crate.AddComponent(new Rigidbody());
            }
            var gate = new SceneObject(rt, "Gate");
            gate.AddComponent(new BoxCollider { IsTrigger = true });
        });
        // An empty scene, so whatever is still counted after loading it was left over from the
        // yard.
        scene.Runtime.Scenes.Register("Menu", _ => { });

        scene.Runtime.Scenes.LoadNow("Yard");
        scene.Steps(10);
        // Five crates have rigidbodies and the gate is the one trigger. Jitter holds seven more
        // than at the start because the floor and the gate have bodies too.
        Assert.Equal((5, 1, empty + 7), (scene.Physics.RigidbodyCount, scene.Physics.TriggerCount, JitterBodies(scene)));

        scene.Runtime.Scenes.Load("Menu");
        scene.Steps(2);
        Assert.Equal((0, 0, empty), (scene.Physics.RigidbodyCount, scene.Physics.TriggerCount, JitterBodies(scene)));
    }

    [Fact]
    public void An_object_built_inactive_joins_the_world_when_first_switched_on()
    {
        using var scene = new PhysicsScene();
        int empty = JitterBodies(scene);
        var crate = new SceneObject(scene.Runtime, "Crate", active: false).WithPosition(new Vector3(0, 5, 0));
        crate.AddComponent(new BoxCollider());
        var rb = crate.AddComponent(new Rigidbody());
        scene.Steps(30);
        Assert.False(rb.IsInWorld);
        // Exact equality, since nothing may move the object while it is outside the world.
        Assert.Equal(5f, crate.Transform.Position.Y);
        Assert.Equal(empty, JitterBodies(scene));

        crate.SetActive(true);
        scene.Steps(30);

        Assert.True(rb.IsInWorld);
        Assert.Single(rb.Colliders);
        Assert.True(crate.Transform.Position.Y < 4.5f);
        // Checked with no step in between: disabling must take the body out at once.
        rb.Enabled = false;
        Assert.False(rb.IsInWorld);
    }

    [Fact]
    public void Switching_an_object_off_and_on_keeps_its_motion_and_colliders()
    {
        using var scene = new PhysicsScene();
        var puck = scene.Ball("Puck", Vector3.Zero);
        // Without gravity the velocity set next is the only motion, so it can be compared after
        // the switch.
        puck.UseGravity = false;
        puck.Velocity = new Vector3(2, 0, 0);
        scene.Steps(10);

        puck.Object.SetActive(false);
        // The Jitter body is gone while the object is off, so the velocity has to survive outside
        // it.
        Assert.Null(puck.Body);
        puck.Object.SetActive(true);
        scene.Steps(1);

        Assert.Equal(2f, puck.Velocity.X, 2);
        // A ray from 3 above, 5 long, reaches the puck only if its collider came back too; the hit
        // must also name the same Rigidbody.
        Assert.True(scene.Physics.Raycast(puck.Transform.Position + new Vector3(0, 3, 0), -Vector3.UnitY, 5f, out var hit));
        Assert.Same(puck, hit.Rigidbody);
    }

    [Fact]
    public void A_rigidbody_added_after_its_collider_takes_the_collider_over()
    {
        using var scene = new PhysicsScene();
        int empty = JitterBodies(scene);
        scene.Floor();
        var crate = new SceneObject(scene.Runtime, "Crate").WithPosition(new Vector3(0, 4, 0));
        var box = crate.AddComponent(new BoxCollider());
        Assert.Null(box.AttachedRigidbody);

        var rb = crate.AddComponent(new Rigidbody());
        // Enough steps for the crate to fall from 4 and come to rest with its centre about 0.5
        // above the floor.
        scene.Steps(120);

        Assert.Same(rb, box.AttachedRigidbody);
        Assert.InRange(crate.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Equal(empty + 2, JitterBodies(scene)); // floor and crate: the crate's static stand-in is gone
    }

    [Fact]
    public void Removing_the_rigidbody_leaves_its_collider_behind_as_a_static_one()
    {
        using var scene = new PhysicsScene();
        var crate = scene.Box("Crate", new Vector3(0, 3, 0));
        var box = crate.GetComponent<BoxCollider>()!;
        crate.UseGravity = false;
        scene.Steps(2);

        // Destroys only the component; the object and its BoxCollider live on.
        scene.Runtime.Objects.Destroy(crate);
        scene.Steps(2);

        Assert.Null(box.AttachedRigidbody);
        Assert.True(box.IsInWorld);
        // With gravity off the crate is still near y = 3, within the ray's reach of 20 from y =
        // 10.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var hit));
        Assert.Same(box, hit.Collider);
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void After_the_runtime_ends_components_keep_their_last_motion_and_can_be_destroyed()
    {
        // Not a using declaration, because the test disposes the scene halfway and goes on using
        // its objects.
        var scene = new PhysicsScene();
        var puck = scene.Ball("Puck", Vector3.Zero);
        puck.UseGravity = false;
        puck.Velocity = new Vector3(3, 0, 0);
        var gate = scene.Trigger("Gate", new Vector3(5, 0, 0), Vector3.One);
        scene.Steps(5);

        scene.Dispose();

        Assert.Null(puck.Body);
        Assert.Equal(3f, puck.Velocity.X, 3);
        // A query after the end must answer with no hit instead of throwing.
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitX, 10f, out _));
        scene.Runtime.Objects.DestroyImmediate(puck.Object);
        scene.Runtime.Objects.DestroyImmediate(gate.Object);
        Assert.True(puck.IsDestroyed);
    }
}
