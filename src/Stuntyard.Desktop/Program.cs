using Stuntyard.Desktop.Demo;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Playground;

namespace Stuntyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        // "--level N" picks the level "--scene Play" starts on (the menu picks it in the full game).
        int level = 1;
        int at = Array.IndexOf(args, "--level");
        if (at >= 0)
        {
            if (at + 1 >= args.Length || !int.TryParse(args[at + 1], out level) || level is < 1 or > 33)
            {
                Console.Error.WriteLine("--level: expected a level number from 1 to 33.");
                return DesktopHost.UsageError;
            }
            args = [.. args[..at], .. args[(at + 2)..]];
        }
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
            Console.WriteLine("  --level N           the level --scene Play starts on (1-33)");
            return 0;
        }
        return DesktopHost.Run(options, runtime =>
        {
            DemoGame.Register(runtime);
            Stuntyard.Game.Scenes.PropsShowcase.Register(runtime);
            string settingsFile = Path.Combine(DataFolder.Resolve(options.DataDir), DataFolder.SettingsFile);
            string first = PlaygroundGame.Register(runtime, playground, settingsFile, options.Seed);
            // Reachable with --scene Play until the game's own entry point registers every scene.
            Stuntyard.Game.Scenes.PlaySceneSetup.Register(runtime);
            Stuntyard.Game.Core.GameManager.Level = level;
            return first;
        });
    }
}
