/*
 * Checks the handling mode and touch control scheme kept in VehicleSettings, and how the chosen
 * mode's profile alters a catalog vehicle's tuning. VehicleSettings is reached statically but
 * answers for the current Runtime, so the tests that use it create a Runtime first. The last test
 * hands profiles straight to VehicleTuning.For and needs none.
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
        // Compares by reference, so an equal copy of the profile would fail.
        Assert.Same(HandlingProfile.Custom, VehicleSettings.Profile);
    }

    [Fact]
    public void The_settings_outlive_a_scene_switch_and_stay_within_their_own_game()
    {
        using var game = new Runtime();
        game.Scenes.Register("Main", _ => { });
        game.Scenes.Register("Play", r => new SceneObject(r, "Something"));
        game.Scenes.LoadNow("Main");
        // Set after Main has loaded, so that loading Play is the switch the values must survive.
        VehicleSettings.Handling = HandlingBehaviour.Simulator;
        VehicleSettings.ControlScheme = MobileControlScheme.SteeringWheel;

        game.Scenes.LoadNow("Play");
        Assert.Equal(HandlingBehaviour.Simulator, VehicleSettings.Handling);
        Assert.Equal(MobileControlScheme.SteeringWheel, VehicleSettings.ControlScheme);
        Assert.Same(HandlingProfile.Simulator, VehicleSettings.Profile);

        // Creating a Runtime also makes it the current one: the defaults show at once, and game's
        // values return only after MakeCurrent.
        using var other = new Runtime();
        Assert.Equal(HandlingBehaviour.Custom, VehicleSettings.Handling);
        game.MakeCurrent();
        Assert.Equal(HandlingBehaviour.Simulator, VehicleSettings.Handling);
    }

    [Theory]
    // What the picked mode does to the rally car against its own tuning (+1 more, 0 the same, −1 less),
    // the stability assist and air control it drives with, and whether traction control and ABS help.
    [InlineData(HandlingBehaviour.Custom, 0, 0, 0, null, null, true)]
    [InlineData(HandlingBehaviour.Racing, 1, 1, 0, 0.6f, 0.6f, true)]
    [InlineData(HandlingBehaviour.Simulator, -1, -1, 0, 0f, 0f, false)]
    [InlineData(HandlingBehaviour.SemiArcade, 1, 1, 1, 0.9f, 1f, true)]
    public void The_picked_handling_mode_changes_how_a_vehicle_grips_brakes_pulls_and_is_helped(
        HandlingBehaviour mode, int grip, int brakes, int power, float? stability, float? airControl, bool aids)
    {
        using var runtime = new Runtime();
        // Must come before Profile is read below, since the mode selects the profile.
        VehicleSettings.Handling = mode;
        var rally = VehicleCatalog.Get(7);
        var own = VehicleTuning.For(rally, HandlingProfile.Custom);
        var picked = VehicleTuning.For(rally, VehicleSettings.Profile);

        // Sign keeps only the direction of the change, so retuning a profile's amounts passes
        // until a direction flips. An expected 0 needs exactly equal values.
        Assert.Equal(grip, Math.Sign(picked.Grip - own.Grip));
        Assert.Equal(brakes, Math.Sign(picked.BrakeDeceleration - own.BrakeDeceleration));
        Assert.Equal(power, Math.Sign(picked.PowerWatts - own.PowerWatts));
        // A null in the row means the car's own value is expected; Simulator's 0f is not null, so
        // it demands zero assist.
        Assert.Equal(stability ?? rally.StabilityAssist, picked.StabilityAssist);
        Assert.Equal(airControl ?? rally.AirControl, picked.AirControl);
        Assert.Equal(aids, VehicleSettings.Profile.TractionControl);
        Assert.Equal(aids, VehicleSettings.Profile.AntiLock);
    }

    [Fact]
    public void Custom_keeps_each_vehicles_own_assists_and_the_others_replace_them()
    {
        var rally = VehicleCatalog.Get(7);
        Assert.Equal(rally.AirControl, VehicleTuning.For(rally, HandlingProfile.Custom).AirControl);
        Assert.Equal(rally.StabilityAssist, VehicleTuning.For(rally, HandlingProfile.Custom).StabilityAssist);
        // Zero counts as a real replacement here, not as "unset, keep the car's own".
        Assert.Equal(0f, VehicleTuning.For(rally, HandlingProfile.Simulator).AirControl);
        Assert.Equal(0f, VehicleTuning.For(rally, HandlingProfile.Simulator).StabilityAssist);
        Assert.Equal(0.9f, VehicleTuning.For(rally, HandlingProfile.SemiArcade).StabilityAssist);
    }
}
