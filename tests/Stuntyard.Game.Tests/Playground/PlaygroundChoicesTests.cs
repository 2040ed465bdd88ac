/*
 * Covers both directions of remembering the player's choices. Remembered turns a settings section
 * into options, with flags taking precedence and bad values logged and dropped, while a running
 * playground hands each new combination to a callback as a PlaygroundChoices value. The first two
 * tests need no rig, as they work on JSON text and a log alone.
 */
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Game.Dev.Playground;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Tests.Playground;

/// <summary>The vehicle, handling, controls and camera a player last drove with, kept for the next run.</summary>
public class PlaygroundChoicesTests
{
    private static JsonObject Section(string json) => JsonNode.Parse(json)!.AsObject();

    [Fact]
    public void Remembered_choices_fill_what_the_flags_leave_unset()
    {
        using var log = new GameLog();
        var section = Section("""{ "vehicle": 7, "handling": "semi-arcade", "controls": "tilt", "camera": "far-chase" }""");

        // Only the camera is set beforehand, standing in for a flag, so Hood must survive while
        // the other three values come from the section.
        var o = PlaygroundChoices.Remembered(new PlaygroundOptions { Camera = CameraView.Hood }, section, "settings.json", log);

        Assert.Equal((7, HandlingBehaviour.SemiArcade, MobileControlScheme.Tilt, CameraView.Hood), (o.Vehicle, o.Handling, o.Controls, o.Camera));
        Assert.Empty(log.Lines);
        // Writes the choices back and compares the text, so key names, spellings and key order
        // must all match the section. The camera is FarChase here because the section, not the
        // flag, is being reproduced.
        Assert.Equal(section.ToJsonString(), new PlaygroundChoices(7, HandlingBehaviour.SemiArcade, MobileControlScheme.Tilt, CameraView.FarChase).ToJson().ToJsonString());
    }

    [Theory]
    [InlineData("""{ "vehicle": 13 }""", "playground.vehicle")]
    [InlineData("""{ "vehicle": "7" }""", "playground.vehicle")]
    [InlineData("""{ "handling": "arcade" }""", "playground.handling")]
    [InlineData("""{ "controls": 2 }""", "playground.controls")]
    [InlineData("""{ "camera": ["hood"] }""", "playground.camera")]
    public void A_wrong_remembered_value_is_named_and_left_out(string json, string key)
    {
        using var log = new GameLog();
        var o = PlaygroundChoices.Remembered(new PlaygroundOptions(), Section(json), "/data/settings.json", log);

        // Comparing the whole options object shows that the bad value left no trace in any
        // compared setting. The rows cover a number out of range, an unknown name and wrong JSON
        // types.
        Assert.Equal(new PlaygroundOptions(), o);
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains($"\"{key}\"", line.Message);
        Assert.Contains("/data/settings.json", line.Message);
    }

    [Fact]
    public void Every_change_of_vehicle_handling_controls_or_camera_is_handed_on_once()
    {
        var kept = new List<PlaygroundChoices>();
        using var rig = new PlaygroundRig(new PlaygroundOptions { Vehicle = 3 }, remember: kept.Add);
        rig.Host.RunFrames(5);
        // Starting up hands on the initial combination once, and running five frames adds no
        // repeats.
        Assert.Equal([new PlaygroundChoices(3, HandlingBehaviour.Custom, MobileControlScheme.TouchButtons, CameraView.Chase)], kept);

        rig.Director.CycleVehicle(1);
        rig.Host.RunFrames(2);
        // Handling and controls change with no frame between them, so they arrive as one entry.
        // With the start, the vehicle swap and the camera change, that makes four entries in all.
        rig.Director.SetHandling(HandlingBehaviour.Racing);
        rig.Director.NextControlScheme();
        rig.Host.RunFrames(2);
        rig.Director.ChangeCamera();
        rig.Host.RunFrames(2);

        Assert.Equal(
        [
            new PlaygroundChoices(3, HandlingBehaviour.Custom, MobileControlScheme.TouchButtons, CameraView.Chase),
            new PlaygroundChoices(4, HandlingBehaviour.Custom, MobileControlScheme.TouchButtons, CameraView.Chase),
            new PlaygroundChoices(4, HandlingBehaviour.Racing, MobileControlScheme.SteeringWheel, CameraView.Chase),
            new PlaygroundChoices(4, HandlingBehaviour.Racing, MobileControlScheme.SteeringWheel, CameraView.FarChase),
        ], kept);
    }
}
