using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// A full-screen house ad. On a phone the system suspends the app under a network's full-screen ad;
/// here the ad is drawn in our own frame, so while it is up it holds the game suspended itself: no game
/// time, clock, sequence, physics or sound of the scene goes on behind it. The ad layer ("HouseAds": this
/// overlay, the banners, the networks' callback clock) keeps running, on the wall clock.
/// </summary>
public abstract class HouseAdOverlay : Behaviour
{
    private SuspendHold? _hold;

    protected override void OnEnable() => _hold ??= Runtime.Suspension.Suspend(Object.Parent ?? Object, "a full-screen ad");

    protected override void OnDisable()
    {
        _hold?.Dispose();
        _hold = null;
    }

    /// <summary>Seconds of this frame on the wall clock: the ad's own countdown runs while the scene stands still.</summary>
    protected float WallDeltaTime => Runtime.Time.WallDeltaTime;
}
