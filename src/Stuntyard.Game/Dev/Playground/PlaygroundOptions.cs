using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>How the playground starts, from its command-line flags. Unset values keep the game's own defaults.</summary>
public sealed record PlaygroundOptions
{
    /// <summary>The vehicle driven first, 1 to 12 (unset: vehicle 1).</summary>
    public int? Vehicle { get; init; }
    /// <summary>Hold the throttle and steer down the middle of the course, for unattended runs.</summary>
    public bool Autodrive { get; init; }
    public CameraView? Camera { get; init; }
    public HandlingBehaviour? Handling { get; init; }
    public MobileControlScheme? Controls { get; init; }
    /// <summary>An ad to put up as soon as one is loaded, for unattended runs.</summary>
    public PlaygroundAd? ShowAd { get; init; }
    /// <summary>Start with the banner hidden.</summary>
    public bool BannerOff { get; init; }
    /// <summary>The house-ad flags as given, applied over the settings file's "ads" section.</summary>
    public IReadOnlyList<(string Flag, string Value)> AdFlags { get; init; } = [];
}
