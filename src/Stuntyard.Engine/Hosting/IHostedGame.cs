namespace Stuntyard.Engine.Hosting;

/// <summary>What a host needs from the game it runs once the game has registered its scenes.</summary>
public interface IHostedGame
{
    /// <summary>The scene a plain start opens.</summary>
    string FirstScene { get; }

    /// <summary>Makes the next play start in level <paramref name="level"/>; returns the scene that plays it.</summary>
    string StartAtLevel(int level);

    /// <summary>Finishes anything still being written; called as the program ends.</summary>
    void Flush();
}
