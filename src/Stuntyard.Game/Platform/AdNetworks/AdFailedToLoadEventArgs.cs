namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>Why a load came back empty.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;
}
