namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>How a video of the video network ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
