using System.Text.RegularExpressions;

namespace Stuntyard.Desktop.Tests;

/// <summary>The playground in a real window: it is what the program starts in, the car drives, the HUD and ads draw.</summary>
public partial class PlaygroundWindowTests
{
    [WindowFact]
    public void The_program_starts_in_the_playground_and_the_autodriven_vehicle_moves_under_the_hud()
    {
        using var dir = new TempFolder();
        var shots = new Dictionary<int, PngImage>();
        foreach (int vehicle in new[] { 1, 3 })
        {
            var shot = dir.File($"vehicle{vehicle}.png");
            var data = dir.File($"data{vehicle}");
            var r = GameProcess.RunWindowed("--scene", "playground", "--frames", "300", "--screenshot", shot, "--data-dir", data, "--seed", "4",
                "--autodrive", "--vehicle", vehicle.ToString());
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");

            var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
            Assert.DoesNotContain("ERROR", log);
            var report = AutodriveLine().Match(log);
            Assert.True(report.Success, "the autodrive never reported where the vehicle was");
            Assert.Equal(vehicle.ToString(), report.Groups[1].Value);
            Assert.True(int.Parse(report.Groups[2].Value) >= 10, $"the vehicle barely moved: {report.Value}");

            var image = PngImage.Load(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 500, $"only {image.DistinctColours()} colours: the frame looks blank");
            // The vehicle panel at the top left: dark translucent navy.
            var panel = image.Pixel(340, 100);
            Assert.True(panel.R < 90 && panel.G < 110 && panel.B > panel.R + 20, $"vehicle panel pixel {panel}");
            // The orange interstitial button at the top right.
            var button = image.Pixel(1005, 140);
            Assert.True(button.R > 200 && button.G is > 90 and < 190 && button.B < 90, $"button pixel {button}");
            // The banner across the top.
            var banner = image.Pixel(1200, 50);
            Assert.True(banner.R < 40 && banner.G < 50 && banner.B < 80, $"banner pixel {banner}");
            shots[vehicle] = image;
        }
        // A hatchback and a monster truck do not look alike from behind.
        Assert.True(shots[1].MeanDifference(shots[3], 500, 290, 280, 240) > 12, "vehicles 1 and 3 look the same");
    }

    [WindowFact]
    public void The_vehicle_handling_controls_and_camera_are_remembered_for_the_next_run()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        Directory.CreateDirectory(data);
        var settings = Path.Combine(data, "settings.json");
        // Text the settings file cannot write back must not cost the rest of it at the save on exit.
        File.WriteAllText(settings, """{ "windowWidth": 1100, "windowHeight": 620, "playerNote": "\ud83d" }""");

        var first = GameProcess.RunWindowed("--scene", "playground", "--frames", "5", "--data-dir", data, "--vehicle", "9", "--handling", "racing", "--controls", "tilt", "--camera", "top-down");
        Assert.True(first.ExitCode == 0, $"exit {first.ExitCode}: {first.StdErr}");
        var saved = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(settings))!;
        Assert.Equal(1100, saved["windowWidth"]!.GetValue<int>());
        Assert.Equal(9, saved["playground"]!["vehicle"]!.GetValue<int>());
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));

        var second = GameProcess.RunWindowed("--scene", "playground", "--frames", "5", "--data-dir", data, "--camera", "hood");
        Assert.True(second.ExitCode == 0, $"exit {second.ExitCode}: {second.StdErr}");
        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.Contains("handling racing, controls tilt, camera top-down.", log);
        // The second run: the flag given wins, the rest is as the player left it.
        Assert.EndsWith("handling racing, controls tilt, camera hood.", log.Split('\n').Last(l => l.Contains("Playground: driving vehicle 9,")));
    }

    [WindowFact]
    public void An_interstitial_asked_for_at_launch_covers_the_game_and_its_hud()
    {
        using var dir = new TempFolder();
        var shot = dir.File("ad.png");
        var data = dir.File("data");
        var r = GameProcess.RunWindowed("--scene", "playground", "--frames", "300", "--screenshot", shot, "--data-dir", data, "--seed", "4", "--show-ad", "interstitial");
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        Assert.Contains("Playground ads: Interstitial up.", File.ReadAllText(Path.Combine(data, "stuntyard.log")));

        var image = PngImage.Load(shot);
        // The ad's card in the middle, and its solid backdrop where the vehicle panel was.
        var card = image.Pixel(640, 560);
        Assert.True(card.R < 50 && card.G < 60 && card.B is > 55 and < 110, $"card pixel {card}");
        var backdrop = image.Pixel(120, 360);
        Assert.True(backdrop.R < 30 && backdrop.G < 35 && backdrop.B < 60, $"backdrop pixel {backdrop}");
    }

    [GeneratedRegex(@"Autodrive: vehicle (\d+) at (\d+) km/h")]
    private static partial Regex AutodriveLine();
}
