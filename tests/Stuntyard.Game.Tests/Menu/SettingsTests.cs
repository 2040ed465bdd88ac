/*
 * Checks the settings panel: handling mode, control scheme and sound, each of which is chosen by a
 * button, applied, stored by name and applied again on the next run. The first class follows a
 * choice from the click to VehicleSettings, the store and the button colours, then starts a second
 * rig on the same store to stand for the next run. The second class checks the notes under the
 * rows, comparing the handling note's wording with the figures of the HandlingProfile it
 * describes. VehicleSettings is reached through its type and not through a rig, so its values are
 * not tied to one rig's lifetime.
 */
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Tests.Menu;

public class SettingsTests
{
    /// <summary>
    /// These two lists are the two rows of the panel; in each row one button at a time shows as
    /// chosen.
    /// </summary>
    private static readonly string[] s_modeButtons = ["DefaultMode", "RacingMode", "SimulationMode", "SemiArcadeMode"];
    private static readonly string[] s_controlButtons = ["AccelerationBtn", "SteeringBtn", "ArrowsBtn"];

    /// <summary>
    /// With no store given, the rig is started without one from the test, which the first-run test
    /// relies on for its defaults.
    /// </summary>
    private static GameRig InSettings(MemoryPreferenceStore? store = null)
    {
        var rig = new GameRig(store).Start().SkipFeedback();
        rig.Click("SettingsBtn");
        return rig;
    }

    /// <summary>Which of the buttons shows as chosen: active colour and not interactable.</summary>
    private static string Chosen(GameRig rig, string[] names)
    {
        var chosen = names.Where(n =>
        {
            var obj = rig.Driver.Find(n);
            bool active = obj.GetComponent<Image>()!.Color == MenuValues.ActiveBtnColor;
            // Runs for each name while the list is built: active colour and a disabled button must
            // go together, so a button with only one of the two fails here and not as a wrong
            // choice later.
            Assert.Equal(active, !obj.GetComponent<Button>()!.Interactable);
            return active;
        }).ToList();
        // Fails when no button or more than one is marked, so callers can rely on getting the
        // row's one choice.
        return Assert.Single(chosen);
    }

    [Fact]
    public void The_first_run_shows_default_handling_touch_buttons_and_sound_on()
    {
        using var rig = InSettings();

        Assert.Equal("DefaultMode", Chosen(rig, s_modeButtons));
        Assert.Equal("ArrowsBtn", Chosen(rig, s_controlButtons));
        Assert.Equal(HandlingBehaviour.Custom, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.TouchButtons, VehicleSettings.ControlScheme);
        Assert.Equal(MenuValues.ActiveBtnColor, rig.Menu.SoundOn!.GetComponent<Image>()!.Color);
        Assert.Equal(MenuValues.ActiveTextColor, rig.Menu.SoundOn.GetComponentInChildren<Text>()!.Color);
        Assert.False(rig.Runtime.Audio.Paused);
    }

    /// <summary>
    /// Button, stored name and enum value are three separate names: SimulationMode is stored as
    /// Simulator. The stored name is what earlier runs left behind, so changing it would lose a
    /// player's choice.
    /// </summary>
    [Theory]
    [InlineData("RacingMode", "Racing", HandlingBehaviour.Racing)]
    [InlineData("SimulationMode", "Simulator", HandlingBehaviour.Simulator)]
    [InlineData("SemiArcadeMode", "SemiArcade", HandlingBehaviour.SemiArcade)]
    public void A_handling_mode_is_applied_stored_shown_and_applied_again_next_run(string button, string stored, HandlingBehaviour behaviour)
    {
        var store = new MemoryPreferenceStore();
        using (var rig = InSettings(store))
        {
            rig.Click(button);
            Assert.Equal(behaviour, VehicleSettings.Handling);
            Assert.Equal(stored, store.GetString("DrivingMode"));
            Assert.Equal(button, Chosen(rig, s_modeButtons));
            Assert.Equal(MenuValues.ActiveTextColor, rig.Driver.Find(button).GetComponentInChildren<Text>()!.Color);
            // DefaultMode was the choice on the empty store, so this shows that the old button
            // gives up its colour when another is chosen.
            Assert.Equal(MenuValues.NotActiveTextColor, rig.Driver.Find("DefaultMode").GetComponentInChildren<Text>()!.Color);
        }
        // The first rig is disposed by now, and the new one is given only the store, as a new run
        // would be.
        using var next = InSettings(store);
        Assert.Equal(behaviour, VehicleSettings.Handling);
        Assert.Equal(button, Chosen(next, s_modeButtons));
    }

