namespace Stuntyard.Vehicles;

/// <summary>What sort of vehicle a catalogue entry is; the look and the tuning follow from it.</summary>
public enum VehicleKind
{
    Hatchback,
    SportsCoupe,
    MonsterTruck,
    MuscleCar,
    Pickup,
    OffRoader,
    RallyCar,
    Taxi,
    PoliceCar,
    Buggy,
    Van,
    Supercar,
}
