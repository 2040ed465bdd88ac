using System.Diagnostics;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Levels;
using Stuntyard.Vehicles;

namespace Stuntyard.Autopilot;

/// <summary>One headless run of a level by the autopilot: the course, one vehicle at the start, the clock.</summary>
public static class LevelTrial
{
    public sealed record Result(int Level, int Vehicle, bool Finished, float SecondsLeft, int Stars, int Bricks, int BricksOnCourse,
        float Simulated, double Wall, string Outcome);

    public static Result Run(LevelFile level, int vehicleNumber, float? timeLimit = null, TextWriter? trace = null)
    {
        var wall = Stopwatch.StartNew();
        using var host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = level.Level });
        var rt = host.Runtime;
        var built = LevelBuilder.Build(rt, level);
        built.Root.SetActive(true);
        built.GoldBricksContainer.SetActive(true);
        foreach (var gate in built.Gates) gate.SetActive(true);

        var start = level.Start!;
        var vehicle = VehicleFactory.Create(rt, VehicleCatalog.Get(vehicleNumber), active: false);
        vehicle.Transform.Position = new Vector3(start.At[0], start.At[1], start.At[2]);
        vehicle.Transform.Rotation = PieceFootprint.Rotation(start.Yaw, 0f);
        var watcher = vehicle.Object.AddComponent(new TrialWatcher { Gates = built.Gates });
        var driver = vehicle.Object.AddComponent(new AutopilotDriver { Vehicle = vehicle, Route = Route(level) });
        var route = driver.Route;
        var watch = new HazardWatch(rt, vehicle, built.Props.Select(p => (p.Anchor, Crossing(route, p.Anchor.Transform.Position))).ToList());
        driver.Blocked = watch.Blocked;
        var tally = new PoolTally();
        if (level.Pool is { } pool)
        {
            foreach (var pocket in built.Pockets)
            {
                pocket.AddComponent(new PocketWatcher { Tally = tally });
                driver.KeepOut.Add((pocket.Transform.Position, pool.PocketRadius + 3f));
            }
            vehicle.Object.AddComponent(new PoolPilot
            {
                Driver = driver, Balls = built.Balls, Pockets = built.Pockets.Select(p => p.Transform.Position).ToList(),
                TableCentre = new Vector3(pool.At[0], pool.At[1], pool.At[2]), TableHalf = new Vector2(pool.Size[0] / 2f, pool.Size[2] / 2f),
                PocketRadius = pool.PocketRadius, BallRadius = pool.BallDiameter / 2f,
            });
        }
        vehicle.Object.SetActive(true);

        float limit = timeLimit ?? LevelRules.ClockOf(level);
        string outcome = "out of time";
        float t = 0f;
        while (t < limit)
        {
            host.Step();
            t += host.FrameSeconds;
            if (trace is not null && host.Runtime.FrameCount % 15 == 0)
            {
                var p = vehicle.Transform.Position;
                var next = driver.Arrived ? "-" : driver.Route[driver.Next].At.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
                trace.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"t={t:0.00} at=({p.X:0.0},{p.Y:0.0},{p.Z:0.0}) v={vehicle.ForwardSpeed:0.0} wheels={vehicle.GroundedWheels} gates={watcher.GatesPassed} potted={tally.Potted} next#{driver.Next}={next} in={vehicle.Input}"));
            }
            if (watcher.Failed) { outcome = "fell: " + watcher.FailedAt; break; }
            if (tally.VehicleIn) { outcome = "fell into a pocket"; break; }
            if (level.Pool is not null ? tally.Potted >= 15 : watcher.GatesPassed == built.Gates.Count) { outcome = "finished"; break; }
        }
        bool finished = outcome == "finished";
        if (trace is not null)
            foreach (var ball in built.Balls)
                if (ball.ActiveSelf) trace.WriteLine($"  left on the table: ball {ball.Name} at {ball.Transform.Position}");
        float left = MathF.Max(0f, limit - t);
        int stars = !finished ? 0 : left >= 10f ? 3 : left >= 5f ? 2 : 1;
        return new Result(level.Level, vehicleNumber, finished, left, stars, watcher.Bricks, level.Bricks.Count, t, wall.Elapsed.TotalSeconds,
            finished ? outcome : level.Pool is not null ? $"{outcome} with {tally.Potted} of 15 potted" : $"{outcome} after gate {watcher.GatesPassed} of {built.Gates.Count}");
    }

    /// <summary>The hints before each checkpoint, then the checkpoint itself (passed exactly).</summary>
    public static List<RoutePoint> Route(LevelFile level)
    {
        var route = new List<RoutePoint>();
        for (int c = 0; c < level.Checkpoints.Count; c++)
        {
            foreach (var h in level.Hints)
                if (h.Before == c) route.Add(new RoutePoint(V(h.At), h.Speed ?? 26f, false, h.WaitFor));
            route.Add(new RoutePoint(V(level.Checkpoints[c].At), 30f, true));
        }
        return route;
    }

    /// <summary>The route point nearest a prop: where its hazard meets the way.</summary>
    private static Vector3 Crossing(IReadOnlyList<RoutePoint> route, Vector3 prop)
    {
        var best = prop;
        float bestD = float.MaxValue;
        foreach (var p in route)
        {
            float d = new Vector2(p.At.X - prop.X, p.At.Z - prop.Z).LengthSquared();
            if (d < bestD) { bestD = d; best = p.At; }
        }
        return best;
    }

    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
