/*
 * Goes through every shipped level, finds the ramps marked RunUp and compares them with the signs
 * in the built level. Signs are found by object name and measured from the foot of the ramp, along
 * the jump and across it. Each level is then built again with the marks cleared, and the colliders
 * of both must match.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Levels;
using static Stuntyard.Game.Tests.Levels.PoolLooksTests;

namespace Stuntyard.Game.Tests.Levels;

/// <summary>The signs before the jumps that need a run-up: where they stand, and that they are paint only.</summary>
public class RunUpSignsTests
{
    [Fact]
    public void Every_jump_that_needs_a_run_up_is_signed_before_its_ramp_off_the_racing_line_and_nothing_solid_is_added()
    {
        int signed = 0;
        for (int n = 1; n <= LevelRules.LevelCount; n++)
        {
            var file = new LevelCatalog(LevelCatalog.ShippedFolder).Get(n)!;
            var jumps = RampJump.Find(file).Where(j => j.RunUp).ToList();
            var level = Build(n);
            var boards = Named(level, "Run-up board");
            var chevrons = Named(level, "Run-up chevron");
            var targets = Named(level, "Landing target");
            // Counted over the whole level: three such jumps would mean 6 boards and 12 targets.
            Assert.Equal(jumps.Count * 2, boards.Count);
            Assert.Equal(jumps.Count * 4, targets.Count);
            foreach (var jump in jumps)
            {
                signed++;
                var right = Vector3.Normalize(Vector3.Cross(jump.Forward, Vector3.UnitY));
                // Negative before the foot of the ramp, positive past it.
                float Along(SceneObject o) => Vector3.Dot(o.Transform.Position - jump.Foot, jump.Forward);
                float Aside(SceneObject o) => MathF.Abs(Vector3.Dot(o.Transform.Position - jump.Foot, right));
                // Picks this jump's boards out of the level's: up to 60 m before the foot and near
                // the road.
                var mine = boards.Where(b => Along(b) is < 0f and > -60f && Aside(b) < jump.Width + 6f).ToList();
                Assert.True(mine.Count == 2, $"level {n} ramp {jump.Piece}: {mine.Count} boards before it");
                // On a road 12 m wide a board must stand more than 7 m from the centre line.
                Assert.All(mine, b => Assert.True(Aside(b) > jump.Width / 2f + 1f, $"level {n}: a board stands on the road"));
                Assert.True(chevrons.Count(c => Along(c) is < 0f and > -40f && Aside(c) < jump.Width / 2f) >= 6, $"level {n} ramp {jump.Piece}: no chevrons before it");
                Assert.Contains(targets, t => Along(t) > Vector3.Dot(jump.Landing - jump.Foot, jump.Forward));
            }
            // The signs are paint only: the level without them has the very same colliders.
            var bare = Build(n, f => { foreach (var p in f.Pieces) p.RunUp = false; });
            Assert.Equal(Colliders(bare), Colliders(level));
        }
        // Guards against a loop that found no such jump and so checked nothing.
        Assert.True(signed >= 2);
        Assert.Contains(RampJump.Find(new LevelCatalog(LevelCatalog.ShippedFolder).Get(33)!), j => j.RunUp);
    }

    /// <summary>
    /// Sorted text, so the order of the objects does not matter, but a collider added, renamed,
    /// moved or rescaled shows up as a difference.
    /// </summary>
    private static List<string> Colliders(BuiltLevel level) =>
        level.Root.GetComponentsInChildren<Collider>(includeInactive: true)
            .Select(c => $"{c.GetType().Name} {c.Object.Name} {c.Transform.Position} {c.Transform.LocalScale}").OrderBy(s => s).ToList();
}
