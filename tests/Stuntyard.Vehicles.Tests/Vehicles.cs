namespace Stuntyard.Vehicles.Tests;

/// <summary>Test data: the vehicle numbers 1 to 12.</summary>
public static class Vehicles
{
    public static TheoryData<int> All
    {
        get
        {
            var data = new TheoryData<int>();
            for (int n = 1; n <= VehicleCatalog.Count; n++) data.Add(n);
            return data;
        }
    }
}
