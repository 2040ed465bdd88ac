/*
 * Checks three kinds of scenery, each set up in a headless host: the hot-air balloon, the maze
 * opener and the orbiter. Balloon tests compare many random starts with their bounds and follow
 * the drift frame by frame against the Animator's flag. Maze tests set the static
 * GameManager.Level first, then step the host so that OpenMazePoints acts on it, and read a
 * recording clock. The orbiter is compared with worked-out positions on its circle.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Game.Props;

namespace Stuntyard.Game.Tests.Props;

public class BalloonMazeOrbiterTests
{
    /// <summary>
    /// A level clock that just notes each start. It is a Behaviour so that it can sit in the scene
    /// and be found there, as well as be set by hand.
    /// </summary>
    private sealed class RecordingClock : Behaviour, ILevelClock
    {
        public List<int> Started { get; } = new();
        public List<bool> RouteShownAtStart { get; } = new();
        public Func<bool>? RouteShown;

        public void StartTimer(int _LevelTime)
        {
            Started.Add(_LevelTime);
            // The route is looked at during the call itself, since a check after the frame could
            // not tell whether it opened before or after the clock started. With no RouteShown set
            // it notes false.
            RouteShownAtStart.Add(RouteShown?.Invoke() ?? false);
        }
    }

    /// <summary>
    /// The object is built inactive so that the Animator and IsStill are in place before the
    /// balloon wakes. SetActive then lets it choose its height at once, with no frame run. The
    /// starting height of 555 lies outside the allowed range, so a balloon that was not moved would
    /// be caught.
    /// </summary>
    private static (SceneObject Balloon, HotAirBalloon Behaviour) Balloon(HeadlessHost host, bool still, float x, float z)
    {
        var obj = new SceneObject(host.Runtime, "Balloon", active: false).WithPosition(new Vector3(x, 555, z));
        obj.AddComponent(new Animator());
        var b = obj.AddComponent(new HotAirBalloon { IsStill = still });
        obj.SetActive(true);
        return (obj, b);
    }

    [Fact]
    public void A_balloon_takes_a_whole_height_from_minus_100_to_199_keeps_x_and_z_and_picks_its_drift_at_random()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 3 });
        var heights = new List<float>();
        int up = 0;
        for (int i = 0; i < 400; i++)
        {
            var (obj, _) = Balloon(host, still: false, i, -i);
            var p = obj.Transform.Position;
            Assert.Equal((i, -i), (p.X, p.Z));
            heights.Add(p.Y);
            var animator = obj.GetComponent<Animator>()!;
            Assert.True(animator.Parameters.ContainsKey(HotAirBalloon.IsUpParameter));
            if (animator.GetBool(HotAirBalloon.IsUpParameter)) up++;
        }
        Assert.All(heights, y => Assert.Equal(MathF.Floor(y), y));
        // 400 draws over 300 possible heights all but surely reach the ten or so at each end, and
        // the fixed seed makes the outcome repeatable.
        Assert.InRange(heights.Min(), -100f, -90f);
        Assert.InRange(heights.Max(), 190f, 199f);
        // An even chance gives about 200 of 400 with a standard deviation of 10, so the bounds lie
        // five deviations out on either side.
        Assert.InRange(up, 150, 250);
    }

    [Fact]
    public void A_still_balloon_gets_its_height_but_its_flag_is_left_untouched()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 3 });
        var (obj, _) = Balloon(host, still: true, 4, 5);
        Assert.InRange(obj.Transform.Position.Y, -100f, 199f);
        Assert.Empty(obj.GetComponent<Animator>()!.Parameters);
    }

    [Fact]
    public void The_balloon_drifts_gently_up_when_its_flag_says_up_and_down_otherwise()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 3 });
        var kit = new PropKit(host.Runtime);
        var balloons = Enumerable.Range(0, 12).Select(i => kit.Balloon(new Vector3(i * 20, 0, 0), i)).ToList();
        var home = balloons.Select(b => b.Transform.Position.Y).ToList();   // where each was placed
        // Both extremes start at home, so a balloon that does not move one way ends with exactly
        // zero for that way.
        var lowest = home.ToArray();
        var highest = home.ToArray();
        // Thirty seconds at sixty frames a second, with each frame looked at so that a brief move
        // the wrong way is seen too.
        for (int f = 0; f < 30 * 60; f++)
        {
            host.Step();
            for (int i = 0; i < balloons.Count; i++)
            {
                float y = balloons[i].Transform.Position.Y;
                lowest[i] = MathF.Min(lowest[i], y);
                highest[i] = MathF.Max(highest[i], y);
            }
        }
        for (int i = 0; i < balloons.Count; i++)
        {
            bool isUp = balloons[i].GetComponent<Animator>()!.GetBool(HotAirBalloon.IsUpParameter);
            float above = highest[i] - home[i], below = home[i] - lowest[i];
            // The flag decides which way must pass 5.5 m, and the other way may show no more than
            // a centimetre. The check below caps the travel at 6 m, with a millimetre for
            // rounding.
            Assert.True(isUp ? above > 5.5f && below < 0.01f : below > 5.5f && above < 0.01f,
                $"balloon {i} up={isUp}: rose {above:0.00} m, sank {below:0.00} m");
            Assert.True(MathF.Max(above, below) <= 6.001f);
        }
    }

    /// <summary>
    /// Each row is a level, the index of the route it opens and the seconds its clock gets. Levels
    /// without a maze have -1 and null.
    /// </summary>
    public static TheoryData<int, int, int?> MazeLevels => new()
    {
        { 11, 0, 45 },
        { 17, 1, 120 },
        { 21, 2, 160 },
        { 23, 3, 140 },
        { 30, 4, 125 },
        { 5, -1, null },
        { 1, -1, null },
        { 33, -1, null },
    };

    [Theory]
    [MemberData(nameof(MazeLevels))]
    public void A_maze_level_opens_its_own_entry_and_starts_its_own_clock_and_every_level_shows_the_mini_map(int level, int entry, int? seconds)
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        // The level is static and outlives the host, so each maze test sets it before the step in
        // which the maze reads it.
        GameManager.Level = level;
        var routes = Enumerable.Range(0, 5).Select(i => new SceneObject(rt, $"Maze Route {i}", active: false)).ToList();
        var miniMap = new SceneObject(rt, "Mini Map", active: false);
        var clock = new SceneObject(rt, "Play UI").AddComponent(new RecordingClock());
        if (entry >= 0) clock.RouteShown = () => routes[entry].ActiveSelf;
        new SceneObject(rt, "Maze").AddComponent(new OpenMazePoints { MazePoints = routes, MiniMapImage = miniMap, playUIManager = clock });
        host.Step();

        Assert.True(miniMap.ActiveSelf);
        // With an entry of -1 no index matches, so all five routes must stay closed.
        for (int i = 0; i < 5; i++) Assert.Equal(i == entry, routes[i].ActiveSelf);
        // The expected list holds one time or none, so a clock started twice fails as well as one
        // started with the wrong time.
        Assert.Equal(seconds is int s ? [s] : [], clock.Started);
        if (entry >= 0) Assert.Equal([true], clock.RouteShownAtStart);   // the route opens before the clock starts
    }

    [Fact]
    public void Left_unset_the_clock_is_the_play_controller_loaded_in_the_scene_and_a_short_list_skips_the_maze()
    {
        using var host = new HeadlessHost();
        var rt = host.Runtime;
        var clock = new SceneObject(rt, "Play UI").AddComponent(new RecordingClock());
        GameManager.Level = 21;
        var routes = Enumerable.Range(0, 5).Select(i => new SceneObject(rt, $"Route {i}", active: false)).ToList();
        // playUIManager is left unset, so the maze has to find the clock in the scene; level 21
        // then gives it 160 seconds, as in the table above.
        new SceneObject(rt, "Maze").AddComponent(new OpenMazePoints { MazePoints = routes });
        host.Step();
        Assert.Equal([160], clock.Started);

        GameManager.Level = 30;
        var map = new SceneObject(rt, "Map", active: false);
        // Level 30 wants the route at index 4, but this list holds two. The maze must then open
        // nothing and start no clock, yet still show the map; the clock's list keeps just the 160
        // from the first maze.
        new SceneObject(rt, "Short Maze").AddComponent(new OpenMazePoints { MazePoints = routes.Take(2).ToList(), MiniMapImage = map, playUIManager = clock });
        host.Step();
        Assert.Equal([160], clock.Started);
        Assert.True(map.ActiveSelf);
    }

    [Fact]
    public void At_the_default_speed_the_orbiter_takes_an_hour_to_circle_its_target_always_facing_it()
    {
        // Quarter-second frames cover the hour in 14,400 steps, a quarter of what 60 frames a
        // minute less would suggest is needed at finer steps.
        using var host = new HeadlessHost(frameSeconds: 0.25f);
        var rt = host.Runtime;
        var target = new SceneObject(rt, "Tower").WithPosition(new Vector3(5, 2, 5));
        var orbiter = new SceneObject(rt, "Drone").WithPosition(new Vector3(15, 6, 5)).AddComponent(new RotateAoundAndLookAt { target = target.Transform });
        // At 0.1 degrees a second a full circle of 360 degrees takes 3,600 seconds, and a quarter
        // turn takes 900.
        Assert.Equal(0.1f, orbiter.rotationspeed);

        void Check(Vector3 expected, string when)
        {
            var p = orbiter.Transform.Position;
            Assert.True(Vector3.Distance(expected, p) < 0.05f, $"{when}: at {p}, expected {expected}");
            var toTarget = Vector3.Normalize(target.Transform.Position - p);
            // Faced at the start of the frame, then carried on by this frame's turn: a hair off at most.
            Assert.True(Vector3.Dot(orbiter.Transform.Forward, toTarget) > 0.9999f, $"{when}: not facing the target");
        }

        host.RunFor(900f);
        // The orbiter starts 10 m from the target along x and 4 m above it. After 90 degrees the
        // 10 m lie along negative z, and the height of 6 is unchanged.
        Check(new Vector3(5, 6, -5), "a quarter hour");   // a quarter turn anticlockwise seen from above
        host.RunFor(2700f);
        Check(new Vector3(15, 6, 5), "an hour");
    }
}
