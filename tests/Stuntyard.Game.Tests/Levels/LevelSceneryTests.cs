/*
 * Builds the shipped levels one at a time on a headless host and checks that their scenery keeps
 * away from the course. The course is reduced to points seen from above, gathered from the level
 * data, while the scenery is read from the objects actually built.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Tests.Levels;

public class LevelSceneryTests
{
    /// <summary>
    /// One case per level from 1 to LevelCount, so a new level is covered as soon as that count
    /// rises.
    /// </summary>
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= LevelRules.LevelCount; n++) data.Add(n);
        return data;
    }

    /// <summary>Islands, rocks and clouds are only looks: none may stand near where a car can go, nor stop one.</summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void Scenery_stands_well_clear_of_the_course_drawn_static_and_without_colliders(int n)
    {
        var level = new LevelCatalog(LevelCatalog.ShippedFolder).Get(n)!;
        using var host = new HeadlessHost();
        var built = LevelBuilder.Build(host.Runtime, level);
        var scenery = built.Root.Transform.Find("Course")!.Find("Scenery")!.Children.Select(c => c.Object).ToList();
        // The loop below would pass without checking anything if the scenery were empty.
        Assert.NotEmpty(scenery);

        var course = new List<Vector2>();
        foreach (var piece in level.Pieces)
        {
            // A piece may be placed by a single position, by a list of points or by both; index 0
            // is x and index 2 is z.
            if (piece.At is { } at) course.Add(new Vector2(at[0], at[2]));
            if (piece.Points is { } points) course.AddRange(points.Select(p => new Vector2(p[0], p[2])));
        }
        course.AddRange(level.Checkpoints.Select(c => new Vector2(c.At[0], c.At[2])));
        course.AddRange(level.Bricks.Select(b => new Vector2(b.At[0], b.At[2])));
        course.AddRange(level.Props.Select(p => new Vector2(p.At[0], p.At[2])));

        foreach (var piece in scenery)
        {
            var p = piece.Transform.Position;
            // Height is left out, so a cloud high above the road counts as being on it. The
            // distance runs between positions and takes no account of sizes.
            float nearest = course.Min(c => Vector2.Distance(c, new Vector2(p.X, p.Z)));
            Assert.True(nearest > 40f, $"level {n}: scenery at ({p.X:0}, {p.Y:0}, {p.Z:0}) is {nearest:0.0} m from the course");
            // A piece without a renderer fails here too, since null does not match the pattern.
            Assert.True(piece.GetComponent<ShapeRenderer>() is { IsStatic: true, CastShadows: false }, $"level {n}: scenery drawn as moving or with shadows");
            Assert.Null(piece.GetComponent<Collider>());
        }
    }
}
