using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Props;

/// <summary>
/// The set-up of the maze levels: opens the route of the level being played, gives that level its
/// own time and shows the mini-map (on any level).
/// </summary>
public sealed class OpenMazePoints : Behaviour
{
    /// <summary>The maze levels, the entry of <see cref="MazePoints"/> each opens, and its time in seconds.</summary>
    public static readonly IReadOnlyList<(int Level, int Entry, int Seconds)> Mazes =
    [
        (11, 0, 45),
        (17, 1, 120),
        (21, 2, 160),
        (23, 3, 140),
        (30, 4, 125),
    ];

    public List<SceneObject> MazePoints = new();
    public SceneObject? MiniMapImage;
    /// <summary>The scene's play controller; when the set-up leaves it empty, the one loaded is looked up.</summary>
    public ILevelClock? playUIManager;

    protected override void Start()
    {
        int level = GameManager.Level;
        foreach (var (mazeLevel, entry, seconds) in Mazes)
        {
            if (mazeLevel != level) continue;
            // A list too short for this level skips the maze rather than stopping the scene.
            if (entry < MazePoints.Count && MazePoints[entry] is { } route)
            {
                route.SetActive(true);
                (playUIManager ?? FindObjectOfType<ILevelClock>())?.StartTimer(seconds);
            }
            break;
        }
        MiniMapImage?.SetActive(true);
    }
}
