using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Ads;

/// <summary>
/// Hands the outcome of a rewarded video to the controller of the active scene: the play controller
/// while "Play" is active, the menu controller otherwise. It starts the controller's timed sequence
/// <see cref="SequenceName"/> by name with the outcome. The controller is looked up afresh for every
/// outcome, by its class name, so the ad service holds no reference to any scene.
/// </summary>
public static class RewardedOutcome
{
    public const string SequenceName = "RewardedOrNotCoroutine";
    public const string PlayController = "PlayUIManager";
    public const string MenuController = "MainUIManager";

    /// <summary>Name of the controller class that hears outcomes while <paramref name="sceneName"/> is active.</summary>
    public static string ReceiverFor(string sceneName) => sceneName == "Play" ? PlayController : MenuController;

    /// <summary>The loaded behaviour of that class name on an active object, or null.</summary>
    public static Behaviour? FindController(Runtime runtime, string className)
    {
        foreach (var behaviour in runtime.Objects.FindObjectsOfType<Behaviour>())
            if (behaviour.GetType().Name == className && !behaviour.IsDestroyed) return behaviour;
        return null;
    }

    public static void Deliver(Runtime runtime, bool isRewarded)
    {
        string scene = runtime.Scenes.ActiveName;
        string receiver = ReceiverFor(scene);
        var controller = FindController(runtime, receiver);
        if (controller is null)
        {
            // Nobody is there to pay out or to say "no reward"; the outcome is dropped.
            runtime.Log.Error($"Rewarded video outcome ({(isRewarded ? "rewarded" : "not rewarded")}) dropped: no {receiver} is loaded in scene '{scene}'.");
            return;
        }
        controller.StartCoroutine(SequenceName, (object)isRewarded);
    }
}
