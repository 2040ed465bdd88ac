namespace Stuntyard.Game.Props;

/// <summary>What starts a level's clock: the play scene's controller, reached by the maze points.</summary>
public interface ILevelClock
{
    /// <summary>Sets the clock to that many seconds, shows it and starts the countdown.</summary>
    void StartTimer(int _LevelTime);
}
