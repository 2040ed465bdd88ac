/*
 * These tests play the pool table levels 8, 15 and 22 through a PlayRig, placing balls and cars by
 * hand and then letting the physics run. They cover what a pocket does to a ball or a vehicle, how
 * a ball that has left the cloth is brought back by StrayBalls, and whether the top-down view
 * keeps the balls clear of the interface. Balls are found by name, "1" to "15", and pockets by
 * their position in the layout's list. Most checks read the controller's count of pocketed balls,
 * the tray images, the stray return count and the time scale, which drops to 0.1 once the
 * challenge is won or lost.
 */
using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The pool table: balls into the pockets count and leave the tray; the vehicle in a pocket fails.</summary>
public class PoolTableTests
{
    private static PlayRig OnTheTable() => new PlayRig(level: 8, highest: 8).Enter();

    /// <summary>
    /// Tests pick pockets by index, so they rely on the order in which the layout yields them: 0 is
    /// a corner, 4 a side pocket.
    /// </summary>
    private static List<SceneObject> Pockets(PlayRig rig) =>
        rig.Layout.GetComponentsInChildren<TablePockets>().Select(p => p.Object).ToList();

    /// <summary>Drops a ball into a pocket and lets it fall in.</summary>
    private static void Pot(PlayRig rig, SceneObject ball, int pocket = 0)
    {
        var body = ball.GetComponent<Rigidbody>()!;
        // The ball is set half a metre above the pocket's own position and stopped, so it meets
        // the trigger within three frames whatever it was doing before.
        body.Position = Pockets(rig)[pocket].Transform.Position + new Vector3(0f, 0.5f, 0f);
        body.Velocity = Vector3.Zero;
        rig.Host.RunFrames(3);
    }

    /// <summary>
    /// A name that is not in the layout gives null here and fails only at the first use of the
    /// result.
    /// </summary>
    private static SceneObject Ball(PlayRig rig, string name) => rig.Layout.FindChild(name)!;

    [Theory]
    [InlineData("7", 7)]
    [InlineData("16", 0)]
    public void A_potted_ball_counts_and_leaves_the_tray_when_it_has_an_image(string name, int image)
    {
        using var rig = OnTheTable();
        var ball = Ball(rig, "7");
        // The name decides the tray image. Renamed to 16, the same ball still counts but matches
        // none of the fifteen images.
        ball.Name = name;

        Pot(rig, ball);
        Assert.Equal(1, rig.Ui.BallsPocketed);
        Assert.True(ball.IsDestroyed);
        // Images are indexed from 0, so ball n belongs to n - 1. Collecting all hidden numbers
        // also catches a wrong image being hidden.
        var hidden = Enumerable.Range(1, 15).Where(n => !rig.Ui.EightPoolBallsImages[n - 1]!.ActiveSelf).ToArray();
        Assert.Equal(image == 0 ? [] : new[] { image }, hidden);
    }

    [Fact]
    public void The_fifteenth_ball_completes_in_slow_motion_and_a_sixteenth_only_counts()
    {
        using var rig = OnTheTable();
        // The remainder spreads the balls over all six pockets: ball 1 goes to pocket 1, ball 6 to
        // pocket 0, ball 14 to pocket 2.
        for (int n = 1; n <= 14; n++) Pot(rig, Ball(rig, n.ToString()), pocket: n % 6);
        Assert.True(rig.Driver.IsShown("PlayPanel"));
        // Fourteen balls must not end the level, so play still runs at full speed here.
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);

        Pot(rig, Ball(rig, "15"));
        Assert.Equal(15, rig.Ui.BallsPocketed);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        Assert.Equal(0.1f, rig.Runtime.Time.TimeScale);
        // Completing level 8 as the highest level unlocks 9 at once, before the panel is shown.
        Assert.Equal(9, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Driver.IsShown("ChallengeCompletePanel"));

