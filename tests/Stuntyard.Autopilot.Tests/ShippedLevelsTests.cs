using Stuntyard.Autopilot;
using Stuntyard.Game.Levels;

namespace Stuntyard.Autopilot.Tests;

public class ShippedLevelsTests
{
    private static readonly LevelCatalog s_catalog = new(LevelCatalog.ShippedFolder);

    [Fact]
    public void Every_shipped_level_reads_without_a_problem()
    {
        var problems = Enumerable.Range(1, LevelRules.LevelCount)
            .Where(n => s_catalog.Get(n) is null)
            .Select(n => s_catalog.ProblemsOf(n)!.ToString())
            .ToList();
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(11)]
    [InlineData(15)]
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
