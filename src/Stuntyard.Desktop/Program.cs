using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine.CommandLine;
using Stuntyard.Game;
using Stuntyard.Game.Dev.Playground;

namespace Stuntyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupSteps.MainEntered();
        NativeHeap.LimitArenas();
        var (launch, playground, error, flags) = ReadFlags(args);
        StartupSteps.Mark("flags");
        if (error is not null)
        {
            Console.Error.WriteLine(error);
            return DesktopHost.UsageError;
        }
        if (launch.Version)
        {
            Console.WriteLine(BuildInfo.Banner);
            return 0;
        }
        if (launch.Help)
        {
            Console.WriteLine(flags.Help());
            return 0;
        }
        // The game starts in "Loading"; --scene picks the playground, the demo or the props instead.
        return DesktopHost.Run(launch, (runtime, settings, options) =>
            GameSetup.Register(runtime, settings, playground, launch.Seed, new RaylibClipboard(), options));
    }

    /// <summary>The whole command line in one table: the host's flags, then the game's. The table is handed back for --help.</summary>
    internal static (LaunchOptions Launch, PlaygroundOptions Playground, string? Error, FlagParser Flags) ReadFlags(IReadOnlyList<string> args)
    {
        var parser = new FlagParser($"{BuildInfo.Banner}\n{LaunchFlags.UsageLine}");
        var launch = LaunchFlags.AddTo(parser);
        var playground = PlaygroundFlags.AddTo(parser);
        string? error = parser.Parse(args);
        return (launch(), playground(), error, parser);
    }
}
