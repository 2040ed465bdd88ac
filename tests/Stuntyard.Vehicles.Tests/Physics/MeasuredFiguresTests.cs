using Stuntyard.Vehicles.Catalog;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>The showroom's table of figures: what driving the vehicles gives now, and in line with their sheets.</summary>
public class MeasuredFiguresTests
{
    [Fact]
    public void The_table_is_what_driving_every_vehicle_gives_now()
    {
        var fresh = VehicleProving.MeasureAll().Select(f => f.Rounded()).ToList();
        Assert.Equal(VehicleCatalog.Count, MeasuredFigures.All.Count);
        for (int i = 0; i < fresh.Count; i++)
            Assert.True(fresh[i] == MeasuredFigures.All[i],
                $"vehicle {i + 1} measures {fresh[i]} but the table has {MeasuredFigures.All[i]}: run `dotnet run --project tools/VehicleFigures` and commit the table");
    }

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void Each_row_agrees_with_the_vehicles_sheet(int number)
    {
        var row = MeasuredFigures.All[number - 1];
        var sheet = VehicleCatalog.Get(number);
        Assert.Equal(number, row.Number);
        Assert.Equal(sheet.Mass, row.MassKg);
        var (min, max) = sheet.TopSpeedRange;
        Assert.InRange(row.TopSpeedKmh, min * 3.6f - 0.1f, max * 3.6f + 0.1f);
        // 100 km/h is reached exactly by the vehicles whose top speed is above it, and never quicker than the launch allows.
        Assert.Equal(row.TopSpeedKmh > 100f, float.IsFinite(row.ZeroTo100Seconds));
        if (float.IsFinite(row.ZeroTo100Seconds))
            Assert.True(row.ZeroTo100Seconds >= VehicleProving.HundredKmh / sheet.LaunchAcceleration - 0.05f,
                $"0-100 in {row.ZeroTo100Seconds} s beats the launch of {sheet.LaunchAcceleration} m/s²");
        Assert.InRange(row.GripG, 0.5f, 2f);
    }

    [Fact]
    public void A_run_on_the_proving_ground_is_the_same_every_time()
    {
        Assert.Equal(VehicleProving.Measure(7), VehicleProving.Measure(7));
    }
}
