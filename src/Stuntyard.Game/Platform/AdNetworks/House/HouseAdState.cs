namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>Where one ad of a house network stands.</summary>
public enum HouseAdState
{
    /// <summary>Nothing asked for, or the last ad was shown (an ad shows once).</summary>
    Empty,
    Loading,
    /// <summary>Loaded and not yet shown.</summary>
    Ready,
    /// <summary>The last load came back without an ad.</summary>
    Failed,
}
