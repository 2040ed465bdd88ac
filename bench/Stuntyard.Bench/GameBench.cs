using System.Diagnostics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Game;
using Stuntyard.Game.Core;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Bench;

/// <summary>
/// The game as a player runs it. Headless: every level driven with the throttle held, simulated
/// seconds per wall second and bytes per frame. Then, each in a fresh process of its own (so start-up
/// is cold and memory is its own), the menu and the busiest level in a 1280×720 window: start to first
/// frame, frame times, bytes per frame, managed heap and process memory, and for the level the same
/// geometry drawn by a bare raylib loop. Run under Xvfb:
/// <c>xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Stuntyard.Bench -- game</c>.
/// Options: --seconds N simulated per level (20), --frames N per window (1200), --headless (skip the windows).
/// </summary>
public static class GameBench
{
    public static int Run(string[] args)
    {
        int seconds = Math.Max(1, Options.Int(args, "--seconds", 20));
        int frames = Options.Int(args, "--frames", 1200);
        Console.WriteLine($"game, headless: each level {seconds} s simulated at 60 Hz, throttle held, on {Environment.ProcessorCount} core(s)");
        // Bytes per frame is the whole run's average, one-off events (a level failed, a new peak of
        // contacts) included; the frames that allocated at all are counted beside it.
        Console.WriteLine("  level  objects  bodies  x real time  bytes/frame  frames allocating");
        int busiest = 1, most = -1;
        double slowest = double.MaxValue;
        for (int level = 1; level <= PrefKeys.LevelCount; level++)
        {
            var (objects, bodies, speed, bytes, allocating) = Headless(level, seconds);
            Console.WriteLine($"  {level,5}  {objects,7}  {bodies,6}  {speed,11:0}  {bytes,11:0.0}  {allocating,9} of {seconds * 60}");
            slowest = Math.Min(slowest, speed);
            if (objects > most) (most, busiest) = (objects, level);
        }
        Console.WriteLine($"  slowest level {slowest:0}x real time; busiest level {busiest} ({most} objects)");
        for (int round = 0; round < 3; round++) GamePhysicsBench.Run(busiest, 3000);
        if (args.Contains("--headless")) return 0;

        int failed = Child("menu", frames) | Child("play " + busiest, frames);
        return failed;
    }

    /// <summary>One level headless from a fresh runtime; the first simulated second is warm-up.</summary>
    internal static (int Objects, int Bodies, double Speed, double BytesPerFrame, int AllocatingFrames) Headless(int level, int seconds)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = level });
        var rt = host.Runtime;
        StartLevel(rt, level);
        rt.Input.SetKey(Key.Up, true);
        host.RunFrames(60);
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < seconds * 60; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (GC.GetAllocatedBytesForCurrentThread() != before) allocating++;
        }
        double wall = Stopwatch.GetElapsedTime(start).TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        return (rt.Objects.Count, rt.Physics.RigidbodyCount, seconds / wall, bytes / (seconds * 60.0), allocating);
    }

    /// <summary>Registers the game's scenes and opens a level straight away, as the menu would have.</summary>
    internal static void StartLevel(Runtime rt, int level) => rt.Scenes.LoadNow(ChooseLevel(rt, level));

    /// <summary>Registers the game's scenes and picks level N, as the menu would have; names the scene to load.</summary>
    internal static string ChooseLevel(Runtime rt, int level)
    {
        GameSetup.Register(rt);
        // A player reaches a level through the loading screen, which has the music made: so does this run.
        _ = Stuntyard.Game.Core.SoundLibrary.Music;
        rt.Prefs.SetInt(PrefKeys.Level, Math.Max(level, rt.Prefs.GetInt(PrefKeys.Level, 1)));
        GameManager.Level = level;
        return PlaySceneSetup.SceneName;
    }

    private static int Child(string what, int frames)
    {
        var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false };
        // Under "dotnet run" the process is the app host; under "dotnet Bench.dll" it is dotnet itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(GameBench).Assembly.Location);
        psi.ArgumentList.Add("game-window");
        foreach (var a in what.Split(' ')) psi.ArgumentList.Add(a);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add(frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var p = Process.Start(psi)!;
        p.WaitForExit();
        return p.ExitCode;
    }
}
