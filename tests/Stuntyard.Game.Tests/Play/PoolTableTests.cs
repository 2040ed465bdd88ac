using System.Numerics;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The pool table: balls into the pockets count and leave the tray; the vehicle in a pocket fails.</summary>
public class PoolTableTests
{
    private static PlayRig OnTheTable() => new PlayRig(level: 8, highest: 8).Enter();

    private static List<SceneObject> Pockets(PlayRig rig) =>
        rig.Layout.GetComponentsInChildren<TablePockets>().Select(p => p.Object).ToList();

    /// <summary>Drops a ball into a pocket and lets it fall in.</summary>
    private static void Pot(PlayRig rig, SceneObject ball, int pocket = 0)
    {
        var body = ball.GetComponent<Rigidbody>()!;
        body.Position = Pockets(rig)[pocket].Transform.Position + new Vector3(0f, 0.5f, 0f);
        body.Velocity = Vector3.Zero;
        rig.Host.RunFrames(3);
    }

    private static SceneObject Ball(PlayRig rig, string name) => rig.Layout.FindChild(name)!;

    [Theory]
    [InlineData("7", 7)]
    [InlineData("16", 0)]
    public void A_potted_ball_counts_and_leaves_the_tray_when_it_has_an_image(string name, int image)
    {
        using var rig = OnTheTable();
        var ball = Ball(rig, "7");
        ball.Name = name;

        Pot(rig, ball);
        Assert.Equal(1, rig.Ui.BallsPocketed);
        Assert.True(ball.IsDestroyed);
        var hidden = Enumerable.Range(1, 15).Where(n => !rig.Ui.EightPoolBallsImages[n - 1]!.ActiveSelf).ToArray();
        Assert.Equal(image == 0 ? [] : new[] { image }, hidden);
    }

    [Fact]
    public void The_fifteenth_ball_completes_in_slow_motion_and_a_sixteenth_only_counts()
    {
        using var rig = OnTheTable();
        for (int n = 1; n <= 14; n++) Pot(rig, Ball(rig, n.ToString()), pocket: n % 6);
        Assert.True(rig.Driver.IsShown("PlayPanel"));
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);

        Pot(rig, Ball(rig, "15"));
        Assert.Equal(15, rig.Ui.BallsPocketed);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
        Assert.Equal(0.1f, rig.Runtime.Time.TimeScale);
        Assert.Equal(9, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
        rig.Host.RunFor(3.1f);
        Assert.True(rig.Driver.IsShown("ChallengeCompletePanel"));

        var extra = new SceneObject(rig.Runtime, "3", rig.Layout) { Tag = TablePockets.BallTag };
        extra.AddComponent(new Rigidbody());
        extra.AddComponent(new SphereCollider());
        Pot(rig, extra);
        Assert.Equal(16, rig.Ui.BallsPocketed);
        Assert.Equal(9, rig.Runtime.Prefs.GetInt(PrefKeys.Level));
    }

    [Fact]
    public void The_vehicle_in_a_pocket_fails_in_slow_motion_and_the_fail_panel_still_comes_after_three_real_seconds()
    {
        using var rig = OnTheTable();
        rig.Networks.Journal.Clear();
        rig.DriveTo(Pockets(rig)[0].Transform.Position);

        Assert.Equal(0.1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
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
        body.Velocity = new Vector3(0f, 3f, -8f);
        Assert.True(rig.Host.RunUntil(() => ball.Transform.Position.Y < table.Centre.Y - 1f, maxSeconds: 2f),
            $"the ball did not fall off the table: it is at {ball.Transform.Position}");
        Assert.True(ball.Transform.Position.Z < table.Centre.Z - table.Half.Y);

        rig.Host.RunFor(3f);
        Assert.False(ball.IsDestroyed);
        Assert.True(Vector3.Distance(spot, ball.Transform.Position) < 0.2f, $"ball 7 is at {ball.Transform.Position}, not back on its spot {spot}");
        Assert.True(body.Velocity.Length() < 0.2f, $"ball 7 came back moving at {body.Velocity}");
        Assert.True(rig.Ui.EightPoolBallsImages[6]!.ActiveSelf);
        Assert.Equal(0, rig.Ui.BallsPocketed);

        for (int n = 1; n <= 15; n++) Pot(rig, Ball(rig, n.ToString()), pocket: n % 6);
        Assert.Equal(15, rig.Ui.BallsPocketed);
        Assert.True(rig.Ui.IsCompleted);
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
        rig.Vehicle.PlaceAt(new Vector3(hole.X + 4.5f, 0.5f, hole.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        rig.Host.RunFor(1f);
        rig.Vehicle.Input = new DrivingInput(0f, 1f, 0f);
        rig.Host.RunFor(1f);
        Assert.False(rig.Ui.IsFailed);

        rig.Vehicle.Input = new DrivingInput(0f, 0f, 1f);
        Assert.True(rig.Host.RunUntil(() => rig.Ui.IsFailed, maxSeconds: 4f),
            $"the car hangs at {rig.Vehicle.Transform.Position} and the challenge goes on");
        Assert.Equal(0.1f, rig.Runtime.Time.TimeScale);
        Assert.False(rig.Driver.IsShown("PlayPanel"));
    }

    [Fact]
    public void A_new_run_of_the_scene_ends_the_slow_motion()
    {
        using var rig = OnTheTable();
        rig.DriveTo(Pockets(rig)[0].Transform.Position);
        rig.Host.RunFor(3.1f);
        rig.Driver.Click("RestartBtn");
        Assert.Equal(1f, rig.Runtime.Time.TimeScale);
    }

    /// <summary>The cloth's middle on its top and its half extents, from the level file.</summary>
    private readonly record struct Table(Vector3 Centre, Vector2 Half)
    {
        public static Table Of(int level)
        {
            var pool = LevelLayouts.Shipped.Get(level)!.Pool!;
            return new Table(new Vector3(pool.At[0], pool.At[1], pool.At[2]), new Vector2(pool.Size[0] / 2f, pool.Size[2] / 2f));
        }
    }
}
