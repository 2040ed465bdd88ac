/*
 * Plays through the shipped levels with an assumed share of their gold and checks when each new
 * vehicle can be bought. Both tests read the same rows, which are worked out once.
 */
using Stuntyard.Game.Levels;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Game.Tests.Levels;

public class EconomyTests
{
    // A player who picks up four fifths of each level's gold and never watches a video.
    private static readonly List<LevelEconomy.Row> s_rows =
        LevelEconomy.Play(new LevelCatalog(LevelCatalog.ShippedFolder), MenuValues.VehicleUnlockPrice, share: 0.8);

    [Fact]
    public void Vehicle_three_is_affordable_before_level_eight()
    {
        // Null means the vehicle is never bought; it fails the pattern and so the test. Level 7 is
        // the latest that passes.
        Assert.True(LevelEconomy.BoughtAfter(s_rows, 3) is int after && after < 8, $"vehicle 3 comes after level {LevelEconomy.BoughtAfter(s_rows, 3)}");
    }

    [Fact]
    public void A_new_vehicle_comes_every_two_or_three_levels_and_all_twelve_by_the_last()
    {
        int last = 0;
        for (int vehicle = 2; vehicle <= 12; vehicle++)
        {
            var after = LevelEconomy.BoughtAfter(s_rows, vehicle);
            Assert.True(after is not null, $"vehicle {vehicle} is never affordable");
            // The gap is counted from the previous purchase, or from zero for vehicle 2, and a gap
            // of one level is accepted as well.
            Assert.InRange(after!.Value - last, 1, 3);
            last = after.Value;
        }
    }
}
