using System.Text.Json.Nodes;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// Runs the real program in a window (under Xvfb when there is no display) and looks at what it
/// drew and wrote.
/// </summary>
public class WindowTests
{
    [WindowFact]
    public void A_smoke_run_draws_the_demo_and_saves_the_last_frame()
    {
        using var dir = new TempFolder();
        var shot = dir.File("out/last.png");
        var data = dir.File("data");
        var r = GameProcess.RunWindowed("--scene", "demo", "--frames", "300", "--screenshot", shot, "--data-dir", data, "--seed", "7");

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var image = PngImage.Load(shot);
        Assert.Equal((1280, 720), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 500, $"only {image.DistinctColours()} colours: the frame looks blank");

        // Sky at the top left: blue over red.
        var sky = image.Pixel(20, 20);
        Assert.True(sky.B > sky.R + 20, $"sky pixel {sky}");
        // The demo panel on the right: dark translucent navy.
        var panel = image.Pixel(895, 300);
        Assert.True(panel.R < 90 && panel.G < 110 && panel.B > panel.R + 20, $"panel pixel {panel}");
        // Its orange button.
        var button = image.Pixel(950, 410);
        Assert.True(button.R > 200 && button.G is > 90 and < 190 && button.B < 90, $"button pixel {button}");

        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.Contains("closing after 300 frames", log);
        Assert.Contains($"Screenshot saved to '{shot}'", log);
        // Where the start went, step by step, beside the first frame's time.
        Assert.Matches(@"Start-up steps, ms: runtime start \d+, flags \d+, .*window \d+, .*first draw \d+, present \d+; ", log);
        Assert.DoesNotContain("ERROR", log);
        // Without a sound card the game says so once and runs on; with one it says nothing.
        var audioLines = log.Split('\n').Count(l => l.Contains("audio", StringComparison.OrdinalIgnoreCase));
        Assert.True(audioLines <= 1, $"{audioLines} lines about audio in the log");
    }

