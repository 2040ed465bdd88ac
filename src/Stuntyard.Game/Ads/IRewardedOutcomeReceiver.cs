namespace Stuntyard.Game.Ads;

/// <summary>
/// A scene controller that hears rewarded-video outcomes: its timed sequence
/// <see cref="RewardedOutcome.SequenceName"/> is started with the outcome.
/// </summary>
public interface IRewardedOutcomeReceiver
{
    /// <summary>The scene whose controller this is while it is active; "" for every scene but "Play".</summary>
    string HearsIn { get; }
}