    /// <summary>
    /// The stored name follows the button and not the enum: AccelerationBtn is kept as Acceleration
    /// but means Tilt, and Steering means SteeringWheel.
    /// </summary>
    [Theory]
    [InlineData("AccelerationBtn", "Acceleration", MobileControlScheme.Tilt)]
    [InlineData("SteeringBtn", "Steering", MobileControlScheme.SteeringWheel)]
    public void A_control_scheme_is_stored_under_its_own_name(string button, string stored, MobileControlScheme scheme)
    {
        var store = new MemoryPreferenceStore();
        using (var rig = InSettings(store))
        {
            rig.Click(button);
            Assert.Equal(stored, store.GetString("DrivingControl"));
            Assert.Equal(scheme, VehicleSettings.ControlScheme);
            Assert.Equal(button, Chosen(rig, s_controlButtons));
        }
        using var next = InSettings(store);
        Assert.Equal(scheme, VehicleSettings.ControlScheme);
    }

    [Fact]
    public void Sound_off_pauses_everything_until_turned_on_across_scenes_and_runs()
    {
        var store = new MemoryPreferenceStore();
        using (var rig = InSettings(store))
        {
            rig.Click("SoundOff");
            Assert.True(rig.Runtime.Audio.Paused);
            Assert.Equal("Off", store.GetString("Sound"));
            Assert.Equal(MenuValues.ActiveBtnColor, rig.Menu.SoundOff!.GetComponent<Image>()!.Color);
            // Comes back to the menu within the same run, where the pause must hold without a new
            // click.
            rig.ReturnFromLevel();
            Assert.True(rig.Runtime.Audio.Paused);
        }
        using var next = InSettings(store);
        // In a new run the pause can only come from the stored Off.
        Assert.True(next.Runtime.Audio.Paused);
        Assert.Equal(MenuValues.ActiveBtnColor, next.Menu.SoundOff!.GetComponent<Image>()!.Color);
        Assert.Equal(MenuValues.NotActiveBtnColor, next.Menu.SoundOn!.GetComponent<Image>()!.Color);

        // SoundOn undoes both halves, the pause and the stored value, or the next run would be
        // silent again.
        next.Click("SoundOn");
        Assert.False(next.Runtime.Audio.Paused);
        Assert.Equal("On", store.GetString("Sound"));
    }

    [Fact]
    public void Unknown_stored_names_leave_the_buttons_and_the_package_as_they_were()
    {
        var store = new MemoryPreferenceStore();
        // Neither this name nor the one below belongs to a known mode or scheme.
        store.SetString("DrivingMode", "Turbo");
        store.SetString("DrivingControl", "Joystick");
        using var rig = new GameRig(store);
        // Set after the rig is built and before it starts. Both values differ from the first-run
        // defaults, Custom and TouchButtons, so falling back to a default would show up below.
        VehicleSettings.Handling = HandlingBehaviour.Racing;
        VehicleSettings.ControlScheme = MobileControlScheme.Tilt;
        rig.Start().SkipFeedback();
        rig.Click("SettingsBtn");

        Assert.Equal(HandlingBehaviour.Racing, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.Tilt, VehicleSettings.ControlScheme);
        // A chosen button is not interactable, so all seven being interactable means that neither
        // row marks a choice.
        Assert.All(s_modeButtons.Concat(s_controlButtons), n => Assert.True(rig.Driver.Find(n).GetComponent<Button>()!.Interactable));
    }
}

