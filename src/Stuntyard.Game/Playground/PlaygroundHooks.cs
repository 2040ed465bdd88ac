namespace Stuntyard.Game.Playground;

/// <summary>What the host adds to the playground: the keyboard it reads, the place it keeps the player's choices.</summary>
public sealed record PlaygroundHooks
{
    /// <summary>Adds the behaviour that reads the playground's own keys, where there is a keyboard.</summary>
    public Action<PlaygroundDirector>? AddKeys { get; init; }

    /// <summary>Keeps the choices for the next run; called when they change.</summary>
    public Action<PlaygroundChoices>? Remember { get; init; }
}
