namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>Banner sizes of the main network.</summary>
public enum AdSize
{
    /// <summary>Full width of the screen.</summary>
    Smart,
    /// <summary>The fixed 320 by 50 banner.</summary>
    Standard,
}
