/*
 * Measures grip, stopping distance and launch time for the catalogue's vehicles under the four
 * behaviours, then compares the results vehicle by vehicle. HandlingFigures.Measure does the
 * driving; the test gathers its results in one table, prints that through Format, and only then
 * asserts. The limits are ratios to the same vehicle's Custom figures, so a change to Custom
 * shifts what the other three must reach.
 */
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>The four handling behaviours give figures a player feels and a stopwatch measures.</summary>
public class HandlingBehaviourTests(ITestOutputHelper output)
{
    /// <summary>
    /// The order here sets the row order in the printed table. Measuring and printing share the
    /// list, so Format finds an entry for every pair it looks up.
    /// </summary>
    private static readonly HandlingBehaviour[] s_behaviours =
        [HandlingBehaviour.Custom, HandlingBehaviour.Racing, HandlingBehaviour.Simulator, HandlingBehaviour.SemiArcade];

    [Fact]
    public void The_four_behaviours_give_measurably_different_figures_for_every_vehicle()
    {
        var table = new Dictionary<(int, HandlingBehaviour), HandlingFigures>();
        // Parallel.For excludes its upper bound, hence the + 1 to reach the last vehicle.
        Parallel.For(1, VehicleCatalog.Count + 1, n =>
        {
            foreach (var b in s_behaviours)
            {
                var f = HandlingFigures.Measure(n, b);
                // Dictionary does not support concurrent writers. The lock covers only the store,
                // so the slow measuring runs outside it.
                lock (table) table[(n, b)] = f;
            }
        });
        // Printed before the assertions so the figures are available when one of them fails.
        output.WriteLine(Format(table));

        for (int n = 1; n <= VehicleCatalog.Count; n++)
        {
            var custom = table[(n, HandlingBehaviour.Custom)];
            var racing = table[(n, HandlingBehaviour.Racing)];
            var sim = table[(n, HandlingBehaviour.Simulator)];
            var arcade = table[(n, HandlingBehaviour.SemiArcade)];
            string who = $"vehicle {n}";
            // Racing: more grip and stronger brakes.
            Assert.True(racing.LateralGrip > custom.LateralGrip * 1.1f, $"{who}: racing grip {racing.LateralGrip:0.00} g vs custom {custom.LateralGrip:0.00} g");
            Assert.True(racing.StoppingDistance < custom.StoppingDistance * 0.9f, $"{who}: racing stops in {racing.StoppingDistance:0.0} m vs custom {custom.StoppingDistance:0.0} m");
            // Simulator: less grip, brakes that lock, no launch help.
            Assert.True(sim.LateralGrip < custom.LateralGrip, $"{who}: simulator grip {sim.LateralGrip:0.00} g vs custom {custom.LateralGrip:0.00} g");
            // A Custom stop of 20 m requires more than 23 m here, while Racing has to stay under
            // 18 m.
            Assert.True(sim.StoppingDistance > custom.StoppingDistance * 1.15f, $"{who}: simulator stops in {sim.StoppingDistance:0.0} m vs custom {custom.StoppingDistance:0.0} m");
            // A tie is accepted, and so is a car that never reaches 20 m/s, since its time is
            // infinity.
            Assert.True(sim.ZeroTo20 >= custom.ZeroTo20, $"{who}: simulator 0-20 {sim.ZeroTo20:0.00} s vs custom {custom.ZeroTo20:0.00} s");
            // Semi-arcade: quicker off the line and easier to stop.
            Assert.True(arcade.ZeroTo20 < custom.ZeroTo20, $"{who}: semi-arcade 0-20 {arcade.ZeroTo20:0.00} s vs custom {custom.ZeroTo20:0.00} s");
            Assert.True(arcade.StoppingDistance < custom.StoppingDistance, $"{who}: semi-arcade stops in {arcade.StoppingDistance:0.0} m vs custom {custom.StoppingDistance:0.0} m");
        }
    }

    internal static string Format(IReadOnlyDictionary<(int, HandlingBehaviour), HandlingFigures> table)
    {
        var sb = new StringBuilder();
        sb.AppendLine("vehicle                 | behaviour  | lateral grip (g) | stop from 20 m/s (m) | 0-20 m/s (s)");
        sb.AppendLine("------------------------|------------|------------------|----------------------|-------------");
        for (int n = 1; n <= VehicleCatalog.Count; n++)
        {
            var sheet = VehicleCatalog.Get(n);
            foreach (var b in s_behaviours)
            {
                var f = table[(n, b)];
                // Invariant culture keeps the decimal point whatever the machine's locale. The
                // first three widths and their spaces add up to the header's 24 characters; longer
                // text is not cut but pushes the columns along.
                sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                    $"{n,2} {sheet.Name,-8} {sheet.Kind,-12}| {b,-10} | {f.LateralGrip,16:0.00} | {f.StoppingDistance,20:0.0} | {f.ZeroTo20,11:0.00}"));
            }
        }
        return sb.ToString();
    }
}
