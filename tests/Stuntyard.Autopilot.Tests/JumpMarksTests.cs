using Stuntyard.Autopilot;
using Stuntyard.Game.Levels;

namespace Stuntyard.Autopilot.Tests;

public class JumpMarksTests
{
    /// <summary>
    /// A ramp is marked as needing a run-up exactly when the level's car, crossing it at the run-up
    /// share of its top speed in the play scene's physics, falls short of the landing.
    /// </summary>
    [Fact]
    public void The_jumps_marked_for_a_run_up_are_the_ones_a_car_at_cruising_speed_falls_short_of()
    {
        var catalog = new LevelCatalog(LevelCatalog.ShippedFolder);
        var cases = Enumerable.Range(1, LevelRules.LevelCount)
            .SelectMany(n => RampJump.Find(catalog.Get(n)!).Select(j => (Level: n, Jump: j))).ToList();
        Assert.True(cases.Count > 20, $"only {cases.Count} jumps found on the shipped levels");
        var wrong = cases.AsParallel().Where(c =>
        {
            int vehicle = AutopilotPlan.VehicleFor(c.Level);
            float cruise = JumpProbe.RunUpShare * Stuntyard.Vehicles.VehicleCatalog.Get(vehicle).TopSpeed;
            bool falls = !JumpProbe.Clears(catalog.Get(c.Level)!, c.Jump, vehicle, cruise);
            return falls != c.Jump.RunUp;
        }).Select(c => $"level {c.Level} ramp piece {c.Jump.Piece} (marked {c.Jump.RunUp})").ToList();
        Assert.True(wrong.Count == 0, "marked wrongly: " + string.Join(", ", wrong));
        Assert.Contains(cases, c => c.Level == 33 && c.Jump.RunUp);
    }
}
