using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles;

/// <summary>A drivable vehicle. (Physics being written.)</summary>
public sealed class VehicleController : Behaviour
{
    public VehicleSpec Spec { get; set; } = null!;
    public DrivingInput Input { get; set; }
    internal WheelRig[] Wheels { get; set; } = [];
}
