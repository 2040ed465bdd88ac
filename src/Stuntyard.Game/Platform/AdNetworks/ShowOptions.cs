namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>Options of a placement show at the video network.</summary>
public sealed class ShowOptions
{
    /// <summary>Called once, on the main thread, with how the video ended.</summary>
    public Action<ShowResult>? ResultCallback { get; init; }
}
