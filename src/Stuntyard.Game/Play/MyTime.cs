using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Play;

/// <summary>A level layout's clock source: before its first frame it starts the play controller's clock with the level's time.</summary>
public sealed class MyTime : Behaviour
{
    /// <summary>The scene's play controller; when the set-up leaves it empty, the loaded one is looked up.</summary>
    public PlayUIManager? playUIManager;
    /// <summary>Seconds; the clock gets the whole seconds (100.9 gives 100).</summary>
    public float ChallengeTime = 100f;

    protected override void Start()
    {
        var controller = playUIManager ?? FindObjectOfType<PlayUIManager>();
        if (controller is null)
        {
            Runtime.Log.Error($"Play: the clock source on '{Name}' finds no play controller; the clock does not start.");
            return;
        }
        controller.StartTimer((int)ChallengeTime);
    }
}
