namespace Stuntyard.Bench;

/// <summary>
/// Runs one benchmark by name: <c>dotnet run -c Release --project bench/Stuntyard.Bench -- physics</c>.
/// Add a case to <see cref="s_cases"/>; the rest of the arguments go to it.
/// </summary>
public static class Program
{
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> s_cases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = ("one engine frame of 2,000 objects, 500 behaviours and 100 timed sequences", _ => { EngineFrameBench.Run(); return 0; }),
        ["physics"] = ("step time and allocations of the physics layer against bare Jitter2", PhysicsBench.Run),
        ["vehicle"] = ("physics cost and allocations of driving vehicles, per step", VehicleBench.Run),
        ["props"] = ("a level's worth of props (20 containers, 10 pendulums, 6 cannons, 4 hurdle spawners): cost and bytes per 60 Hz step", PropsBench.Run),
        ["render"] = ("frame time and allocations of the desktop host loop against bare raylib (needs a display or xvfb-run)", RenderBench.Run),
    };

    public static int Main(string[] args)
    {
        if (args.Length > 0 && s_cases.TryGetValue(args[0], out var bench)) return bench.Run(args[1..]);
        Console.WriteLine("usage: dotnet run -c Release --project bench/Stuntyard.Bench -- <benchmark> [options]");
        foreach (var (name, (about, _)) in s_cases) Console.WriteLine($"  {name,-12} {about}");
        return args.Length == 0 ? 0 : 1;
    }
}
