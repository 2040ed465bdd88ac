using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Menu;

/// <summary>
/// The best time under a level button's stars, filled in whenever the level selection opens; empty
/// while the level has no best run (or the game keeps no records).
/// </summary>
public sealed class LevelBestLabel : Behaviour
{
    public int Level;
    public Text? Label;

    protected override void OnEnable()
    {
        if (Label is null) return;
        var best = BestOf(Runtime, Level);
        Label.Value = best is null ? "" : LevelRecord.Format(best.Seconds);
    }

    /// <summary>A level's best run, its checkpoints counted from the level's file (read once per run).</summary>
    public static LevelRecord? BestOf(Engine.Runtime runtime, int level)
    {
        var store = PersonalBests.Of(runtime).Store;
        if (store is null) return null;
        var file = (runtime.Statics<LevelSource>().Catalog ?? LevelLayouts.Shipped).Get(level);
        return file is null ? null : store.Best(level, LevelRecord.SplitsFor(file.Checkpoints.Count), runtime.Log);
    }
}
