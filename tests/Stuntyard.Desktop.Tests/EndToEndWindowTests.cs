using System.Globalization;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// A player's whole first session in the real program and window, through real X input: loading,
/// the menu, level selection, level 1, the showroom, SELECT, the level driven with the keyboard,
/// the complete panel with its stars, NEXT back to the menu with the gold added, the settings
/// (sound off, racing handling), and quitting with Esc and the confirmation. Each screen is checked
/// by what the game reports it shows; each step's screenshot and report are kept in
/// tests/Stuntyard.Desktop.Tests/TestResults/e2e/ (see <see cref="ArtefactFolder"/>).
/// </summary>
public class EndToEndWindowTests
{
    /// <summary>Where the screenshots and reports of the last run are kept, beside the test project's other results.</summary>
    public static string ArtefactFolder =>
        Path.GetFullPath(Path.Combine(AppContext.BaseDirectory, "..", "..", "..", "TestResults", "e2e"));

    [PlayWindowFact]
    public void A_first_session_from_loading_through_level_one_to_settings_and_quit()
    {
        using var dir = new TempFolder();
        if (Directory.Exists(ArtefactFolder)) Directory.Delete(ArtefactFolder, recursive: true);
        using var game = new EndToEndSession(dir.File("data"), ArtefactFolder, "--ads", "off", "--seed", "16");

        // The first report is written on the first frame, while the loading screen is up.
        game.WaitFor("a first report", _ => true, TimeSpan.FromSeconds(60));
        var first = game.Seen[0];
        Assert.Equal("Loading", first.Scene);
        Assert.True(first.HasText("LOADING"), first.Json);
        // On a slow machine the two seconds of loading may be over before the test gets here.
        if (game.Latest()!.Scene == "Loading") game.Screenshot("loading");

        var menu = game.WaitFor("the home panel with PLAY", r => r.Scene == "Main" && r.Shows("MainPanel") && r.CanClick("PlayBtn"));
        int goldBefore = Gold(menu);
        Assert.Equal(goldBefore, game.Stored("ints", "TotalGold")?.GetInt32() ?? goldBefore);
        game.Screenshot("menu");

        var levels = game.ClickUntil("PlayBtn", "level selection", r => r.Shows("ChallengePanel") && r.CanClick("Level 1"));
        Assert.True(levels.HasText("SELECT LEVEL"), levels.Json);
        Assert.False(levels.CanClick("Level 2"), "level 2 is locked on a first run: " + levels.Json);
        game.Screenshot("levels");

        game.ClickUntil("Level 1", "the showroom", r => r.Shows("VehicleSelectionPanel") && r.CanClick("SelectVehicleBtn"));
        game.Screenshot("showroom");

        var play = game.ClickUntil("SelectVehicleBtn", "level 1 in play with the vehicle", r => r.Scene == "Play" && r.Vehicle is not null && r.Shows("PlayPanel"),
            TimeSpan.FromSeconds(60));
        game.Screenshot("level-1-start");
        var start = play.Vehicle!.Position;

        Drive(game);

        // The stars come half a second apart after the panel; as many as were stored.
        int stars = 0;
        var complete = game.WaitFor("the complete panel with its stars", r =>
        {
            stars = game.Stored("ints", "Level1Stars")?.GetInt32() ?? 0;
            return stars >= 1 && ShownStars(r) == stars && r.CanClick("NextBtn");
        });
        Assert.InRange(stars, 1, 3);
        Assert.True(complete.Vehicle!.Position.Z < start.Z - 250f, $"the run ended at {complete.Vehicle.Position} from {start}");
        Assert.True(complete.HasText("CHALLENGE COMPLETE"), complete.Json);
        int picked = Number(complete, "GoldBricksPickedGameCompleteText");
        Assert.Equal(goldBefore, Number(complete, "GoldBricksPreviousText"));
        Assert.Equal(goldBefore + picked, Number(complete, "GoldBricksTotalText"));
        Assert.True(picked > 0, "the straight first level has bricks on its line: " + complete.Json);
        game.Screenshot("complete");

        var back = game.ClickUntil("NextBtn", "the menu again", r => r.Scene == "Main" && r.Shows("MainPanel") && r.CanClick("SettingsBtn"), TimeSpan.FromSeconds(60));
        Assert.Equal(goldBefore + picked, Gold(back));
        Assert.Equal(2, game.Stored("ints", "Level")?.GetInt32());
        game.Screenshot("menu-with-gold");

        var settings = game.ClickUntil("SettingsBtn", "the settings", r => r.Shows("SettingPanel") && r.CanClick("SoundOff") && r.CanClick("RacingMode"));
        Assert.False(settings.SoundPaused);
        Assert.False(settings.Button("DefaultMode")!.Interactable);   // the chosen mode cannot be chosen again
        game.Screenshot("settings");

        game.ClickUntil("SoundOff", "sound paused", r => r.SoundPaused);
        game.ClickUntil("RacingMode", "racing chosen", r => r.Button("RacingMode") is { Interactable: false } && r.CanClick("DefaultMode"));
        game.Screenshot("settings-changed");

        game.Tap("Escape");
        game.WaitFor("home after Esc", r => r.Shows("MainPanel") && !r.Shows("SettingPanel") && r.CanClick("PlayBtn"));
        game.Tap("Escape");
        var quit = game.WaitFor("the quit confirmation", r => r.Shows("QuitPopUp") && r.CanClick("QuitYesBtn") && !r.CanClick("PlayBtn"));
        Assert.True(quit.CanClick("QuitNoBtn"), quit.Json);
        game.Screenshot("quit-confirmation");

        game.Click("QuitYesBtn");
        Assert.Equal(0, game.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal("Off", game.Stored("strings", "Sound")?.GetString());
        Assert.Equal("Racing", game.Stored("strings", "DrivingMode")?.GetString());
        Assert.Equal(goldBefore + picked, game.Stored("ints", "TotalGold")?.GetInt32());
        var log = game.Log();
        Assert.DoesNotContain("ERROR", log);
        Assert.Contains("Stuntyard closing", log);
        Assert.InRange(game.Shots, 10, 11);
        Assert.Equal(game.Shots, Directory.GetFiles(ArtefactFolder, "*.png").Length);
    }

    /// <summary>
    /// Holds the throttle (Up) until the level is completed (the next level is stored as reached), tapping Left or Right when the reported
    /// vehicle drifts off the course's line (x = 0, along −Z) or turns away from it, then lets the car
    /// coast. Fails on the fail panel.
    /// </summary>
    private static EndToEndReport Drive(EndToEndSession game)
    {
        game.KeyDown("Up");
        try
        {
            bool shotTaken = false;
            return game.WaitFor("the level completed", r =>
            {
                if (r.Shows("ChallengeFailPanel")) throw game.Failure("the challenge failed while driving: " + r.Json);
                // Past the jump and on the last straight the car coasts through the final gate.
                if (r.Shows("ChallengeCompletePanel") || game.Stored("ints", "Level")?.GetInt32() == 2 || r.Vehicle?.Position.Z < LastStraight) return true;
                if (r.Vehicle is { } v)
                {
                    // Heading is positive turned left (towards −X); right of the line, turn left.
                    if ((v.Position.X > 2.5f && v.Heading < 6f) || v.Heading < -10f) game.Tap("Left", 120);
                    else if ((v.Position.X < -2.5f && v.Heading > -6f) || v.Heading > 10f) game.Tap("Right", 120);
                    if (!shotTaken && v.Speed > 8f)
                    {
                        shotTaken = true;
                        game.Screenshot("driving");
                    }
                }
                return false;
            }, TimeSpan.FromSeconds(90));
        }
        finally
        {
            game.KeyUp("Up");
        }
    }

    /// <summary>Level 1's last straight, 30 m before its final gate at z = −256.</summary>
    private const float LastStraight = -226f;

    private static int ShownStars(EndToEndReport r) => new[] { "star1", "star2", "star3" }.Count(r.Elements.Contains);

    private static int Gold(EndToEndReport menu) => Number(menu, "Gold Amount");

    private static int Number(EndToEndReport r, string textName)
    {
        var text = r.TextOf(textName) ?? throw new Xunit.Sdk.XunitException($"no text '{textName}' is shown: {r.Json}");
        return int.Parse(text, NumberStyles.None, CultureInfo.InvariantCulture);
    }
}
