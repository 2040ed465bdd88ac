using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Levels;

/// <summary>
/// A level laid out in the scene, inactive until the play controller switches it on: its root, the
/// inactive "GoldBricksContainer", and the objects the play and prop behaviours are fitted to.
/// </summary>
public sealed class BuiltLevel
{
    public BuiltLevel(LevelFile data, SceneObject root, SceneObject goldBricks, LevelPalette palette)
    {
        Data = data;
        Root = root;
        GoldBricksContainer = goldBricks;
        Palette = palette;
    }

    public LevelFile Data { get; }
    public SceneObject Root { get; }
    public SceneObject GoldBricksContainer { get; }
    public LevelPalette Palette { get; }
    /// <summary>Checkpoint gates in the order they must be passed, each tagged "Point".</summary>
    public List<SceneObject> Gates { get; } = new();
    public List<(SceneObject Brick, int Award)> Bricks { get; } = new();
    public List<(SceneObject Anchor, LevelFile.Prop Prop)> Props { get; } = new();
    public List<SceneObject> Pockets { get; } = new();
    public List<SceneObject> Balls { get; } = new();
    public List<SceneObject> FailZones { get; } = new();
}
