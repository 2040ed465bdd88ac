using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Levels;

namespace Stuntyard.Autopilot;

/// <summary>On the vehicle: notes the gates it passes in order, the bricks it touches and a fall or fail zone.</summary>
public sealed class TrialWatcher : Behaviour
{
    public List<SceneObject> Gates { get; set; } = new();
    public int GatesPassed { get; private set; }
    public int Bricks { get; private set; }
    public bool Failed { get; private set; }
    public string? FailedAt { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.Object;
        if (obj.CompareTag(LevelBuilder.GameOverTag) && !Failed)
        {
            Failed = true;
            FailedAt = obj.Name;
        }
        else if (GatesPassed < Gates.Count && ReferenceEquals(obj, Gates[GatesPassed]))
            GatesPassed++;
        else if (obj.Name.StartsWith("Gold Brick", StringComparison.Ordinal))
        {
            Bricks++;
            obj.SetActive(false);
        }
    }
}