/// <summary>The line under the handling and control rows: it follows the choice and says only what the package's figures do.</summary>
public class SettingsNotesTests
{
    [Theory]
    [InlineData("DefaultMode", HandlingBehaviour.Custom)]
    [InlineData("RacingMode", HandlingBehaviour.Racing)]
    [InlineData("SimulationMode", HandlingBehaviour.Simulator)]
    [InlineData("SemiArcadeMode", HandlingBehaviour.SemiArcade)]
    public void Each_handling_mode_says_in_one_line_what_it_does(string button, HandlingBehaviour behaviour)
    {
        using var rig = new GameRig().Start().SkipFeedback();
        rig.Click("SettingsBtn");
        // The default mode is already chosen at the start and its button is therefore not
        // interactable, so it is not clicked.
        if (button != "DefaultMode") rig.Click(button);
        rig.Host.Step();
        string line = rig.TextOf("HandlingNote");
        // Ties the text on screen to the notes' own source, so the wording can change there
        // without breaking this line.
        Assert.Equal(Game.Menu.SettingsNotes.Handling(behaviour), line);
        Assert.DoesNotContain('\n', line);

        // Each claim the line makes holds in the behaviour's figures, and each aid it names as missing is off.
        var p = HandlingProfile.For(behaviour);
        // Pairs each phrase with the figures that make it true. Only phrases found in the line are
        // checked, so new wording in the notes needs a row here. StabilityAssist can be null, in
        // which case it compares as neither equal to 0 nor above 0.5; only the row for the maker's
        // tuning asks for null.
        var claims = new (string Words, bool Holds)[]
        {
            ("more grip", p.GripScale > 1f), ("Less grip", p.GripScale < 1f), ("harder brakes", p.BrakeScale > 1f),
            ("downforce", p.DownforceScale > 1f), ("more power", p.PowerScale > 1f), ("no easy drifts", p.DriftEase == 0f),
            ("drifts start easily", p.DriftEase > HandlingProfile.Custom.DriftEase), ("no traction control", !p.TractionControl),
            ("no anti-lock", !p.AntiLock), ("with traction control and anti-lock", p.TractionControl && p.AntiLock),
            ("self-levelling jumps", p.AirControl >= 1f), ("no help in slides or in the air", p.StabilityAssist == 0f && p.AirControl == 0f),
            ("strong assists", p.StabilityAssist > 0.5f), ("as its maker tuned it", p.GripScale == 1f && p.PowerScale == 1f && p.StabilityAssist is null),
        };
        // The match is case-sensitive, so a phrase must be listed as it is written in the note, as
        // with the capital in "Less grip".
        var said = claims.Where(c => line.Contains(c.Words, StringComparison.Ordinal)).ToList();
        // A line without a single known phrase fails here instead of passing with nothing checked.
        Assert.NotEmpty(said);
        Assert.All(said, c => Assert.True(c.Holds, $"\"{c.Words}\" is said of {behaviour} but its figures do not show it"));
    }

    [Theory]
    [InlineData("AccelerationBtn", MobileControlScheme.Tilt, "tilting")]
    [InlineData("SteeringBtn", MobileControlScheme.SteeringWheel, "wheel")]
    [InlineData("ArrowsBtn", MobileControlScheme.TouchButtons, "buttons")]
    public void Each_control_scheme_says_in_one_line_what_it_puts_on_screen(string button, MobileControlScheme scheme, string word)
    {
        using var rig = new GameRig().Start().SkipFeedback();
        rig.Click("SettingsBtn");
        // The touch buttons are the scheme at the start, so their button is already chosen and not
        // interactable.
        if (button != "ArrowsBtn") rig.Click(button);
        rig.Host.Step();
        Assert.Equal(scheme, VehicleSettings.ControlScheme);
        Assert.Equal(Game.Menu.SettingsNotes.Controls(scheme), rig.TextOf("ControlsNote"));
        Assert.Contains(word, rig.TextOf("ControlsNote"), StringComparison.Ordinal);
        // Every scheme's line differs, and all three schemes have their own.
        Assert.Equal(3, Enum.GetValues<MobileControlScheme>().Select(Game.Menu.SettingsNotes.Controls).Distinct().Count());
    }
}
