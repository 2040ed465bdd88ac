using System.Text.Json.Nodes;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Tests;

public class DesktopSettingsTests
{
    [Fact]
    public void Saved_settings_load_back_as_they_were()
    {
        using var dir = new TempFolder();
        var log = new GameLog();
        var path = dir.File("settings.json");
        var s = DesktopSettings.Load(path, log);
        s.WindowWidth = 1600;
        s.WindowHeight = 900;
        s.Fullscreen = true;
        s.MasterVolume = 0.5f;
        s.MusicVolume = 0.25f;
        s.EffectsVolume = 0.75f;
        s.FrameCap = 144;
        s.RenderScale = 0.6f;
        Assert.True(s.Save(log));

        var back = DesktopSettings.Load(path, log);
        Assert.Equal((1600, 900, true, 0.5f, 0.25f, 0.75f, 144),
            (back.WindowWidth, back.WindowHeight, back.Fullscreen, back.MasterVolume, back.MusicVolume, back.EffectsVolume, back.FrameCap));
        Assert.Equal(0.6f, back.RenderScale);
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(path + ".tmp"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        using var dir = new TempFolder();
        var s = DesktopSettings.Load(dir.File("settings.json"), new GameLog());
        Assert.Equal((1280, 720, false), (s.WindowWidth, s.WindowHeight, s.Fullscreen));
    }

    [Fact]
    public void Keys_written_by_others_survive_a_save()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, """{ "windowWidth": 1024, "adFillRate": 0.7, "ads": { "latency": 2 } }""");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);
        s.WindowHeight = 600;
        s.Save(log);

        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal(0.7, json["adFillRate"]!.GetValue<double>());
        Assert.Equal(2, json["ads"]!["latency"]!.GetValue<int>());
        Assert.Equal(1024, json["windowWidth"]!.GetValue<int>());
        Assert.Equal(600, json["windowHeight"]!.GetValue<int>());
    }

    [Theory]
    [InlineData("windowWidth", "\"wide\"")]
    [InlineData("windowWidth", "12")]
    [InlineData("fullscreen", "1")]
    [InlineData("musicVolume", "1.5")]
    [InlineData("frameCap", "0")]
    [InlineData("renderScale", "0.2")]
    [InlineData("renderScale", "\"low\"")]
    public void A_bad_value_falls_back_to_its_default_with_a_log_line(string key, string value)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, $$"""{ "windowHeight": 800, "{{key}}": {{value}} }""");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        var fresh = DesktopSettings.Load(dir.File("none.json"), new GameLog());
        Assert.Equal(800, s.WindowHeight);
        Assert.Equal((fresh.WindowWidth, fresh.Fullscreen, fresh.MusicVolume, fresh.FrameCap, fresh.RenderScale),
            (s.WindowWidth, s.Fullscreen, s.MusicVolume, s.FrameCap, s.RenderScale));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(key, line.Message);
        Assert.Contains(path, line.Message);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"windowWidth\": 800, \"windowWidth\": 900}")]
    [InlineData("{\"ads\": {\"enabled\": true, \"enabled\": false}}")]
    public void A_damaged_file_is_kept_aside_and_the_defaults_apply(string content)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, content);
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        Assert.Equal(1280, s.WindowWidth);
        var aside = Assert.Single(Directory.GetFiles(dir.Path, "settings.json.damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(path));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(aside));
    }

    [Fact]
    public void A_hand_edited_file_with_comments_and_trailing_commas_is_read()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, "{\n  // a smaller window for the laptop\n  \"windowWidth\": 1024,\n  \"windowHeight\": 600,\n}\n");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        Assert.Equal(1024, s.WindowWidth);
        Assert.Equal(600, s.WindowHeight);
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.damaged-*"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }
}
