using Stuntyard.Engine;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.Phone;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Game;

/// <summary>The game's one entry point: it registers the game's scenes and names the first.</summary>
public static class GameSetup
{
    /// <summary>
    /// Defines the game's input actions, registers "Loading" and "Main" (the play scene's set-up adds
    /// "Play" beside them), installs the phone bridge over <paramref name="clipboard"/>, and returns
    /// "Loading" (whose sound service starts making the music once the first frame is shown).
    /// </summary>
    public static string Register(Runtime runtime, IClipboard? clipboard = null)
    {
        // Every action is known before the first frame, so the player's bindings find them all.
        GameActions.DefineAll(runtime.Input.Actions);
        PhoneBridge.Install(runtime, new DesktopPhone(runtime, clipboard ?? new MemoryClipboard()));
        runtime.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.Build);
        PlaySceneSetup.Register(runtime);
        return LoadingScene.Name;
    }
}
