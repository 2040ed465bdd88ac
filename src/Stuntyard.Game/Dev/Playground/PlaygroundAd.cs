namespace Stuntyard.Game.Dev.Playground;

/// <summary>The full-screen ads the playground can put up by itself.</summary>
public enum PlaygroundAd
{
    Interstitial,
    RewardedVideo,
}
