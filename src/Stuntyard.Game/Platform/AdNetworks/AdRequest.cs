namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>
/// Targeting settings sent with every load at the main network. Immutable, so a request built for one
/// load cannot be changed by another.
/// </summary>
public sealed record AdRequest
{
    public DateOnly? Birthday { get; init; }
    public bool? TagForChildDirectedTreatment { get; init; }
    public IReadOnlyDictionary<string, string> Extras { get; init; } = new Dictionary<string, string>();
    public IReadOnlyList<string> Keywords { get; init; } = [];
    public IReadOnlyList<string> TestDevices { get; init; } = [];
}
