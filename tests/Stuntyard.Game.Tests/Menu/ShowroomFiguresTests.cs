/*
 * Checks the four bars the showroom draws for a vehicle: top speed, time to 100, grip and weight.
 * One test steps through the catalog on screen and compares each text and bar with what
 * VehicleFiguresPanel works out from MeasuredFigures. The other two call the panel's functions
 * directly, to check that longer bars mean larger measurements and how an unreachable 100 is
 * handled.
 */
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Play;
using Stuntyard.Game.Tests.Scenes;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Catalog;

namespace Stuntyard.Game.Tests.Menu;

/// <summary>The showroom's bars: the measured figures of the vehicle on show, ordered as the measurements are.</summary>
public class ShowroomFiguresTests
{
    /// <summary>
    /// The order matters: TextsOf and BarsOf give their values in it, so index 1 is the
    /// acceleration and index 3 the weight.
    /// </summary>
    private static readonly string[] s_names = ["TopSpeed", "ZeroTo100", "Grip", "Weight"];

    /// <summary>
    /// The length of a bar is the right anchor of its Fill child, as a share of the track: 1 fills
    /// it.
    /// </summary>
    private static float BarOf(GameRig rig, string name) =>
        rig.Driver.Find($"{name} bar").FindChild("Fill")!.GetComponent<RectLayout>()!.AnchorMax.X;

    [Fact]
    public void The_bars_follow_the_vehicle_on_show_with_its_measured_figures()
    {
        using var rig = new GameRig().Start().SkipFeedback();
        rig.Click("PlayBtn");
        rig.Click("Level 1");
        // Vehicles count from 1 and the measured rows from 0. The showroom opens on vehicle 1, so
        // the first round does not click on.
        for (int n = 1; n <= VehicleCatalog.Count; n++)
        {
            if (n > 1) rig.Click("RightBtn");
            rig.Host.Step();
            var row = MeasuredFigures.All[n - 1];
            var texts = VehicleFiguresPanel.TextsOf(row, SpeedUnit.Kmh);
            var bars = VehicleFiguresPanel.BarsOf(n);
            for (int i = 0; i < s_names.Length; i++)
            {
                Assert.Equal(texts[i], rig.TextOf($"{s_names[i]} value"));
                Assert.Equal(bars[i], BarOf(rig, s_names[i]));
            }
            // Spells the format out apart from TextsOf: a mass of 1200 reads "1,200 KG" whatever
            // the machine's culture.
            Assert.Equal(row.MassKg.ToString("#,0", System.Globalization.CultureInfo.InvariantCulture) + " KG", rig.TextOf("Weight value"));
        }

        // The top speed reads in the driving display's unit.
        HudSettings.Of(rig.Runtime).Units = SpeedUnit.Mph;
        rig.Host.Step();
        // The loop left the last vehicle on show, and index 11 is its row, so this line depends on
        // the catalog holding twelve.
        Assert.Equal($"{MathF.Round(MeasuredFigures.All[11].TopSpeedKmh * 0.621371f)} MPH", rig.TextOf("TopSpeed value"));
    }

    [Fact]
    public void The_bars_order_the_vehicles_as_their_measurements_do()
    {
        var all = MeasuredFigures.All;
        // One measure per bar, in the order of s_names and turned so that more is better or
        // heavier. Seconds are negated, so 4 s (-4) ranks above 8 s (-8), and a vehicle that never
        // gets to 100 ranks last.
        Func<VehicleFigures, float>[] figure =
        [
            f => f.TopSpeedKmh,
            f => float.IsFinite(f.ZeroTo100Seconds) ? -f.ZeroTo100Seconds : float.NegativeInfinity,   // quicker is more
            f => f.GripG,
            f => f.MassKg,
        ];
        for (int i = 0; i < figure.Length; i++)
            foreach (var a in all)
                foreach (var b in all)
                {
                    // Each pair comes up in both orders, so testing only "greater" covers both
                    // ways. Equal measurements ask nothing of the bars.
                    float barA = VehicleFiguresPanel.BarsOf(a.Number)[i], barB = VehicleFiguresPanel.BarsOf(b.Number)[i];
                    if (figure[i](a) > figure[i](b))
                        Assert.True(barA > barB, $"{s_names[i]}: vehicle {a.Number} measures more than {b.Number} but its bar is {barA} against {barB}");
                }

        // Heaviest and lightest by the sheets are the longest and shortest weight bars, and every bar is within its track.
        var heaviest = VehicleCatalog.All.MaxBy(s => s.Mass)!.Number;
        var lightest = VehicleCatalog.All.MinBy(s => s.Mass)!.Number;
        Assert.Equal(1f, VehicleFiguresPanel.BarsOf(heaviest)[3]);
        // The lightest vehicle still gets a bar of length MinBar.
        Assert.Equal(VehicleFiguresPanel.MinBar, VehicleFiguresPanel.BarsOf(lightest)[3]);
        Assert.All(all, f => Assert.All(VehicleFiguresPanel.BarsOf(f.Number), bar => Assert.InRange(bar, 0f, 1f)));
    }

    [Fact]
    public void A_vehicle_that_never_reaches_100_shows_no_acceleration_bar_and_says_so()
    {
        // An infinite time stands for a vehicle that never reaches 100.
        var slow = new VehicleFigures(1, 95f, float.PositiveInfinity, 1f, 2000f);
        var quick = new VehicleFigures(2, 150f, 4f, 1.2f, 1200f);
        // The two vehicles are passed in as the whole field, so the result does not depend on the
        // catalog. Only the quick one has a finite time, so it is the best and fills its track,
        // while the slow one gets 0.
        Assert.Equal(0f, VehicleFiguresPanel.BarsOf(slow, [slow, quick])[1]);
        Assert.Equal(1f, VehicleFiguresPanel.BarsOf(quick, [slow, quick])[1]);
        Assert.Equal(VehicleFiguresPanel.NotReached, VehicleFiguresPanel.TextsOf(slow, SpeedUnit.Kmh)[1]);
        Assert.Equal("4.0 S", VehicleFiguresPanel.TextsOf(quick, SpeedUnit.Kmh)[1]);
    }
}
