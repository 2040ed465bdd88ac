/*
 * Checks that colliders have the size, orientation and facing they claim, mostly by dropping a ray
 * on them and comparing the height it hits. Table-driven tests cover the primitive and convex
 * shapes under scale, the wedge ramp in several set-ups, and geometry that must be refused. Others
 * cover one-sided meshes, mirrored meshes and reshaping after set-up. Colliders can be queried
 * straight after they are added, so most tests run no steps.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

public class ShapeTests
{
    /// <summary>
    /// Four base corners at y = 0 and an apex at 0.8. The origin is in the base, not the middle, so
    /// the top is the full 0.8 above it.
    /// </summary>
    private static readonly Vector3[] s_pyramid = [new(-0.5f, 0, -0.5f), new(0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0, 0.8f, 0)];

    /// <summary>
    /// Boxes, capsules and cylinders reach half their height above the origin, so the capsule of
    /// height 3, caps included, tops out at 1.5. The box moved up by 1 reaches 1 + 1 = 2.
    /// </summary>
    public static TheoryData<string, float, float> TopHeights => new()
    {
        // collider, object scale, expected height of its top above its origin
        { "box 1x2x1", 1f, 1f },
        { "box 1x2x1", 2f, 2f },
        { "sphere r0.7", 1f, 0.7f },
        { "sphere r0.7", 3f, 2.1f },
        { "capsule r0.5 h3", 1f, 1.5f },
        { "cylinder r0.5 h1.2", 1f, 0.6f },
        { "cylinder r0.5 h1.2", 2f, 1.2f },
        { "convex pyramid", 1f, 0.8f },
        { "convex pyramid", 2f, 1.6f },
        { "box centred up 1", 1f, 2f },
    };

    private static Collider Make(string kind) => kind switch
    {
        "box 1x2x1" => new BoxCollider { Size = new Vector3(1, 2, 1) },
        "box centred up 1" => new BoxCollider { Size = new Vector3(1, 2, 1), Center = new Vector3(0, 1, 0) },
        "sphere r0.7" => new SphereCollider { Radius = 0.7f },
        "capsule r0.5 h3" => new CapsuleCollider { Radius = 0.5f, Height = 3f },
        "cylinder r0.5 h1.2" => new CylinderCollider { Radius = 0.5f, Height = 1.2f },
        "convex pyramid" => new ConvexCollider { Points = s_pyramid },
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [MemberData(nameof(TopHeights))]
    public void Each_shape_has_the_size_it_says_scaled_by_its_object(string kind, float scale, float top)
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject(scene.Runtime, kind);
        // Placed away from the world origin, so a shape that ignored its object's position would
        // be missed by the ray.
        obj.Transform.Position = new Vector3(3, 1, -2);
        obj.Transform.LocalScale = new Vector3(scale);
        obj.AddComponent(Make(kind));

        Assert.True(scene.Physics.Raycast(new Vector3(3, 20, -2), -Vector3.UnitY, 50f, out var hit));

        // The object stands at y = 1, so the sphere of radius 0.7 at scale 3 must be hit at 1 +
        // 2.1 = 3.1.
        Assert.Equal(1f + top, hit.Point.Y, 3);
    }

    /// <summary>
    /// The scaled ramp runs from z = 2, where its height is 0, to z = -2, where it is 1. The height
    /// at z is (2 - z) / 4, so 1.5 gives 0.125 and -1.5 gives 0.875. Turning it half round swaps
    /// the two ends.
    /// </summary>
    public static TheoryData<string, float, float> WedgeHeights => new()
    {
        // set-up, world z of the probe, expected surface height. Scaled (2,1,4), standing on y = 0.
        { "static", 1.5f, 0.125f },
        { "static", 0f, 0.5f },
        { "static", -1.5f, 0.875f },
        { "static, turned round", -1.5f, 0.125f },
        { "static, turned round", 1.5f, 0.875f },
        { "child of a body, turned round", -1.5f, 0.125f },
        { "child of a body, turned round", 1.5f, 0.875f },
    };

    [Theory]
    [MemberData(nameof(WedgeHeights))]
    public void The_wedge_ramp_rises_toward_its_forward(string setup, float z, float surfaceY)
    {
        using var scene = new PhysicsScene();
        var ramp = new SceneObject(scene.Runtime, "Ramp");
        if (setup.StartsWith("child", StringComparison.Ordinal))
        {
            var holder = new SceneObject(scene.Runtime, "Holder");
            holder.AddComponent(new Rigidbody { IsKinematic = true });
            // Makes the ramp a child of a kinematic body before its collider is added, so the
            // wedge is built as part of that body rather than as a static shape.
            ramp.Transform.SetParent(holder.Transform, keepWorldPose: false);
        }
        // The wedge is centred on its origin, so half its height of 1 lifts the base to y = 0.
        ramp.Transform.Position = new Vector3(0, 0.5f, 0);
        ramp.Transform.LocalScale = new Vector3(2, 1, 4);
        if (setup.Contains("turned round", StringComparison.Ordinal)) ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        ramp.AddComponent(new WedgeCollider());

        Assert.True(scene.Physics.Raycast(new Vector3(0.3f, 5, z), -Vector3.UnitY, 10f, out var hit));

        // The slope climbs 1 over a run of 4, so its unit normal has a Y of about 0.97, which
        // clears the 0.9 limit below.
        Assert.Equal(surfaceY, hit.Point.Y, 3);
        // The slope faces its low end, where a car comes from.
        Assert.True(hit.Normal.Y > 0.9f && MathF.Sign(hit.Normal.Z) == MathF.Sign(setup.Contains("turned") ? -1f : 1f), $"normal {hit.Normal}");
    }

    /// <summary>
    /// Corners 0, 3, 2 run from (-5, -5) to (-5, 5) to (5, 5) in x and z; the cross product of
    /// their edges points to +Y. Reordering the indices can turn the face over and break the tests
    /// that rely on its drivable side.
    /// </summary>
    private static MeshCollider Quad() => new()
    {
        // Two triangles wound to face +Y.
        Vertices = [new(-5, 0, -5), new(5, 0, -5), new(5, 0, 5), new(-5, 0, 5)],
        Indices = [0, 3, 2, 0, 2, 1],
    };

    [Fact]
    public void A_mesh_is_solid_from_its_drivable_side_only()
    {
        using var scene = new PhysicsScene();
        var track = new SceneObject(scene.Runtime, "Track");
        track.Transform.Position = new Vector3(0, 2, 0);
        track.AddComponent(Quad());
        var ball = scene.Ball("Ball", new Vector3(1, 4, 1));

        // Two seconds, enough for the ball to drop 1.5 and settle with its centre one radius (0.5)
        // above the mesh at y = 2.
        scene.Steps(120);

        Assert.InRange(ball.Transform.Position.Y, 2.45f, 2.55f);
        Assert.True(scene.Physics.Raycast(new Vector3(-2, 5, 0.3f), -Vector3.UnitY, 10f, out var down, QueryFilter.Excluding(ball)));
        Assert.Equal(2f, down.Point.Y, 4);
        // The same spot probed from below must give no hit, since the triangles face up.
        Assert.False(scene.Physics.Raycast(new Vector3(-2, 0, 0.3f), Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void A_mirrored_mesh_still_faces_up()
    {
        using var scene = new PhysicsScene();
        var track = new SceneObject(scene.Runtime, "Track");
        // A negative scale on one axis reverses the triangles' winding. Unless the collider makes
        // up for that, the face would point down and both casts below would give the opposite
        // result.
        track.Transform.LocalScale = new Vector3(-1, 1, 1);
        track.AddComponent(Quad());

        Assert.True(scene.Physics.Raycast(new Vector3(1, 5, 1), -Vector3.UnitY, 10f, out _));
        Assert.False(scene.Physics.Raycast(new Vector3(1, -5, 1), Vector3.UnitY, 10f, out _));
    }

    /// <summary>
    /// Each message is only a fragment of the logged line, so the wording around it may change but
    /// these words may not.
    /// </summary>
    public static TheoryData<string, string> BadGeometry => new()
    {
        { "mesh index out of range", "index 7 at position 5" },
        { "mesh with a loose index", "not a whole number of triangles" },
        { "mesh on a dynamic body", "dynamic rigidbody" },
        { "flat convex", "do not enclose a volume" },
        { "box of no size", "must be more than 0" },
    };

    [Theory]
    [MemberData(nameof(BadGeometry))]
    public void Bad_geometry_is_reported_with_the_object_and_left_out(string kind, string message)
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject(scene.Runtime, "Piece");
        // The quad has vertices 0 to 3, so index 7 is out of range, and it is the sixth entry,
        // position 5. Four indices leave one over after a triangle. The convex points all have y =
        // 0, so they span no volume. The default arm is the box of no size, flat in y.
        Collider collider = kind switch
        {
            "mesh index out of range" => new MeshCollider { Vertices = Quad().Vertices, Indices = [0, 1, 2, 0, 2, 7] },
            "mesh with a loose index" => new MeshCollider { Vertices = Quad().Vertices, Indices = [0, 1, 2, 3] },
            "mesh on a dynamic body" => Quad(),
            "flat convex" => new ConvexCollider { Points = [new(0, 0, 0), new(1, 0, 0), new(0, 0, 1), new(1, 0, 1)] },
            _ => new BoxCollider { Size = new Vector3(1, 0, 1) },
        };
        // The body goes on first, so the mesh already finds a dynamic rigidbody when it is added.
        if (kind == "mesh on a dynamic body") obj.AddComponent(new Rigidbody());
        obj.AddComponent(collider);

        // Bad geometry must not throw: the collider stays out of the world, the log names the
        // object, and a ray through the spot finds nothing.
        Assert.False(collider.IsInWorld);
        Assert.Contains(scene.Runtime.Log.Lines, l => l.Message.Contains("'Piece'") && l.Message.Contains(message));
        Assert.False(scene.Physics.Raycast(new Vector3(0.2f, 5, 0.2f), -Vector3.UnitY, 10f, out _));
    }

    [Fact]
    public void Changing_size_or_scale_after_set_up_reshapes_the_collider()
    {
        using var scene = new PhysicsScene();
        var block = new SceneObject(scene.Runtime, "Block");
        var box = block.AddComponent<BoxCollider>();
        // A miss gives NaN, which equals no expected height, so a collider that vanished fails the
        // test instead of passing for a low one.
        float Top() => scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, 20f, out var h) ? h.Point.Y : float.NaN;
        Assert.Equal(0.5f, Top(), 3);

        // A new Size must show in queries at once, with no step in between: height 3 puts the top
        // at 1.5.
        box.Size = new Vector3(1, 3, 1);
        Assert.Equal(1.5f, Top(), 3);

        block.Transform.LocalScale = new Vector3(1, 2, 1);
        // The scale change is checked after a step, unlike the Size change above; 3 high at scale
        // 2 gives a top at 3.
        scene.Steps(1);
        Assert.Equal(3f, Top(), 3);
    }
}
