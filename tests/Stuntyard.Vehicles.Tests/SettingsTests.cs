/*
 * Checks that vehicle settings belong to the current Runtime rather than to the process, and how a
 * handling profile shapes a vehicle's tuning. VehicleSettings is reached statically, so each test
 * that reads it constructs a Runtime first and sees the values of whichever runtime is current.
 * The profile and tuning tests make no runtime: they compare what the lookups return with the
 * catalogue entry and the profile.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Tests;

public class SettingsTests
{
    [Fact]
    public void A_new_game_starts_with_each_vehicles_own_tuning_and_touch_buttons()
    {
        using var runtime = new Runtime();
        Assert.Equal(HandlingBehaviour.Custom, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.TouchButtons, VehicleSettings.ControlScheme);
        Assert.Same(HandlingProfile.Custom, VehicleSettings.Profile);
    }

    [Fact]
    public void The_settings_outlive_a_scene_switch_and_stay_within_their_own_game()
    {
        using var game = new Runtime();
        game.Scenes.Register("Main", _ => { });
        game.Scenes.Register("Play", r => new SceneObject(r, "Something"));
        game.Scenes.LoadNow("Main");
        VehicleSettings.Handling = HandlingBehaviour.Simulator;
        VehicleSettings.ControlScheme = MobileControlScheme.SteeringWheel;

        game.Scenes.LoadNow("Play");
        Assert.Equal(HandlingBehaviour.Simulator, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.SteeringWheel, VehicleSettings.ControlScheme);
        Assert.Same(HandlingProfile.Simulator, VehicleSettings.Profile);

        // Constructing a second runtime makes it current, so the same static property shows the
        // default again; MakeCurrent then brings back Simulator, which proves the first game's
        // value was kept.
        using var other = new Runtime();
        Assert.Equal(HandlingBehaviour.Custom, VehicleSettings.Handling);
        game.MakeCurrent();
        Assert.Equal(HandlingBehaviour.Simulator, VehicleSettings.Handling);
    }

    [Theory]
    [InlineData(HandlingBehaviour.Custom)]
    [InlineData(HandlingBehaviour.Racing)]
    [InlineData(HandlingBehaviour.Simulator)]
    [InlineData(HandlingBehaviour.SemiArcade)]
    public void Each_behaviour_has_its_own_profile(HandlingBehaviour behaviour) =>
        Assert.Equal(behaviour, HandlingProfile.For(behaviour).Behaviour);

    [Fact]
    public void Custom_keeps_each_vehicles_own_assists_and_the_others_replace_them()
    {
        var rally = VehicleCatalog.Get(7);
        Assert.Equal(rally.AirControl, VehicleTuning.For(rally, HandlingProfile.Custom).AirControl);
        Assert.Equal(rally.StabilityAssist, VehicleTuning.For(rally, HandlingProfile.Custom).StabilityAssist);
        // Under a profile other than Custom the number comes from the profile: 0 for Simulator,
        // its own StabilityAssist for SemiArcade.
        Assert.Equal(0f, VehicleTuning.For(rally, HandlingProfile.Simulator).AirControl);
        Assert.Equal(0f, VehicleTuning.For(rally, HandlingProfile.Simulator).StabilityAssist);
        Assert.Equal(HandlingProfile.SemiArcade.StabilityAssist, VehicleTuning.For(rally, HandlingProfile.SemiArcade).StabilityAssist);
    }
}
