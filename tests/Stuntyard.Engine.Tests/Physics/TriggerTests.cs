/*
 * Checks when trigger enter and exit events are sent, to whom, and how often. Tests lay out a
 * PhysicsScene, run fixed steps of 1/60 s and compare the whole event list of a TriggerLog, so a
 * repeated, missing or misordered event fails as surely as a wrong name. They cover falling,
 * sleeping and fast bodies, switching parts off and on, compound bodies, trigger pairs and
 * destroyed objects. Mover supplies scripted motion for the kinematic case.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Tests.Physics;

public class TriggerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_box_falls_through_a_trigger_onto_the_floor_and_rests(bool deterministic)
    {
        using var scene = new PhysicsScene(deterministic);
        scene.Floor();
        var zone = scene.Trigger("Zone", new Vector3(0, 3, 0), new Vector3(3, 1, 3));
        var box = scene.Box("Crate", new Vector3(0, 6, 0));
        // The crate gets a log too, as both sides of an overlap are told, each with the other's
        // name.
        var boxLog = box.Object.AddComponent(new TriggerLog());

        scene.Steps(240);

        Assert.Equal(new[] { "enter Crate", "exit Crate" }, zone.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, boxLog.Events);
        // A crate of size 1 rests with its centre 0.5 above the floor.
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_body_asleep_inside_a_trigger_stays_inside()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var box = scene.Box("Crate", new Vector3(0, 1.5f, 0));

        // Ten seconds, long enough for the crate to settle and fall asleep. The sleep is asserted
        // first, because the event check would prove nothing about sleeping bodies if the crate
        // were still awake.
        scene.Steps(600);

        Assert.True(box.IsSleeping, "the crate should have fallen asleep on the floor");
        Assert.Equal(new[] { "enter Crate" }, zone.Events);
    }

    [Theory]
    [InlineData(0.00f)]
    [InlineData(0.13f)]
    [InlineData(0.29f)]
    [InlineData(0.41f)]
    [InlineData(0.50f)]
    [InlineData(0.67f)]
    [InlineData(0.78f)]
    [InlineData(0.93f)]
    public void A_fast_body_crossing_a_thin_gate_gets_its_enter(float startOffset)
    {
        // 60 m/s is a metre a step: a 0.3 m ball and a 0.2 m gate overlap at no step for most offsets.
        using var scene = new PhysicsScene();
        var gate = scene.Trigger("Gate", new Vector3(10, 0, 0), new Vector3(0.2f, 4, 4));
        // The gate covers x from 9.9 to 10.1, so the ball touches it only with its centre between
        // 9.75 and 10.25. From offset 0.5 the centre goes from 9.5 to 10.5 in one step and skips
        // that range; from 0 it lands on 10. Both kinds of crossing must give one enter and one
        // exit.
        var ball = scene.Ball("Ball", new Vector3(startOffset, 0, 0), radius: 0.15f);
        // Without gravity and damping the ball keeps to a straight line at one metre a step, which
        // the offsets rely on.
        ball.UseGravity = false;
        ball.LinearDamping = 0f;
        ball.Velocity = new Vector3(60, 0, 0);

        scene.Steps(30);

        Assert.True(ball.Transform.Position.X > 20f, "the ball should have flown past the gate");
        Assert.Equal(new[] { "enter Ball", "exit Ball" }, gate.Events);
    }

    [Fact]
    public void A_fast_kinematic_body_crossing_a_thin_gate_gets_its_enter()
    {
        using var scene = new PhysicsScene();
        // The sled stops at whole metres and is 0.3 wide. At x = 10 it reaches 10.15 and at 11 it
        // starts at 10.85, so it never overlaps the gate, 10.4 to 10.6, at the end of a step.
        var gate = scene.Trigger("Gate", new Vector3(10.5f, 0, 0), new Vector3(0.2f, 4, 4));
        var sled = scene.Box("Sled", Vector3.Zero, size: 0.3f);
        sled.IsKinematic = true;
        // The sled moves by having its position set, not by a velocity, so the crossing has to be
        // found from its change of pose.
        sled.Object.AddComponent(new Mover { Step = new Vector3(1, 0, 0) });

        scene.Steps(30);

        Assert.Equal(new[] { "enter Sled", "exit Sled" }, gate.Events);
    }

    [Fact]
    public void A_switched_off_collider_exits_and_reports_nothing_more()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        // Starts at rest on the floor and already inside the zone, so the first steps bring the
        // enter and no movement causes an exit.
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        var collider = box.GetComponent<BoxCollider>()!;
        scene.Steps(10);

        collider.Enabled = false;
        scene.Steps(10);
        Assert.Equal(new[] { "enter Crate", "exit Crate" }, zone.Events);

        // Coming back while still inside counts as a new overlap and gives a second enter.
        collider.Enabled = true;
        scene.Steps(10);
        Assert.Equal(new[] { "enter Crate", "exit Crate", "enter Crate" }, zone.Events);
    }

    [Fact]
    public void A_switched_off_trigger_exits_and_stops_reporting()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var box = scene.Box("Crate", new Vector3(0, 0.5f, 0));
        var crateLog = box.Object.AddComponent(new TriggerLog());
        scene.Steps(10);

        // Switches off the whole object, collider and log together; the crate, still active, must
        // hear the exit.
        zone.Object.SetActive(false);
        scene.Steps(10);

        Assert.Equal(new[] { "enter Zone", "exit Zone" }, crateLog.Events);
        Assert.Equal(new[] { "enter Crate" }, zone.Events); // the switched-off object's own behaviours are not live
    }

    [Fact]
    public void A_switched_off_behaviour_hears_nothing_while_the_other_side_still_does()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 3, 0), new Vector3(3, 1, 3));
        // Trigger returns the log, so this turns off only the listening behaviour. The trigger
        // collider stays on, which is why the crate still gets both its events.
        zone.Enabled = false;
        var box = scene.Box("Crate", new Vector3(0, 6, 0));
        var crateLog = box.Object.AddComponent(new TriggerLog());

        scene.Steps(90);

        Assert.Empty(zone.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, crateLog.Events);
    }

    [Fact]
    public void Colliders_on_children_report_to_the_rigidbody_object_as_well()
    {
        using var scene = new PhysicsScene();
        var zone = scene.Trigger("Zone", new Vector3(0, 3, 0), new Vector3(3, 1, 3));
        var car = new SceneObject(scene.Runtime, "Car");
        car.Transform.Position = new Vector3(0, 6, 0);
        // The log is on the root while the collider is on the child, so events reach it only by
        // being passed to the object that holds the rigidbody.
        var carLog = car.AddComponent(new TriggerLog());
        var body = new SceneObject(scene.Runtime, "Chassis", car);
        body.AddComponent(new BoxCollider { Size = new Vector3(1, 0.5f, 2) });
        var rb = car.AddComponent(new Rigidbody());

        scene.Steps(90);

        Assert.Same(rb, body.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The other side is told the name of the collider's own object, "Chassis", not that of the
        // car that carries it.
        Assert.Equal(new[] { "enter Chassis", "exit Chassis" }, zone.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, carLog.Events);
    }

    [Fact]
    public void A_trigger_riding_on_a_body_finds_static_props_and_tells_its_rigidbody()
    {
        using var scene = new PhysicsScene();
        var post = new SceneObject(scene.Runtime, "Post");
        post.Transform.Position = new Vector3(5, 0, 0);
        post.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 3, 0.5f) });
        var car = new SceneObject(scene.Runtime, "Car");
        var carLog = car.AddComponent(new TriggerLog());
        var sensor = new SceneObject(scene.Runtime, "Sensor", car);
        sensor.Transform.LocalPosition = new Vector3(0, 0, 0);
        // The sensor is the moving side here and the post has no rigidbody, so the overlap must be
        // found even though the trigger itself travels and the other collider is static.
        sensor.AddComponent(new SphereCollider { Radius = 1f, IsTrigger = true });
        var rb = car.AddComponent(new Rigidbody { UseGravity = false });
        rb.Velocity = new Vector3(6, 0, 0);
        rb.LinearDamping = 0f;

        // Two seconds at 6 m/s carry the car about 12 m. The sensor, radius 1, leaves the post
        // behind once the car is past 6.25.
        scene.Steps(120);

        Assert.True(car.Transform.Position.X > 10f);
        Assert.Equal(new[] { "enter Post", "exit Post" }, carLog.Events);
    }

    [Fact]
    public void Two_triggers_meeting_report_to_both_once()
    {
        using var scene = new PhysicsScene();
        var checkpoint = scene.Trigger("Checkpoint", new Vector3(6, 0, 0), new Vector3(0.5f, 3, 3));
        var car = new SceneObject(scene.Runtime, "Car");
        var carLog = car.AddComponent(new TriggerLog());
        // The car's only collider is itself a trigger, so this is a trigger meeting a trigger.
        // Each side must get one enter and one exit, not a second pair for the swapped roles.
        car.AddComponent(new BoxCollider { Size = new Vector3(2, 0.5f, 1), IsTrigger = true });
        var rb = car.AddComponent(new Rigidbody { UseGravity = false, LinearDamping = 0f });
        rb.Velocity = new Vector3(8, 0, 0);

        scene.Steps(120);

        Assert.Equal(new[] { "enter Car", "exit Car" }, checkpoint.Events);
        Assert.Equal(new[] { "enter Checkpoint", "exit Checkpoint" }, carLog.Events);
    }

    [Fact]
    public void Destroying_an_object_inside_a_trigger_reports_its_exit_to_the_trigger()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Trigger("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var box = scene.Box("Brick", new Vector3(0, 0.5f, 0));
        scene.Steps(5);

        // Destroyed while the overlap is still open, so the exit must come from the removal and
        // not from the brick moving out. It must still carry the brick's name.
        scene.Runtime.Objects.Destroy(box.Object);
        scene.Steps(5);

        Assert.Equal(new[] { "enter Brick", "exit Brick" }, zone.Events);
        Assert.Equal(0, scene.Physics.RigidbodyCount);
    }
}

/// <summary>Moves its object by a fixed amount every physics step, as a scripted prop would.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3 Step { get; set; }
    public Vector3 TurnDegrees { get; set; }

    /// <summary>
    /// Adds Step once per fixed step, so a Step of 1 in x means 60 m/s at 60 steps a second.
    /// </summary>
    protected internal override void FixedUpdate()
    {
        Transform.Position += Step;
        // The turn is made about the world axes, so it does not depend on how the object is
        // already rotated.
        if (TurnDegrees != Vector3.Zero) Transform.Rotate(TurnDegrees, worldSpace: true);
    }
}
