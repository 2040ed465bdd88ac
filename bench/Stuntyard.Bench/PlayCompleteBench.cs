/*
 * Times the single frame in which a level's run finishes and compares it with the frames close to
 * it. Each run reloads the play scene, lets a fixed number of frames pass before each checkpoint,
 * then places the car on it and steps until the records report a finish. The index of that frame
 * splits the run's list of times into before and after. The first run is driven but not measured,
 * and the temporary records folder is deleted at the end, even after a failure.
 */
using System.Diagnostics;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Core;
using Stuntyard.Game.Play;
using Stuntyard.Game.Records;
using Stuntyard.Game.Scenes;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Bench;

/// <summary>
/// The frame that completes a level against its neighbours, headless: level 1 driven through its
/// checkpoints again and again, each run a little faster, so every completion finishes a run, offers
/// it to the records (a new best each time, written in the background) and a ghost of the last best
/// drives along. Reports the completing frame's time against the median of the 30 frames before and after.
/// Arguments: [runs].
/// </summary>
public static class PlayCompleteBench
{
    /// <summary>
    /// Must not exceed the frames recorded before a finish. The shortest wait is 42 frames, in the
    /// last run, so 30 still fit.
    /// </summary>
    private const int Around = 30;

    public static int Run(string[] args)
    {
        int runs = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 20;
        string data = Path.Combine(Path.GetTempPath(), "stuntyard-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            var completing = new List<double>();
            var neighbours = new List<double>();
            using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
            var rt = host.Runtime;
            // A second argument of "off" leaves the records uninstalled, which gives the same
            // drive without their cost.
            bool kept = !(args.Length > 1 && args[1] == "off");
            if (kept) PersonalBests.Install(rt, data, ghostsOn: true, rememberGhosts: null);
            rt.Prefs.SetInt(PrefKeys.Level, 1);
            GameManager.Level = 1;
            PlaySceneSetup.Register(rt);
            var sw = new Stopwatch();
            long steadyBytes = 0, steadyFrames = 0;
            // One stopwatch is restarted for each frame, and the result is in microseconds.
            double Frame()
            {
                sw.Restart();
                rt.Frame(1f / 60f);
                return sw.Elapsed.TotalMicroseconds;
            }
            for (int run = 0; run < runs; run++)
            {
                // The scene is loaded anew for each run, so the components below have to be looked
                // up again after it.
                rt.Scenes.LoadNow(PlaySceneSetup.SceneName);
                host.RunFrames(5);
                var records = rt.Objects.FindObjectOfType<PlayUIManager>()!.Records!;
                var car = rt.Objects.FindObjectOfType<PlayerCamera>()!.PlayerVehicle!;
                var gates = rt.Objects.FindObjectOfType<PointsHandler>()!.Points;
                var times = new List<double>();
                // Stays -1 until a finish is seen, and is then the index into times of the
                // completing frame.
                int at = -1;
                foreach (var gate in gates)
                {
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    // Two frames fewer per checkpoint in each run make it faster than the last,
                    // hence a new best. With 20 runs the waits go 80, 78 and so on down to 42.
                    int waits = 40 + 2 * (runs - run);
                    for (int i = 0; i < waits; i++) times.Add(Frame());
                    if (run > 0) { steadyBytes += GC.GetAllocatedBytesForCurrentThread() - before; steadyFrames += waits; }
                    car.PlaceAt(gate!.Transform.Position + new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
                    // Gives the checkpoint up to four frames to register the car, and stops as
                    // soon as the finish is recorded.
                    for (int i = 0; i < 4 && at < 0; i++)
                    {
                        times.Add(Frame());
                        if (records.Finished is not null) at = times.Count - 1;
                    }
                }
                for (int i = 0; i < Around; i++) times.Add(Frame());
                // A run that did not finish, or was no new best, would not have done the work
                // being measured, so the benchmark stops instead of reporting it.
                if (at < 0 || !records.IsNewBest) throw new InvalidOperationException($"run {run + 1} did not complete as a new best");
                if (run == 0) continue; // the first run also pays for compiling
                completing.Add(times[at]);
                // Takes 30 frames on either side and leaves out the completing one. Of the 60
                // sorted values, index 30 is used, the upper of the middle two.
                var near = times.Skip(at - Around).Take(Around).Concat(times.Skip(at + 1).Take(Around)).Order().ToList();
                neighbours.Add(near[near.Count / 2]);
            }
            // Records are written in the background, so they are flushed before the file's length
            // is read below.
            PersonalBests.Of(rt).Store?.Flush();
            completing.Sort();
            neighbours.Sort();
            Console.WriteLine(kept
                ? $"level 1 completed {runs - 1} times (after one warm-up run), each a new best written in the background, a ghost driving"
                : $"level 1 completed {runs - 1} times (after one warm-up run), no records kept");
            Console.WriteLine($"  completing frame: median {completing[completing.Count / 2]:0.0} µs, max {completing[^1]:0.0} µs");
            Console.WriteLine($"  the {2 * Around} frames around it: median {neighbours[neighbours.Count / 2]:0.0} µs (runs' medians from {neighbours[0]:0.0} to {neighbours[^1]:0.0} µs)");
            Console.WriteLine($"  allocated {steadyBytes / (double)steadyFrames:0.0} bytes per frame while driving between checkpoints");
            if (kept) Console.WriteLine($"  records file: {new FileInfo(Path.Combine(data, RecordsStore.FolderName, RecordsStore.FileName(1))).Length} bytes");
            return 0;
        }
        finally
        {
            // The host is declared inside the try block and so is disposed before this runs. The
            // check covers runs in which no folder was made.
            if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        }
    }
}
