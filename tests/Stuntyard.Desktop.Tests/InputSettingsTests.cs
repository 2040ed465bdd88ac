/*
 * Checks how the "input" section of the settings file changes the bindings of game actions, and
 * that loading and saving keeps what the player wrote there. Actions have to be defined before
 * InputSettings.Apply runs, because it matches entries by action name and leaves the defined
 * bindings in place where an entry is turned down. The first class covers applying and saving a
 * section; the second makes a change through the controls editor and follows it through the file
 * into the next start.
 */
using System.Text.Json.Nodes;
using Stuntyard.Desktop.Hosting;
using Stuntyard.Desktop.Input;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Tests;

public class InputSettingsTests
{
    /// <summary>
    /// These defaults are what a rejected entry falls back to, and the expected error messages
    /// quote them, so changing them means changing the texts below.
    /// </summary>
    private static readonly InputActionDefinition s_pause = new("pause", "P", "Pad.Start");
    private static readonly InputActionDefinition s_throttle = new("throttle", "Up", "W");

    /// <summary>
    /// Applies a section to newly defined actions, so no test sees another's bindings. The path is
    /// just a name for the messages; no file is read here.
    /// </summary>
    private static (InputActions Actions, GameLog Log, int Rebound) Apply(string section)
    {
        var actions = new InputState().Actions;
        actions.Define(s_pause);
        actions.Define(s_throttle);
        var log = new GameLog();
        // The result counts the actions whose bindings were replaced, so an entry that is turned
        // down does not add to it.
        int rebound = InputSettings.Apply(JsonNode.Parse(section), actions, "/home/p/settings.json", log);
        return (actions, log, rebound);
    }

    private static string Bindings(InputActions actions, InputActionDefinition d) => string.Join(" ", actions[d].Bindings);

    [Fact]
    public void The_players_bindings_replace_the_defaults_by_action_name()
    {
        // An empty list is a valid entry: it leaves "pause" with no binding and still counts as
        // rebound, hence 2.
        var (actions, log, rebound) = Apply("""{ "throttle": ["E", "Pad.RightTrigger"], "pause": [] }""");
        Assert.Equal(2, rebound);
        Assert.Equal("E Pad.RightTrigger", Bindings(actions, s_throttle));
        Assert.Equal("", Bindings(actions, s_pause));
        Assert.DoesNotContain(log.Lines, l => l.Level == LogLevel.Error);
    }

    /// <summary>Each bad entry is named, with the file and what it should be; that action keeps its defaults, the others apply.</summary>
    [Theory]
    [InlineData("""{ "pause": ["Escape", "Pad.Banana"], "throttle": ["E"] }""", "in \"input\", \"pause\" entry 2: \"Pad.Banana\" is not a gamepad button", "pause")]
    [InlineData("""{ "pause": "Escape", "throttle": ["E"] }""", "\"input.pause\" should be a list of bindings", "pause")]
    [InlineData("""{ "pause": ["Escape", 7], "throttle": ["E"] }""", "\"input.pause\" should be a list of bindings", "pause")]
    [InlineData("""{ "paws": ["Escape"], "throttle": ["E"] }""", "\"paws\" is not an action (known: pause, throttle)", null)]
    public void A_bad_entry_is_named_and_that_action_keeps_its_bindings(string section, string message, string? kept)
    {
        var (actions, log, rebound) = Apply(section);
        // One bad entry must give exactly one error, and the valid "throttle" entry beside it must
        // give none.
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Settings file '/home/p/settings.json'", error.Message);
        Assert.Contains(message, error.Message);
        // The "paws" case passes null because an unknown action has no bindings to keep, so the
        // message has no such part.
        if (kept is not null) Assert.Contains($"\"{kept}\" keeps its bindings P, Pad.Start", error.Message);
        // An entry is taken whole or not at all: in the first case "Escape" is readable, yet it is
        // dropped along with "Pad.Banana".
        Assert.Equal("P Pad.Start", Bindings(actions, s_pause));
        Assert.Equal(1, rebound);
        Assert.Equal("E", Bindings(actions, s_throttle));
    }

    [Fact]
    public void A_section_that_is_not_an_object_leaves_every_default()
    {
        var (actions, log, rebound) = Apply("""["W"]""");
        Assert.Equal(0, rebound);
        // Single without a filter means this is the one line logged at any level.
        Assert.Contains("\"input\" should be an object", Assert.Single(log.Lines).Message);
        Assert.Equal("Up W", Bindings(actions, s_throttle));
    }

