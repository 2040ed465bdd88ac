using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Core;
using Stuntyard.Game.Dev;
using Stuntyard.Game.Dev.Demo;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Game.Dev.Showcase;
using Stuntyard.Game.Platform.Phone;
using Stuntyard.Game.Records;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Game;

/// <summary>The one place the game is put together: its scenes, the development scenes beside them, and what the host needs.</summary>
public static class GameSetup
{
    /// <summary>
    /// Everything a desktop run has: the development scenes (demo, props showcase, save-stress,
    /// playground with its remembered choices), the personal bests with their ghost setting, the driving
    /// display's speed unit, and the
    /// game itself (<see cref="Register(Runtime, IClipboard?)"/>). The settings sections keep the
    /// playground's choices, the ghost switch and the speed unit; <paramref name="seed"/> is the run's --seed;
    /// <paramref name="host"/> is what the options screen changes (display, volume levels).
    /// </summary>
    public static IHostedGame Register(Runtime runtime, ISettingsSections settings, PlaygroundOptions playground, int? seed, IClipboard clipboard,
        IHostOptions host)
    {
        Menu.Options.ControlsSettings.Install(runtime, settings);
        Scenes.Options.OptionsHost.Install(runtime, host);
        DemoGame.Register(runtime);
        PropsShowcase.Register(runtime);
        SaveStress.Register(runtime);
        var options = PlaygroundChoices.Remembered(playground, settings.Section(PlaygroundChoices.SectionName), settings.FilePath, runtime.Log);
        PlaygroundGame.Register(runtime, options, settings.FilePath, seed,
            choices => settings.SetSection(PlaygroundChoices.SectionName, choices.ToJson()));
        var ghosts = GhostSettings.Read(settings.Section(GhostSettings.SectionName), settings.FilePath, runtime.Log);
        var bests = PersonalBests.Install(runtime, Path.GetDirectoryName(settings.FilePath), ghosts,
            on => settings.SetSection(GhostSettings.SectionName, GhostSettings.ToJson(on)));
        Play.HudSettings.Install(runtime, settings.Section(Play.HudSettings.SectionName), settings.FilePath,
            units => settings.SetSection(Play.HudSettings.SectionName, Play.HudSettings.ToJson(units)));
        return new HostedGame(Register(runtime, clipboard), bests);
    }

    /// <summary>
    /// Defines the game's input actions, registers "Loading" and "Main" (the play scene's set-up adds
    /// "Play" beside them), installs the phone bridge over <paramref name="clipboard"/> (which also takes a
    /// link no browser could open), and returns
    /// "Loading" (whose sound service starts making the music once the first frame is shown).
    /// </summary>
    public static string Register(Runtime runtime, IClipboard? clipboard = null)
    {
        // Every action is known before the first frame, so the player's bindings find them all.
        GameActions.DefineAll(runtime.Input.Actions);
        clipboard ??= new MemoryClipboard();
        PhoneBridge.Install(runtime, new DesktopPhone(runtime, clipboard));
        Share.NoBrowserNote.Install(runtime, clipboard);
        runtime.Scenes.Register(LoadingScene.Name, LoadingScene.Build);
        runtime.Scenes.Register(MainScene.Name, MainScene.Build);
        PlaySceneSetup.Register(runtime);
        return LoadingScene.Name;
    }
}
