using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>One house ad: a vehicle or level of this game, with its headline, a line of copy and an accent colour.</summary>
public sealed record HouseAdCreative(HouseAdPicture Picture, int Number, string Headline, string Tagline, Color Accent);
