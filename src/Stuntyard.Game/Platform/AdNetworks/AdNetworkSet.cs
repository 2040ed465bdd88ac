namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>The three networks the ad service talks to.</summary>
public sealed record AdNetworkSet(IMainAdNetwork Main, IVideoAdNetwork Video, ICachedAdNetwork Cached);
