namespace Stuntyard.Game.Levels;

/// <summary>Where a run's play scene takes its levels from: the shipped files unless a run (a test) says otherwise.</summary>
public sealed class LevelSource
{
    public LevelCatalog? Catalog { get; set; }
}
