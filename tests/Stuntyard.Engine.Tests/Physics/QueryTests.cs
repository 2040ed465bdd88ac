/*
 * Checks raycasts and sphere casts against known geometry: which collider is hit, at what
 * distance, point and normal, and how filters, range limits and odd inputs change the answer.
 * Several tests share the layout built by Stack, whose caller takes over the scene and must
 * dispose it. The last test builds its own compound body to show that a hit names both the child
 * collider and the rigidbody that carries it.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

public class QueryTests
{
    /// <summary>Floor top at 0, a crate (kinematic) with its top at 1.5, a trigger slab spanning 2.5–3.5.</summary>
    private static (PhysicsScene Scene, Rigidbody Crate) Stack()
    {
        var scene = new PhysicsScene();
        scene.Floor();
        scene.Trigger("Zone", new Vector3(0, 3, 0), new Vector3(4, 1, 4));
        var crate = scene.Box("Crate", new Vector3(0, 1, 0));
        // Kinematic, so the crate stays centred at y = 1 when the step runs instead of falling to
        // the floor; the expected distances depend on that.
        crate.IsKinematic = true;
        scene.Steps(1);
        return (scene, crate);
    }

    /// <summary>
    /// The ray starts at y = 10, so each distance is 10 minus the height of the surface: 10 - 1.5 =
    /// 8.5 for the crate, 10 - 0 = 10 for the floor, 10 - 3.5 = 6.5 for the zone. The zone is
    /// topmost, so excluding the crate makes no difference once triggers are included.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Crate", 8.5f)]
    [InlineData(true, false, "Floor", 10f)]
    [InlineData(false, true, "Zone", 6.5f)]
    [InlineData(true, true, "Zone", 6.5f)]
    public void A_ray_down_hits_what_the_filter_lets_through(bool excludeCrate, bool includeTriggers, string expected, float distance)
    {
        var (scene, crate) = Stack();
        using var _ = scene;
        var filter = new QueryFilter { Exclude = excludeCrate ? crate : null, IncludeTriggers = includeTriggers };

        Assert.True(scene.Physics.Raycast(new Vector3(0.1f, 10, 0.2f), -Vector3.UnitY, 100f, out var hit, filter));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 3);
        Assert.Equal(new Vector3(0.1f, 10 - distance, 0.2f), hit.Point);
        Assert.Equal(Vector3.UnitY, hit.Normal);
        // The floor and the zone have no Rigidbody, so a hit on them must carry null.
        Assert.Equal(expected == "Crate" ? crate : null, hit.Rigidbody);
    }

    /// <summary>
    /// Distance is how far the ball's centre travels, so it is shorter than the ray's by the
    /// radius: 10 - 1.5 - 0.25 = 8.25 for the crate. The hit point still lies on the surface, at
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, false, "Crate", 8.25f, 1.5f)]
    [InlineData(true, false, "Floor", 9.75f, 0f)]
    [InlineData(false, true, "Zone", 6.25f, 3.5f)]
    public void A_sphere_cast_stops_where_the_ball_first_touches(bool excludeCrate, bool includeTriggers, string expected, float distance, float surfaceY)
    {
        var (scene, crate) = Stack();
        using var _ = scene;
        var filter = new QueryFilter { Exclude = excludeCrate ? crate : null, IncludeTriggers = includeTriggers };

        // The direction has length 3 on purpose: the expected distances are in world units, so its
        // length must not scale them.
        Assert.True(scene.Physics.SphereCast(new Vector3(0, 10, 0), 0.25f, new Vector3(0, -3, 0), 100f, out var hit, filter));

        Assert.Equal(expected, hit.Collider.Name);
        Assert.Equal(distance, hit.Distance, 2);
        Assert.Equal(surfaceY, hit.Point.Y, 2);
        Assert.True(Vector3.Distance(Vector3.UnitY, hit.Normal) < 1e-3f, $"normal {hit.Normal}");
    }

    [Fact]
    public void Casts_stop_at_their_maximum_distance_and_ignore_empty_directions()
    {
        var (scene, _) = Stack();
        using var __ = scene;

        // The crate is 8.5 away for the ray and 8.25 for the ball, so a limit of 8 falls just
        // short of both.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 8f, out _));
        Assert.False(scene.Physics.SphereCast(new Vector3(0, 10, 0), 0.25f, -Vector3.UnitY, 8f, out _));
        // A zero direction is a plain miss, whereas a zero radius is an argument error and throws.
        Assert.False(scene.Physics.Raycast(new Vector3(0, 10, 0), Vector3.Zero, 100f, out _));
        Assert.Throws<ArgumentOutOfRangeException>(() => scene.Physics.SphereCast(Vector3.Zero, 0f, -Vector3.UnitY, 1f, out _));
    }

    [Fact]
    public void Casts_that_start_inside_a_collider_hit_it_at_once()
    {
        var (scene, crate) = Stack();
        using var _ = scene;
        // The crate spans 0.5 to 1.5 in y, so this point is well within it, and so is the 0.2 ball
        // around it.
        var inside = new Vector3(0.2f, 1f, 0.1f);

        Assert.True(scene.Physics.Raycast(inside, -Vector3.UnitY, 5f, out var ray));
        Assert.True(scene.Physics.SphereCast(inside, 0.2f, -Vector3.UnitY, 5f, out var sphere));

        foreach (var hit in new[] { ray, sphere })
        {
            Assert.Same(crate, hit.Rigidbody);
            // There is no surface crossing to describe, so the hit reports distance 0, the start
            // point itself and a zero normal.
            Assert.Equal((0f, inside, Vector3.Zero), (hit.Distance, hit.Point, hit.Normal));
        }
    }

    [Fact]
    public void Casts_hit_children_of_a_compound_body_and_name_both()
    {
        using var scene = new PhysicsScene();
        var car = new SceneObject(scene.Runtime, "Car");
        car.Transform.Position = new Vector3(0, 1, 0);
        var cabin = new SceneObject(scene.Runtime, "Cabin", car);
        // The cabin's centre ends up at y = 1 + 0.75 = 1.75, so its top is at 2; it covers z from
        // -1 to 0. The chassis top is at 1.25 and reaches z = 1.5, so the probe at z = 1.2 misses
        // the cabin and meets the chassis.
        cabin.Transform.LocalPosition = new Vector3(0, 0.75f, -0.5f);
        cabin.AddComponent(new BoxCollider { Size = new Vector3(1.2f, 0.5f, 1f) });
        var chassis = new SceneObject(scene.Runtime, "Chassis", car);
        chassis.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.5f, 3f) });
        var rb = car.AddComponent(new Rigidbody { IsKinematic = true });

        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, -0.5f), -Vector3.UnitY, 10f, out var onCabin));
        Assert.True(scene.Physics.Raycast(new Vector3(0, 5, 1.2f), -Vector3.UnitY, 10f, out var onBonnet));

        Assert.Equal(("Cabin", 2f), (onCabin.Collider.Name, onCabin.Point.Y));
        Assert.Equal(("Chassis", 1.25f), (onBonnet.Collider.Name, onBonnet.Point.Y));
        Assert.Same(rb, onCabin.Rigidbody);
        Assert.Same(rb, onBonnet.Rigidbody);
        // Both child colliders must have become shapes of the one body.
        Assert.Equal(2, rb.Body!.Shapes.Count);
    }
}
