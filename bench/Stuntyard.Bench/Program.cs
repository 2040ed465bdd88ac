/*
 * Maps the first command-line word to a benchmark and hands it the remaining words, so each
 * benchmark parses its own options. The table drives both the lookup and the usage listing, which
 * is printed when no entry matches. The chosen benchmark's return value becomes the process exit
 * code.
 */
namespace Stuntyard.Bench;

/// <summary>
/// Runs one benchmark by name: <c>dotnet run -c Release --project bench/Stuntyard.Bench -- physics</c>.
/// Add a case to <see cref="s_cases"/>; the rest of the arguments go to it.
/// </summary>
public static class Program
{
    /// <summary>
    /// Keys match in any letter case. The indexer form means a repeated key silently replaces the
    /// earlier entry instead of throwing. The "engine" entry needs a lambda because its Run takes
    /// no arguments, so extra words are ignored there.
    /// </summary>
    private static readonly Dictionary<string, (string About, Func<string[], int> Run)> s_cases = new(StringComparer.OrdinalIgnoreCase)
    {
        ["engine"] = ("one engine frame of 2,000 objects, 500 behaviours and 100 timed sequences", _ => { EngineFrameBench.Run(); return 0; }),
        ["physics"] = ("step time and allocations of the physics layer against bare Jitter2", PhysicsBench.Run),
        ["vehicle"] = ("physics cost and allocations of driving vehicles, per step", VehicleBench.Run),
        ["play"] = ("headless frames of the play scene while the keyboard drives (args: level, frames)", PlayFrameBench.Run),
        ["play-complete"] = ("the frame that completes a level (a new best kept, a ghost driving) against its neighbours (args: runs)", PlayCompleteBench.Run),
        ["props"] = ("a level's worth of props (20 containers, 10 pendulums, 6 cannons, 4 hurdle spawners): cost and bytes per 60 Hz step", PropsBench.Run),
        ["render"] = ("frame time and allocations of the desktop host loop against bare raylib (needs a display or xvfb-run)", RenderBench.Run),
        ["headless"] = ("the playground without a window: simulated seconds per wall second from the first frame on", HeadlessBench.Run),
        ["game"] = ("the game: every level headless, then the menu and the busiest level in a window against bare raylib (needs a display or xvfb-run)", GameBench.Run),
        ["game-window"] = ("one window of the game benchmark in its own process (args: menu | play N)", GameWindowBench.Run),
        ["levels"] = ("the cost of loading hostile level files and the largest one accepted, each in a fresh process (args: --keep)", LevelLoadBench.Run),
        ["frames"] = ("the program's own scene in a real window: frame time, CPU and swap parts, allocations, peak memory (needs a display)", FramesBench.Run),
    };

    /// <summary>
    /// With no arguments the usage text counts as success (0); an unknown name prints the same text
    /// but returns 1, so a calling script sees the failure.
    /// </summary>
    public static int Main(string[] args)
    {
        // The length test must come first, since args[0] would throw on an empty array. "play 3
        // 600" passes ["3", "600"], and a lone name passes an empty array.
        if (args.Length > 0 && s_cases.TryGetValue(args[0], out var bench)) return bench.Run(args[1..]);
        Console.WriteLine("usage: dotnet run -c Release --project bench/Stuntyard.Bench -- <benchmark> [options]");
        foreach (var (name, (about, _)) in s_cases) Console.WriteLine($"  {name,-12} {about}");
        return args.Length == 0 ? 0 : 1;
    }
}
