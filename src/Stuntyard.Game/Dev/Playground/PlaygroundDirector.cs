using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Course;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Controls;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// Runs the playground: which of the twelve vehicles is driven (swapped in place, keeping its pose
/// and speed), putting it back at the start, the camera view, the handling behaviour, the on-screen
/// controls, and the checkpoint gates in order.
/// </summary>
public sealed class PlaygroundDirector : Behaviour, ICourseDirector
{
    private static readonly MobileControlScheme[] s_schemes =
        [MobileControlScheme.TouchButtons, MobileControlScheme.SteeringWheel, MobileControlScheme.Tilt];

    /// <summary>The twelve vehicles, element n − 1 for vehicle n, built switched off.</summary>
    public List<VehicleController> Vehicles { get; } = new();
    public List<CheckpointGate> Gates { get; set; } = new();
    public PlayerCamera Camera { get; set; } = null!;
    public DrivingControls Controls { get; set; } = null!;
    public BrakeMaterial Brakes { get; set; } = null!;
    public Vector3 StartPosition { get; set; }
    public Quaternion StartRotation { get; set; } = Quaternion.Identity;
    /// <summary>The vehicle the scene starts with.</summary>
    public int FirstVehicle { get; set; } = 1;

    public VehicleController? Vehicle => Camera?.PlayerVehicle;
    public int VehicleNumber => Vehicle?.Sheet.Number ?? 0;
    /// <summary>The gate to pass next, from 0.</summary>
    public int NextGate { get; private set; }
    public int LapsDone { get; private set; }
    public int Respawns { get; private set; }

    /// <summary>The camera's creation step: switch on the first vehicle at the start.</summary>
    public void OnCameraCreated(PlayerCamera camera)
    {
        Camera = camera;
        SwitchTo(FirstVehicle, StartPosition, StartRotation, Vector3.Zero);
        LightGates();
        var c = PlaygroundChoices.Of(this);
        Runtime.Log.Info($"Playground: driving vehicle {c.Vehicle}, {Vehicle!.Sheet.Name}; handling {PlaygroundFlags.NameOf(c.Handling)}, controls {PlaygroundFlags.NameOf(c.Controls)}, camera {PlaygroundFlags.NameOf(c.Camera)}.");
    }

    /// <summary>Swaps to the vehicle <paramref name="step"/> places on in the catalogue, wrapping round.</summary>
    public void CycleVehicle(int step)
    {
        int count = Vehicles.Count;
        int next = ((VehicleNumber - 1 + step) % count + count) % count + 1;
        SwapTo(next);
    }

    /// <summary>Drives vehicle <paramref name="number"/> from where the current one is, at its speed.</summary>
    public void SwapTo(int number)
    {
        var old = Vehicle;
        if (old is null || old.Sheet.Number == number)
        {
            if (old is null) SwitchTo(number, StartPosition, StartRotation, Vector3.Zero);
            return;
        }
        // A little lift: the new body may sit lower on its springs than the old one did.
        SwitchTo(number, old.Transform.Position + Vector3.UnitY * 0.1f, old.Transform.Rotation, old.Body.Velocity);
    }

    public void Respawn(bool fell = false)
    {
        var car = Vehicle;
        if (car is null) return;
        car.PlaceAt(StartPosition, StartRotation);
        Camera.SnapToVehicle();
        Respawns++;
        NextGate = 0;
        LightGates();
        Runtime.Log.Info(fell ? $"Playground: {car.Sheet.Name} fell off and is back at the start." : $"Playground: {car.Sheet.Name} back at the start.");
    }

    public void ChangeCamera()
    {
        Camera.ChangeCamera();
    }

    public void SetHandling(HandlingBehaviour handling)
    {
        VehicleSettings.Handling = handling;
    }

    /// <summary>Steps through touch buttons, steering wheel and tilt.</summary>
    public void NextControlScheme()
    {
        int i = Array.IndexOf(s_schemes, VehicleSettings.ControlScheme);
        VehicleSettings.ControlScheme = s_schemes[(i + 1) % s_schemes.Length];
    }

    /// <summary>A gate reports the player driving through it; only the next one counts.</summary>
    public void PassGate(int index)
    {
        if (index != NextGate || Gates.Count == 0) return;
        NextGate = (NextGate + 1) % Gates.Count;
        if (NextGate == 0) LapsDone++;
        LightGates();
    }

    private void SwitchTo(int number, Vector3 position, Quaternion rotation, Vector3 velocity)
    {
        var old = Vehicle;
        var car = Vehicles[number - 1];
        if (old is not null && old != car)
        {
            // The old lamps go dark with their car; the new car's light if the brake is still down.
            Brakes.OnBrakeUp();
            old.Object.SetActive(false);
        }
        car.Transform.Position = position;
        car.Transform.Rotation = rotation;
        car.Object.SetActive(true);
        car.PlaceAt(position, rotation);
        car.Body.Velocity = velocity;

        Camera.PlayerVehicle = car;
        car.GetComponent<VehicleCameraConfig>()?.Apply(Camera);
        Brakes.CarBrakeMaterials = VehicleMaterials.Of(Runtime, car.Sheet).BrakeLights.ToList();
        if (Controls.IsBraking) Brakes.OnBrakePress();
        else Brakes.OnBrakeUp();
        if (old is not null) Runtime.Log.Info($"Playground: now driving vehicle {number}, {car.Sheet.Name}.");
    }

    private void LightGates()
    {
        for (int i = 0; i < Gates.Count; i++) Gates[i].IsNext = i == NextGate;
    }
}
