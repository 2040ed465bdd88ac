/*
 * Checks how DesktopSettings loads, repairs and saves its JSON file, each test working in a
 * temporary folder of its own. Most tests write a file by hand, load it, and then examine the
 * values, the log lines and what is left in the folder. A single bad value costs only that key,
 * while a file that can't be used as a whole is moved aside and the defaults apply. Saving must
 * keep keys the class doesn't know, leave no .tmp file behind, and leave the old file untouched
 * when it fails.
 */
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
        // No file exists yet, so this starts from the defaults. The settings remember the path
        // they were loaded from, which is why Save takes only a log.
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
        // The same log served both loads and the save, so neither the missing file nor the round
        // trip may write a line.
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

    /// <summary>
    /// The file has one known key and two unknown ones, a number and a nested object. Changing the
    /// height must add windowHeight and carry the rest through unchanged.
    /// </summary>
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

    /// <summary>
    /// Each value is JSON text placed unquoted in the file. The cases cover a wrong type (a string
    /// or number where another kind belongs), a fraction for a whole number, and numbers outside
    /// the accepted range, such as 1.5 for a volume or 5 for the frame cap.
    /// </summary>
    [Theory]
    [InlineData("windowWidth", "\"wide\"")]
    [InlineData("windowWidth", "1000.5")]
    [InlineData("fullscreen", "1")]
    [InlineData("musicVolume", "1.5")]
    [InlineData("frameCap", "5")]
    [InlineData("vsync", "\"yes\"")]
    [InlineData("shadows", "0")]
    [InlineData("renderScale", "0.2")]
    [InlineData("renderScale", "\"low\"")]
    public void A_bad_value_falls_back_to_its_default_with_a_log_line(string key, string value)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // The valid windowHeight of 800 shows that one bad key doesn't discard its neighbours.
        File.WriteAllText(path, $$"""{ "windowHeight": 800, "{{key}}": {{value}} }""");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        // Loading a file that doesn't exist supplies the defaults to compare with, so this test
        // needn't repeat their numbers.
        var fresh = DesktopSettings.Load(dir.File("none.json"), new GameLog());
        Assert.Equal(800, s.WindowHeight);
        Assert.Equal((fresh.WindowWidth, fresh.Fullscreen, fresh.MusicVolume, fresh.FrameCap, fresh.RenderScale, fresh.VSync, fresh.Shadows),
            (s.WindowWidth, s.Fullscreen, s.MusicVolume, s.FrameCap, s.RenderScale, s.VSync, s.Shadows));
        // Exactly one line is allowed, and it must name both the key and the file so that a player
        // can find the mistake.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        Assert.Contains(key, line.Message);
        Assert.Contains(path, line.Message);
    }

    /// <summary>
    /// The cases are a syntax error, valid JSON whose root is not an object, a key repeated at the
    /// top level, and a key repeated inside a nested object.
    /// </summary>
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
        // The file is renamed, not copied: its exact text survives under a name with a suffix, the
        // old path is free, and the log tells where it went.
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
        // Strict JSON allows neither the comment nor the comma after the last value, yet this must
        // not count as damage.
        File.WriteAllText(path, "{\n  // a smaller window for the laptop\n  \"windowWidth\": 1024,\n  \"windowHeight\": 600,\n}\n");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        Assert.Equal(1024, s.WindowWidth);
        Assert.Equal(600, s.WindowHeight);
        Assert.Empty(Directory.GetFiles(dir.Path, "settings.json.damaged-*"));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Text_that_cannot_be_written_back_is_dropped_at_load_so_the_save_keeps_everything_else()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // The raw string keeps the backslashes, so the file holds JSON escapes. playerNote is a
        // lone high surrogate and the second note starts with a lone low one; neither can be
        // written as valid text. The smile is a complete pair and must survive.
        File.WriteAllText(path, """{ "windowWidth": 1000, "playerNote": "\ud83d", "ads": { "notes": ["fine", "\udc00x"], "latency": 2 }, "smile": "\ud83d\ude00" }""");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);
        s.WindowHeight = 600;

        Assert.True(s.Save(log));

        var json = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        Assert.Equal((1000, 600), (json["windowWidth"]!.GetValue<int>(), json["windowHeight"]!.GetValue<int>()));
        Assert.False(json.ContainsKey("playerNote"));
        // Only the bad element leaves the array; its neighbour and the sibling latency stay.
        Assert.Equal(["fine"], json["ads"]!["notes"]!.AsArray().Select(n => n!.GetValue<string>()));
        Assert.Equal(2, json["ads"]!["latency"]!.GetValue<int>());
        Assert.Equal("\ud83d\ude00", json["smile"]!.GetValue<string>());
        // Picks the first quoted word of each error line, which is the path of the dropped value.
        // The index 1 is the element's position as read, before its removal.
        Assert.Equal(["\"playerNote\"", "\"ads.notes[1]\""], log.Lines.Where(l => l.Level == LogLevel.Error)
            .Select(l => l.Message.Split(' ').First(w => w.StartsWith('"'))));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_save_that_cannot_serialise_a_value_fails_cleanly_and_leaves_the_file_as_it_was()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        const string before = """{ "windowWidth": 1000 }""";
        File.WriteAllText(path, before);
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);
        // Text read from JSON and held as read: the writer refuses its lone surrogate.
        s.SetSection("playground", new JsonObject { ["note"] = JsonNode.Parse("\"\\ud83d\"") });

        // The failure comes back as false and a log line, not as an exception, and the earlier
        // file stays byte for byte readable as before.
        Assert.False(s.Save(log));

        Assert.Equal(before, File.ReadAllText(path));
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Could not save settings") && l.Message.Contains(path));
    }

    [Fact]
    public void A_file_starting_with_a_byte_order_mark_is_read()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // Written as raw bytes to control exactly what precedes the JSON: EF BB BF is the UTF-8
        // byte order mark.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. "{ \"windowWidth\": 1024, \"fullscreen\": true }"u8]);
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        Assert.Equal((1024, true), (s.WindowWidth, s.Fullscreen));
        Assert.Empty(log.Lines);
        // Still at its own path, so the mark did not get the file set aside as damaged.
        Assert.True(File.Exists(path));
    }

    /// <summary>
    /// Width and height are clamped separately: 640×900 becomes 800×900, with the height left
    /// alone. The smallest size is 800×450, and a width of 40000 comes down to 16384.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 800, 450)]
    [InlineData(320, 320, 800, 450)]
    [InlineData(640, 900, 800, 900)]
    [InlineData(40000, 500, 16384, 500)]
    public void A_window_size_too_small_to_read_is_clamped_at_load_and_at_save(int width, int height, int expectWidth, int expectHeight)
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, new JsonObject { ["windowWidth"] = width, ["windowHeight"] = height }.ToJsonString());
        var log = new GameLog();

        var loaded = DesktopSettings.Load(path, log);
        Assert.Equal((expectWidth, expectHeight), (loaded.WindowWidth, loaded.WindowHeight));
        // Unlike a bad volume or frame cap, a size out of range is adjusted to the nearest limit
        // and is not reported as an error.
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);

        // A window dragged that small in this run is saved at the smallest readable size too.
        loaded.WindowWidth = width;
        loaded.WindowHeight = height;
        Assert.True(loaded.Save(log));
        var json = JsonNode.Parse(File.ReadAllText(path))!;
        // Read straight from the JSON, because loading through DesktopSettings would clamp again
        // and hide what Save wrote.
        Assert.Equal((expectWidth, expectHeight), (json["windowWidth"]!.GetValue<int>(), json["windowHeight"]!.GetValue<int>()));
    }

    [Fact]
    public void A_temporary_file_left_by_a_killed_save_is_removed_at_load()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, """{ "windowWidth": 1024 }""");
        // Cut off in the middle of a key, as an interrupted write would leave it. The complete
        // settings file beside it must be the one that is read.
        File.WriteAllText(path + ".tmp", """{ "windowWi""");
        var log = new GameLog();

        var s = DesktopSettings.Load(path, log);

        Assert.Equal(1024, s.WindowWidth);
        Assert.False(File.Exists(path + ".tmp"));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Info && l.Message.Contains(path + ".tmp"));
    }

    [Fact]
    public void A_changed_section_is_saved_and_an_unchanged_one_asks_for_no_save()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, """{ "playground": { "vehicle": 3 } }""");
        var log = new GameLog();
        var s = DesktopSettings.Load(path, log);

        // A new object with equal content: sections are compared by value, so setting 3 over 3 is
        // no change, while 5 is.
        s.SetSection("playground", new JsonObject { ["vehicle"] = 3 });
        Assert.False(s.HasChanges);
        s.SetSection("playground", new JsonObject { ["vehicle"] = 5 });
        Assert.True(s.HasChanges);
        Assert.True(s.Save(log));

        Assert.Equal(5, DesktopSettings.Load(path, log).Section("playground")!["vehicle"]!.GetValue<int>());
        // A successful save clears the flag, so the next change is detected against what was just
        // written.
        Assert.False(s.HasChanges);
    }
}
