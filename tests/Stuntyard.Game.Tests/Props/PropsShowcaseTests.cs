/*
 * Runs the props showcase headless, either as a whole or one station at a time, and checks its
 * props, clock, cameras and panel. Load registers the scenes and opens the one named; Tap then
 * plays a key press and its release over two frames. Tab moves on a station and shift with Tab
 * moves back, and the tests look up objects by type or name to see what each station has switched
 * on.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Props;
using Stuntyard.Game.Dev.Showcase;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Game.Tests.Props;

public class PropsShowcaseTests
{
    private static HeadlessHost Load(string scene)
    {
        var host = new HeadlessHost(new RuntimeOptions { Seed = 4 });
        PropsShowcase.Register(host.Runtime);
        host.Runtime.Scenes.LoadNow(scene);
        return host;
    }

    /// <summary>
    /// The key is down for one frame and up for the next, so tapping the same key again counts as a
    /// new press. Each call therefore moves the scene on by two frames.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key, bool shift = false)
    {
        var input = host.Runtime.Input;
        input.SetKey(Key.LeftShift, shift);
        input.SetKey(key, true);
        host.Step();
        input.SetKey(key, false);
        input.SetKey(Key.LeftShift, false);
        host.Step();
    }

    [Fact]
    public void Every_station_has_a_scene_of_its_own_and_the_showcase_runs_without_an_error()
    {
        using var host = Load(PropsShowcase.SceneName);
        var rt = host.Runtime;
        Assert.All(PropsShowcase.StationKeys, key => Assert.True(rt.Scenes.IsRegistered($"props-{key}")));
        host.RunFor(12f);
        Assert.DoesNotContain(rt.Log.Lines, l => l.Level == LogLevel.Error);
        // Cannons have fired, hurdles have dropped, containers are on their way.
        Assert.Contains(rt.Log.Lines, l => l.Message == CannonBall.FireLogLine);
        Assert.NotEmpty(rt.Objects.FindObjectsOfType<DestroyFallingHurdles>());
        // A container that is not at pointB shows that at least one is still under way after 12
        // seconds.
        Assert.Contains(rt.Objects.FindObjectsOfType<MoveContainer>(), c => c.Transform.Position != c.pointB);
    }

    [Fact]
    public void The_maze_opens_only_at_its_station_with_the_third_route_a_160_s_clock_and_the_mini_map()
    {
        using var host = Load("props-containers");
        var rt = host.Runtime;
        host.RunFor(1f);
        Assert.Null(rt.Objects.FindObjectOfType<OpenMazePoints>());
        var camera = rt.Objects.FindObjectOfType<ShowcaseCamera>()!;
        // The station's index is looked up rather than written down, so the test survives a change
        // in the order of stations.
        int maze = PropsShowcase.StationKeys.ToList().IndexOf("maze");
        while (camera.Current != maze) Tap(host, Key.Tab);
        var clock = rt.Objects.FindObjectOfType<ShowcaseClock>()!;
        // Only the frames of the last tap have passed since arriving, so the clock still shows its
        // full 160.
        Assert.Equal(160, clock.Seconds);
        Assert.True(rt.Objects.FindByName("Maze Route 3")!.ActiveInHierarchy);
        Assert.False(rt.Objects.FindByName("Maze Route 1")!.ActiveInHierarchy);
        Assert.Contains(rt.Rendering.Cameras, c => c.Name == "Mini Map");
        host.RunFor(3f);
        // Three seconds on, 160 - 3 = 157, with one second allowed either way for rounding and the
        // frames spent tapping.
        Assert.InRange(clock.Seconds, 156, 158);

        Tap(host, Key.Tab, shift: true);
        Assert.Equal(maze - 1, camera.Current);
        // The mini map's camera must go when its station is left.
        Assert.DoesNotContain(rt.Rendering.Cameras, c => c.Name == "Mini Map");
    }

    [Fact]
    public void At_the_hurdles_the_rover_drives_with_the_arrows_drops_a_hurdle_on_space_and_return_pauses()
    {
        using var host = Load("props-hurdles");
        var rt = host.Runtime;
        host.RunFor(1f);
        var rover = rt.Objects.FindObjectOfType<PlayerMove>()!;
        var start = rover.Transform.Position;
        rt.Input.SetKey(Key.Up, true);
        host.RunFor(1f);
        rt.Input.SetKey(Key.Up, false);
        host.RunFor(0.5f);
        Assert.True(System.Numerics.Vector3.Distance(start, rover.Transform.Position) > 2f);

        // Hurdles may already be lying about, so the test compares with a count taken just before
        // the key.
        int before = rt.Objects.FindObjectsOfType<DestroyFallingHurdles>().Count;
        Tap(host, Key.Space);
        Assert.Equal(before + 1, rt.Objects.FindObjectsOfType<DestroyFallingHurdles>().Count);
        Tap(host, Key.Enter);
        Assert.Equal(0f, Time.TimeScale);
        // The second Enter must resume play. TimeScale is static, so this also puts it back to 1
        // for whatever runs next.
        Tap(host, Key.Enter);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void The_station_panel_slides_in_again_at_every_station()
    {
        using var host = Load(PropsShowcase.SceneName);
        var rt = host.Runtime;
        var panel = rt.Objects.FindByName("Station Panel")!.GetComponent<RectLayout>()!;
        host.RunFor(3f);
        // The panel rests at 24; the last argument compares to one decimal place.
        Assert.Equal(24f, panel.AnchoredPosition.X, 1);
        Tap(host, Key.Tab);
        // Tap has run only two frames, so the panel must still be near its start, left of -400.
        Assert.True(panel.AnchoredPosition.X < -400f, $"the panel should start off screen again, at {panel.AnchoredPosition.X}");
        host.RunFor(3f);
        Assert.Equal(24f, panel.AnchoredPosition.X, 1);
        Assert.Contains("Moving containers", rt.Objects.FindByName("Title")!.GetComponent<Text>()!.Value);
    }
}
