/*
 * Checks what contact with gold bricks, checkpoints and a fail zone does to the counters, sounds,
 * panels and scene objects. Each test builds its own PlayRig, makes any layout change through
 * SetUp, and only then calls Enter. Contact comes from moving the vehicle with DriveTo, DriveInto
 * or FallIntoFailZone, or in one test from a crate placed on a brick. Running the Host further
 * lets timed effects play out before the next check.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Play;
using PlayUIManager = Stuntyard.Game.Play.PlayUIManager;

namespace Stuntyard.Game.Tests.Play;

/// <summary>What the player's vehicle touches: gold bricks, checkpoints and fail zones.</summary>
public class ContactTests
{
    [Fact]
    public void Bricks_count_up_in_two_digits_by_their_award()
    {
        // Only the fourth brick gets an award of 5, so the count goes 1, 2, 3 and then 3 + 5 = 8.
        // Inactive objects are included because this runs before Enter.
        using var rig = new PlayRig()
            .SetUp(ui => ui.ChallengesLevels[0]!.GetComponentsInChildren<GoldBrick>(includeInactive: true)[3].GoldBrickAward = 5);
        rig.Enter();
        var bricks = rig.Bricks;
        var shown = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            rig.DriveTo(bricks[i].Transform.Position);
            shown.Add(rig.Driver.TextOf("GoldBricksPickedPlayText"));
        }
        Assert.Equal(["01", "02", "03", "08"], shown);
    }

    [Fact]
    public void A_brick_is_credited_once_while_the_vehicle_stays_then_rises_and_is_gone_two_seconds_later()
    {
        using var rig = new PlayRig().Enter();
        var brick = rig.Bricks[0];
        // The position is kept because the brick itself moves once touched, while the vehicle must
        // stay on the original spot.
        var at = brick.Transform.Position;

        rig.DriveTo(at);
        float y = brick.Transform.Position.Y;
        for (int i = 0; i < 20; i++) rig.DriveTo(at, frames: 1);
        Assert.Equal(1, rig.Ui.GoldBricksPicked);
        Assert.True(brick.Transform.Position.Y > y + 3f, $"the brick only rose to {brick.Transform.Position.Y}");
        Assert.True(brick.GetComponent<Stuntyard.Engine.Audio.AudioSource>()!.IsPlaying);
        Assert.False(brick.Object.IsDestroyed);

        // At 60 frames a second the 20 frames above take about 0.33 s, so 1.7 s more passes the
        // two-second mark.
        rig.Host.RunFor(1.7f);
        Assert.True(brick.Object.IsDestroyed);
        Assert.Equal(1, rig.Ui.GoldBricksPicked);
    }

    [Fact]
    public void A_brick_touched_by_anything_but_the_player_stays_and_credits_nothing()
    {
        using var rig = new PlayRig().Enter();
        var brick = rig.Bricks[0];
        // The crate has a body and a collider of its own, so it overlaps the brick physically and
        // differs from the vehicle in not being the player.
        var crate = new SceneObject(rig.Runtime, "Crate");
        crate.Transform.Position = brick.Transform.Position;
        crate.AddComponent(new Rigidbody { Mass = 20f });
        crate.AddComponent(new BoxCollider());
        rig.Host.RunFrames(5);

        Assert.Equal(0, rig.Ui.GoldBricksPicked);
        // A collider that is still enabled shows the brick was not used up and can still be
        // picked.
        Assert.True(brick.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(brick.Object.IsDestroyed);
    }

    [Fact]
    public void Four_checkpoints_show_one_at_a_time_and_the_fourth_completes_the_challenge()
    {
        using var rig = new PlayRig().SetUp(ui =>
        {
            var layout = ui.ChallengesLevels[0]!;
            // Four gates replace the layout's own points before Enter. They stand at local z -20,
            // -45, -70 and -95, and at 3 deep they are far enough apart for the vehicle to meet
            // one at a time.
            var gates = new SceneObject?[4];
            for (int i = 0; i < 4; i++)
            {
                var gate = new SceneObject(ui.Runtime, $"Test gate {i + 1}", layout) { Tag = Player.CheckpointTag };
                gate.Transform.LocalPosition = new Vector3(0f, 2f, -20f - 25f * i);
                gate.AddComponent(new BoxCollider { IsTrigger = true, Size = new Vector3(12f, 4f, 3f) });
                gates[i] = gate;
            }
            layout.GetComponent<PointsHandler>()!.Points = gates;
        });
        rig.Enter();
        var gates = rig.Points.Points;
        Assert.Equal([true, false, false, false], gates.Select(g => g!.ActiveSelf));

        // Driving through a gate that is not yet shown does nothing.
        rig.DriveInto(gates[2]!);
        // currentpoint counts from 1, so 1 means the first gate is still the one to reach.
        Assert.Equal(1, rig.Points.currentpoint);

        for (int i = 0; i < 3; i++)
        {
            rig.DriveInto(gates[i]!);
            // After gate i only gate i + 1 may be active: for i = 0 the expected row is false,
            // true, false, false.
            Assert.Equal(Enumerable.Range(0, 4).Select(k => k == i + 1), gates.Select(g => g!.ActiveSelf));
            Assert.True(rig.Driver.IsShown("PlayPanel"));
        }
        // The last gate is handled outside the loop because it has no successor: no gate stays
        // active, the play panel goes and the stored level moves on to 2.
        rig.DriveInto(gates[3]!);
        Assert.All(gates, g => Assert.False(g!.ActiveSelf));
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        Assert.Equal(2, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void A_checkpoint_rings_its_chime_as_the_vehicle_drives_through()
    {
        using var rig = new PlayRig().Enter();
        // The chime belongs to the "Play sounds" object rather than to the gate, which goes
        // inactive once passed.
        var chime = rig.Runtime.Objects.FindByName("Play sounds")!.GetComponent<Stuntyard.Engine.Audio.AudioSource>()!;
        Assert.False(chime.IsPlaying);
        rig.DriveInto(rig.Points.Points[0]!);
        Assert.True(chime.IsPlaying);
        Assert.Equal(2, rig.Points.currentpoint);
    }

    [Fact]
    public void A_fail_zone_hides_the_play_panel_freezes_the_camera_and_fails_at_once()
    {
        using var rig = new PlayRig().Enter();
        // The camera button is pressed first, so the CameraSwitch of 0 expected below is checked
        // after the player has used it.
        rig.Driver.Click("CameraBtn");
        var zone = rig.Layout.FindChild("Fail zone")!;
        // Emptying the journal here means the single "banner.show" counted at the end can only
        // come from the failure.
        rig.Networks.Journal.Clear();

        rig.FallIntoFailZone();
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        Assert.False(rig.Camera.Enabled);
        Assert.Equal(0, rig.Camera.CameraSwitch);
        Assert.True(rig.Ui.GameOverSfx!.IsPlaying);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);

        // The camera keeps its last view while the car falls on.
        var view = rig.Camera.Transform.Position;
        rig.Host.RunFor(1f);
        Assert.Equal(view, rig.Camera.Transform.Position);
        // With the second already run this makes 3.1 s, just past the three-second wait for the
        // fail panel.
        rig.Host.RunFor(2.1f);
        Assert.True(rig.Driver.IsShown("ChallengeFailPanel"));
        Assert.Single(rig.Networks.Journal, c => c == "banner.show");
    }
}
