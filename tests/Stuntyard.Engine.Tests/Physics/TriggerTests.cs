using System.Numerics;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Engine.Tests.Physics;

public class TriggerTests
{
    [Fact]
    public void A_box_falls_through_a_trigger_onto_the_floor_and_rests()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var zone = scene.Trigger("Zone", new Vector3(0, 3, 0), new Vector3(3, 1, 3));
        var box = scene.Box("Crate", new Vector3(0, 6, 0));
        var boxLog = box.Object.AddComponent(new TriggerLog());

        scene.Steps(240);

        Assert.Equal(new[] { "enter Crate", "exit Crate" }, zone.Events);
        Assert.Equal(new[] { "enter Zone", "exit Zone" }, boxLog.Events);
        Assert.InRange(box.Transform.Position.Y, 0.45f, 0.55f);
        Assert.True(box.Velocity.Length() < 0.05f);
    }
}
