/*
 * Tests the spawner InstantiateFallingHurdles and the DestroyFallingHurdles component that ends
 * each copy's life. Rig makes a seeded host and a spawner with bodiless templates, and SpawnTimes
 * steps the host and records when copies turn up. The two components run on different clocks: the
 * spawner's pauses pass in real time, while a copy's lifetime passes in game time. A final test
 * drops a hurdle from PropKit onto a floor with physics and sound.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

public class FallingHurdleTests
{
    private static readonly Vector3 s_spawn = new(20, 15, -4);

    // Templates with no body, so copies stay where they are made.
    private static Prefab Template(string name) => new(name, obj => obj.AddComponent(new DestroyFallingHurdles()));

    /// <summary>
    /// setUp changes the spawner after it is attached but before the first frame, so the changed
    /// values apply from the first wait on. The seed fixes the random draws, and the caller must
    /// dispose the host.
    /// </summary>
    private static (HeadlessHost Host, InstantiateFallingHurdles Spawner) Rig(int seed = 1, Action<InstantiateFallingHurdles>? setUp = null, int templates = 3)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = seed });
        var spawner = new SceneObject(host.Runtime, "Spawner").WithPosition(s_spawn).AddComponent(new InstantiateFallingHurdles
        {
            FallingHurdles = Enumerable.Range(0, templates).Select(i => Template($"Hurdle {i}")).ToList(),
        });
        setUp?.Invoke(spawner);
        return (host, spawner);
    }

    private static List<DestroyFallingHurdles> Copies(HeadlessHost host) => host.Runtime.Objects.FindObjectsOfType<DestroyFallingHurdles>();

    /// <summary>Real seconds at which each copy appeared.</summary>
    private static List<float> SpawnTimes(HeadlessHost host, float seconds)
    {
        var times = new List<float>();
        int seen = 0, frames = (int)MathF.Round(seconds / host.FrameSeconds);
        for (int i = 1; i <= frames; i++)
        {
            host.Step();
            int now = Copies(host).Count;
            // Adds one time for each new copy, so two copies in one frame give two equal entries.
            // Setting seen to now afterwards also lowers it when a copy has been destroyed, so
            // that the next arrival still shows as a rise.
            for (int k = seen; k < now; k++) times.Add(i * host.FrameSeconds);
            seen = now;
        }
        return times;
    }

    [Fact]
    public void The_defaults_are_ten_seconds_of_life_pauses_of_3_to_5_s_and_a_scatter_of_2()
    {
        var (host, spawner) = Rig();
        using var _ = host;
        Assert.Equal((10, 3f, 5f, 2f), (spawner.DestroyAfterSeconds, spawner.WaitMin, spawner.WaitMax, spawner.Variation));
        Assert.Equal(10f, new DestroyFallingHurdles().destryafter);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_first_copy_comes_7_to_9_s_in_and_the_next_ones_3_to_5_s_apart(int seed)
    {
        var (host, _) = Rig(seed);
        using var __ = host;
        var times = SpawnTimes(host, 20f);
        // A fixed 4 s comes before the first drawn pause of 3 to 5 s, which gives 7 to 9 s. The
        // extra 1.5 frames allow for a copy appearing only on the frame after its time is up.
        Assert.InRange(times[0], 7f, 9f + 1.5f / 60f);
        for (int i = 1; i < times.Count; i++) Assert.InRange(times[i] - times[i - 1], 3f - 1.5f / 60f, 5f + 1.5f / 60f);
        // Even with the longest pauses the third copy comes at about 9 + 5 + 5 = 19 s, inside the
        // 20 s run.
        Assert.True(times.Count >= 3);
    }

    [Fact]
    public void With_equal_bounds_the_copies_come_at_a_fixed_interval()
    {
        var (host, _) = Rig(setUp: s => s.WaitMin = s.WaitMax = 2f);
        using var __ = host;
        // The first copy comes at 4 + 2 = 6 s and lives 10 s, so the run of 15 s ends before any
        // copy is removed. Rounding to tenths takes out the frame or so of lag.
        var times = SpawnTimes(host, 15f);
        Assert.Equal([6f, 8f, 10f, 12f, 14f], times.Select(t => MathF.Round(t * 10f) / 10f));
    }

    [Fact]
    public void The_draws_come_in_order_pause_template_dx_dz_and_set_where_and_what_each_copy_is()
    {
        const int seed = 9;
        var (host, _) = Rig(seed, templates: 4);
        using var __ = host;
        // A second generator with the runtime's seed repeats its sequence. The loop must therefore
        // draw in the same order and with the same ranges as the spawner, and one draw more or
        // less would shift every value after it.
        var draws = new GameRandom(seed);
        float pause = 4f;
        var expected = new List<(float At, string Name, Vector3 Position)>();
        for (int i = 0; i < 5; i++)
        {
            pause += draws.Range(3f, 5f);
            int index = draws.Range(0, 4);
            float dx = draws.Range(-2f, 2f), dz = draws.Range(-2f, 2f);
            expected.Add((pause, $"Hurdle {index}", s_spawn + new Vector3(dx, 0, dz)));
        }
        // Copies are collected as they appear because they are never all alive together: the fifth
        // comes at least 12 s after the first, which lives 10 s. The order of collection is the
        // order of spawning, so index i matches expected[i].
        var copies = new List<SceneObject>();
        host.RunUntil(() =>
        {
            foreach (var c in Copies(host))
                if (!copies.Contains(c.Object)) copies.Add(c.Object);
            return copies.Count == 5;
        }, 40f);
        Assert.Equal(5, copies.Count);
        for (int i = 0; i < 5; i++)
        {
            Assert.Equal(expected[i].Name, copies[i].Name);
            Assert.Equal(expected[i].Position, copies[i].Transform.Position);
            Assert.Equal(Quaternion.Identity, copies[i].Transform.Rotation);
            Assert.Null(copies[i].Parent);
        }
    }

    [Fact]
    public void With_no_variation_every_copy_is_made_exactly_at_the_spawner()
    {
        var (host, _) = Rig(setUp: s => s.Variation = 0f);
        using var __ = host;
        host.RunFor(25f);
        var copies = Copies(host);
        Assert.True(copies.Count >= 2);
        Assert.All(copies, c => Assert.Equal(s_spawn, c.Transform.Position));
    }

    [Fact]
    public void A_copy_is_removed_after_its_lifetime_of_game_time_and_remembers_it()
    {
        // Pauses of 100 s put the first copy at about 104 s and the next far beyond the test, so
        // there is one copy to follow. The spawner's 6 replaces the component's own default of 10.
        var (host, _) = Rig(setUp: s => { s.WaitMin = s.WaitMax = 100f; s.DestroyAfterSeconds = 6; });
        using var __ = host;
        Assert.True(host.RunUntil(() => Copies(host).Count == 1, 110f));
        var copy = Copies(host)[0];
        Assert.Equal(6f, copy.destryafter);
        host.RunFor(5.9f);
        Assert.False(copy.Object.IsDestroyed);
        host.RunFor(0.2f);
        Assert.True(copy.Object.IsDestroyed);
    }

    [Fact]
    public void Paused_the_spawner_goes_on_making_copies_and_they_stay_until_game_time_runs()
    {
        var (host, _) = Rig(setUp: s => s.WaitMin = s.WaitMax = 2f);
        using var __ = host;
        Time.TimeScale = 0f;
        host.RunFor(31f);
        var made = Copies(host);
        // From 6 s to 30 s in steps of 2 s is 24 / 2 + 1 = 13 copies.
        Assert.Equal(13, made.Count);   // at 6, 8, … 30 s of real time
        Assert.All(made, c => Assert.False(c.Object.IsDestroyed));

        Time.TimeScale = 1f;
        // No game time passed during the pause, so all 13 copies have their full 10 s left
        // whenever they were made, and they expire together between 9.9 and 10.1 s. The list made
        // is a snapshot and leaves out copies spawned after the pause.
        host.RunFor(9.9f);
        Assert.All(made, c => Assert.False(c.Object.IsDestroyed));
        host.RunFor(0.2f);
        Assert.All(made, c => Assert.True(c.Object.IsDestroyed));
    }

    [Fact]
    public void The_prop_kit_hurdles_fall_onto_the_course_and_thud_as_they_land()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 2 });
        var floor = new SceneObject(host.Runtime, "Floor").WithPosition(new Vector3(0, -0.5f, 0));
        // The box is 1 high and centred at -0.5, which puts its top at y = 0, so the height
        // checked below is measured from the floor.
        floor.AddComponent(new Stuntyard.Engine.Physics.BoxCollider { Size = new Vector3(100, 1, 100) });
        var kit = new PropKit(host.Runtime);
        kit.HurdleSpawner(new Vector3(0, 12, 0), kit.Hurdles());
        Assert.True(host.RunUntil(() => Copies(host).Count > 0, 10f));
        var hurdle = Copies(host)[0];
        host.RunFor(4f);
        var sound = hurdle.GetComponent<PropSound>()!;
        Assert.InRange(hurdle.Transform.Position.Y, 0.2f, 1.5f);
        Assert.True(sound.Plays >= 1, "a hurdle landing is heard");
    }
}
