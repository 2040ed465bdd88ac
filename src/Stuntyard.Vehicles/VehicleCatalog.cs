using Stuntyard.Vehicles.Catalog;

namespace Stuntyard.Vehicles;

/// <summary>The twelve vehicles, numbered 1 to 12 as the menu and the play scene count them.</summary>
public static class VehicleCatalog
{
    public const int Count = 12;

    private static readonly VehicleSheet[] s_all =
    [
        Hatchback.Sheet, SportsCoupe.Sheet, MonsterTruck.Sheet, MuscleCar.Sheet, Pickup.Sheet, OffRoader.Sheet,
        RallyCar.Sheet, Taxi.Sheet, PoliceCar.Sheet, Buggy.Sheet, Van.Sheet, Supercar.Sheet,
    ];

    /// <summary>All twelve, element n − 1 for vehicle n.</summary>
    public static IReadOnlyList<VehicleSheet> All => s_all;

    /// <summary>Vehicle <paramref name="number"/> (1 to 12).</summary>
    public static VehicleSheet Get(int number)
    {
        if (number < 1 || number > Count)
            throw new ArgumentOutOfRangeException(nameof(number), number, $"Vehicles are numbered 1 to {Count}.");
        return s_all[number - 1];
    }
}
