using System.Diagnostics;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Bench;

/// <summary>
/// What driving costs: whole headless frames (one 60 Hz physics step each) of a world with a floor
/// and a ramp and N vehicles driving a weaving, braking loop, against the same world with no
/// vehicles; and the bytes each frame allocates once warmed up (the goal is none).
/// Options: <c>--vehicle N</c> (3), <c>--count N</c> vehicles (1), <c>--steps N</c> per round (2000),
/// <c>--rounds N</c> (7), <c>--warmup SECONDS</c> of wall time first (2.5; 0 for the first second), <c>--handling Custom|Racing|Simulator|SemiArcade</c>.
/// </summary>
public static class VehicleBench
{
    private const double DefaultWarmUpSeconds = 2.5;

    public static int Run(string[] args)
    {
        int vehicle = Option(args, "--vehicle", 3);
        int count = Option(args, "--count", 1);
        int steps = Option(args, "--steps", 2000);
        int rounds = Option(args, "--rounds", 7);
        // --warmup 0 shows the first second, as a fresh process runs it.
        double warmUpSeconds = double.TryParse(Text(args, "--warmup"), System.Globalization.CultureInfo.InvariantCulture, out double wu) && wu >= 0 ? wu : DefaultWarmUpSeconds;
        var handling = Enum.TryParse<HandlingBehaviour>(Text(args, "--handling") ?? "Custom", true, out var h) ? h : HandlingBehaviour.Custom;
        if (vehicle < 1 || vehicle > VehicleCatalog.Count)
        {
            Console.Error.WriteLine($"--vehicle must be 1 to {VehicleCatalog.Count}, got {vehicle}.");
            return 1;
        }

        using var driving = new Track(vehicle, count, handling);
        using var empty = new Track(vehicle, 0, handling);
        // A fixed stretch of wall time, past the runtime's promotion of hot code, so the rounds are
        // not a mix of compiler tiers (600 frames took only about 50 ms).
        var warm = Stopwatch.StartNew();
        while (warm.Elapsed.TotalSeconds < warmUpSeconds)
        {
            driving.Run(60);
            empty.Run(60);
        }

        var withCars = new List<double>();
        var without = new List<double>();
        long bytes = 0;
        for (int r = 0; r < rounds; r++)
        {
            var (ms, b) = Measure(driving, steps);
            withCars.Add(ms * 1000 / steps);
            bytes += b;
            without.Add(Measure(empty, steps).Ms * 1000 / steps);
        }

        double full = Median(withCars), floor = Median(without);
        var sheet = VehicleCatalog.Get(vehicle);
        Console.WriteLine($"vehicle: warmed up {warmUpSeconds:0.0} s; {count} x vehicle {vehicle} ({sheet.Name}, {sheet.Kind}), {handling}; single-threaded deterministic physics; {rounds} rounds x {steps} frames of one 60 Hz step");
        Console.WriteLine($"  world with the vehicles   {full,8:F1} us/step (min {withCars.Min(),7:F1})");
        Console.WriteLine($"  same world, no vehicles   {floor,8:F1} us/step (min {without.Min(),7:F1})");
        Console.WriteLine($"  cost of one vehicle       {(count == 0 ? 0 : (full - floor) / count),8:F1} us/step");
        Console.WriteLine($"  allocated                 {bytes / (double)(rounds * steps),8:F2} B/step ({bytes} B in {rounds * steps} steps)");
        Console.WriteLine($"  check: first vehicle at {driving.FirstPosition}, {driving.FirstSpeed:0.0} m/s, {driving.FirstGrounded} wheels down");
        return 0;
    }

    /// <summary>A headless world: floor, a ramp, and vehicles driven round by a scripted driver.</summary>
    private sealed class Track : IDisposable
    {
        private readonly HeadlessHost _host = new(new RuntimeOptions { DeterministicPhysics = true, Seed = 1 });
        private readonly VehicleController[] _cars;
        private long _frame;

        public Track(int vehicle, int count, HandlingBehaviour handling)
        {
            var runtime = _host.Runtime;
            VehicleSettings.Handling = handling;
            var floor = new SceneObject(runtime, "Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
            var ramp = new SceneObject(runtime, "Ramp");
            ramp.Transform.Position = new Vector3(0, 0.75f, -40f);
            ramp.Transform.LocalScale = new Vector3(400, 1.5f, 8f);
            ramp.AddComponent(new WedgeCollider());
            _cars = new VehicleController[count];
            for (int i = 0; i < count; i++)
            {
                var car = VehicleFactory.Create(runtime, VehicleCatalog.Get(vehicle), active: false);
                car.Transform.Position = new Vector3((i - (count - 1) / 2f) * 12f, 0, 0);
                car.Object.SetActive(true);
                _cars[i] = car;
            }
        }

        public Vector3 FirstPosition => _cars.Length > 0 ? _cars[0].Transform.Position : default;
        public float FirstSpeed => _cars.Length > 0 ? _cars[0].Speed : 0f;
        public int FirstGrounded => _cars.Length > 0 ? _cars[0].GroundedWheels : 0;

        public void Run(int frames)
        {
            for (int f = 0; f < frames; f++, _frame++)
            {
                // Weaving round a wide circle (so the car stays on the floor and crosses the ramp
                // now and then), a handbrake flick and a hard stop every 20 s.
                float t = _frame / 60f;
                float phase = t % 20f;
                var input = phase < 16f
                    ? new DrivingInput(0.3f + MathF.Sin(t * 0.8f) * 0.3f, 0.7f, 0, Handbrake: phase is > 9f and < 9.5f)
                    : new DrivingInput(0, 0, 1);
                for (int i = 0; i < _cars.Length; i++) _cars[i].Input = input;
                _host.Step();
            }
        }

        public void Dispose() => _host.Dispose();
    }

    /// <summary>Times a run of frames; no delegate or closure, so the count is the frames' own bytes.</summary>
    private static (double Ms, long Bytes) Measure(Track track, int frames)
    {
        // One frame first, unmeasured: switching the current runtime between the two tracks costs an
        // allocation (a new execution context), which a game with its one runtime never pays.
        track.Run(1);
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        track.Run(frames);
        long t1 = Stopwatch.GetTimestamp();
        return (Stopwatch.GetElapsedTime(t0, t1).TotalMilliseconds, GC.GetAllocatedBytesForCurrentThread() - bytes0);
    }

    private static double Median(List<double> values)
    {
        var sorted = values.OrderBy(v => v).ToList();
        int n = sorted.Count;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2;
    }

    private static int Option(string[] args, string name, int fallback) =>
        int.TryParse(Text(args, name), out int v) && v >= 0 ? v : fallback;

    private static string? Text(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }
}
