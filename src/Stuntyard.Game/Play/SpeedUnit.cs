namespace Stuntyard.Game.Play;

/// <summary>What the speedometer reads in.</summary>
public enum SpeedUnit
{
    Kmh,
    Mph,
}
