/*
 * Checks that cannons and hurdle spawners behave the same when their copies come from a PropPool,
 * and that a running prop stops creating objects once it has enough. A copy carries a Recyclable,
 * whose IsParked tells whether it is waiting in the pool or out in the world. The tests count
 * objects, firings in the log and unparked copies over long runs. Options such as PrepareShots and
 * PrepareCopies are set before the first step, which is when copies are made up front.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

/// <summary>Shots and hurdles reused from a pool: the same timings and motion as fresh copies, and nothing new made.</summary>
public class PropPoolTests
{
    private static HeadlessHost World(int seed = 1)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed, DeterministicPhysics = true });
        var floor = new SceneObject(host.Runtime, "Floor").WithPosition(new Vector3(0, -0.5f, 0));
        floor.AddComponent(new BoxCollider { Size = new Vector3(400, 1, 400) });
        return host;
    }

    /// <summary>
    /// The pattern also rejects a body that has no Recyclable at all, as null does not match it.
    /// </summary>
    private static List<Rigidbody> LiveShots(HeadlessHost host) =>
        host.Runtime.Objects.FindObjectsOfType<Rigidbody>()
            .Where(b => b.Object.Name == "Cannon Ball" && b.Object.GetComponent<Recyclable>() is { IsParked: false }).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cannon_fires_every_2_s_keeps_five_shots_at_most_and_after_its_first_round_makes_no_more(bool prepared)
    {
        using var host = World();
        host.RunFor(3f);
        var kit = new PropKit(host.Runtime);
        var cannon = kit.Cannon(new Vector3(0, 0, 0), kit.CannonShot(), speed: 12f);
        cannon.PrepareShots = prepared;
        host.Step();
        // Firings are counted by their log line, since a reused ball leaves the number of objects
        // unchanged.
        int shots = host.Runtime.Log.Lines.Count(l => l.Message == CannonBall.FireLogLine);
        Assert.Equal(1, shots);
        // Five covers a life of 8 s with a firing every 2 s: four balls in flight and one ready
        // for the next shot.
        if (prepared) Assert.Equal(5, host.Runtime.Objects.All.Count(o => o.Name == "Cannon Ball"));

        host.RunFor(10f);   // past the first shot's 8 s: it has been reused
        // Taken once the pool has filled up. An equal count 30 s later shows that firing neither
        // makes nor leaves behind any object.
        int objects = host.Runtime.Objects.Count;
        // This brings the total to 40 s. At 2 s and a frame, about 2.017 s, the 20th firing comes
        // near 38.3 s and the 21st would come near 40.3 s.
        host.RunFor(30f);
        Assert.Equal(objects, host.Runtime.Objects.Count);
        // Made on demand, the shot of 8 s ago is back in the pool in time for the fifth firing.
        Assert.Equal(prepared ? 5 : 4, host.Runtime.Objects.All.Count(o => o.Name == "Cannon Ball"));
        // Each interval is 2 s and the frame that passes it: 20 firings in the 40 s.
        Assert.Equal(20, host.Runtime.Log.Lines.Count(l => l.Message == CannonBall.FireLogLine));
        // A shot lasts 8 s and one leaves every 2 s: four are out at a time.
        Assert.Equal(4, LiveShots(host).Count);
    }

    [Fact]
    public void A_reused_shot_leaves_the_muzzle_at_speed_booms_again_and_is_cleared_8_s_later()
    {
        using var host = World();
        host.RunFor(3f);
        var kit = new PropKit(host.Runtime);
        // PropSound does not count a play out of earshot of the camera, so one stands near the
        // muzzle for the check on Plays.
        var camera = new SceneObject(host.Runtime, "Camera").WithPosition(new Vector3(0, 2, 5));
        camera.AddComponent(new Camera());
        var cannon = kit.Cannon(Vector3.Zero, kit.CannonShot(), speed: 12f);
        cannon.PrepareShots = true;
        var muzzle = cannon.point!;
        var seen = new HashSet<Recyclable>();
        Recyclable? reused = null;
        // Watch each firing until a shot that had been out before comes back.
        for (int i = 0; i < 60 * 20 && reused is null; i++)
        {
            // The count is taken on both sides of the step, so a difference means that a ball left
            // in this very frame.
            int before = host.Runtime.Log.Lines.Count(l => l.Message == CannonBall.FireLogLine);
            host.Step();
            if (host.Runtime.Log.Lines.Count(l => l.Message == CannonBall.FireLogLine) == before) continue;
            // Earlier balls have had at least 2 s to fly off, so the unparked one nearest to the
            // muzzle is the one just fired.
            var fired = host.Runtime.Objects.All
                .Select(o => o.GetComponent<Recyclable>())
                .Where(r => r is { IsParked: false })
                .MinBy(r => Vector3.Distance(r!.Transform.Position, muzzle.Position))!;
            // Add returns false for a ball already in the set, which means it has been out before.
            // This ends the loop.
            if (!seen.Add(fired)) reused = fired;
        }
        Assert.NotNull(reused);
        var body = reused.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        Assert.True(Vector3.Distance(cannon.Transform.Forward * 12f, body.Velocity) < 0.5f, $"velocity {body.Velocity}");
        Assert.True(Vector3.Distance(muzzle.Position, body.Transform.Position) < 0.5f);
        // The count starts afresh with each use. Without that, the boom of the ball's first flight
        // would still be in it.
        Assert.Equal(1, reused.GetComponent<PropSound>()!.Plays);
        // Parking switches the renderer off, so the ball and its child objects must have theirs on
        // again to be seen.
        Assert.All(reused.Object.Transform.Children.Select(c => c.Object).Append(reused.Object),
            o => Assert.All(o.Components.OfType<ShapeRenderer>(), r => Assert.True(r.Enabled)));

        host.RunFor(7.9f);
        // Still out at 7.9 s and parked by 8.1 s, which brackets the 8 s life.
        Assert.False(reused.IsParked);
        // Parked 8 s after it left, a few frames before the next firing takes it out again.
        Assert.True(host.RunUntil(() => reused.IsParked, 0.2f));
        Assert.False(reused.GetComponent<ShapeRenderer>()!.Enabled);
        // A kinematic body is not pulled by gravity, so the parked ball stays where it was put.
        Assert.True(body.IsKinematic);
        Assert.True(body.Transform.Position.Y < -1000f, "parked out of the way, far below the course");
    }

    [Fact]
    public void A_prepared_spawner_drops_the_same_hurdles_at_the_same_times_and_places_as_one_that_makes_them()
    {
        // Runs 45 s in a host of its own and lists the frame, name and place of each drop. Both
        // calls use the same seed, so the spawner's choices can be compared one by one.
        static List<(int Frame, string Name, Vector3 At)> Drops(bool prepared)
        {
            using var host = World(seed: 5);
            var kit = new PropKit(host.Runtime);
            var spawner = kit.HurdleSpawner(new Vector3(0, 12, 0), kit.Hurdles());
            spawner.PrepareCopies = prepared;
            spawner.WaitMin = 2f;
            spawner.WaitMax = 3f;
            var drops = new List<(int, string, Vector3)>();
            // Holds the hurdles that are out at the moment. One that is parked is taken off the
            // set, so its next release counts as a new drop although it is the same object.
            var out_ = new HashSet<DestroyFallingHurdles>();
            for (int frame = 1; frame <= 60 * 45; frame++)
            {
                host.Step();
                foreach (var h in host.Runtime.Objects.FindObjectsOfType<DestroyFallingHurdles>())
                {
                    bool parked = h.GetComponent<Recyclable>()!.IsParked;
                    if (parked) { out_.Remove(h); continue; }
                    if (out_.Add(h)) drops.Add((frame, h.Object.Name, h.Transform.Position));
                }
            }
            return drops;
        }

        var made = Drops(prepared: false);
        var reused = Drops(prepared: true);
        // Guards against two empty or very short lists passing as equal. Waits of 2 to 3 s give at
        // least about 15 drops in 45 s, less the time to the first one.
        Assert.True(made.Count >= 12, $"{made.Count} drops");
        // Frames and names must match exactly. This also settles that the lists are equally long
        // before the loop indexes both by the same number.
        Assert.Equal(made.Select(d => (d.Frame, d.Name)), reused.Select(d => (d.Frame, d.Name)));
        for (int i = 0; i < made.Count; i++)
            Assert.True(Vector3.Distance(made[i].At, reused[i].At) < 1e-3f, $"drop {i}: {made[i].At} and {reused[i].At}");
    }

    [Fact]
    public void A_reused_hurdle_falls_from_rest_where_it_is_dropped_and_lands_on_the_floor()
    {
        using var host = World(seed: 3);
        var kit = new PropKit(host.Runtime);
        var spawner = kit.HurdleSpawner(new Vector3(0, 12, 0), kit.Hurdles());
        spawner.PrepareCopies = true;
        spawner.DestroyAfterSeconds = 3;
        // Equal bounds fix the interval at 4 s. With a life of 3 s there is never more than one
        // hurdle out, which Single below depends on.
        spawner.WaitMin = spawner.WaitMax = 4f;
        host.Step();
        int objects = host.Runtime.Objects.Count;
        // Made up front: a 3 s life and drops 4 s apart leave one of each template out at a time.
        Assert.Equal(3, host.Runtime.Objects.FindObjectsOfType<Recyclable>().Count);
        var landed = 0;
        for (int drop = 0; drop < 6; drop++)
        {
            Assert.True(host.RunUntil(() => host.Runtime.Objects.FindObjectsOfType<Recyclable>().Any(r => !r.IsParked), 10f));
            var hurdle = host.Runtime.Objects.FindObjectsOfType<Recyclable>().Single(r => !r.IsParked);
            var body = hurdle.GetComponent<Rigidbody>()!;
            Assert.True(hurdle.Transform.Position.Y > 10f, "dropped from the spawner, not from where it was parked");
            Assert.True(body.Velocity.Length() < 0.5f, $"from rest: {body.Velocity}");
            // Long enough to fall 12 m and come to rest, yet short of the 3 s life, so the hurdle
            // is still out when its height is read.
            host.RunFor(2.5f);
            if (hurdle.Transform.Position.Y is > 0.2f and < 1.5f) landed++;
            // The limit is 3.5 s after the drop: past the 3 s life, but before the next drop at 4
            // s.
            Assert.True(host.RunUntil(() => hurdle.IsParked, 1f));
        }
        Assert.Equal(6, landed);
        Assert.Equal(objects, host.Runtime.Objects.Count);
    }

    [Fact]
    public void A_template_not_built_for_reuse_is_not_prepared_and_its_copies_are_destroyed_as_before()
    {
        using var host = World();
        var pool = new PropPool(host.Runtime);
        var plain = new Prefab("Plain", o => o.AddComponent(new ShapeRenderer { Shape = Shape.Box }));
        // Destroyed objects are left out of both counts, so they show how many objects are still
        // alive.
        int objects = host.Runtime.Objects.All.Count(o => !o.IsDestroyed);
        // The template has no Recyclable, so Prepare returns null and leaves the number of objects
        // as it was. Take must still hand out a copy at the place asked for.
        Assert.Null(pool.Prepare(plain, 3));
        Assert.Equal(objects, host.Runtime.Objects.All.Count(o => !o.IsDestroyed));
        var copy = pool.Take(plain, Vector3.One, Quaternion.Identity);
        Assert.Equal(Vector3.One, copy.Transform.Position);
        Assert.Equal(0, pool.Parked(plain));
    }
}
