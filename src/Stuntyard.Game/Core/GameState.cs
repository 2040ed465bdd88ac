namespace Stuntyard.Game.Core;

/// <summary>
/// The game manager's process-wide fields. They live in the runtime (one per run, one per test), and
/// start every run at these values.
/// </summary>
public sealed class GameState
{
    public string IsGameLoaded = "Yes";
    public string InMainFirstTime = "Yes";
    public int Level = 1;
    public int AdWatched;
}