    [Fact]
    public void The_section_survives_a_save_as_the_player_wrote_it()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        // Written without spaces because it is compared with ToJsonString, which adds none.
        // "Pad.Banana" cannot be used as a binding but must still come back unchanged.
        const string section = """{"pause":["Escape","Pad.Banana"],"throttle":["E"]}""";
        File.WriteAllText(path, $$"""{ "windowWidth": 1400, "input": {{section}} }""");
        var log = new GameLog();
        var settings = DesktopSettings.Load(path, log);
        // Changing a different setting gives the save something to write while the section itself
        // is left alone.
        settings.WindowWidth = 1500;
        Assert.True(settings.Save(log));

        var back = DesktopSettings.Load(path, log);
        Assert.Equal(section, back.InputSection!.ToJsonString());
    }

    [Fact]
    public void A_binding_that_cannot_be_read_keeps_the_actions_keys_at_every_start_and_a_long_list_is_cut()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        string many = string.Join(", ", Enumerable.Repeat("\"W\"", 1000));
        // In a raw string the escape reaches the file as typed. It is valid JSON syntax but names
        // half of a surrogate pair, so it cannot be turned into text, and reading it must end in a
        // logged error and not an exception.
        File.WriteAllText(path, $$"""{ "input": { "throttle": ["\ud800"], "pause": [{{many}}] } }""");

        // The second pass reads the file saved by the first, so a save that damaged or dropped the
        // section would show there.
        for (int start = 1; start <= 2; start++)
        {
            var log = new GameLog();
            var settings = DesktopSettings.Load(path, log);
            var actions = new InputState().Actions;
            actions.Define(s_pause);
            actions.Define(s_throttle);
            InputSettings.Apply(settings.InputSection, actions, path, log);

            // The pass number is paired into both sides so that a failure says which start it was.
            Assert.Equal((start, "Up W"), (start, Bindings(actions, s_throttle)));
            Assert.Equal((start, InputSettings.MaxBindings), (start, actions[s_pause].Bindings.Count));
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("\"throttle\" keeps its bindings Up, W"));
            // Seeing 1000 on the second start too shows that the cut applies to the bindings in
            // use, while the saved file keeps the full list.
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("1000 bindings"));
            // The file is saved as the game saves it on quit; the next start reads it the same way.
            Assert.True(settings.Save(log));
        }
    }
}

public class InputSettingsWriteTests
{
    /// <summary>
    /// The controls page writes through the game's settings seam; the next start reads the file the
    /// host saved: the change applies, and the entries the player wrote that it did not touch (one it
    /// could not read, one for an action it does not know) are still there.
    /// </summary>
    [Fact]
    public void A_rebinding_on_the_controls_page_is_saved_and_read_at_the_next_start_with_the_players_other_entries_kept()
    {
        using var dir = new TempFolder();
        var path = dir.File("settings.json");
        File.WriteAllText(path, """{ "input": { "pause": ["Escape", "Pad.Banana"], "wheelie": ["Q"] } }""");
        var pause = new InputActionDefinition("pause", "P", "Pad.Start");
        // Three defaults let the change fall in the middle, so both neighbours can be checked.
        var throttle = new InputActionDefinition("throttle", "Up", "W", "Pad.RightTrigger");

        var log = new GameLog();
        var settings = DesktopSettings.Load(path, log);
        // The settings object outlives the host, so the change made inside this block can be saved
        // after the host is gone.
        using (var host = new Engine.Hosting.HeadlessHost())
        {
            host.Runtime.Input.Actions.Define([pause, throttle]);
            // The file's bindings go in before the editor is used, so the editor starts from what
            // the player already has.
            InputSettings.Apply(settings.InputSection, host.Runtime.Input.Actions, path, log);
            Game.Menu.Options.ControlsSettings.Install(host.Runtime, settings);
            // Slots count from 0, so slot 1 is "W" and the list becomes Up, I, Pad.RightTrigger.
            Game.Menu.Options.ControlsSettings.Editor(host.Runtime).Bind("throttle", 1, InputBinding.Parse("I"));
        }
        // Binding marks the settings as changed; the file is written by the save that follows.
        Assert.True(settings.HasChanges);
        Assert.True(settings.Save(log));

        var next = DesktopSettings.Load(path, log);
        // The changed action is stored with its complete list, not just the new slot, and comes
        // after the player's existing entries.
        Assert.Equal("""{"pause":["Escape","Pad.Banana"],"wheelie":["Q"],"throttle":["Up","I","Pad.RightTrigger"]}""", next.InputSection!.ToJsonString());
        var actions = new InputState().Actions;
        actions.Define([pause, throttle]);
        // The kept "pause" and "wheelie" entries are still unusable, so this goes to a log of its
        // own that is not checked.
        InputSettings.Apply(next.InputSection, actions, path, new GameLog());
        Assert.Equal("Up I Pad.RightTrigger", string.Join(" ", actions[throttle].Bindings));
        // "Pad.Banana" is still in the file, so "pause" falls back to its defaults at this start
        // as well.
        Assert.Equal("P Pad.Start", string.Join(" ", actions[pause].Bindings));
    }
}
