using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Core;
using Stuntyard.Game.Records;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Game;

/// <summary>The game as its host sees it after <see cref="GameSetup"/> has put it together.</summary>
internal sealed class HostedGame(string firstScene, PersonalBests bests) : IHostedGame
{
    public string FirstScene => firstScene;

    public string StartAtLevel(int level)
    {
        GameManager.Level = level;
        return PlaySceneSetup.SceneName;
    }

    // A best run still being written when the program ends is finished first.
    public void Flush() => bests.Store?.Flush();
}
