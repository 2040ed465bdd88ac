/*
 * Walks one game session from the home panel to the controls list, rebinds a key there, backs out
 * and drives level 1 with it. Each step waits until the session's report shows the expected screen
 * before the next input is sent, so the order of the steps matters. The settings file and the log
 * are read only after the game has been ended.
 */
using System.Text.Json.Nodes;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The controls page in the real window through real X input: throttle gets a new key by pressing it,
/// level 1 is then driven with that key alone, and the settings file keeps it when the game closes.
/// </summary>
public class ControlsWindowTests
{
    [PlayWindowFact]
    public void Throttle_rebound_to_a_new_key_by_pressing_it_drives_level_one()
    {
        // Declared before the session, so it is disposed after it and the data folder outlives the
        // game.
        using var dir = new TempFolder();
        var artefacts = Path.Combine(EndToEndWindowTests.ArtefactFolder, "..", "controls");
        using var game = new EndToEndSession(dir.File("data"), artefacts, "--ads", "off", "--seed", "16");

        game.WaitFor("the home panel", r => r.Scene == "Main" && r.Shows("MainPanel") && r.CanClick("SettingsBtn"), TimeSpan.FromSeconds(60));
        game.ClickUntil("SettingsBtn", "the settings panel", r => r.Shows("SettingPanel") && r.CanClick("OptionsBtn"));
        game.ClickUntil("OptionsBtn", "the options screen", r => r.Shows("OptionsScreen") && r.CanClick("OptionsTabControls"));
        game.ClickUntil("OptionsTabControls", "the options' controls page", r => r.CanClick("ControlsBtn"));
        game.ClickUntil("ControlsBtn", "the controls list", r => r.Shows("ControlsPanel") && r.CanClick("throttle.keys.2"));
        // The key may be tapped only once the slot shows that it is listening.
        game.ClickUntil("throttle.keys.2", "the slot waiting for a key", r => r.Button("throttle.keys.2")?.Label == "PRESS…");
        game.Tap("i");
        // WaitFor hands back the report that met the condition, so the status text below is read
        // from that same moment.
        var bound = game.WaitFor("throttle's second key shown as I", r => r.Button("throttle.keys.2")?.Label == "I");
        Assert.Equal("THROTTLE: I.", bound.TextOf("ControlsStatus"));
        game.Screenshot("controls-rebound");

        // Esc closes the list, then the options screen, then the settings; the rest of the way is the player's first level.
        game.Tap("Escape");
        // Waiting for the upper screen to be gone, not just for the lower one to show, keeps the
        // next Escape from being sent too early.
        game.WaitFor("the options screen again", r => r.Shows("OptionsScreen") && !r.Shows("ControlsPanel"));
        game.Tap("Escape");
        game.WaitFor("the settings panel again", r => r.Shows("SettingPanel") && !r.Shows("OptionsScreen"));
        game.Tap("Escape");
        game.ClickUntil("PlayBtn", "level selection", r => r.Shows("ChallengePanel") && r.CanClick("Level 1"));
        game.ClickUntil("Level 1", "the showroom", r => r.Shows("VehicleSelectionPanel") && r.CanClick("SelectVehicleBtn"));
        var play = game.ClickUntil("SelectVehicleBtn", "level 1 in play", r => r.Scene == "Play" && r.Vehicle is not null && r.Shows("PlayPanel"),
            TimeSpan.FromSeconds(60));
        // Taken before the key goes down, as the base for the distance driven.
        var start = play.Vehicle!.Position;

        game.KeyDown("i");
        // The key is released even when the wait fails, so it does not stay held down.
        try
        {
            // Asks for speed above 5 and more than 3 units from the start in one report, so
            // neither a brief jolt nor a slow roll passes.
            var moving = game.WaitFor("the car moving on the new key", r => r.Vehicle is { Speed: > 5f } v && (v.Position - start).Length() > 3f,
                TimeSpan.FromSeconds(60));
            game.Screenshot("driving-on-i");
            Assert.True(moving.Vehicle!.Speed > 5f);
        }
        finally
        {
            game.KeyUp("i");
        }

        // A zero exit code shows the game closed normally before its settings are read.
        Assert.Equal(0, game.Terminate(TimeSpan.FromSeconds(60)));
        var settings = JsonNode.Parse(File.ReadAllText(Path.Combine(game.DataDir, "settings.json")))!;
        // "I" stands second, matching slot throttle.keys.2, with the bindings on either side of it
        // still in place.
        Assert.Equal("""["Up","I","Pad.RightTrigger"]""", settings["input"]?["throttle"]?.ToJsonString());
        var log = game.Log();
        Assert.DoesNotContain("ERROR", log);
        Assert.Contains("Gamepad mappings: ", log);
    }
}
