using Stuntyard.Desktop.Demo;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Vehicles;

namespace Stuntyard.Desktop.Playground;

/// <summary>
/// The program's game until the real one plugs in: the drivable playground first, with the host's
/// older demo scenes still registered beside it.
/// </summary>
public static class PlaygroundGame
{
    public const string SceneName = "playground";

    public static string Register(Runtime runtime, PlaygroundOptions options, LaunchOptions launch)
    {
        DemoGame.Register(runtime);
        string settingsFile = Path.Combine(DataFolder.Resolve(launch.DataDir), DataFolder.SettingsFile);
        var settings = PlaygroundAdSettings.Load(settingsFile, options.AdFlags, runtime.Log);
        var house = HouseAdNetworks.Install(runtime, settings, launch.Seed is int seed ? new Random(seed) : null);

        // Global vehicle settings, chosen once for the run; the keys change them from then on.
        if (options.Handling is HandlingBehaviour handling) VehicleSettings.Handling = handling;
        if (options.Controls is MobileControlScheme scheme) VehicleSettings.ControlScheme = scheme;

        runtime.Scenes.Register(SceneName, rt => PlaygroundScene.Build(rt, options, house));
        return SceneName;
    }
}
