/*
 * Checks the vehicle catalogue as plain data, without a scene: numbering, lookup by number, the
 * extremes of vehicle 3 and the proportions of each sheet.
 */
namespace Stuntyard.Vehicles.Tests;

public class CatalogTests
{
    [Fact]
    public void Twelve_vehicles_numbered_in_order_each_of_its_own_kind_and_name()
    {
        var all = VehicleCatalog.All;
        Assert.Equal(12, all.Count);
        Assert.Equal(Enumerable.Range(1, 12), all.Select(v => v.Number));
        Assert.Equal(12, all.Select(v => v.Kind).Distinct().Count());
        Assert.Equal(12, all.Select(v => v.Name).Distinct().Count());
        // Number 3 sits at index 2, and Get must hand out the same instance as the list.
        Assert.Same(all[2], VehicleCatalog.Get(3));
    }

    [Fact]
    public void Vehicle_3_has_the_biggest_wheels_the_longest_travel_and_the_softest_springs()
    {
        var monster = VehicleCatalog.Get(3);
        // The natural frequency of a spring in radians per second, from how far it is pressed at
        // rest. A sag of 0.5 on 0.4 of travel is 0.2, giving the square root of 9.81 / 0.2, about
        // 7; a lower result means softer.
        var frequency = (VehicleSheet v) => MathF.Sqrt(9.81f / (v.Sag * v.SuspensionTravel));
        foreach (var other in VehicleCatalog.All.Where(v => v.Number != 3))
        {
            Assert.True(monster.WheelRadius > other.WheelRadius, $"{other.Name} has wheels as big");
            Assert.True(monster.SuspensionTravel > other.SuspensionTravel, $"{other.Name} has as much travel");
            Assert.True(frequency(monster) < frequency(other), $"{other.Name} is as softly sprung");
            Assert.True(monster.GroundClearance > other.GroundClearance, $"{other.Name} sits as high");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    [InlineData(-1)]
    public void Asking_for_a_vehicle_outside_1_to_12_names_the_number(int number)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => VehicleCatalog.Get(number));
        Assert.Contains("1 to 12", e.Message);
        Assert.Equal(number, e.ActualValue);
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Every_vehicle_sheet_hangs_together(int number)
    {
        var v = VehicleCatalog.Get(number);
        Assert.InRange(v.Sag, 0.2f, 0.8f);
        // A wheelbase longer than one wheel diameter keeps the front and rear wheels apart.
        Assert.True(v.TrackWidth > v.WheelWidth && v.Wheelbase > 2f * v.WheelRadius, "wheels overlap");
        Assert.True(v.GroundClearance < v.MountHeight + v.WheelRadius, "body floats above its wheels");
        // A rigid car tips when the sideways pull exceeds half the track divided by the centre of
        // mass height, so this demands more than 1 g.
        Assert.True(v.CenterOfMassHeight < v.TrackWidth / 2f, "would tip over in a gentle turn");
        Assert.True(v.TopSpeed > v.ReverseSpeed);
        Assert.True(v.CameraDistance > v.BodySize.Z / 2f && v.CameraHeight > v.BodySize.Y / 2f, "camera inside the car");
        Assert.NotEmpty(v.Parts);
    }
}
