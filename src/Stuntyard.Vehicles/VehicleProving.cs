using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles;

/// <summary>
/// Measures a vehicle by driving it: each run on a world of its own with a big flat floor, stepped at
/// 60 Hz with repeatable physics, so the same build always gives the same figures. Headless and slow
/// (about a hundred simulated seconds a vehicle): the game keeps the results in a table rather than
/// measuring at start.
/// </summary>
public static class VehicleProving
{
    public const float HundredKmh = 100f / 3.6f;
    /// <summary>Seconds of full throttle for top speed and 0–100 km/h.</summary>
    public const float SprintSeconds = 40f;
    /// <summary>Seconds of the cornering run (half lock while the speed climbs from 5 to 35 m/s).</summary>
    public const float SkidpadSeconds = 30f;
    private const float FrameSeconds = 1f / 60f;
    private const float Gravity = 9.81f;

    /// <summary>Vehicle <paramref name="number"/>'s figures under its own tuning.</summary>
    public static VehicleFigures Measure(int number)
    {
        var (top, zeroTo100, mass) = Sprint(number);
        return new VehicleFigures(number, top * 3.6f, zeroTo100, LateralGrip(number, HandlingBehaviour.Custom), mass);
    }

    /// <summary>All twelve, each measured on its own thread (every run has its own world).</summary>
    public static VehicleFigures[] MeasureAll()
    {
        var figures = new VehicleFigures[VehicleCatalog.Count];
        Parallel.For(0, figures.Length, i => figures[i] = Measure(i + 1));
        return figures;
    }

    /// <summary>Full throttle from a standstill: the fastest forward speed (m/s), the seconds to 100 km/h, and the body's mass.</summary>
    public static (float TopSpeed, float ZeroTo100, float Mass) Sprint(int number)
    {
        using var ground = new Ground(HandlingBehaviour.Custom);
        var car = ground.Spawn(number);
        ground.Drive(car, 1f, _ => DrivingInput.None);
        float top = 0f, reached = float.PositiveInfinity;
        ground.Drive(car, SprintSeconds, _ => new DrivingInput(0, 1, 0), t =>
        {
            top = MathF.Max(top, car.ForwardSpeed);
            if (float.IsPositiveInfinity(reached) && car.ForwardSpeed >= HundredKmh) reached = t;
        });
        return (top, reached, car.Body.Mass);
    }

    /// <summary>
    /// Strongest cornering, in g, held for a second: half steering lock while the speed climbs from
    /// 5 to 35 m/s. Measured as the turn of the velocity (not the spin of the body), so a car that
    /// spins out scores what it actually held.
    /// </summary>
    public static float LateralGrip(int number, HandlingBehaviour handling)
    {
        using var ground = new Ground(handling);
        var car = ground.Spawn(number);
        ground.Drive(car, 1f, _ => DrivingInput.None);
        var window = new Queue<float>();
        float sum = 0f, best = 0f;
        var last = car.Body.Velocity;
        ground.Drive(car, SkidpadSeconds, t => Cruise(car, 5f + t, 0.5f), _ =>
        {
            var v = car.Body.Velocity;
            var flatV = v with { Y = 0 };
            var accel = ((v - last) / FrameSeconds) with { Y = 0 };
            last = v;
            float speed = flatV.Length();
            float lateral = speed < 1f ? 0f : MathF.Abs(Vector3.Cross(flatV / speed, accel).Y);
            window.Enqueue(lateral);
            sum += lateral;
            if (window.Count > 60) sum -= window.Dequeue();
            if (window.Count == 60) best = MathF.Max(best, sum / 60f);
        });
        return best / Gravity;
    }

    /// <summary>Holds a speed with the throttle and brake, steering as asked.</summary>
    public static DrivingInput Cruise(VehicleController vehicle, float speed, float steer)
    {
        float error = speed - vehicle.ForwardSpeed;
        return new DrivingInput(steer, Math.Clamp(error * 0.5f, 0f, 1f), error < -1.5f ? Math.Clamp(-error * 0.2f, 0f, 1f) : 0f);
    }

    /// <summary>A world of one flat floor (top at y = 0) under one vehicle.</summary>
    private sealed class Ground : IDisposable
    {
        private readonly HeadlessHost _host;

        public Ground(HandlingBehaviour handling)
        {
            _host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = 1 }, FrameSeconds);
            VehicleSettings.Handling = handling;
            var floor = new SceneObject(_host.Runtime, "Floor");
            floor.Transform.Position = new Vector3(0, -0.5f, 0);
            floor.AddComponent(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
        }

        public VehicleController Spawn(int number)
        {
            var vehicle = VehicleFactory.Create(_host.Runtime, VehicleCatalog.Get(number), active: false);
            vehicle.Object.SetActive(true);
            return vehicle;
        }

        /// <summary>Drives for a time, asking <paramref name="input"/> each frame (given the seconds so far).</summary>
        public void Drive(VehicleController vehicle, float seconds, Func<float, DrivingInput> input, Action<float>? eachFrame = null)
        {
            int frames = (int)MathF.Round(seconds / FrameSeconds);
            for (int i = 0; i < frames; i++)
            {
                float t = i * FrameSeconds;
                vehicle.Input = input(t);
                _host.Step();
                eachFrame?.Invoke(t + FrameSeconds);
            }
        }

        public void Dispose() => _host.Dispose();
    }
}
