/*
 * Runs the demo scene in a headless host and checks it through a TestDriver, which clicks by label
 * and reads texts by name, or through the runtime's own audio and renderer lists. Each test starts
 * a fresh host with StartDemo, so no clicks or drops carry over between tests.
 */
using Stuntyard.Game.Dev.Demo;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;

namespace Stuntyard.Desktop.Tests;

/// <summary>The demo scene headless, played as a player would.</summary>
public class DemoSceneTests
{
    /// <summary>
    /// Loads the scene at once and runs two frames before handing the host over; the caller must
    /// dispose it.
    /// </summary>
    private static HeadlessHost StartDemo()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.LoadNow(DemoGame.Register(host.Runtime));
        host.RunFrames(2);
        return host;
    }

    [Fact]
    public void Clicking_the_button_changes_the_text_and_plays_the_click()
    {
        using var host = StartDemo();
        var driver = new TestDriver(host);
        Assert.Equal("Click the button", driver.TextOf("Status"));

        driver.Click("CLICK ME");
        Assert.Equal("Clicked once!", driver.TextOf("Status"));
        Assert.Contains(host.Runtime.Audio.Playing, s => s.Clip?.Name == "click");
        driver.Click("CLICK ME");
        // The second click checks the counted wording, since the first has its own: "once", then
        // "2 times".
        Assert.Equal("Clicked 2 times!", driver.TextOf("Status"));
    }

    [Fact]
    public void The_locked_button_cannot_be_clicked()
    {
        using var host = StartDemo();
        var driver = new TestDriver(host);
        // The click must be refused with an exception, and the status text must stay as it was.
        Assert.Throws<UiDriverException>(() => driver.Click("Locked button"));
        Assert.Equal("Click the button", driver.TextOf("Status"));
    }

    [Fact]
    public void The_dropped_box_passes_through_the_ring_trigger()
    {
        using var host = StartDemo();
        var driver = new TestDriver(host);
        // Stops at the first change of the text, or fails after 5 seconds; the exact count is
        // checked afterwards.
        Assert.True(host.RunUntil(() => driver.TextOf("Ring") != "Waiting for a drop", maxSeconds: 5f), "the box never reached the ring");
        Assert.Equal("1 drop through the ring", driver.TextOf("Ring"));
    }

    [Fact]
    public void The_panel_sits_at_the_right_of_a_1280x720_screen()
    {
        using var host = StartDemo();
        var rect = new TestDriver(host).RectOf("Panel");
        // 880 + 360 = 1240 leaves 40 at the right edge; 140 + 440 = 580 leaves 140 below, equal to
        // the gap above.
        Assert.Equal(new UiRect(880f, 140f, 360f, 440f), rect);
    }

    [Fact]
    public void The_scene_has_a_camera_static_level_and_moving_props()
    {
        using var host = StartDemo();
        var r = host.Runtime.Rendering;
        Assert.NotNull(r.Main);
        Assert.Contains(r.Renderers, x => x.IsStatic);
        Assert.Contains(r.Renderers, x => !x.IsStatic);
        // Goes through the enum itself, so a newly added Shape must also appear in the demo.
        Assert.All(Enum.GetValues<Shape>(), s => Assert.Contains(r.Renderers, x => x.Shape == s));
    }
}
