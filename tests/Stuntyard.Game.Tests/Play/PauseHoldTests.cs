/*
 * Pauses the game at awkward moments and checks that nothing in the world moves until it is
 * resumed. Look takes a Pose of the car and the clocks; one taken just after the pause key must
 * equal one taken many seconds later, and after the resume the car must carry on from it. The
 * other tests check that a fall into a fail zone waits for the resume, and that leaving through a
 * panel button lifts the suspension.
 */
using System.Numerics;
using Stuntyard.Engine.Input;

namespace Stuntyard.Game.Tests.Play;

/// <summary>
/// The pause holds the world: from the pause key on, under the cover and the panel, the car, the
/// physics and the clocks stand where they were, and on resume everything goes on from there.
/// </summary>
public class PauseHoldTests
{
    /// <summary>
    /// As a record struct it compares field by field and without tolerance, so a single physics
    /// step or the slightest drift during the pause makes two poses differ.
    /// </summary>
    private readonly record struct Pose(Vector3 Position, Quaternion Rotation, Vector3 Velocity, double GameTime, long Steps, int Clock);

    private static Pose Look(PlayRig rig) => new(rig.Vehicle.Body.Position, rig.Vehicle.Body.Rotation, rig.Vehicle.Body.Velocity,
        rig.Runtime.Time.TimeSinceStartDouble, rig.Runtime.Physics.StepCount, rig.Ui.LevelTime);

    [Theory]
    [InlineData("rolling")]
    [InlineData("in the air")]
    public void A_car_paused_stands_where_it_was_for_as_long_as_the_pause_lasts_and_goes_on_from_there(string how)
    {
        using var rig = new PlayRig().WithTime(1, 60f).Enter();
        rig.Host.RunFor(2.2f);
        if (how == "rolling") rig.Vehicle.Body.Velocity = new Vector3(0f, 0f, -12f);
        else rig.Vehicle.PlaceAt(rig.Vehicle.Body.Position + new Vector3(0f, 6f, 0f), Quaternion.Identity);
        // One step in motion before the pause, so that the car is caught rolling or falling, not
        // standing.
        rig.Host.Step();

        rig.Runtime.Input.AddKeyPress(Key.Escape);
        rig.Host.Step();
        // Taken after the step that handles Escape, so any movement in that frame is already part
        // of the pose.
        var paused = Look(rig);
        // The keys still held drive nothing while paused: the throttle is down throughout.
        rig.Runtime.Input.SetKey(Key.Up, true);
        rig.Host.RunFor(1.6f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        rig.Host.RunFor(8f);
        Assert.Equal(paused, Look(rig));
        rig.Runtime.Input.SetKey(Key.Up, false);

        PlayControllerTests.Press(rig, Key.Escape);
        Assert.True(rig.Driver.IsShown("PlayPanel"));
        rig.Host.RunFor(0.5f);
        var after = Look(rig);
        Assert.True(after.Steps > paused.Steps, "the physics did not resume");
        // At 12 m/s the car would cover 6 m in the half second, so 3 m leaves room for it to slow
        // down.
        if (how == "rolling") Assert.True(after.Position.Z < paused.Position.Z - 3f, $"the car did not roll on: {paused.Position} then {after.Position}");
        else Assert.True(after.Position.Y < paused.Position.Y - 0.5f, $"the car did not fall on: {paused.Position} then {after.Position}");
        // The clock goes on a full second after the resume, from where it stood.
        Assert.Equal(paused.Clock, after.Clock);
        // Half a second after the resume no second has been counted; with this 0.6 s, 1.1 s in
        // all, exactly one has.
        rig.Host.RunFor(0.6f);
        Assert.Equal(paused.Clock - 1, rig.Ui.LevelTime);
    }

    [Fact]
    public void A_car_paused_over_a_fail_zone_does_not_fail_behind_the_pause_panel_but_once_resumed()
    {
        using var rig = new PlayRig().Enter();
        var zone = rig.Layout.FindChild("Fail zone")!;
        // From 5 above the zone the car would fall in well within the 12 seconds waited below if
        // the pause did not hold it.
        rig.Vehicle.PlaceAt(zone.Transform.Position + new Vector3(0f, 5f, 0f), Quaternion.Identity);
        rig.Host.Step();
        rig.Runtime.Input.AddKeyPress(Key.Escape);
        rig.Host.Step();

        rig.Host.RunFor(12f);
        Assert.True(rig.Driver.IsShown("PausePanel"));
        Assert.False(rig.Ui.IsFailed, "the challenge failed behind the pause");
        Assert.False(rig.Driver.IsShown("ChallengeFailPanel"));

        PlayControllerTests.Press(rig, Key.Escape);
        Assert.True(rig.Host.RunUntil(() => rig.Ui.IsFailed, 5f), "the car did not fall into the fail zone once resumed");
        Assert.True(rig.Host.RunUntil(() => rig.Driver.IsShown("ChallengeFailPanel"), 5f));
        Assert.False(rig.Driver.IsShown("PausePanel"));
    }

    [Fact]
    public void Restart_and_main_menu_from_the_pause_leave_nothing_held()
    {
        using var rig = new PlayRig().Enter();
        foreach (var leave in new[] { "RestartBtn", "MainMenuBtn" })
        {
            // One rig serves both buttons, and the level is entered again only if the last one
            // left the Play scene.
            if (rig.Runtime.Scenes.ActiveName != "Play") rig.Enter();
            rig.Driver.Click("PauseBtn");
            rig.Host.RunFor(1.6f);
            // The game must really be suspended here, or finding it free after the click would
            // prove nothing.
            Assert.True(rig.Runtime.Suspension.IsSuspended);
            rig.Driver.Click(leave);
            rig.Host.RunFrames(2);
            Assert.False(rig.Runtime.Suspension.IsSuspended, $"{leave} left the game held");
        }
    }
}
