/*
 * Checks the shipped levels as data, as a progression and as drives: each must load, each must be
 * planned for a vehicle already bought by then, and a chosen sample must be finished by the
 * autopilot with time left. The tests share one catalogue read from the shipped folder.
 */
using Stuntyard.Autopilot;
using Stuntyard.Game.Levels;

namespace Stuntyard.Autopilot.Tests;

public class ShippedLevelsTests
{
    private static readonly LevelCatalog s_catalog = new(LevelCatalog.ShippedFolder);

    [Fact]
    public void Every_shipped_level_reads_without_a_problem()
    {
        // Problems are asked for only where Get gives null, and are gathered so that one failure
        // message names every broken level.
        var problems = Enumerable.Range(1, LevelRules.LevelCount)
            .Where(n => s_catalog.Get(n) is null)
            .Select(n => s_catalog.ProblemsOf(n)!.ToString())
            .ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Fact]
    public void The_autopilot_drives_each_level_in_a_vehicle_a_player_owns_by_then()
    {
        var rows = LevelEconomy.Play(s_catalog, Stuntyard.Game.Scenes.MenuValues.VehicleUnlockPrice, share: 0.8);
        for (int level = 1; level <= LevelRules.LevelCount; level++)
        {
            int vehicle = AutopilotPlan.VehicleFor(level);
            var after = LevelEconomy.BoughtAfter(rows, vehicle);
            // A null purchase fails the pattern. The comparison is strict because a vehicle bought
            // after level 3 is first available on level 4.
            Assert.True(after is int a && a < level, $"level {level} is driven in vehicle {vehicle}, bought after level {after}");
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(11)]
    [InlineData(15)]
    [InlineData(23)]
    [InlineData(26)]
    [InlineData(33)]
    public void The_autopilot_finishes_the_level_in_time(int number)
    {
        var level = s_catalog.Get(number)!;
        var result = LevelTrial.Run(level, AutopilotPlan.VehicleFor(number));
        Assert.True(result.Finished, $"level {number}: {result.Outcome}");
        Assert.True(result.SecondsLeft > 0f);
    }
}
