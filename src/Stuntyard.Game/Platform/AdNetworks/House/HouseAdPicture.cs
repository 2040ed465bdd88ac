namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>What a house ad pictures.</summary>
public enum HouseAdPicture
{
    Vehicle,
    Level,
}
