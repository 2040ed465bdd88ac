using System.Numerics;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>The three figures that tell handling behaviours apart, each measured on a fresh proving ground.</summary>
internal readonly record struct HandlingFigures(float LateralGrip, float StoppingDistance, float ZeroTo20)
{
    public static HandlingFigures Measure(int vehicle, HandlingBehaviour handling) =>
        new(LateralGripOf(vehicle, handling), StoppingDistanceOf(vehicle, handling), ZeroTo20Of(vehicle, handling));

    /// <summary>
    /// Seconds from a standstill to 20 m/s at full throttle (<see cref="float.PositiveInfinity"/> when
    /// not reached in 15 s).
    /// </summary>
    public static float ZeroTo20Of(int vehicle, HandlingBehaviour handling)
    {
        using var ground = new ProvingGround(handling);
        var car = ground.Spawn(vehicle);
        ground.Drive(car, 1f, DrivingInput.None);
        float reached = float.PositiveInfinity;
        ground.Drive(car, 15f, new DrivingInput(0, 1, 0), t => { if (float.IsPositiveInfinity(reached) && car.ForwardSpeed >= 20f) reached = t; });
        return reached;
    }

    /// <summary>Metres from the brake going down at 20 m/s to a standstill.</summary>
    public static float StoppingDistanceOf(int vehicle, HandlingBehaviour handling)
    {
        using var ground = new ProvingGround(handling);
        var car = ground.Spawn(vehicle);
        ground.Drive(car, 1f, DrivingInput.None);
        ground.Drive(car, 12f, _ => ProvingGround.Cruise(car, 20f, 0f));
        var start = car.Transform.Position;
        float distance = float.PositiveInfinity;
        ground.Drive(car, 8f, new DrivingInput(0, 0, 1), _ =>
        {
            if (float.IsPositiveInfinity(distance) && car.ForwardSpeed < 0.3f) distance = Vector3.Distance(start, car.Transform.Position);
        });
        return distance;
    }

    /// <summary>Strongest cornering, in g, held for a second (the showroom's grip figure is the same run).</summary>
    public static float LateralGripOf(int vehicle, HandlingBehaviour handling) => VehicleProving.LateralGrip(vehicle, handling);
}
