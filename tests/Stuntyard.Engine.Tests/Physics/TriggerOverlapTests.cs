/*
 * Compares TriggerOverlap.Test, the quick overlap check for boxes and spheres, with Jitter's
 * general NarrowPhase.Overlap on random pairs. Body makes one random body per side, the two
 * answers are compared, and both bodies are removed before the next round. A last test checks that
 * a shape the quick check does not handle gives null, which leaves the decision to the general
 * one.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Engine.Tests.Physics;

public class TriggerOverlapTests
{
    [Theory]
    [InlineData("box", "box")]
    [InlineData("box", "sphere")]
    [InlineData("sphere", "box")]
    [InlineData("sphere", "sphere")]
    [InlineData("placed box", "box")]
    [InlineData("placed sphere", "placed box")]
    public void The_quick_test_agrees_with_the_general_one(string kindA, string kindB)
    {
        // The fixed seed repeats the same cases in each run, so the number in a failure message
        // leads back to the same pair.
        var random = new Random(1234);
        using var world = new World();
        int overlaps = 0, separate = 0;
        for (int n = 0; n < 2000; n++)
        {
            var a = Body(world, kindA, random);
            var b = Body(world, kindB, random);
            var sa = a.Shapes[0];
            var sb = b.Shapes[0];

            bool? quick = TriggerOverlap.Test(sa, a, sb, b);
            bool general = NarrowPhase.Overlap(in sa, in sb, in a.Data.Orientation, in b.Data.Orientation, in a.Data.Position, in b.Data.Position);

            // Null means "not handled", so these kinds must give a real answer before the two are
            // compared.
            Assert.True(quick.HasValue);
            if (quick != general)
            {
                // Only a graze may differ, within the general test's own tolerance.
                NarrowPhase.Distance(in sa, in sb, in a.Data.Orientation, in b.Data.Orientation, in a.Data.Position, in b.Data.Position,
                    out _, out _, out _, out float distance);
                Assert.True(distance < 1e-3f, $"{kindA}/{kindB} #{n}: quick {quick}, general {general}, distance {distance}");
            }
            if (general) overlaps++; else separate++;
            world.Remove(a);
            world.Remove(b);
        }
        // Agreement proves little if nearly all pairs fall on one side, so both outcomes must come
        // up more than 200 times in 2000. Changing the sizes or the position range in Body can
        // upset this balance.
        Assert.True(overlaps > 200 && separate > 200, $"{overlaps} overlapping and {separate} separate cases: not a fair mix");
    }

    [Fact]
    public void Other_shapes_are_left_to_the_general_test()
    {
        using var world = new World();
        var capsule = world.CreateRigidBody();
        capsule.AddShape(new CapsuleShape(0.5f, 1f));
        var box = world.CreateRigidBody();
        box.AddShape(new BoxShape(1f));

        Assert.Null(TriggerOverlap.Test(capsule.Shapes[0], capsule, box.Shapes[0], box));
    }

    private static RigidBody Body(World world, string kind, Random random)
    {
        // Gives a value from -range up to range.
        float R(float range) => (float)(random.NextDouble() * 2 - 1) * range;
        JQuaternion Turn()
        {
            var axis = new JVector(R(1), R(1), R(1));
            // An axis this short cannot be normalised reliably, so the up axis stands in for it.
            if (axis.LengthSquared() < 1e-6f) axis = new JVector(0, 1, 0);
            axis = JVector.Normalize(axis);
            return JQuaternion.CreateFromAxisAngle(in axis, R(MathF.PI));
        }

        // The end of the kind picks the shape and its start decides on the wrapping, so "placed
        // sphere" is a sphere inside a TransformedShape. Radii run from 0.3 to 1.3 and box edges
        // from 0.3 to 2.3.
        RigidBodyShape inner = kind.EndsWith("sphere", StringComparison.Ordinal)
            ? new SphereShape(0.3f + (float)random.NextDouble())
            : new BoxShape(new JVector(0.3f + 2 * (float)random.NextDouble(), 0.3f + 2 * (float)random.NextDouble(), 0.3f + 2 * (float)random.NextDouble()));
        RigidBodyShape shape = inner;
        if (kind.StartsWith("placed", StringComparison.Ordinal))
        {
            // Shifts and turns the shape within its body, so a check that used the body's pose
            // alone would get the wrong place.
            var offset = new JVector(R(1), R(1), R(1));
            var rotation = JMatrix.CreateFromQuaternion(Turn());
            shape = new TransformedShape(inner, in offset, in rotation);
        }
        var body = world.CreateRigidBody();
        body.Position = new JVector(R(2), R(2), R(2));
        body.Orientation = Turn();
        body.AddShape(shape);
        return body;
    }
}