    [WindowTheory]
    [InlineData(1024, 600, null, 1024, 600)]
    [InlineData(1024, 600, "800x450", 800, 450)]
    public void The_window_opens_at_the_remembered_size_unless_a_size_is_given(int savedW, int savedH, string? size, int expectW, int expectH)
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "settings.json"), new JsonObject { ["windowWidth"] = savedW, ["windowHeight"] = savedH }.ToJsonString());
        var shot = dir.File("shot.png");
        string[] args = size is null
            ? ["--frames", "3", "--screenshot", shot, "--data-dir", data]
            : ["--frames", "3", "--screenshot", shot, "--data-dir", data, "--size", size];

        var r = GameProcess.RunWindowed(args);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var image = PngImage.Load(shot);
        Assert.Equal((expectW, expectH), (image.Width, image.Height));
    }

    [WindowFact]
    public void A_lower_render_scale_softens_the_world_but_never_the_interface()
    {
        using var dir = new TempFolder();
        var full = dir.File("full.png");
        var half = dir.File("half.png");
        var r1 = GameProcess.RunWindowed("--scene", "demo", "--frames", "20", "--screenshot", full, "--data-dir", dir.File("a"), "--seed", "3");
        var r2 = GameProcess.RunWindowed("--scene", "demo", "--frames", "20", "--screenshot", half, "--data-dir", dir.File("b"), "--seed", "3", "--render-scale", "0.5");
        Assert.True(r1.ExitCode == 0 && r2.ExitCode == 0, r1.StdErr + r2.StdErr);
        var a = PngImage.Load(full);
        var b = PngImage.Load(half);

        // The half-size view is stretched over the whole window, not drawn into a corner of it.
        Assert.Equal((1280, 720), (b.Width, b.Height));
        Assert.True(b.DistinctColours() > 300, $"only {b.DistinctColours()} colours: the frame looks blank");
        Assert.True(a.MeanDifference(b, 40, 500, 500, 200) < 25, "the stretched world does not line up with the full-size one");
        // The demo's panel and its text are drawn at the window's own resolution either way.
        Assert.True(a.MeanDifference(b, 900, 280, 300, 160) < 3, "the interface changed with the render scale");

        // Under Xvfb the renderer is Mesa's software one: the automatic choice is said once.
        var log = File.ReadAllText(Path.Combine(dir.File("a"), "stuntyard.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("Software renderer"));
        Assert.DoesNotContain("Software renderer", File.ReadAllText(Path.Combine(dir.File("b"), "stuntyard.log")));
    }

    /// <summary>
    /// ALSA's null device stands in for a sound card (it plays far faster than real time), so the
    /// demo's looping music really streams through raylib and its one-shot sounds load.
    /// </summary>
    [WindowFact]
    public void Extra_cameras_draw_into_their_own_viewports_only()
    {
        using var dir = new TempFolder();
        var plain = dir.File("plain.png");
        var views = dir.File("views.png");
        var r1 = GameProcess.RunWindowed("--scene", "demo", "--frames", "20", "--screenshot", plain, "--data-dir", dir.File("a"), "--seed", "3");
        var r2 = GameProcess.RunWindowed("--scene", "demo-views", "--frames", "20", "--screenshot", views, "--data-dir", dir.File("b"), "--seed", "3");
        Assert.True(r1.ExitCode == 0 && r2.ExitCode == 0, r1.StdErr + r2.StdErr);
        var a = PngImage.Load(plain);
        var b = PngImage.Load(views);

        // The picture in picture (top, 30–60% across) and the map (lower left) show other views...
        Assert.True(a.MeanDifference(b, 400, 110, 360, 60) > 15, "the picture in picture did not draw");
        Assert.True(a.MeanDifference(b, 40, 440, 280, 190) > 15, "the map did not draw");
        // ...while the rest of the main view is the same picture (the scene moves a little between runs).
        Assert.True(a.MeanDifference(b, 700, 600, 160, 100) < 8, "the main view changed outside the insets");
    }

    [SoundWindowFact]
    public void With_a_sound_device_the_demo_streams_its_music_and_ends_cleanly()
    {
        using var dir = new TempFolder();
        var home = dir.File("home");
        Directory.CreateDirectory(home);
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var data = dir.File("data");
        var r = GameProcess.RunWindowed(["--frames", "120", "--data-dir", data],
            new Dictionary<string, string?> { ["HOME"] = home, ["ALSA_CONFIG_PATH"] = null });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.DoesNotContain("runs silent", log);
        Assert.DoesNotContain("raylib", log);
        Assert.DoesNotContain("ERROR", log);
        Assert.Contains("closing after 120 frames", log);
    }

    [SoundWindowFact]
    public void Without_a_sound_card_one_line_of_ours_says_so_instead_of_the_sound_librarys_own()
    {
        using var dir = new TempFolder();
        var home = dir.File("home");
        Directory.CreateDirectory(home);
        // A card that is not there: the sound library goes looking and complains as on a machine without one.
        File.WriteAllText(Path.Combine(home, ".asoundrc"), "pcm.!default { type hw card 9 }\nctl.!default { type hw card 9 }\n");
        var data = dir.File("data");
        var r = GameProcess.RunWindowed(["--frames", "3", "--data-dir", data],
            new Dictionary<string, string?> { ["HOME"] = home, ["ALSA_CONFIG_PATH"] = null });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        Assert.Equal("Stuntyard: no audio device is available; the game runs silent.", r.StdErr.Trim());
        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("runs silent"));
        Assert.Contains("The sound library reported", log);
    }

    [WindowFact]
    public void A_start_scene_is_found_whatever_the_case_it_is_written_in()
    {
        using var dir = new TempFolder();
        var r = GameProcess.RunWindowed("--scene", "DEMO", "--frames", "3", "--data-dir", dir.Path);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var log = File.ReadAllText(Path.Combine(dir.Path, "stuntyard.log"));
        Assert.Contains("closing after 3 frames", log);
        Assert.DoesNotContain("Playground: driving", log);
    }

    [WindowFact]
    public void An_unknown_start_scene_is_named_and_the_exit_code_is_2()
    {
        using var dir = new TempFolder();
        var r = GameProcess.RunWindowed("--scene", "nowhere", "--frames", "3", "--data-dir", dir.Path);
        Assert.Equal(2, r.ExitCode);
        Assert.Contains("--scene", r.StdErr);
        Assert.Contains("'nowhere'", r.StdErr);
        Assert.Contains("demo", r.StdErr);
    }
}
