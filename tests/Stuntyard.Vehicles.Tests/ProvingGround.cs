using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Tests;

/// <summary>
/// A headless world with a big flat floor (top at y = 0) to drive vehicles on, frame by frame at
/// 60 Hz with repeatable physics.
/// </summary>
internal sealed class ProvingGround : IDisposable
{
    public ProvingGround(HandlingBehaviour handling = HandlingBehaviour.Custom)
    {
        Host = new HeadlessHost(new RuntimeOptions { DeterministicPhysics = true, Seed = 1 });
        VehicleSettings.Handling = handling;
        var floor = new SceneObject(Runtime, "Floor");
        floor.Transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent(new BoxCollider { Size = new Vector3(4000, 1, 4000) });
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;

    /// <summary>A vehicle standing at a point, facing along −Z turned by <paramref name="yawDegrees"/>.</summary>
    public VehicleController Spawn(int number, Vector3 at = default, float yawDegrees = 0f)
    {
        var vehicle = VehicleFactory.Create(Runtime, VehicleCatalog.Get(number), active: false);
        vehicle.Transform.Position = at;
        vehicle.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180f);
        vehicle.Object.SetActive(true);
        return vehicle;
    }

    /// <summary>A ramp climbing towards −Z: its foot at <paramref name="footZ"/>, its lip <paramref name="height"/> up.</summary>
    public SceneObject Ramp(float footZ, float length, float height, float width = 8f)
    {
        var ramp = new SceneObject(Runtime, "Ramp");
        ramp.Transform.Position = new Vector3(0, height / 2f, footZ - length / 2f);
        ramp.Transform.LocalScale = new Vector3(width, height, length);
        ramp.AddComponent(new WedgeCollider());
        return ramp;
    }

    /// <summary>The ramp the jump tests use: 10 m long rising 2.5 m (14 degrees), 8 m wide.</summary>
    public SceneObject StandardRamp(float footZ) => Ramp(footZ, 10f, 2.5f);

    /// <summary>Drives for a time, asking <paramref name="input"/> each frame (given the seconds so far).</summary>
    public void Drive(VehicleController vehicle, float seconds, Func<float, DrivingInput> input, Action<float>? eachFrame = null)
    {
        int frames = (int)MathF.Round(seconds / Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            float t = i * Host.FrameSeconds;
            vehicle.Input = input(t);
            Host.Step();
            eachFrame?.Invoke(t + Host.FrameSeconds);
        }
    }

    public void Drive(VehicleController vehicle, float seconds, DrivingInput input, Action<float>? eachFrame = null) =>
        Drive(vehicle, seconds, _ => input, eachFrame);

    /// <summary>Holds a speed with the throttle and brake, steering as asked.</summary>
    public static DrivingInput Cruise(VehicleController vehicle, float speed, float steer) => VehicleProving.Cruise(vehicle, speed, steer);

    public void Dispose() => Host.Dispose();
}
