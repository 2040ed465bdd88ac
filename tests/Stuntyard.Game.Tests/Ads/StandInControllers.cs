using System.Collections;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Ads;

namespace Stuntyard.Game.Tests.Ads;

/// <summary>Base of the stand-in scene controllers: remembers every rewarded-video outcome it hears.</summary>
internal abstract class OutcomeListener : Behaviour
{
    public List<bool> Heard { get; } = new();

    // Started by name from the ad service, as the real controllers' sequences are.
    protected override void DeclareNames(BehaviourNames names)
        => names.Sequence<OutcomeListener, bool>(nameof(RewardedOrNotCoroutine), static (l, rewarded) => l.RewardedOrNotCoroutine(rewarded));

    private IEnumerator RewardedOrNotCoroutine(bool IsRewarded)
    {
        Heard.Add(IsRewarded);
        yield break;
    }
}

/// <summary>Stands in for the play scene's controller.</summary>
internal sealed class PlayUIManager : OutcomeListener, IRewardedOutcomeReceiver
{
    public string HearsIn => RewardedOutcome.PlayScene;
}

/// <summary>Stands in for the menu scene's controller.</summary>
internal sealed class MainUIManager : OutcomeListener, IRewardedOutcomeReceiver
{
    public string HearsIn => "";
}
