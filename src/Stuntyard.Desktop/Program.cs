using Stuntyard.Desktop.Demo;
using Stuntyard.Desktop.Hosting;

namespace Stuntyard.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = LaunchFlags.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            return DesktopHost.UsageError;
        }
        if (options.Help)
        {
            Console.WriteLine(LaunchFlags.Usage);
            return 0;
        }
        return DesktopHost.Run(options, DemoGame.Register);
    }
}
