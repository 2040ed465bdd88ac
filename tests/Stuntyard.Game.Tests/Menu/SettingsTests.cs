using Stuntyard.Engine.Storage;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Tests.Menu;

public class SettingsTests
{
    private static readonly string[] s_modeButtons = ["DefaultMode", "RacingMode", "SimulationMode", "SemiArcadeMode"];
    private static readonly string[] s_controlButtons = ["AccelerationBtn", "SteeringBtn", "ArrowsBtn"];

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
            Assert.Equal(active, !obj.GetComponent<Button>()!.Interactable);
            return active;
        }).ToList();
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
            Assert.Equal(MenuValues.NotActiveTextColor, rig.Driver.Find("DefaultMode").GetComponentInChildren<Text>()!.Color);
        }
        using var next = InSettings(store);
        Assert.Equal(behaviour, VehicleSettings.Handling);
        Assert.Equal(button, Chosen(next, s_modeButtons));
    }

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
            rig.ReturnFromLevel();
            Assert.True(rig.Runtime.Audio.Paused);
        }
        using var next = InSettings(store);
        Assert.True(next.Runtime.Audio.Paused);
        Assert.Equal(MenuValues.ActiveBtnColor, next.Menu.SoundOff!.GetComponent<Image>()!.Color);
        Assert.Equal(MenuValues.NotActiveBtnColor, next.Menu.SoundOn!.GetComponent<Image>()!.Color);

        next.Click("SoundOn");
        Assert.False(next.Runtime.Audio.Paused);
        Assert.Equal("On", store.GetString("Sound"));
    }

    [Fact]
    public void Unknown_stored_names_leave_the_buttons_and_the_package_as_they_were()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("DrivingMode", "Turbo");
        store.SetString("DrivingControl", "Joystick");
        using var rig = new GameRig(store);
        VehicleSettings.Handling = HandlingBehaviour.Racing;
        VehicleSettings.ControlScheme = MobileControlScheme.Tilt;
        rig.Start().SkipFeedback();
        rig.Click("SettingsBtn");

        Assert.Equal(HandlingBehaviour.Racing, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.Tilt, VehicleSettings.ControlScheme);
        Assert.All(s_modeButtons.Concat(s_controlButtons), n => Assert.True(rig.Driver.Find(n).GetComponent<Button>()!.Interactable));
    }
}
