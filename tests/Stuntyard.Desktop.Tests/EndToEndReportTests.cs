/*
 * Exercises UiReport in-process, without a window, against a small scene built in code. Start
 * registers and loads that scene and hands back the runtime with the two objects the tests change,
 * the pop-up and the play button. Report runs one frame, forces a write and parses the file, so a
 * test alters the scene, calls it again and compares. The other two tests call UiReport directly
 * to check its timing, its allocations and its handling of a path it cannot write.
 */
using System.Numerics;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The --report-ui file on a small headless menu: what it lists as shown, which buttons a click would
/// reach, and that it is written whole, only when due, and without garbage between reports.
/// </summary>
public class EndToEndReportTests
{
    private sealed class Menu
    {
        /// <summary>
        /// Both fields are filled by the scene builder, so they are usable only once Start has
        /// loaded the scene.
        /// </summary>
        public SceneObject Popup = null!;
        public Button Play = null!;
    }

    /// <summary>
    /// The caller owns the returned runtime and must dispose it.
    /// </summary>
    private static (Runtime Runtime, Menu Menu) Start()
    {
        var runtime = new Runtime();
        var menu = new Menu();
        runtime.Scenes.Register("Menu", rt =>
        {
            var canvas = new SceneObject(rt, "Canvas");
            canvas.AddComponent(new Canvas());
            var home = new SceneObject(rt, "Home", canvas);
            var play = new SceneObject(rt, "PlayBtn", home);
            play.AddComponent(new RectLayout().Anchor(new Vector2(0.5f, 0.5f), new Vector2(300, 100)));
            play.AddComponent(new Image());
            menu.Play = play.AddComponent(new Button());
            var label = new SceneObject(rt, "Label", play);
            label.AddComponent(new Text { Value = "PLAY" });
            // Inactive under an active parent, so a report that ignored the active state would
            // wrongly list it beside Home.
            new SceneObject(rt, "SettingPanel", home).SetActive(false);

            // A pop-up on a canvas drawn over the first one, covering the middle of the screen.
            var top = new SceneObject(rt, "Top Canvas");
            top.AddComponent(new Canvas { SortOrder = 10 });
            menu.Popup = new SceneObject(rt, "QuitPopUp", top);
            // Same centre as the button but larger: around (640, 360) it spans x 340 to 940 and y
            // 210 to 510, while the button spans 490 to 790 and 310 to 410. No part of the button
            // is left uncovered.
            menu.Popup.AddComponent(new RectLayout().Anchor(new Vector2(0.5f, 0.5f), new Vector2(600, 300)));
            menu.Popup.AddComponent(new Image());
            menu.Popup.SetActive(false);
        });
        runtime.Scenes.LoadNow("Menu");
        return (runtime, menu);
    }

    private static EndToEndReport Report(Runtime runtime, UiReport report, string path)
    {
        // The order matters: the scene change is taken in by the update, the draw list is rebuilt
        // from it, and only then is the report written. Passing now: true skips the wait between
        // reports, so the file read back belongs to this frame.
        runtime.Update(1f / 60f);
        runtime.Ui.BuildDrawList();
        report.Update(1, now: true);
        runtime.EndFrame();
        return EndToEndReport.Parse(File.ReadAllText(path));
    }

    [Fact]
    public void Lists_the_shown_panels_texts_and_buttons_and_whether_a_click_reaches_them()
    {
        using var dir = new TempFolder();
        var path = dir.File("ui.json");
        var (runtime, menu) = Start();
        // Declared after the folder and so disposed before it, which ends the runtime while its
        // files still exist.
        using var _ = runtime;
        var report = new UiReport(path, runtime);

        var home = Report(runtime, report, path);
        Assert.Equal("Menu", home.Scene);
        Assert.Equal(["Home"], home.Panels);                      // under a canvas; the inactive SettingPanel is not shown
        Assert.Contains(("Label", "PLAY"), home.Texts);
        // The label is the text of the button's child object, and the position is the button's
        // centre.
        Assert.Equal(new ReportedButton("PlayBtn", "PLAY", true, true, 640, 360), home.Button("PlayBtn"));
        Assert.Null(home.Vehicle);
        Assert.False(File.Exists(path + ".tmp"));

        menu.Popup.SetActive(true);
        var covered = Report(runtime, report, path);
        Assert.Equal(["Home", "QuitPopUp"], covered.Panels);
        // Being covered changes Clickable alone; the button itself remains interactable.
        Assert.Equal((true, false), (covered.Button("PlayBtn")!.Interactable, covered.Button("PlayBtn")!.Clickable));

        menu.Popup.SetActive(false);
        menu.Play.Interactable = false;
        var disabled = Report(runtime, report, path);
        Assert.Equal((false, false), (disabled.Button("PlayBtn")!.Interactable, disabled.Button("PlayBtn")!.Clickable));
        Assert.Equal(3, report.Written);
    }

    [Fact]
    public void Writes_once_a_second_and_allocates_nothing_between_reports()
    {
        using var dir = new TempFolder();
        var path = dir.File("ui.json");
        var (runtime, _) = Start();
        using var __ = runtime;
        var report = new UiReport(path, runtime);
        runtime.Ui.BuildDrawList();
        // The first call writes without being forced, which gets the one-off work and its
        // allocations out of the way before measuring.
        report.Update(0);
        Assert.Equal(1, report.Written);

        // This counter covers the current thread only, so tests running in parallel do not disturb
        // it. The difference is taken before the assertions, which may allocate themselves.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 1; frame <= 1000; frame++) report.Update(frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A thousand calls take far less than the second between reports.
        Assert.Equal(1, report.Written);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_logs_one_line_and_the_game_goes_on()
    {
        using var dir = new TempFolder();
        var path = Path.Combine(dir.Path, "no such folder", "ui.json");
        var (runtime, _) = Start();
        using var __ = runtime;
        var report = new UiReport(path, runtime);
        runtime.Ui.BuildDrawList();
        // Three forced attempts all fail, yet one error is expected, so the failure must be
        // remembered between calls.
        for (int i = 0; i < 3; i++) report.Update(i, now: true);
        var errors = runtime.Log.Lines.Where(l => l.Level == LogLevel.Error && l.Message.Contains("--report-ui")).ToList();
        Assert.Single(errors);
        Assert.Contains(path, errors[0].Message);
        Assert.False(File.Exists(path));
        Assert.Equal(0, report.Written);
    }
}
