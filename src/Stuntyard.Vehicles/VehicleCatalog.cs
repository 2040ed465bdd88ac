using Stuntyard.Vehicles.Catalog;

namespace Stuntyard.Vehicles;

/// <summary>The twelve vehicles, numbered 1 to 12 as the menu and the play scene count them.</summary>
public static class VehicleCatalog
{
    public const int Count = 12;

    private static readonly VehicleSpec[] s_all =
    [
        Hatchback.Spec, SportsCoupe.Spec, MonsterTruck.Spec, MuscleCar.Spec, Pickup.Spec, OffRoader.Spec,
        RallyCar.Spec, Taxi.Spec, PoliceCar.Spec, Buggy.Spec, Van.Spec, Supercar.Spec,
    ];

    /// <summary>All twelve, element n − 1 for vehicle n.</summary>
    public static IReadOnlyList<VehicleSpec> All => s_all;

    /// <summary>Vehicle <paramref name="number"/> (1 to 12).</summary>
    public static VehicleSpec Get(int number)
    {
        if (number < 1 || number > Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Vehicles are numbered 1 to {Count}.");
        return s_all[number - 1];
    }
}
