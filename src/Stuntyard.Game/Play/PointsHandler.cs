using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>
/// A level's chain of checkpoints: one shown at a time, in order; reaching the last completes the
/// challenge.
/// </summary>
public sealed class PointsHandler : Behaviour
{
    /// <summary>The checkpoints in the order they must be reached.</summary>
    public SceneObject?[] Points = [];
    /// <summary>Position (from 1) of the checkpoint now shown.</summary>
    public int currentpoint = 1;

    private PlayRecords? _records;

    /// <summary>The checkpoint to reach next, or null once the chain is done.</summary>
    public SceneObject? Current => currentpoint >= 1 && currentpoint <= Points.Length ? Points[currentpoint - 1] : null;

    protected override void Start()
    {
        foreach (var point in Points) point?.SetActive(false);
        Current?.SetActive(true);
    }

    public void UpdatePoint()
    {
        (_records ??= FindObjectOfType<PlayRecords>())?.Checkpoint();
        Current?.SetActive(false);
        if (currentpoint < Points.Length)
        {
            currentpoint++;
            Current?.SetActive(true);
            return;
        }
        var controller = FindObjectOfType<PlayUIManager>();
        if (controller is null) return;
        controller.PlayPanel?.SetActive(false);
        controller.OnChallengeComplete();
    }
}
