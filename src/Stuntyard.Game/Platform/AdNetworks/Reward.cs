namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>What a watched reward-based video pays out, as the network describes it.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}
