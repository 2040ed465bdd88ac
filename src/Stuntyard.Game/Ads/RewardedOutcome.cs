using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Ads;

/// <summary>
/// Hands the outcome of a rewarded video to the controller of the active scene: the play controller
/// while "Play" is active, the menu controller otherwise. It starts the controller's timed sequence
/// <see cref="SequenceName"/> by name with the outcome. The controller is looked up afresh for every
/// outcome, as the loaded <see cref="IRewardedOutcomeReceiver"/> for the active scene, so the ad
/// service holds no reference to any scene.
/// </summary>
public static class RewardedOutcome
{
    public const string SequenceName = "RewardedOrNotCoroutine";
    public const string PlayController = "PlayUIManager";
    public const string MenuController = "MainUIManager";

    public const string PlayScene = "Play";

    /// <summary>Name of the controller class that hears outcomes while <paramref name="sceneName"/> is active (for the log).</summary>
    public static string ReceiverFor(string sceneName) => sceneName == PlayScene ? PlayController : MenuController;

    /// <summary>The loaded receiver for <paramref name="sceneName"/> that is not destroyed, or null.</summary>
    public static Behaviour? FindController(Runtime runtime, string sceneName)
    {
        string hears = sceneName == PlayScene ? PlayScene : "";
        foreach (var receiver in runtime.Objects.FindObjectsOfType<IRewardedOutcomeReceiver>())
            if (receiver is Behaviour { IsDestroyed: false } behaviour && receiver.HearsIn == hears) return behaviour;
        return null;
    }

    public static void Deliver(Runtime runtime, bool isRewarded)
    {
        string scene = runtime.Scenes.ActiveName;
        string receiver = ReceiverFor(scene);
        var controller = FindController(runtime, scene);
        if (controller is null)
        {
            // Nobody is there to pay out or to say "no reward"; the outcome is dropped.
            runtime.Log.Error($"Rewarded video outcome ({(isRewarded ? "rewarded" : "not rewarded")}) dropped: no {receiver} is loaded in scene '{scene}'.");
            return;
        }
        controller.StartCoroutine(SequenceName, (object)isRewarded);
    }
}
