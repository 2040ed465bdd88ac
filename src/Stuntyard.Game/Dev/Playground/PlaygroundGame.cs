using Stuntyard.Engine;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>The drivable playground: the game's first scene until the menu and the levels plug in.</summary>
public static class PlaygroundGame
{
    public const string SceneName = "playground";

    /// <summary>Installs the house ads and registers the playground scene; returns its name.</summary>
    /// <param name="settingsFile">The settings file whose "ads" section the house ads read.</param>
    /// <param name="remember">Keeps the player's choices for the next run; called when they change.</param>
    public static string Register(Runtime runtime, PlaygroundOptions options, string settingsFile, int? seed, Action<PlaygroundChoices>? remember = null)
    {
        // Every action is defined up front, so the host can apply the player's own bindings to them.
        GameActions.DefineAll(runtime.Input.Actions);
        runtime.Input.Actions.Define(PlaygroundActions.All);
        var settings = PlaygroundAdSettings.Load(settingsFile, options.AdFlags, runtime.Log);
        var house = HouseAdNetworks.Install(runtime, settings, seed is int s ? new Random(s) : null);

        // Global vehicle settings, chosen once for the run; the keys change them from then on.
        if (options.Handling is HandlingBehaviour handling) VehicleSettings.Handling = handling;
        if (options.Controls is MobileControlScheme scheme) VehicleSettings.ControlScheme = scheme;

        runtime.Scenes.Register(SceneName, rt => PlaygroundScene.Build(rt, options, house, remember));
        return SceneName;
    }
}
