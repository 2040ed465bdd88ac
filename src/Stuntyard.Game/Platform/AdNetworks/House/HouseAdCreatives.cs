/*
 * Holds a fixed table of ads, built once, from which HouseAdNetworks.NextCreative draws for each
 * banner, interstitial and video. The draw takes a random index below the list's count, so entries
 * can be added or removed without touching other code. At least one must remain: with a count of 0
 * the index is still 0 and the lookup throws.
 */
using Stuntyard.Engine.Rendering;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>The house ads in rotation: they promote the game's own vehicles and levels.</summary>
public static class HouseAdCreatives
{
    public static IReadOnlyList<HouseAdCreative> All { get; } =
    [
        new(HouseAdPicture.Vehicle, 3, "Big wheels, bigger jumps", "Unlock vehicle 3 with gold bricks and roll over rough ground.", Color.FromHex("#F28C28")),
        new(HouseAdPicture.Level, 8, "The giant pool table", "Knock all 15 balls into the pockets in level 8.", Color.FromHex("#2FA36B")),
        new(HouseAdPicture.Level, 11, "Lost in the maze?", "Find the way out of level 11 in 45 seconds.", Color.FromHex("#7B5CD6")),
        new(HouseAdPicture.Level, 12, "Cannons ahead!", "Time your jumps past the cannons of level 12.", Color.FromHex("#E0483E")),
        new(HouseAdPicture.Level, 18, "The sky is falling", "Dodge the falling hurdles on the narrow tracks of level 18.", Color.FromHex("#2E8BD8")),
        new(HouseAdPicture.Vehicle, 12, "Twelve rides to collect", "Bank gold bricks in every level and fill your garage.", Color.FromHex("#D6A21E")),
    ];
}
