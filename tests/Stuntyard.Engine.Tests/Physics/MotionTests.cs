/*
 * Checks how motion passes between scene transforms and physics bodies: time scale, teleports,
 * moving props that push others, forces, sleep and refused settings. Most tests build a small
 * scene, let it settle where needed, act on it, then step and compare positions or speeds. One
 * physics step is 1/60 second, and the expected distances are worked out from that. Props are
 * moved either by a Mover on the transform or by MovePositionDriver through the Rigidbody.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

public class MotionTests
{
    [Theory]
    [InlineData(1.0f, 60)]
    [InlineData(0.1f, 6)]
    [InlineData(0.0f, 0)]
    public void The_world_moves_at_the_time_scale(float timeScale, int expectedSteps)
    {
        using var scaled = new PhysicsScene();
        var falling = scaled.Box("Crate", new Vector3(0, 20, 0));
        scaled.Runtime.Time.TimeScale = timeScale;
        scaled.Steps(60); // one real second

        // The same fall at normal speed, for exactly the steps a scaled second holds.
        using var reference = new PhysicsScene();
        var twin = reference.Box("Crate", new Vector3(0, 20, 0));
        reference.Steps(expectedSteps);

        Assert.Equal(expectedSteps, scaled.Physics.StepCount);
        // Exact equality holds because time scale changes how many fixed steps run, not their
        // length: 60 frames at 0.1 give 6 ordinary steps.
        Assert.Equal(twin.Transform.Position, falling.Transform.Position);
        Assert.Equal(twin.Velocity, falling.Velocity);
        if (timeScale == 0f) Assert.Equal(new Vector3(0, 20, 0), falling.Transform.Position);
    }

    [Fact]
    public void A_dynamic_body_drives_its_transform_and_setting_the_transform_teleports_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 5, 0));
        scene.Steps(30);
        Assert.True(box.Transform.Position.Y < 4.5f);
        Assert.Equal(box.Position, box.Transform.Position);

        box.Transform.Position = new Vector3(8, 3, 0);
        scene.Steps(1);

        Assert.InRange(box.Transform.Position.X, 7.99f, 8.01f);
        // The crate may drop a little during the one step after the teleport; the range allows up
        // to 0.1, which is 6 m/s.
        Assert.InRange(box.Transform.Position.Y, 2.9f, 3.0f);
    }

    /// <summary>
    /// These strings must match the switch cases below. One that matched none would leave the wall
    /// without a driver, and the check on its position would fail.
    /// </summary>
    public static TheoryData<string> Pushers => new() { "kinematic rigidbody", "static collider moved by code", "MovePosition" };

    [Theory]
    [MemberData(nameof(Pushers))]
    public void A_moving_prop_pushes_a_box_instead_of_passing_through(string pusherKind)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        // The box has to be asleep first, so that the test also proves a moving prop wakes what it
        // hits.
        scene.Steps(150);
        Assert.True(box.IsSleeping, "the box should be asleep before the push");

        var wall = new SceneObject(scene.Runtime, "Wall");
        wall.Transform.Position = new Vector3(-2f, 1f, 0);
        wall.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 2f, 3f) });
        // 0.05 per step. The wall's front starts at -1.75 and the box's back is at -0.5, so they
        // meet after about 25 steps.
        var step = new Vector3(3f / 60f, 0, 0); // 3 m/s
        switch (pusherKind)
        {
            case "kinematic rigidbody":
                wall.AddComponent(new Rigidbody { IsKinematic = true });
                wall.AddComponent(new Mover { Step = step });
                break;
            case "static collider moved by code":
                wall.AddComponent(new Mover { Step = step });
                break;
            case "MovePosition":
                wall.AddComponent(new Rigidbody { IsKinematic = true });
                wall.AddComponent(new MovePositionDriver { Step = step });
                break;
        }

        scene.Steps(120); // the wall travels 6 m

        // 0.25 is half the wall's thickness and, below, 0.5 half the crate's width. With the wall
        // at 4, the crate's back must lie beyond 4.2.
        float wallFront = wall.Transform.Position.X + 0.25f;
        float boxBack = box.Transform.Position.X - 0.5f;
        Assert.InRange(wall.Transform.Position.X, 3.9f, 4.1f);
        Assert.True(boxBack > wallFront - 0.05f, $"box back {boxBack} is behind the wall front {wallFront}: it was passed through");
        // A pushed box should travel at about the wall's 3 m/s; a much higher speed would mean it
        // was flung out of an overlap.
        Assert.InRange(box.Velocity.X, 2.5f, 4f);
    }

    [Fact]
    public void A_swinging_arm_turned_by_code_knocks_a_ball_away()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var ball = scene.Ball("Ball", new Vector3(0, 0.5f, -3f));
        scene.Steps(30);

        var pivot = new SceneObject(scene.Runtime, "Pivot");
        pivot.Transform.Position = new Vector3(0, 0.6f, 0);
        var arm = new SceneObject(scene.Runtime, "Arm", pivot);
        arm.Transform.LocalPosition = new Vector3(2f, 0, 0);
        // Centred 2 from the pivot and 4 long, the arm reaches from the pivot out to 4, so the
        // ball at distance 3 lies in its path. The arm has no Rigidbody; only its parent's turning
        // moves it.
        arm.AddComponent(new BoxCollider { Size = new Vector3(4f, 0.6f, 0.3f) });
        pivot.AddComponent(new Mover { TurnDegrees = new Vector3(0, 3f, 0) }); // 180°/s about +Y: the arm sweeps from +X to −Z

        // 40 steps of 3° make 120°, which carries the arm past the ball's direction at 90°.
        scene.Steps(40);

        // Either sign of a hit will do, since the ball may have slowed down again by now.
        Assert.True(ball.Velocity.Length() > 1f || Vector3.Distance(ball.Transform.Position, new Vector3(0, 0.5f, -3f)) > 1f,
            $"ball still at {ball.Transform.Position}");
        Assert.True(Vector3.Distance(ball.Transform.Position, Vector3.Zero) > 2.5f, "the ball was pushed through the arm toward the pivot");
    }

    [Fact]
    public void A_kinematic_body_turned_by_its_transform_ends_each_step_at_that_rotation()
    {
        using var scene = new PhysicsScene();
        var gate = new SceneObject(scene.Runtime, "Gate");
        gate.AddComponent(new BoxCollider { Size = new Vector3(3, 1, 0.2f) });
        var rb = gate.AddComponent(new Rigidbody { IsKinematic = true });
        gate.AddComponent(new Mover { TurnDegrees = new Vector3(2f, 5f, 0) });

        scene.Steps(50);

        // A quaternion and its negative are the same rotation, hence the absolute value. Above
        // 0.9999 the two differ by less than about 1.6°, while lagging one step behind would be
        // over 5°.
        float dot = MathF.Abs(Quaternion.Dot(rb.Rotation, gate.Transform.Rotation));
        Assert.True(dot > 0.9999f, $"body rotation {rb.Rotation} trails transform {gate.Transform.Rotation}");
        Assert.True(rb.AngularVelocity.Length() > 0.5f);
    }

    [Fact]
    public void Forces_impulses_and_torque_change_motion_as_expected()
    {
        using var scene = new PhysicsScene();
        var obj = new SceneObject(scene.Runtime, "Puck");
        obj.AddComponent(new SphereCollider { Radius = 0.5f });
        var rb = obj.AddComponent(new Rigidbody { Mass = 2f, UseGravity = false, AngularDamping = 0f });
        scene.Steps(1);

        rb.AddForce(new Vector3(120, 0, 0)); // 60 m/s² for 1/60 s: +1 m/s
        scene.Steps(1);
        Assert.InRange(rb.Velocity.X, 0.99f, 1.01f);

        // Unlike the force above, an impulse changes the velocity without waiting for a step: -4
        // on a mass of 2 gives -2.
        rb.ApplyImpulse(new Vector3(0, 0, -4)); // 2 m/s at once
        Assert.InRange(rb.Velocity.Z, -2.01f, -1.99f);

        rb.AddTorque(new Vector3(0, 1, 0));
        scene.Steps(1);
        Assert.True(rb.AngularVelocity.Y > 0f && MathF.Abs(rb.AngularVelocity.X) < 1e-4f);

        var point = rb.WorldCenterOfMass + new Vector3(1, 0, 0);
        // The velocity of a point on a turning body is that of its centre of mass plus spin
        // crossed with the offset from it.
        var expected = rb.Velocity + Vector3.Cross(rb.AngularVelocity, new Vector3(1, 0, 0));
        Assert.True(Vector3.Distance(expected, rb.GetPointVelocity(point)) < 1e-5f);
    }

    [Fact]
    public void A_body_without_gravity_floats_and_one_kept_awake_never_sleeps()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var floating = scene.Box("Balloon", new Vector3(3, 4, 0));
        floating.UseGravity = false;
        var awake = scene.Box("Car", new Vector3(-3, 0.5f, 0));
        awake.AllowSleep = false;
        var normal = scene.Box("Crate", new Vector3(0, 0.5f, 0));

        scene.Steps(300);

        Assert.Equal(4f, floating.Transform.Position.Y, 3);
        Assert.False(awake.IsSleeping);
        Assert.True(normal.IsSleeping);
    }

    [Fact]
    public void A_switched_off_floor_lets_what_rests_on_it_fall()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor().GetComponent<BoxCollider>()!;
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        scene.Steps(150);
        // A sleeping crate is the harder case: removing its support has to wake it, or it would
        // hang in the air.
        Assert.True(box.IsSleeping);

        floor.Enabled = false;
        scene.Steps(30);

        Assert.True(box.Transform.Position.Y < -0.5f, $"crate still at {box.Transform.Position.Y}");
        // Cast away from the crate, so only the floor could have been hit; it must be gone for
        // queries as well.
        Assert.False(scene.Physics.Raycast(new Vector3(5, 5, 5), -Vector3.UnitY, 20f, out _));
    }

    [Fact]
    public void Bad_settings_are_refused_with_the_object_named()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Crate", Vector3.Zero);

        // Zero is a finite number but no valid mass, and here the setter throws, whereas NaN is
        // logged and ignored.
        var mass = Assert.Throws<ArgumentOutOfRangeException>(() => rb.Mass = 0f);
        Assert.Contains("Crate", mass.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.LinearDamping = -1f);
        Assert.Throws<ArgumentOutOfRangeException>(() => rb.GetComponent<BoxCollider>()!.Restitution = 2f);
        // The failed assignment must leave the earlier mass in place.
        Assert.Equal(1f, rb.Mass);
    }
}

/// <summary>Drives a kinematic body with <see cref="Rigidbody.MovePosition"/> each physics step.</summary>
internal sealed class MovePositionDriver : Behaviour
{
    public Vector3 Step { get; set; }

    protected internal override void FixedUpdate()
    {
        // Needs a Rigidbody on the same object; without one the next line fails on null.
        var rb = GetComponent<Rigidbody>()!;
        // The target is counted from the body's own position, so the steps add up to a steady
        // speed.
        rb.MovePosition(rb.Position + Step);
    }
}
