using Stuntyard.Engine;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.Phone;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Game;

/// <summary>The game's one entry point: it registers the game's scenes and names the first.</summary>
public static class GameSetup
{
    /// <summary>
    /// Registers "Loading" and "Main" (the play scene registers itself beside them), installs the
    /// phone bridge over <paramref name="clipboard"/>, starts making the music, and returns "Loading".
    /// </summary>
    public static string Register(Runtime runtime, IClipboard? clipboard = null)
    {
        // The tracks take a while to synthesise; they are ready long before the loading screen ends.
        _ = SoundLibrary.Music;
        PhoneBridge.Install(runtime, new DesktopPhone(runtime, clipboard ?? new MemoryClipboard()));
        runtime.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.Build);
        return LoadingScene.Name;
    }
}
