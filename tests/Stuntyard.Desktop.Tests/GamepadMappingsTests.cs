/*
 * Checks how controller mapping lines from a shipped database, the player's own file and an
 * environment variable merge into one table looked up by GUID and platform, and how a pad's GUID
 * is worked out from its input device files. Each test fills its own GamepadMappings through Load
 * or Add with a GameLog, then reads the result back through Find, Text or the log. Input that is
 * turned down shows up as error lines in that log, so the log is checked as closely as the table.
 */
using Stuntyard.Desktop.Input;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Desktop.Tests;

public class GamepadMappingsTests
{
    /// <summary>
    /// Bus 0003, vendor 045e, product 028e and version 0114, each written low byte first and
    /// followed by 0000, so 045e becomes 5e040000. The device file test below must arrive at this
    /// same string.
    /// </summary>
    private const string Pad = "030000005e0400008e02000014010000";
    /// <summary>
    /// The first two mappings share a GUID and differ in platform, so a table keyed by GUID alone
    /// would lose one. The comment and the blank line must be skipped without an error, which
    /// leaves three usable entries.
    /// </summary>
    private const string Shipped = $$"""
        # a comment, and a blank line

        {{Pad}},Shipped Pad,a:b0,b:b1,leftx:a0,platform:Linux,
        {{Pad}},Shipped Pad on Windows,a:b0,b:b1,platform:Windows,
        03000000de2800000112000001000000,Deck,a:b0,platform:Linux,
        """;

