using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Play;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Levels;

/// <summary>
/// Fits the play and prop behaviours to a laid-out level: its clock source and checkpoint chain on the
/// layout, a chime and a gold brick's behaviour where they belong, the pockets of a pool table, and each
/// prop built from the prop kit with the settings its level file gives.
/// </summary>
public static class LevelWiring
{
    /// <summary>Height of a pendulum's pivot above the road: its weight then sweeps just over the surface.</summary>
    public const float PendulumArm = 6f;

    public static void Wire(BuiltLevel level, AudioSource? chime, IReadOnlyList<SceneObject>? mazeMarks = null)
    {
        var data = level.Data;
        if (data.Time is { Maze: false, ChallengeTime: float seconds })
            level.Root.AddComponent(new MyTime { ChallengeTime = seconds });
        if (level.Gates.Count > 0)
            level.Root.AddComponent(new PointsHandler { Points = [.. level.Gates] });
        foreach (var gate in level.Gates) gate.AddComponent(new CheckpointChime { Chime = chime });
        foreach (var (brick, award) in level.Bricks)
        {
            if (brick.GetComponent<AudioSource>() is { } source) source.Clip = PlaySounds.Gold;
            brick.AddComponent(new GoldBrick { GoldBrickAward = award });
        }
        foreach (var pocket in level.Pockets)
        {
            var counts = pocket.AddComponent(new TablePockets());
            pocket.FindChild("Pocket mouth")?.AddComponent(new PocketMouth { Pocket = counts });
        }
        if (data.Pool is { } pool) StrayBalls(level, pool);

        var kit = new PropKit(level.Root.Runtime, level.Root);
        int colour = 0;
        foreach (var (anchor, prop) in level.Props) Prop(kit, level, anchor, prop, colour++, mazeMarks);
    }

    /// <summary>The table's watch over balls that leave it other than through a pocket, and the cue shown as one comes back.</summary>
    private static void StrayBalls(BuiltLevel level, LevelFile.PoolTable pool)
    {
        var watch = new SceneObject(level.Root.Runtime, "Stray balls", level.Root);
        float radius = pool.BallDiameter / 2f;
        watch.AddComponent(new BallReturnCue { BallRadius = radius });
        watch.AddComponent(new StrayBalls
        {
            Balls = [.. level.Balls], Pockets = [.. level.Pockets],
            ClothCentre = V(pool.At), ClothHalf = new Vector2(pool.Size[0] / 2f, pool.Size[2] / 2f),
            PocketRadius = pool.PocketRadius, BallRadius = radius,
            // The pockets' triggers end 4 m under the cloth's underside; a ball past them has missed every one.
            FallDepth = pool.Size[1] + 5f,
        });
    }

    private static void Prop(PropKit kit, BuiltLevel level, SceneObject anchor, LevelFile.Prop prop, int colour, IReadOnlyList<SceneObject>? mazeMarks)
    {
        var at = V(prop.At);
        switch (prop.Kind)
        {
            case "container":
            {
                var container = kit.Container(at, prop.Yaw, colour);
                var lift = new Vector3(0, PropKit.ContainerSize.Y / 2f, 0);
                var to = prop.To is { } b ? V(b) : at;
                container.IsMove = Vector3.DistanceSquared(to, at) > 0.01f;
                container.pointB = to + lift;
                container.time = prop.Time ?? 3f;
                container.TimeToWait = prop.Wait ?? 5f;
                container.IsRotate = prop.Rotate ?? false;
                (container.ix, container.iy, container.iz) = (0f, prop.Yaw, 0f);
                (container.fx, container.fy, container.fz) = (0f, prop.Yaw + (prop.Angle ?? 90f), 0f);
                break;
            }
            case "pendulum":
            {
                // The gantry's beam is the hinge: it runs along the pendulum's own x axis, centred on
                // "to" when the pendulum hangs off the middle of the road.
                kit.Gantry(prop.To is { } g ? V(g) : at, prop.Size is { } s ? s[0] : 14f, prop.Yaw);
                var swing = kit.Pendulum(at, PendulumArm, blade: prop.Rotate ?? false);
                swing.minAngle = prop.Angle ?? 30f;
                swing.maxAngle = prop.From ?? -160f;
                swing.WaitTime = prop.Wait ?? 3f;
                swing.yAngle = prop.Yaw;
                break;
            }
            case "cannon":
                kit.Cannon(at, kit.CannonShot(), prop.Yaw, speed: prop.Speed ?? 10f);
                break;
            case "hurdles":
            {
                var spawner = kit.HurdleSpawner(at, kit.Hurdles());
                if (prop.WaitMin is float lo) spawner.WaitMin = lo;
                if (prop.WaitMax is float hi) spawner.WaitMax = hi;
                if (prop.Variation is float v) spawner.Variation = v;
                if (prop.Life is float life) spawner.DestroyAfterSeconds = (int)life;
                break;
            }
            case "balloon":
                kit.Balloon(at, colour, still: prop.Up is null);
                break;
            case "orbiter":
            {
                var target = new SceneObject(level.Root.Runtime, "Orbit centre", level.Root);
                target.Transform.LocalPosition = prop.To is { } c ? V(c) : at;
                kit.Orbiter(target.Transform, at, prop.Speed ?? 0.1f);
                break;
            }
            case "mazepoints":
                anchor.AddComponent(new OpenMazePoints { MazePoints = MazeEntries(level, mazeMarks) });
                break;
        }
    }

    /// <summary>
    /// One entry per maze level, in the order the maze points know them: this level's is its beacons
    /// (tall lights over its checkpoints, seen above the walls), the others stay empty.
    /// </summary>
    private static List<SceneObject> MazeEntries(BuiltLevel level, IReadOnlyList<SceneObject>? marks)
    {
        var runtime = level.Root.Runtime;
        var entries = new List<SceneObject>();
        foreach (var mazeLevel in LevelRules.MazeLevels)
        {
            var entry = new SceneObject(runtime, $"Maze {mazeLevel} route", level.Root, active: false);
            if (mazeLevel == level.Data.Level)
                foreach (var gate in level.Gates)
                {
                    var beacon = new SceneObject(runtime, "Beacon", entry);
                    beacon.Transform.LocalPosition = gate.Transform.LocalPosition + new Vector3(0, 9f, 0);
                    beacon.Transform.LocalScale = new Vector3(1.2f, 10f, 1.2f);
                    beacon.AddComponent(new Engine.Rendering.ShapeRenderer { Shape = Engine.Rendering.Shape.Cylinder, Material = level.Palette.AccentGlow, CastShadows = false });
                }
            entries.Add(entry);
        }
        return entries;
    }

    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
