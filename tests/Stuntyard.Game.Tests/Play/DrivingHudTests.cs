/*
 * Runs a whole play scene through PlayRig and reads the driving display back by object name, as a
 * player would see it. The first two tests let the headless host advance time, then compare the
 * speedometer and the run clock with the values behind them, the car's SpeedKmh and the recorder's
 * Seconds. The other two leave the scene out and test HudSettings itself: how its JSON section is
 * read, and when a changed unit is handed to the callback that keeps it.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Game.Play;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The driving display: the speedometer in km/h or mph, and the run's exact time under the clock.</summary>
public class DrivingHudTests
{
    /// <summary>
    /// The expected figures come from m/s × 3.6 and, for miles, × 0.621371: 25 m/s is 90 km/h or
    /// 55.9 mph, and 8 m/s is 28.8 km/h or 17.9 mph.
    /// </summary>
    [Theory]
    [InlineData(25f, SpeedUnit.Kmh, "KM/H", 90f)]
    [InlineData(25f, SpeedUnit.Mph, "MPH", 55.9f)]
    [InlineData(8f, SpeedUnit.Mph, "MPH", 17.9f)]
    public void The_speedometer_reads_the_cars_speed_in_the_chosen_unit(float metresPerSecond, SpeedUnit units, string label, float about)
    {
        using var rig = new PlayRig().Enter();
        HudSettings.Of(rig.Runtime).Units = units;
        rig.Host.RunFor(1f);
        Assert.Equal("0", rig.Driver.TextOf("SpeedText"));

        // Local -Z, turned by the car's rotation, is the way the car faces, so the velocity runs
        // along its nose.
        var heading = Vector3.Transform(-Vector3.UnitZ, rig.Vehicle.Transform.Rotation);
        rig.Vehicle.Body.Velocity = heading * metresPerSecond;
        rig.Host.Step();

        // The expected text is taken from the car's speed after the step, so it must match
        // exactly; the range of 2.5 below only ties that speed to the velocity given.
        float kmh = rig.Vehicle.SpeedKmh;
        float reading = units == SpeedUnit.Mph ? kmh * 0.621371f : kmh;
        Assert.Equal(((int)MathF.Round(reading)).ToString(System.Globalization.CultureInfo.InvariantCulture), rig.Driver.TextOf("SpeedText"));
        Assert.InRange(reading, about - 2.5f, about + 2.5f);
        Assert.Equal(label, rig.Driver.TextOf("SpeedUnitText"));
    }

    [Fact]
    public void The_exact_run_time_counts_up_in_hundredths_under_the_whole_second_clock()
    {
        using var rig = new PlayRig().WithTime(1, 30f).Enter();
        var recorder = rig.Ui.Records!.Recorder!;
        Assert.True(rig.Driver.IsShown("RunClock"));

        // After 3.3 s three whole seconds are gone: the run time starts with 0:03 and the
        // countdown stands at 30 - 3 = 27.
        rig.Host.RunFor(3.3f);
        string shown = rig.Driver.TextOf("RunMinutesText") + rig.Driver.TextOf("RunSecondsText") + rig.Driver.TextOf("RunHundredthsText");
        Assert.Equal(LevelRecord.Format(recorder.Seconds), shown);
        Assert.StartsWith("0:03.", shown);
        Assert.Equal("27", rig.Driver.TextOf("SecondsText"));   // the whole-second clock is still there
    }

    /// <summary>
    /// A missing section or key gives km/h silently. A value that is present but not understood,
    /// such as "MPH" in capitals or a number, also gives km/h but logs an error naming hud.units.
    /// </summary>
    [Theory]
    [InlineData(null, SpeedUnit.Kmh, false)]
    [InlineData("{}", SpeedUnit.Kmh, false)]
    [InlineData("""{ "units": "mph" }""", SpeedUnit.Mph, false)]
    [InlineData("""{ "units": "kmh" }""", SpeedUnit.Kmh, false)]
    [InlineData("""{ "units": "MPH" }""", SpeedUnit.Kmh, true)]
    [InlineData("""{ "units": 1 }""", SpeedUnit.Kmh, true)]
    public void The_unit_is_read_from_the_hud_section_and_km_h_unless_it_says_mph(string? section, SpeedUnit units, bool logged)
    {
        using var log = new GameLog();
        var json = section is null ? null : JsonNode.Parse(section)!.AsObject();
        Assert.Equal(units, HudSettings.Read(json, "settings.json", log));
        Assert.Equal(logged, log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("hud.units", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_unit_change_reaches_the_keeper_once_and_reads_back_from_the_file_text()
    {
        var kept = new List<string>();
        using var host = new Engine.Hosting.HeadlessHost();
        var settings = HudSettings.Install(host.Runtime, JsonNode.Parse("""{ "units": "kmh" }""")!.AsObject(), "settings.json",
            units => kept.Add(HudSettings.ToJson(units).ToJsonString()));
        // Kmh is already set, so this must not reach the keeper; neither must the second Mph
        // below.
        settings.Units = SpeedUnit.Kmh;
        settings.Units = SpeedUnit.Mph;
        settings.Units = SpeedUnit.Mph;
        using var log = new GameLog();
        Assert.Equal(SpeedUnit.Mph, HudSettings.Read(JsonNode.Parse(Assert.Single(kept))!.AsObject(), "settings.json", log));
        // An undefined unit is refused before it is stored, so Mph still stands afterwards.
        Assert.Throws<ArgumentOutOfRangeException>(() => settings.Units = (SpeedUnit)7);
        Assert.Equal(SpeedUnit.Mph, settings.Units);
    }
}
