using Stuntyard.Desktop.Demo;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Desktop.Playground;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Playground;

namespace Stuntyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (playground, rest, problem) = PlaygroundFlags.Parse(args);
        if (playground is null)
        {
            Console.Error.WriteLine(problem);
            return DesktopHost.UsageError;
        }
        var (options, error) = LaunchFlags.Parse(rest);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return DesktopHost.UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchFlags.Usage);
            Console.WriteLine(PlaygroundFlags.Usage);
            return 0;
        }
        return DesktopHost.Run(options, runtime =>
        {
            DemoGame.Register(runtime);
            string settingsFile = Path.Combine(DataFolder.Resolve(options.DataDir), DataFolder.SettingsFile);
            return PlaygroundGame.Register(runtime, playground, settingsFile, options.Seed,
                director => director.Object.AddComponent(new PlaygroundKeys { Director = director }));
        });
    }
}
