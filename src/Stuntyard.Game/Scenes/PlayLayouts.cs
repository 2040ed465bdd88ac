/*
 * Assembles the playable courses in code and pairs each with the place where its run begins. Build
 * creates a fresh PlayLayoutKit per level and passes it to one of four course methods, which add
 * decks, gates, bricks and a fail zone and end with Finish. Finish has to come last, because it
 * copies the checkpoints gathered so far into the chain. The two returned arrays are parallel,
 * indexed by level − 1, and are null in the same slots.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Play;
using EngineTransform = Stuntyard.Engine.Scenes.Transform;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The level layouts of the play scene and the start pose of each level. Levels 1 to 7 are short
/// courses (a straight, a jump, a turn, in turn) and 8, 15 and 22 the pool table; the other slots stay empty
/// until their layouts are built, and the controller skips an empty slot with an error line.
/// </summary>
internal static class PlayLayouts
{
    public static (SceneObject?[] Layouts, EngineTransform?[] Starts) Build(Runtime runtime, AudioSource chime)
    {
        // One palette serves all the layouts, so they share material instances, including the pool
        // balls' materials, which are created on first use.
        var palette = new PlayPalette();
        var layouts = new SceneObject?[PrefKeys.LevelCount];
        var starts = new EngineTransform?[PrefKeys.LevelCount];
        // The chime is set before any course method runs, because each checkpoint takes the kit's
        // chime at the moment it is built.
        PlayLayoutKit Kit(int level) => new(runtime, $"Level {level}", palette) { Chime = chime };

        // The three short courses, then again with a little less time, until the pool table.
        for (int level = 1; level <= 7; level++)
        {
            // Whole-number division comes first, so levels 1–3 lose 0 seconds, 4–6 lose 5 and 7
            // loses 10. Level 7 is therefore a Straight with 50 seconds.
            float spare = (level - 1) / 3 * 5f;
            layouts[level - 1] = ((level - 1) % 3) switch
            {
                0 => Straight(Kit(level), 60f - spare),
                1 => Jump(Kit(level), 75f - spare),
                _ => Turn(Kit(level), 90f - spare),
            };
        }
        // Index 7 is level 8. These slots must match the levels PlayUIManager.IsPoolLevel accepts,
        // since that check picks the start position below.
        layouts[7] = PoolTable(Kit(8), 180f);
        layouts[14] = PoolTable(Kit(15), 170f);
        layouts[21] = PoolTable(Kit(22), 160f);
        for (int i = 0; i < layouts.Length; i++)
        {
            if (layouts[i] is null) continue;
            // Created without a parent, so the start does not belong to the layout root, which is
            // built inactive.
            var start = new SceneObject(runtime, $"Level {i + 1} start");
            // The courses' first deck begins at z = 8, leaving road behind a start at 0. The pool
            // cloth begins at z = 0, so its start moves 8 units in.
            start.Transform.Position = PlayUIManager.IsPoolLevel(i + 1) ? new Vector3(0f, 0.05f, -8f) : new Vector3(0f, 0.05f, 0f);
            starts[i] = start.Transform;
        }
        return (layouts, starts);
    }

    private static SceneObject Straight(PlayLayoutKit kit, float seconds)
    {
        kit.Course.Deck("Road", -9f, 9f, 8f, -132f);
        kit.Checkpoint(new Vector3(0f, 0f, -30f), 14f);
        kit.Checkpoint(new Vector3(0f, 0f, -65f), 14f);
        kit.Checkpoint(new Vector3(0f, 0f, -100f), 14f);
        // Zigzags between x −1.2 and 1.2 in steps of 17, from z −15 to z −100, where the last
        // brick lies under the third gate.
        for (int i = 0; i < 6; i++) kit.Brick(new Vector3(i % 2 == 0 ? -1.2f : 1.2f, 0f, -15f - i * 17f));
        // The zone fills y −40 to −20, above the sea at −60, so a falling car meets it first.
        kit.FailZone(new Vector3(0f, -30f, -60f), new Vector3(600f, 20f, 600f));
        return kit.Finish(seconds);
    }

    private static SceneObject Jump(PlayLayoutKit kit, float seconds)
    {
        kit.Course.Deck("Run-up", -9f, 9f, 8f, -60f);
        kit.Course.Ramp("Kicker", new Vector3(0f, 0f, -44f), 10f, 12f, 1.8f);
        // Begins 8 units beyond the run-up's end at −60, and is 22 wide where the run-up is 18.
        kit.Course.Deck("Landing", -11f, 11f, -68f, -150f);
        kit.Checkpoint(new Vector3(0f, 0f, -28f), 14f);
        kit.Checkpoint(new Vector3(0f, 0f, -95f), 16f);
        kit.Checkpoint(new Vector3(0f, 0f, -135f), 16f);
        kit.Brick(new Vector3(0f, 0f, -18f));
        // Hangs over the middle of the gap, which runs from −60 to −68. Brick adds 1.1, so it
        // floats at 3.6, and it pays 3 for the jump.
        kit.Brick(new Vector3(0f, 2.5f, -64f), award: 3);
        kit.Brick(new Vector3(-4f, 0f, -115f));
        kit.Brick(new Vector3(4f, 0f, -120f));
        kit.FailZone(new Vector3(0f, -30f, -60f), new Vector3(600f, 20f, 600f));
        return kit.Finish(seconds);
    }

    private static SceneObject Turn(PlayLayoutKit kit, float seconds)
    {
        kit.Course.Deck("Straight", -9f, 9f, 8f, -70f);
        kit.Course.Deck("Corner", -9f, 80f, -70f, -90f);
        kit.Checkpoint(new Vector3(0f, 0f, -38f), 14f);
        // The route now runs along X, so the gate is turned by 90 degrees to span the road's
        // depth; z −80 is the middle of the corner deck.
        kit.Checkpoint(new Vector3(32f, 0f, -80f), 16f, yawDegrees: 90f);
        kit.Checkpoint(new Vector3(66f, 0f, -80f), 16f, yawDegrees: 90f);
        kit.Brick(new Vector3(0f, 0f, -20f));
        kit.Brick(new Vector3(0f, 0f, -55f));
        kit.Brick(new Vector3(16f, 0f, -80f));
        kit.Brick(new Vector3(50f, 0f, -76f));
        // Centred on x = 30 because this course reaches out to x = 80.
        kit.FailZone(new Vector3(30f, -30f, -60f), new Vector3(600f, 20f, 600f));
        return kit.Finish(seconds);
    }

    /// <summary>
    /// A giant pool table: green cloth 40 by 70 with six pockets (four corners, two at the middle of
    /// the long sides), cushions between them and fifteen numbered balls racked in a triangle.
    /// </summary>
    private static SceneObject PoolTable(PlayLayoutKit kit, float seconds)
    {
        var p = kit.Palette;
        const float half = 20f, near = 0f, far = -70f, hole = 4f, mid = -35f;
        // The middle slab covers x −16 to 16 over the full length. The 4-wide strips beside it are
        // laid in pieces, and the gaps between them are the pocket holes.
        Cloth(kit, -half + hole, half - hole, near, far);
        for (int side = -1; side <= 1; side += 2)
        {
            float x0 = side < 0 ? -half : half - hole, x1 = x0 + hole;
            // The strips run from z −4 to −33 and from −37 to −66, leaving 4 by 4 holes at both
            // corners and at the middle.
            Cloth(kit, x0, x1, near - hole, mid + hole / 2f);
            Cloth(kit, x0, x1, mid - hole / 2f, far + hole);
            // Half the cushion's thickness of 1.2 is added, so its inner face stands exactly on
            // the cloth's edge at 20.
            float rail = side * (half + 0.6f);
            kit.Course.Block("Cushion", p.Cushion, new Vector3(rail, 0.5f, (near - hole + mid + hole / 2f) / 2f), new Vector3(1.2f, 1f, mid + hole / 2f - near + hole));
            kit.Course.Block("Cushion", p.Cushion, new Vector3(rail, 0.5f, (mid - hole / 2f + far + hole) / 2f), new Vector3(1.2f, 1f, mid - hole / 2f - far - hole));
            foreach (float z in new[] { near - hole / 2f, mid, far + hole / 2f }) Pocket(kit, new Vector3(side * (half - hole / 2f), 0f, z), hole);
        }
        // The end cushions are 32 wide, stopping short of the corner holes.
        kit.Course.Block("Cushion", p.Cushion, new Vector3(0f, 0.5f, near + 0.6f), new Vector3(2 * (half - hole), 1f, 1.2f));
        kit.Course.Block("Cushion", p.Cushion, new Vector3(0f, 0.5f, far - 0.6f), new Vector3(2 * (half - hole), 1f, 1.2f));
        kit.Course.Scenery("Rail", Shape.Box, p.Rail, new Vector3(0f, -2.6f, (near + far) / 2f), new Vector3(2 * half + 3f, 1.6f, near - far + 3f));

        const float d = 1.6f;
        int n = 0;
        for (int row = 0; row < 5; row++)
            for (int i = 0; i <= row; i++)
                Ball(kit, ++n, new Vector3((i - row / 2f) * (d + 0.05f), d / 2f, -40f - row * d * 0.9f), d);
        kit.Brick(new Vector3(-8f, 0f, -20f));
        kit.Brick(new Vector3(8f, 0f, -20f));
        kit.Brick(new Vector3(0f, 0f, -60f));
        kit.FailZone(new Vector3(0f, -30f, -35f), new Vector3(600f, 20f, 600f));
        // No checkpoints are built here, so Finish adds the clock but no PointsHandler.
        return kit.Finish(seconds);
    }

    /// <summary>A slab of green cloth with its top at 0.</summary>
    private static void Cloth(PlayLayoutKit kit, float left, float right, float near, float far) =>
        kit.Course.Block("Cloth", kit.Palette.Cloth, new Vector3((left + right) / 2f, -0.5f, (near + far) / 2f), new Vector3(right - left, 1f, near - far));

    private static void Pocket(PlayLayoutKit kit, Vector3 centre, float size)
    {
        // Drawn just under the cloth, so a pocket reads as a black hole from across the table.
        kit.Course.Scenery("Pocket", Shape.Box, kit.Palette.Pocket, centre + new Vector3(0f, -0.35f, 0f), new Vector3(size, 0.2f, size), shadows: false);
        var pocket = new SceneObject(kit.Root.Runtime, "Pocket trigger", kit.Root);
        pocket.Transform.LocalPosition = centre + new Vector3(0f, -1.9f, 0f);
        // Spans y −3.4 to −0.4, so a ball rolling on the cloth at 0 does not touch it until it
        // drops into the hole.
        pocket.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(size, 3f, size) });
        pocket.AddComponent(new TablePockets());
    }

    /// <summary>
    /// The number must be 1 to 15, because the palette keeps fifteen ball materials indexed by
    /// number − 1.
    /// </summary>
    private static void Ball(PlayLayoutKit kit, int number, Vector3 at, float diameter)
    {
        // The object's name is the bare ball number, written the same way in every culture.
        var ball = new SceneObject(kit.Root.Runtime, number.ToString(System.Globalization.CultureInfo.InvariantCulture), kit.Root) { Tag = TablePockets.BallTag };
        ball.Transform.LocalPosition = at;
        ball.Transform.LocalScale = new Vector3(diameter);
        ball.AddComponent(new ShapeRenderer { Shape = Shape.Sphere, Material = kit.Palette.Ball(number) });
        ball.AddComponent(new Rigidbody { Mass = 12f });
        ball.AddComponent(new SphereCollider { Restitution = 0.4f });
    }
}
