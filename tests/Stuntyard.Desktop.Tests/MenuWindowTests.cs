namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The program opens in the loading screen and then the menu; a scripted walk presses the menu's
/// buttons (home, levels, level 1, the showroom, select) and the last frame of each walk is saved.
/// </summary>
public class MenuWindowTests
{
    private const string TourVariable = "STUNTYARD_MENU_TOUR";

    public static TheoryData<string, string, int, int, string> Walks => new()
    {
        // name, buttons pressed, a pixel that tells the panel, what colour it should be
        { "home", "focus:PlayBtn", 640, 640, "orange" },
        { "levels", "PlayBtn", 108, 262, "orange" },
        { "showroom", "PlayBtn,Level 1", 1140, 340, "orange" },
        { "select", "PlayBtn,Level 1,SelectVehicleBtn,quit", 100, 400, "navy" },
    };

    [WindowTheory]
    [MemberData(nameof(Walks))]
    public void The_menu_opens_after_loading_and_each_panel_is_drawn(string name, string walk, int x, int y, string colour)
    {
        using var dir = new TempFolder();
        var shot = dir.File($"{name}.png");
        var data = dir.File("data");

        var r = GameProcess.RunWindowed(["--frames", "4000", "--screenshot", shot, "--data-dir", data, "--seed", "5"],
            new Dictionary<string, string?> { [TourVariable] = walk });

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}: {r.StdErr}");
        var log = File.ReadAllText(Path.Combine(data, "stuntyard.log"));
        Assert.DoesNotContain("ERROR", log);
        Assert.DoesNotContain("closing after 4000 frames", log);
        var image = PngImage.Load(shot);
        Assert.True(image.DistinctColours() > 300, $"only {image.DistinctColours()} colours: the frame looks blank");
        var p = image.Pixel(x, y);
        bool matches = colour == "orange"
            ? p.R > 200 && p.G is > 120 and < 200 && p.B < 90
            : p.B > p.R + 25 && p.R < 60 && p.G < 70;
        Assert.True(matches, $"{name}: pixel ({x}, {y}) is {p}, not {colour}");
        // The store holds the first-run defaults and the star keys the menu wrote.
        var prefs = File.ReadAllText(Path.Combine(data, "preferences.json"));
        Assert.Contains("\"Level33Stars\": 0", prefs);
        Assert.Contains("\"FirstTime\": \"No\"", prefs);
    }
}
