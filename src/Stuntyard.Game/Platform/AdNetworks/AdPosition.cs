namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>Screen edge a banner sits on.</summary>
public enum AdPosition
{
    Top,
    Bottom,
}
