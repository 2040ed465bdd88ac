using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;
using EngineTransform = Stuntyard.Engine.Scenes.Transform;

namespace Stuntyard.Game.Levels;

/// <summary>
/// The level slots of the play scene: 33 layouts and their start poses. Only the level being played is
/// laid out (the others are never switched on, and building all 33 every time the scene loads would
/// cost for nothing); a level whose file is broken gets no layout and its problems are returned.
/// </summary>
public static class LevelLayouts
{
    private static readonly Lazy<LevelCatalog> s_shipped = new(() => new LevelCatalog(LevelCatalog.ShippedFolder));

    /// <summary>The levels shipped with the game, read once per run.</summary>
    public static LevelCatalog Shipped => s_shipped.Value;

    public static (SceneObject?[] Layouts, EngineTransform?[] Starts, BuiltLevel? Built, LevelProblems? Problems) Build(
        Runtime runtime, int level, AudioSource? chime, LevelCatalog? catalog = null)
    {
        var layouts = new SceneObject?[LevelRules.LevelCount];
        var starts = new EngineTransform?[LevelRules.LevelCount];
        if (level < 1 || level > LevelRules.LevelCount) return (layouts, starts, null, null);
        var built = BuildOne(runtime, level, chime, catalog ?? runtime.Statics<LevelSource>().Catalog ?? Shipped, out var problems);
        if (built is not null)
        {
            layouts[level - 1] = built.Root;
            starts[level - 1] = StartOf(runtime, built);
        }
        return (layouts, starts, built, problems);
    }

    /// <summary>Lays out and wires one level, or returns null with what is wrong with its file.</summary>
    public static BuiltLevel? BuildOne(Runtime runtime, int level, AudioSource? chime, LevelCatalog catalog, out LevelProblems? problems)
    {
        var data = catalog.Get(level);
        problems = catalog.ProblemsOf(level);
        if (data is null) return null;
        var built = LevelBuilder.Build(runtime, data);
        LevelWiring.Wire(built, chime);
        return built;
    }

    /// <summary>An object at the level's start pose, for the vehicle to be placed on.</summary>
    public static EngineTransform StartOf(Runtime runtime, BuiltLevel built)
    {
        var pose = built.Data.Start!;
        var start = new SceneObject(runtime, $"Level {built.Data.Level} start");
        start.Transform.Position = new Vector3(pose.At[0], pose.At[1], pose.At[2]);
        start.Transform.Rotation = PieceFootprint.Rotation(pose.Yaw, 0f);
        return start.Transform;
    }
}
