using Stuntyard.Desktop.Demo;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Desktop.Playground;
using Stuntyard.Engine.CommandLine;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Playground;

namespace Stuntyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (launch, playground, error, help) = ReadFlags(args);
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            return DesktopHost.UsageError;
        }
        if (launch.Help)
        {
            Console.WriteLine(help);
            return 0;
        }
        return DesktopHost.Run(launch, runtime =>
        {
            DemoGame.Register(runtime);
            string settingsFile = Path.Combine(DataFolder.Resolve(launch.DataDir), DataFolder.SettingsFile);
            return PlaygroundGame.Register(runtime, playground, settingsFile, launch.Seed,
                director => director.Object.AddComponent(new PlaygroundKeys { Director = director }));
        });
    }

    /// <summary>The whole command line in one table: the host's flags, then the game's.</summary>
    internal static (LaunchOptions Launch, PlaygroundOptions Playground, string? Error, string Help) ReadFlags(IReadOnlyList<string> args)
    {
        var parser = new FlagParser(LaunchFlags.UsageLine);
        var launch = LaunchFlags.AddTo(parser);
        var playground = PlaygroundFlags.AddTo(parser);
        string? error = parser.Parse(args);
        return (launch(), playground(), error, parser.Help());
    }
}
