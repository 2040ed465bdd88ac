using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Scenes;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Autopilot;

/// <summary>
/// One headless run of a level by the autopilot, in the game's own play scene: the level laid out from
/// its file with its props alive, the chosen vehicle at the start, the clock, the checkpoints and the
/// outcome as the play controller reports them. The on-screen and keyboard controls are switched off;
/// the autopilot alone sets the vehicle's steering, throttle and brake.
/// </summary>
public static class LevelTrial
{
    /// <summary>
    /// Simulated counts game seconds stepped, while Wall is real time including the set-up.
    /// BricksOnCourse sums the awards in the level file, not the number of bricks.
    /// </summary>
    public sealed record Result(int Level, int Vehicle, bool Finished, float SecondsLeft, int Stars, int Bricks, int BricksOnCourse,
        float Simulated, double Wall, string Outcome);

    public static Result Run(LevelFile level, int vehicleNumber, TextWriter? trace = null, LevelCatalog? catalog = null)
    {
        var wall = Stopwatch.StartNew();
        using var host = Open(level, vehicleNumber, catalog);
        var rt = host.Runtime;
        var ui = rt.Objects.FindObjectOfType<PlayUIManager>()!;
        var vehicle = rt.Objects.FindObjectOfType<PlayerCamera>()!.PlayerVehicle!;
        var layout = ui.ActiveLayout!;
        var driver = vehicle.Object.AddComponent(new AutopilotDriver { Vehicle = vehicle, Route = Route(level) });
        var route = driver.Route;
        var props = level.Props.Select(p => V(p.At)).ToList();
        driver.Blocked = new HazardWatch(rt, vehicle, props.Select(p => Crossing(route, p)).ToList()).Blocked;
        var balls = layout.GetComponentsInChildren<SphereCollider>(includeInactive: true).Select(c => c.Object).Where(o => o.CompareTag(TablePockets.BallTag)).ToList();
        if (level.Pool is { } pool)
        {
            var pockets = layout.GetComponentsInChildren<TablePockets>(includeInactive: true).Select(p => p.Transform.Position).ToList();
            foreach (var pocket in pockets) driver.KeepOut.Add((pocket, pool.PocketRadius + 3f));
            vehicle.Object.AddComponent(new PoolPilot
            {
                Driver = driver, Balls = balls, Pockets = pockets,
                TableCentre = V(pool.At), TableHalf = new Vector2(pool.Size[0] / 2f, pool.Size[2] / 2f),
                PocketRadius = pool.PocketRadius, BallRadius = pool.BallDiameter / 2f,
            });
        }

        float limit = LevelRules.ClockOf(level) + 2f;
        float t = 0f;
        while (t < limit && !ui.IsCompleted && !ui.IsFailed)
        {
            host.Step();
            t += host.FrameSeconds;
            if (trace is not null && rt.FrameCount % 15 == 0)
            {
                var p = vehicle.Transform.Position;
                var next = driver.Arrived ? "-" : driver.Route[driver.Next].At.ToString("0.0", CultureInfo.InvariantCulture);
                trace.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"t={t:0.00} clock={ui.LevelTime} at=({p.X:0.0},{p.Y:0.0},{p.Z:0.0}) v={vehicle.ForwardSpeed:0.0} wheels={vehicle.GroundedWheels} potted={ui.BallsPocketed} next#{driver.Next}={next} in={vehicle.Input}"));
            }
        }
        if (trace is not null)
            foreach (var ball in balls)
                if (ball.ActiveInHierarchy) trace.WriteLine($"  left on the table: ball {ball.Name} at {ball.Transform.Position}");

        bool finished = ui.IsCompleted;
        int secondsLeft = Math.Max(0, ui.LevelTime);
        string outcome = finished ? "finished"
            : ui.IsFailed ? (ui.LevelTime <= 0 ? "out of time" : "failed") + (level.Pool is null ? "" : $" with {ui.BallsPocketed} of 15 potted")
            : "never ended";
        int bricks = layout.GetComponentsInChildren<GoldBrick>(includeInactive: true).Count;
        return new Result(level.Level, vehicleNumber, finished, secondsLeft, finished ? PlayUIManager.StarsFor(secondsLeft) : 0,
            ui.GoldBricksPicked, level.Bricks.Sum(b => b.Award), t, wall.Elapsed.TotalSeconds, outcome);
    }

    /// <summary>
    /// A headless host in the level's play scene, one frame in: the level the newest unlocked (its gold
    /// bricks out), the vehicle owned and at the start, the on-screen and keyboard controls switched off.
    /// </summary>
    public static HeadlessHost Open(LevelFile level, int vehicleNumber, LevelCatalog? catalog = null)
    {
        var host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = level.Level });
        var rt = host.Runtime;
        HouseAdNetworks.Install(rt, new AdSettings { Enabled = false });
        if (catalog is not null) rt.Statics<LevelSource>().Catalog = catalog;
        PlaySceneSetup.Register(rt);
        rt.Scenes.Register("Loading", r => new SceneObject(r, "Loading stand-in"));
        rt.Prefs.SetInt(PrefKeys.Level, level.Level);
        rt.Prefs.SetInt(PrefKeys.CurrentV, vehicleNumber);
        rt.Prefs.SetString(PrefKeys.PurchasedOrNot(vehicleNumber), PrefKeys.Yes);
        GameManager.Level = level.Level;
        rt.Scenes.LoadNow(PlaySceneSetup.SceneName);
        host.RunFrames(1);
        foreach (var controls in rt.Objects.FindObjectsOfType<DrivingControls>()) controls.Object.SetActive(false);
        return host;
    }

    /// <summary>The hints before each checkpoint, then the checkpoint itself (passed exactly).</summary>
    public static List<RoutePoint> Route(LevelFile level)
    {
        // With two checkpoints and hints whose Before is 0, 1 and 1, the route is hint,
        // checkpoint, hint, hint, checkpoint. A hint whose Before matches no checkpoint index is
        // left out. Only checkpoints are Exact, which stops the driver's aim from reaching past
        // them and cutting the corner.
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
        // Starting from the prop itself means an empty route returns the prop's own position.
        // Height is ignored, and on a tie the earlier way-point wins.
        var best = prop;
        float bestD = float.MaxValue;
        foreach (var p in route)
        {
            float d = new Vector2(p.At.X - prop.X, p.At.Z - prop.Z).LengthSquared();
            if (d < bestD) { bestD = d; best = p.At; }
        }
        return best;
    }

    /// <summary>
    /// Needs at least three numbers, in the order X, Y, Z; a shorter array throws.
    /// </summary>
    private static Vector3 V(float[] a) => new(a[0], a[1], a[2]);
}
