using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Course;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// The test course: a wide start deck with a kicker and a taller ramp in the left lane, bumps and a
/// crate stack in the right, balls racked further on, a big jump over a gap onto a landing deck,
/// two checkpoint arches, and far below a trigger that sends whatever falls back where it started.
/// The start is at the origin facing −Z.
/// </summary>
public static class PlaygroundCourse
{
    public static readonly Vector3 StartPosition = new(0f, 0.05f, 0f);
    public static readonly Quaternion StartRotation = Quaternion.Identity;

    /// <summary>The start deck ends here; beyond is the gap, then the landing deck.</summary>
    public const float GapStart = -78f, GapEnd = -92f;
    public const float BigRampFoot = -62f, BigRampLength = 14f, BigRampHeight = 3f;

    /// <summary>Builds the course; returns its checkpoint gates in order.</summary>
    public static List<CheckpointGate> Build(Runtime runtime, PlaygroundDirector director)
    {
        var kit = new CourseKit(runtime, new CoursePalette(), "Course");
        var p = kit.Palette;

        kit.Deck("Start deck", -15f, 15f, 12f, GapStart);
        kit.Deck("Landing deck", -20f, 20f, GapEnd, -170f);
        StartLine(kit, -3f);
        for (int i = 0; i < 9; i++)
            kit.Scenery("Centre dash", Shape.Box, p.Stripe, new Vector3(0f, 0.02f, -8f - i * 5.5f), new Vector3(0.22f, 0.04f, 2.4f));

        // Left lane: a kicker, then a taller ramp that drops back onto the deck.
        kit.Ramp("Kicker", new Vector3(-8f, 0f, -16f), 5f, 4f, 0.7f, strips: 5);
        kit.Ramp("Launcher", new Vector3(-8f, 0f, -40f), 5.6f, 7f, 1.6f, strips: 5);
        // Right lane: bumps to rattle the suspension, then a crate stack.
        for (int i = 0; i < 6; i++) kit.Bump(8f, -12f - i * 3f, 7f, 0.2f);
        CrateStack(kit, new Vector3(8f, 0f, -44f));
        BallRack(kit, new Vector3(9f, 0f, -56f));
        // The big jump: a long ramp up to a lip two metres short of the gap.
        kit.Ramp("Big ramp", new Vector3(0f, 0f, BigRampFoot), 10f, BigRampLength, BigRampHeight, strips: 9);
        // On the landing deck: a wall of crates to plough through at the far end.
        for (int i = 0; i < 7; i++)
            kit.Crate(new Vector3(-6f + i * 2f, 0f, -150f), 1.4f, i % 2 == 0 ? p.CrateRed : p.Crate, 40f);

        var gates = new List<CheckpointGate>
        {
            Arch(runtime, kit, director, 0, new Vector3(0f, 0f, -30f), 9f),
            Arch(runtime, kit, director, 1, new Vector3(0f, 0f, -122f), 14f),
        };

        var zone = new SceneObject(runtime, "Fall zone");
        zone.Transform.Position = new Vector3(0f, -35f, -80f);
        zone.Transform.LocalScale = new Vector3(700f, 20f, 700f);
        zone.AddComponent(new BoxCollider { IsTrigger = true });
        zone.AddComponent(new FallZone { Director = director });

        kit.Scenery("Sea", Shape.Plane, p.Sea, new Vector3(0f, -70f, -80f), new Vector3(3000f, 1f, 3000f), shadows: false);
        Cloud(kit, new Vector3(-45f, -10f, -60f), 8f);
        Cloud(kit, new Vector3(50f, 2f, -130f), 11f);
        Cloud(kit, new Vector3(-70f, 12f, -220f), 15f);
        Cloud(kit, new Vector3(30f, -18f, 30f), 7f);
        return gates;
    }

    private static void StartLine(CourseKit kit, float z)
    {
        var p = kit.Palette;
        for (int row = 0; row < 2; row++)
            for (int i = 0; i < 20; i++)
                kit.Scenery("Start line", Shape.Box, (i + row) % 2 == 0 ? p.Stripe : p.WarningDark,
                    new Vector3(-9.5f + i, 0.025f, z - row * 0.6f), new Vector3(1f, 0.05f, 0.6f));
    }

    private static void CrateStack(CourseKit kit, Vector3 at)
    {
        const float size = 1.1f;
        var p = kit.Palette;
        for (int level = 0; level < 3; level++)
            for (int i = 0; i < 3 - level; i++)
            {
                float x = at.X + (i - (2 - level) / 2f) * (size + 0.05f);
                kit.Crate(new Vector3(x, at.Y + level * size, at.Z), size, level == 1 ? p.CrateRed : p.Crate, 25f);
            }
    }

    private static void BallRack(CourseKit kit, Vector3 apex)
    {
        const float d = 1.1f;
        var p = kit.Palette;
        int n = 0;
        for (int row = 0; row < 3; row++)
            for (int i = 0; i <= row; i++)
                kit.Ball(apex + new Vector3((i - row / 2f) * d, 0f, -row * d * 0.87f), d, n++ % 2 == 0 ? p.Ball : p.BallStripe, 15f);
    }

    /// <summary>A tall arch across the course, its posts <paramref name="span"/> apart, with the gate's trigger between them.</summary>
    private static CheckpointGate Arch(Runtime runtime, CourseKit kit, PlaygroundDirector director, int index, Vector3 foot, float span)
    {
        const float height = 5.5f, post = 0.6f;
        var glow = new Material($"Gate {index + 1}", CheckpointGate.IdleColor) { Gloss = 0.6f };
        for (int side = -1; side <= 1; side += 2)
        {
            var at = foot + new Vector3(side * span / 2f, 0f, 0f);
            kit.Block("Gate post", glow, at + new Vector3(0f, height / 2f, 0f), new Vector3(post, height, post));
            kit.Scenery("Gate foot", Shape.Box, kit.Palette.WarningDark, at + new Vector3(0f, 0.2f, 0f), new Vector3(1.1f, 0.4f, 1.1f));
        }
        // Solid like the posts: a car that jumps into the crossbar hits it, and the camera stays clear of it.
        kit.Block("Gate beam", glow, foot + new Vector3(0f, height, 0f), new Vector3(span + post, 0.7f, post));
        kit.Block("Gate banner", kit.Palette.WarningDark, foot + new Vector3(0f, height - 0.75f, 0f), new Vector3(span * 0.6f, 0.8f, 0.2f));

        var trigger = new SceneObject(runtime, $"Gate {index + 1} trigger");
        trigger.Transform.Position = foot + new Vector3(0f, height / 2f, 0f);
        trigger.Transform.LocalScale = new Vector3(span - post, height, 2f);
        trigger.AddComponent(new BoxCollider { IsTrigger = true });
        return trigger.AddComponent(new CheckpointGate { Index = index, Director = director, Glow = glow });
    }

    private static void Cloud(CourseKit kit, Vector3 at, float size)
    {
        var m = kit.Palette.Cloud;
        kit.Scenery("Cloud", Shape.Sphere, m, at, new Vector3(size * 1.6f, size * 0.7f, size), shadows: false);
        kit.Scenery("Cloud", Shape.Sphere, m, at + new Vector3(size * 0.7f, size * 0.2f, 0.2f * size), new Vector3(size, size * 0.8f, size * 0.8f), shadows: false);
        kit.Scenery("Cloud", Shape.Sphere, m, at + new Vector3(-size * 0.8f, -size * 0.05f, 0f), new Vector3(size * 0.9f, size * 0.5f, size * 0.7f), shadows: false);
    }
}
