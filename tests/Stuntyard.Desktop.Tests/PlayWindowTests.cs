using System.Diagnostics;
using System.Text.Json;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The play scene in a real window, driven through the keyboard as a player would: the keys go in
/// through the X server (xdotool), so they take the desktop's own input path into the game.
/// </summary>
public class PlayWindowTests
{
    [PlayWindowFact]
    public void Holding_the_throttle_drives_the_first_course_to_completion_and_the_complete_panel_shows_its_stars()
    {
        using var dir = new TempFolder();
        var data = dir.File("data");
        using var display = VirtualDisplay.Start();
        using var game = Process.Start(GameStart(display, "--scene", "Play", "--data-dir", data, "--ads", "off", "--seed", "4"))!;
        // Drained as it comes, so a chatty sound library can never fill the pipe and stall the game.
        game.ErrorDataReceived += (_, _) => { };
        game.OutputDataReceived += (_, _) => { };
        game.BeginErrorReadLine();
        game.BeginOutputReadLine();
        try
        {
            // Generous: other window tests may be starting their own programs at the same time.
            var window = Xdotool.WaitForWindow(display, "Stuntyard", TimeSpan.FromSeconds(90), game);
            Xdotool.Run(display, "windowfocus", window);
            Thread.Sleep(1500);
            Xdotool.Run(display, "keydown", "Up");
            bool done = WaitFor(() => StoredInt(data, "Level") == 2, TimeSpan.FromSeconds(90));
            Xdotool.Run(display, "keyup", "Up");
            Assert.True(done, "the level was never completed: " + Log(data));
            Assert.InRange(StoredInt(data, "Level1Stars") ?? 0, 1, 3);

            // The panel comes three seconds after the last gate, its stars half a second apart.
            Thread.Sleep(5500);
            Xdotool.Run(display, "keydown", "F12");
            Thread.Sleep(300);
            Xdotool.Run(display, "keyup", "F12");
            var shots = Path.Combine(data, "screenshots");
            Assert.True(WaitFor(() => Directory.Exists(shots) && Directory.GetFiles(shots, "*.png").Length > 0, TimeSpan.FromSeconds(10)),
                "no screenshot was saved: " + Log(data));
            Thread.Sleep(500);
            var image = PngImage.Load(Directory.GetFiles(shots, "*.png")[0]);

            // The navy card in the middle (below the banner's strip), the middle star gold, the orange "next" button.
            var card = image.Pixel(380, 300);
            Assert.True(card.R < 60 && card.G < 70 && card.B is > 40 and < 120, $"card pixel {card}");
            var star = image.Pixel(640, 300);
            Assert.True(star.R > 200 && star.G > 150 && star.B < 110, $"star pixel {star}");
            var next = image.Pixel(470, 544);
            Assert.True(next.R > 200 && next.G is > 100 and < 180 && next.B < 90, $"next button pixel {next}");
            Assert.DoesNotContain("ERROR", Log(data));
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit(10000);
        }
    }

    private static ProcessStartInfo GameStart(VirtualDisplay display, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(GameProcess.ProgramPath);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display.Name;
        return psi;
    }

    private static string Log(string data)
    {
        var path = Path.Combine(data, "stuntyard.log");
        return File.Exists(path) ? File.ReadAllText(path) : "(no log)";
    }

    private static int? StoredInt(string data, string key)
    {
        var path = Path.Combine(data, "preferences.json");
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            return Find(doc.RootElement, key);
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;   // not written yet, or caught mid-replace
        }
    }

    private static int? Find(JsonElement element, string key)
    {
        if (element.ValueKind != JsonValueKind.Object) return null;
        foreach (var property in element.EnumerateObject())
        {
            if (property.Name == key && property.Value.ValueKind == JsonValueKind.Number) return property.Value.GetInt32();
            if (Find(property.Value, key) is int found) return found;
        }
        return null;
    }

    /// <summary>Polls <paramref name="condition"/> until it holds or <paramref name="limit"/> has passed.</summary>
    internal static bool WaitFor(Func<bool> condition, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (condition()) return true;
            Thread.Sleep(200);
        }
        return condition();
    }
}