        // All fifteen balls are gone by now, so another is built by hand with the tag, body and
        // collider it needs to be taken for a ball.
        var extra = new SceneObject(rig.Runtime, "3", rig.Layout) { Tag = TablePockets.BallTag };
        extra.AddComponent(new Rigidbody());
        extra.AddComponent(new SphereCollider());
        Pot(rig, extra);
        Assert.Equal(16, rig.Ui.BallsPocketed);
        // A second completion would show here as a further unlock; the stored level stays at 9.
        Assert.Equal(9, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void The_vehicle_in_a_pocket_fails_in_slow_motion_and_the_fail_panel_still_comes_after_three_real_seconds()
    {
        using var rig = OnTheTable();
        // Entering the scene may have left entries, and the last assertion counts banner calls
        // from the failure alone.
        rig.Networks.Journal.Clear();
        rig.DriveTo(Pockets(rig)[0].Transform.Position);

        Assert.Equal(0.1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        // The two runs bracket the wait, 2.9 seconds without the panel and 3.1 with it. A wait
        // that slowed down with the time scale of 0.1 would have covered only about 0.3 seconds by
        // then.
        rig.Host.RunFor(2.9f);
        Assert.False(rig.Driver.IsShown("ChallengeFailPanel"));
        rig.Host.RunFor(0.2f);
        Assert.True(rig.Driver.IsShown("ChallengeFailPanel"));
        // The car enters with all its colliders at once: still one failure, one ad.
        Assert.Single(rig.Networks.Journal, c => c == "banner.show");
    }

    [Theory]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(22)]
    public void A_ball_thrown_over_a_cushion_comes_back_to_rest_on_its_spot_and_the_table_can_still_be_cleared(int level)
    {
        using var rig = new PlayRig(level: level, highest: level).Enter();
        var table = Table.Of(level);
        var ball = Ball(rig, "7");
        var spot = ball.Transform.Position;
        var body = ball.GetComponent<Rigidbody>()!;
        // Flying out over the far end cushion, as a car that climbs a ball throws it.
        body.Position = table.Centre + new Vector3(0f, 7f, -table.Half.Y + 1f);
        // The ball starts one metre inside the far end, 7 metres up, and moves outwards along -z,
        // so it clears the cushion instead of rolling into it.
        body.Velocity = new Vector3(0f, 3f, -8f);
        Assert.True(rig.Host.RunUntil(() => ball.Transform.Position.Y < table.Centre.Y - 1f, maxSeconds: 2f),
            $"the ball did not fall off the table: it is at {ball.Transform.Position}");
        // Being beyond the end of the cloth shows that it went over the cushion and not down a
        // pocket.
        Assert.True(ball.Transform.Position.Z < table.Centre.Z - table.Half.Y);

        rig.Host.RunFor(3f);
        Assert.False(ball.IsDestroyed);
        Assert.True(Vector3.Distance(spot, ball.Transform.Position) < 0.2f, $"ball 7 is at {ball.Transform.Position}, not back on its spot {spot}");
        Assert.True(body.Velocity.Length() < 0.2f, $"ball 7 came back moving at {body.Velocity}");
        // Index 6 is ball 7: a return must neither clear its tray image nor count as a pocketed
        // ball.
        Assert.True(rig.Ui.EightPoolBallsImages[6]!.ActiveSelf);
        Assert.Equal(0, rig.Ui.BallsPocketed);

        // Ball 7 is potted along with the rest, which proves that a returned ball can still be
        // pocketed and that the count reaches exactly 15.
        for (int n = 1; n <= 15; n++) Pot(rig, Ball(rig, n.ToString()), pocket: n % 6);
        Assert.Equal(15, rig.Ui.BallsPocketed);
        Assert.True(rig.Ui.IsCompleted);
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("car")]
    public void A_stray_ball_whose_spot_is_taken_comes_back_on_the_nearest_free_cloth_and_fades_in(string taker)
    {
        using var rig = new PlayRig(level: 8, highest: 8, vehicle: 3).Enter();
        var stray = rig.Layout.GetComponentInChildren<StrayBalls>()!;
        var cue = rig.Layout.GetComponentInChildren<BallReturnCue>()!;
        var ball = Ball(rig, "1");
        var spot = ball.Transform.Position;
        // Balls have a radius of 1.5 metres, so two of them need 3 metres between their centres.
        // Ball 15 at 0.4 metres blocks the spot, as does the car standing one metre from it.
        if (taker == "ball") Ball(rig, "15").GetComponent<Rigidbody>()!.Position = spot + new Vector3(0.4f, 0f, 0f);
        else rig.DriveTo(new Vector3(spot.X, 0.5f, spot.Z + 1f));
        // Dropped under the table, far from any pocket.
        ball.GetComponent<Rigidbody>()!.Position = new Vector3(spot.X, -10f, spot.Z);
        // A ball this far below the table is returned within two frames, which leaves the fade
        // still running for the checks below.
        rig.Host.RunFrames(2);

        var at = ball.Transform.Position;
        Assert.Equal(1, stray.Returned);
        Assert.True(cue.IsFading(ball));
        // While fading, the ball wears a material other than the shared one for its number. The
        // comparison is by reference, and the shared one must be back when the fade ends.
        Assert.NotSame(PoolBalls.Material(1), ball.GetComponent<MeshRenderer>()!.Materials[0]);
        // Together the two limits describe a ring around the spot: clear of whatever took it, yet
        // still nearby.
        Assert.True(Vector3.Distance(at, spot) > 1f, $"ball 1 came back on its taken spot {spot}");
        Assert.True(Vector3.Distance(at, spot) < 8f, $"ball 1 came back far away, at {at}");
        // More than 3 metres between centres means that two balls of radius 1.5 do not touch.
        foreach (var other in stray.Balls.Where(b => b != ball))
            Assert.True(Vector3.Distance(other.Transform.Position, at) > 3f, $"ball 1 came back against ball {other.Name}");
        var car = rig.Vehicle.Transform;
        // Turning the offset back by the car's rotation gives it in the car's own axes, so the
        // test also holds for a car that is not square to the table.
        var local = Vector3.Transform(at - car.Position, Quaternion.Inverse(car.Rotation));
        var half = rig.Vehicle.Sheet.BodySize / 2f;
        // The half sizes are widened by the ball's radius of 1.5. The ball touches the car's
        // outline only if it is inside on both axes, so being clear on one is enough.
        Assert.False(MathF.Abs(local.X) < half.X + 1.5f && MathF.Abs(local.Z) < half.Z + 1.5f, $"ball 1 came back under or against the car, at {at}");

        rig.Host.RunFor(1f);
        Assert.False(cue.IsFading(ball));
        Assert.Same(PoolBalls.Material(1), ball.GetComponent<MeshRenderer>()!.Materials[0]);
        Assert.True(Vector3.Distance(at, ball.Transform.Position) < 0.1f, $"ball 1 did not stay where it came back: {ball.Transform.Position}");
        // The count must not have risen during the fade: the place chosen was good and the ball
        // was not moved again.
        Assert.Equal(1, stray.Returned);
    }

    [Theory]
    [InlineData("on a pocket's backstop", 2.2f, 3.5f)]
    [InlineData("pressed through the cloth", 0.2f, 1.2f)]
    public void A_ball_stranded_off_the_cloth_comes_back_after_a_while(string where, float notYet, float byThen)
    {
        using var rig = OnTheTable();
        var stray = rig.Layout.GetComponentInChildren<StrayBalls>()!;
        var ball = Ball(rig, "9");
        var spot = ball.Transform.Position;
        var body = ball.GetComponent<Rigidbody>()!;
        var pocket = Pockets(rig)[0].Transform.Position; // a corner on -x, -z
        var table = Table.Of(8);
        // The two cases have different waits. A ball under the cloth is back between 0.2 and 1.2
        // seconds, one on the backstop only between 2.2 and 3.5.
        body.Position = where == "pressed through the cloth"
            ? new Vector3(table.Centre.X, table.Centre.Y - 2.5f, table.Centre.Z) // on the floor under the table
            : new Vector3(pocket.X + 3f, table.Centre.Y + 4.4f + 1.55f, table.Centre.Z - table.Half.Y - 0.8f); // on top of the backstop
        body.Velocity = Vector3.Zero;
        rig.Host.RunFor(notYet);
        Assert.Equal(0, stray.Returned);
        // The ball is still away from its spot, so the return counted next is a real move.
        Assert.True(Vector3.Distance(ball.Transform.Position, spot) > 2f);

        // Only the remainder is run, so byThen counts from the placing of the ball: 2.2 + 1.3 =
        // 3.5 seconds.
        rig.Host.RunFor(byThen - notYet);
        Assert.Equal(1, stray.Returned);
        Assert.True(Vector3.Distance(ball.Transform.Position, spot) < 0.2f, $"ball 9 is at {ball.Transform.Position}");
        Assert.Equal(0, rig.Ui.BallsPocketed);
    }

    [Fact]
    public void A_ball_riding_on_the_roof_of_the_car_comes_back_to_the_cloth()
    {
        using var rig = new PlayRig(level: 8, highest: 8).Enter();
        // With the driving controls switched off, the input the test gives the vehicle is the one
        // it keeps.
        foreach (var controls in rig.Runtime.Objects.FindObjectsOfType<DrivingControls>()) controls.Object.SetActive(false);
        var stray = rig.Layout.GetComponentInChildren<StrayBalls>()!;
        var ball = Ball(rig, "2");
        var spot = ball.Transform.Position;
        // As a car that climbs a ball against a cushion ends up with it on its roof.
        var car = rig.Vehicle.Transform.Position;
        // The body's height plus 1.6 metres puts a ball of radius 1.5 just above the roof.
        ball.GetComponent<Rigidbody>()!.Position = car + new Vector3(0f, rig.Vehicle.Sheet.BodySize.Y + 1.6f, 0f);
        // Half a second lets the ball settle on the roof before the car starts to move under it.
        rig.Host.RunFor(0.5f);
        rig.Vehicle.Input = new DrivingInput(0f, 0f, 0.4f); // backing gently away from the rack
        rig.Host.RunFor(1.5f);
        // After two seconds the ball must still be up there and not yet returned; otherwise the
        // later return could be that of a ball that simply fell off.
        Assert.True(ball.Transform.Position.Y > 2.5f, $"ball 2 fell off the roof: it is at {ball.Transform.Position}");
        Assert.Equal(0, stray.Returned);

        // Kept now for the failure message, since the ball's own position changes in the run that
        // follows.
        var riding = ball.Transform.Position;
        rig.Host.RunFor(1.5f);
        Assert.True(stray.Returned == 1, $"ball 2 still rides the car at {riding}");
        Assert.True(Vector3.Distance(ball.Transform.Position, spot) < 0.2f, $"ball 2 is at {ball.Transform.Position}");
    }

    [Theory]
    [InlineData(0, 10f)]
    [InlineData(0, 20f)]
    [InlineData(4, 8f)]
    [InlineData(4, 25f)]
    public void A_ball_rolled_into_a_pocket_is_counted_and_never_comes_back(int pocket, float speed)
    {
        using var rig = OnTheTable();
        var stray = rig.Layout.GetComponentInChildren<StrayBalls>()!;
        var ball = Ball(rig, "5");
        var body = ball.GetComponent<Rigidbody>()!;
        var hole = Pockets(rig)[pocket].Transform.Position;
        var table = Table.Of(8);
        // From 12 m out, along the line from the middle of the cloth.
        var way = Vector3.Normalize(new Vector3(hole.X - table.Centre.X, 0f, hole.Z - table.Centre.Z));
        // The height comes from the ball, not from the hole, so it starts on the cloth and rolls
        // in instead of dropping in from above.
        var from = new Vector3(hole.X, ball.Transform.Position.Y, hole.Z) - way * 12f;
        body.Position = from;
        body.Velocity = way * speed;
        // Six seconds cover even the slow case: at 8 metres a second the 12 metres take about 1.5
        // seconds without friction.
        rig.Host.RunFor(6f);

        Assert.True(1 == rig.Ui.BallsPocketed, $"from {from} ball at {ball.Transform.Position} returned {stray.Returned}");
        Assert.True(ball.IsDestroyed);
        Assert.False(rig.Ui.EightPoolBallsImages[4]!.ActiveSelf);
        // A return would mean that the ball was first taken for a stray, even if it was pocketed
        // afterwards.
        Assert.Equal(0, stray.Returned);
    }

    [Theory]
    [InlineData(0.08f)]
    [InlineData(0.3f)]
    public void A_ball_left_hanging_over_a_hole_on_the_end_of_a_cushion_lip_drops_in(float over)
    {
        using var rig = new PlayRig(level: 22, highest: 22).Enter();
        var table = Table.Of(22);
        var ball = Ball(rig, "5");
        var body = ball.GetComponent<Rigidbody>()!;
        // Beside a far corner hole, its middle just over the hole and its side on the end of the side cushion's lip.
        var hole = Pockets(rig)[0].Transform.Position;
        // The hole's edge lies 3 metres towards +z from its middle. Subtracting over puts the
        // ball's centre 0.08 or 0.3 metres past that edge, above the hole.
        float radius = 1.5f, edge = hole.Z + 3f;
        body.Position = new Vector3(table.Centre.X - table.Half.X + 2.75f, table.Centre.Y + radius + 0.04f, edge - over);
        body.Velocity = Vector3.Zero;
        // The ball has to hang for a moment first. If it fell at once, the test would say nothing
        // about a ball that is stuck.
        rig.Host.RunFor(0.5f);
        Assert.False(ball.IsDestroyed);

        rig.Host.RunFor(3f);
        Assert.True(ball.IsDestroyed, $"ball 5 hangs over the hole at {ball.Transform.Position}");
        Assert.Equal(1, rig.Ui.BallsPocketed);
    }

    [Fact]
    public void Two_balls_dropping_into_one_pocket_together_both_count()
    {
        using var rig = OnTheTable();
        var hole = Pockets(rig)[2].Transform.Position;
        var table = Table.Of(8);
        var pair = new[] { Ball(rig, "3"), Ball(rig, "12") };
        for (int i = 0; i < 2; i++)
        {
            var body = pair[i].GetComponent<Rigidbody>()!;
            // Centres 1.6 metres either side of the hole's middle are 3.2 apart, which leaves 0.2
            // metres between two balls of radius 1.5. They fall together without pushing each
            // other.
            body.Position = new Vector3(hole.X + (i == 0 ? -1.6f : 1.6f), table.Centre.Y + 1f, hole.Z);
            body.Velocity = new Vector3(0f, -3f, 0f);
        }
        rig.Host.RunFor(2f);

        Assert.Equal(2, rig.Ui.BallsPocketed);
        Assert.All(pair, b => Assert.True(b.IsDestroyed));
        // Indices 2 and 11 are the images of balls 3 and 12; each ball must clear its own.
        Assert.False(rig.Ui.EightPoolBallsImages[2]!.ActiveSelf);
        Assert.False(rig.Ui.EightPoolBallsImages[11]!.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_car_that_noses_into_a_pocket_and_hangs_on_its_edge_has_fallen_in(int vehicle)
    {
        using var rig = new PlayRig(level: 8, highest: 8, vehicle: vehicle).Enter();
        foreach (var controls in rig.Runtime.Objects.FindObjectsOfType<DrivingControls>()) controls.Object.SetActive(false);
        // Creeping up to a side pocket, front first: the front wheels drop over the edge and lose their grip.
        var hole = Pockets(rig)[4].Transform.Position;
        // An unturned car faces -z, and this quarter turn points it along -x. It starts 4.5 metres
        // on the +x side, so the pocket lies straight ahead.
        rig.Vehicle.PlaceAt(new Vector3(hole.X + 4.5f, 0.5f, hole.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        rig.Host.RunFor(1f);
        rig.Vehicle.Input = new DrivingInput(0f, 1f, 0f);
        rig.Host.RunFor(1f);
        // Nosing in is not yet a failure; that comes only while the car hangs there, unable to get
        // away.
        Assert.False(rig.Ui.IsFailed);

        // The third value backs the car, as in the roof test. Even while trying to reverse out, it
        // must be judged as fallen in within four seconds.
        rig.Vehicle.Input = new DrivingInput(0f, 0f, 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Ui.IsFailed, maxSeconds: 4f),
            $"the car hangs at {rig.Vehicle.Transform.Position} and the challenge goes on");
        Assert.Equal(0.1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
    }

    [Fact]
    public void A_high_car_whose_wheels_cross_the_edge_of_a_side_pocket_at_speed_drives_on()
    {
        using var rig = new PlayRig(level: 8, highest: 8, vehicle: 3).Enter();
        foreach (var controls in rig.Runtime.Objects.FindObjectsOfType<DrivingControls>()) controls.Object.SetActive(false);
        var hole = Pockets(rig)[4].Transform.Position;
        // Its left wheels run 1.5 m in over the hole's inner edge, along the side of the table.
        float x = hole.X + 3.3f + rig.Vehicle.Sheet.BodySize.X / 2f - 1.5f;
        // The car faces -z from 25 metres before the pocket, which gives it room to gain speed,
        // and the run ends 15 metres beyond.
        rig.Vehicle.PlaceAt(new Vector3(x, 0.5f, hole.Z + 25f), Quaternion.Identity);
        rig.Host.RunFor(0.5f);
        rig.Vehicle.Input = new DrivingInput(0f, 1f, 0f);
        // The wait also ends on a failure, so it passes either way, and the next assertion tells
        // the two apart.
        Assert.True(rig.Host.RunUntil(() => rig.Vehicle.Transform.Position.Z < hole.Z - 15f || rig.Ui.IsFailed, maxSeconds: 10f));
        Assert.False(rig.Ui.IsFailed);
        Assert.True(rig.Driver.IsShown("PlayPanel"));
    }

    [Fact]
    public void A_new_run_of_the_scene_ends_the_slow_motion()
    {
        using var rig = OnTheTable();
        // The fall sets the time scale to 0.1, which is what the restart has to undo.
        rig.DriveTo(Pockets(rig)[0].Transform.Position);
        rig.Host.RunFor(3.1f);
        rig.Driver.Click("RestartBtn");
        // This is read straight after the click, so the scale must be reset by the restart itself
        // and not some frames later.
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    /// <summary>The cloth's middle on its top and its half extents, from the level file.</summary>
    private readonly record struct Table(Vector3 Centre, Vector2 Half)
    {
        /// <summary>
        /// Works only for a level whose file has a pool table; for others Pool is null and the read
        /// below throws.
        /// </summary>
        public static Table Of(int level)
        {
            var pool = LevelLayouts.Shipped.Get(level)!.Pool!;
            // Half is a flat pair: its X is half the size along x, and its Y is half the size
            // along z. The middle entry of Size, the height, is not used.
            return new Table(new Vector3(pool.At[0], pool.At[1], pool.At[2]), new Vector2(pool.Size[0] / 2f, pool.Size[2] / 2f));
        }
    }

    /// <summary>
    /// In the top-down view the balls ahead of the car come in from the top of the screen: with the
    /// car driving at the rack from near to far, no ball in sight lies under the clock, the tray or
    /// any other piece of the interface.
    /// </summary>
    [Theory]
    [InlineData(8)]
    [InlineData(15)]
    [InlineData(22)]
    public void The_top_down_view_shows_the_balls_ahead_clear_of_the_interface(int level)
    {
        using var rig = new PlayRig(level: level, highest: level).Enter();
        var player = rig.Camera;
        while (player.CurrentView != CameraView.TopDown) player.ChangeCamera();
        var camera = player.Object.GetComponent<Camera>()!;
        var screen = rig.Runtime.Ui.ScreenSize;
        var rack = Ball(rig, "1").Transform.Position;
        int seen = 0;
        foreach (float before in new[] { 8f, 14f, 20f, 26f, 32f })
        {
            // DriveTo also resets the rotation, so the car faces -z with the rack straight ahead,
            // before metres away.
            rig.DriveTo(new Vector3(rack.X, 0.6f, rack.Z + before), frames: 2);
            // Pieces that cover half the screen or more are left out: a full-screen panel would
            // contain every ball and fail the test without hiding anything.
            var covers = rig.Ui.Object.Runtime.Objects.FindObjectsOfType<Image>()
                .Where(i => i.Object.ActiveInHierarchy && i.Object.GetComponent<RectLayout>() is { } r
                            && r.GetScreenRect().Width * r.GetScreenRect().Height < 0.5f * screen.X * screen.Y)
                .Select(i => (i.Object.Name, Rect: i.Object.GetComponent<RectLayout>()!.GetScreenRect())).ToList();
            // Were the filter to find nothing, the loop below would pass unchecked; the clock is a
            // piece that must be in it.
            Assert.Contains(covers, c => c.Name == "Clock");
            for (int n = 1; n <= 15; n++)
            {
                // A ball outside the view cannot be covered, so it is skipped and does not count
                // as seen.
                if (Project(camera, Ball(rig, n.ToString()).Transform.Position, screen) is not Vector2 at) continue;
                seen++;
                foreach (var (name, rect) in covers)
                    Assert.False(at.X >= rect.X && at.X <= rect.Right && at.Y >= rect.Y && at.Y <= rect.Bottom,
                        $"level {level}, {before} m before the rack: ball {n} at {at} is under '{name}'");
            }
        }
        // Five distances with fifteen balls allow 75 sightings. Asking for 15 keeps the test from
        // passing because hardly any ball was in view.
        Assert.True(seen >= 15, $"only {seen} sightings of a ball from the top-down view");
    }

    /// <summary>Where a point shows on the screen (pixels, y down), or null when it is out of sight.</summary>
    private static Vector2? Project(Camera camera, Vector3 point, Vector2 screen)
    {
        var t = camera.Transform;
        var d = point - t.Position;
        var right = Vector3.Normalize(Vector3.Cross(t.Forward, t.Up));
        float z = Vector3.Dot(d, t.Forward);
        // A point level with the camera or behind it has no place on the screen, and dividing by z
        // would mirror it or fail.
        if (z <= 0f) return null;
        // The field of view is in degrees, and π/360 turns it into half the angle in radians: 60
        // degrees give tan 30°, about 0.577.
        float half = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        // Both values run from -1 to 1 across the view. The field of view is the vertical one, so
        // only x is also divided by the screen's aspect ratio.
        float x = Vector3.Dot(d, right) / (z * half * screen.X / screen.Y), y = Vector3.Dot(d, t.Up) / (z * half);
        if (MathF.Abs(x) > 1f || MathF.Abs(y) > 1f) return null;
        // The flip of y turns up into down: on a 1000 by 500 screen, x = 0 and y = 1 give the
        // pixel (500, 0), the middle of the top edge.
        return new Vector2((x + 1f) / 2f * screen.X, (1f - y) / 2f * screen.Y);
    }
}