    /// <summary>
    /// An empty string means nothing was logged as an error; comparing the joined text puts the
    /// messages themselves in a failed assertion.
    /// </summary>
    private static string Errors(GameLog log) => string.Join("\n", log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message));

    [Fact]
    public void The_players_file_and_the_variable_win_over_the_shipped_database_pad_by_pad()
    {
        using var dir = new TempFolder();
        File.WriteAllText(dir.File("shipped.txt"), Shipped);
        // The byte order mark and the CRLF ending stand for a file saved by a text editor; neither
        // may end up in the GUID or in the stored line.
        File.WriteAllText(dir.File(GamepadMappings.FileName), $"\uFEFF{Pad},My Pad,a:b1,b:b0,platform:Linux,\r\n");
        var log = new GameLog();

        // The variable's value is passed in as an argument, so the test leaves the process
        // environment alone.
        var m = GamepadMappings.Load(dir.File("shipped.txt"), dir.Path, "03000000de2800000112000001000000,Deck by hand,a:b3,platform:Linux", log);

        Assert.Equal("", Errors(log));
        // Five lines are read, but two of them replace an entry with the same GUID and platform,
        // so 3 + 1 + 1 gives 3. Sources below still counts what each source supplied.
        Assert.Equal(3, m.Count);
        Assert.Equal("My Pad", GamepadMappings.NameOf(m.Find(Pad, "Linux")!));
        // The player's line names Linux, so the Windows entry for the same pad stays as shipped.
        Assert.Equal("Shipped Pad on Windows", GamepadMappings.NameOf(m.Find(Pad, "Windows")!));
        // Upper-case hex digits must find an entry stored in lower case.
        Assert.Equal("Deck by hand", GamepadMappings.NameOf(m.Find("03000000DE2800000112000001000000", "Linux")!));
        Assert.Null(m.Find("03000000ffff00000112000001000000", "Linux"));
        Assert.Equal([("the shipped database", 3), ($"'{dir.File(GamepadMappings.FileName)}'", 1), (GamepadMappings.EnvironmentVariable, 1)], m.Sources);
        Assert.Contains(log.Lines, l => l.Message == $"Gamepad mappings: 3 (3 from the shipped database, 1 from '{dir.File(GamepadMappings.FileName)}', 1 from SDL_GAMECONTROLLERCONFIG).");
        // What goes to the window library: one mapping a line, the winners in place.
        Assert.Equal(3, m.Text().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        // The newline straight after the last comma shows that the carriage return was dropped.
        Assert.Contains($"{Pad},My Pad,a:b1,b:b0,platform:Linux,\n", m.Text());
    }

    [Theory]
    [InlineData("not a mapping", "line 2: a mapping is \"GUID,name,a:b0,b:b1,...\"")]
    [InlineData("12345,Short,a:b0", "line 2: \"12345\" is not a GUID of 32 hex digits")]
    [InlineData("030000005e0400008e02000014010000, ,a:b0", "line 2: the pad has no name")]
    [InlineData("030000005e0400008e02000014010000,Pad,a:b0,banana", "line 2: \"banana\" is not an \"element:input\" pair")]
    public void A_line_that_is_not_a_mapping_is_named_and_the_rest_are_used(string bad, string message)
    {
        var log = new GameLog();
        var m = new GamepadMappings();
        int added = m.Add($"03000000de2800000112000001000000,Deck,a:b0,platform:Linux,\n{bad}\n{bad}\n", "'/home/p/gamecontrollerdb.txt'", log);
        Assert.Equal(1, added);
        Assert.Contains($"2 lines of '/home/p/gamecontrollerdb.txt' left out, the first at {message}", Errors(log));
    }

    [Fact]
    public void A_missing_shipped_database_is_said_and_a_missing_own_copy_is_not()
    {
        using var dir = new TempFolder();
        var log = new GameLog();
        // The folder exists but holds no mappings file, which is the normal state for a player who
        // made none, so just the shipped database may raise an error.
        var m = GamepadMappings.Load(dir.File("none.txt"), dir.Path, null, log);
        Assert.Equal(0, m.Count);
        Assert.Contains("the shipped database", Assert.Single(log.Lines, l => l.Level == LogLevel.Error).Message);
        Assert.Contains(log.Lines, l => l.Message == "Gamepad mappings: 0 (none read).");
    }

    [Fact]
    public void The_shipped_database_beside_the_game_reads_without_a_fault_and_knows_common_pads()
    {
        var log = new GameLog();
        // With no player folder and no variable, whatever is found or reported comes from the
        // database copied beside the test program.
        var m = GamepadMappings.Load(Path.Combine(AppContext.BaseDirectory, GamepadMappings.FileName), null, null, log);
        Assert.Equal("", Errors(log));
        Assert.True(m.Count > 1000, $"only {m.Count} mappings");
        // A wired pad of the most common kind, as the window library makes its GUID on Linux.
        Assert.NotNull(m.Find(PadIdentity.Guid(0x03, 0x045e, 0x028e, 0x0114, "pad"), "Linux"));
    }

    [Fact]
    public void A_pads_guid_is_made_from_its_input_device_and_the_log_says_whether_it_is_mapped()
    {
        using var dir = new TempFolder();
        // Lays out one device as Linux does under /sys/class/input, with a newline after each
        // value that the reader has to trim.
        void Device(string eventName, string name, string bus, string vendor, string product, string version)
        {
            // Creating the innermost folder also creates "device", which the name file on the next
            // line needs.
            var id = Directory.CreateDirectory(Path.Combine(dir.Path, eventName, "device", "id")).FullName;
            File.WriteAllText(Path.Combine(dir.Path, eventName, "device", "name"), name + "\n");
            foreach (var (file, value) in new[] { ("bustype", bus), ("vendor", vendor), ("product", product), ("version", version) })
                File.WriteAllText(Path.Combine(id, file), value + "\n");
        }
        // The keyboard comes first so that a lookup taking the first device instead of matching
        // the name would fail.
        Device("event3", "Keyboard", "0011", "0001", "0001", "ab41");
        Device("event7", "Microsoft X-Box 360 pad", "0003", "045e", "028e", "0114");
        Device("event9", "Odd Pad", "0003", "0000", "0000", "0000");

        Assert.Equal(Pad, PadIdentity.GuidOf("Microsoft X-Box 360 pad", dir.Path));
        // With vendor and product both zero the numbers identify nothing, so the GUID is the bus
        // part, 03000000, followed by the pad's name.
        Assert.Equal("03000000Odd Pad", PadIdentity.GuidOf("Odd Pad", dir.Path));
        Assert.Null(PadIdentity.GuidOf("Not Here", dir.Path));

        var m = new GamepadMappings();
        m.Add(Shipped, "the shipped database", new GameLog());
        var platform = GamepadMappings.ThisPlatform;
        // Adds a line for the system the test runs on. On Windows the shipped text would give
        // "Shipped Pad on Windows"; this line replaces it, so the expected name holds on each
        // platform.
        m.Add($"{Pad},Shipped Pad,a:b0,platform:{platform},", "test", new GameLog());
        Assert.Equal($"mapped (GUID {Pad}, as \"Shipped Pad\")", GamepadReader.MappedText("Microsoft X-Box 360 pad", m, Pad));
        Assert.StartsWith("not in the controller mappings (GUID 03000000Odd Pad)", GamepadReader.MappedText("Odd Pad", m, "03000000Odd Pad"));
        // A null GUID means the pad could not be identified, which must read differently from a
        // known GUID that has no mapping.
        Assert.Equal("whether a mapping covers it cannot be told here", GamepadReader.MappedText("Pad", m, null));
    }
}
