namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>How one kind of ad loads: the chance a load fills (0 to 1) and the real seconds it takes.</summary>
public sealed record AdFormatSettings(double FillRate, double LatencySeconds);
