/*
 * Checks the game's log by writing entries through a real GameLog, then reading back the file, the
 * error output or the in-memory Lines. The file tests leave the using block before they read, so
 * the log has been disposed by then. xUnit builds a new instance of the class for each test, which
 * gives every test its own temporary folder, deleted in Dispose. The last two tests cover the
 * cutting and escaping of outside text, once through the runtime and once on LogText.Clip
 * directly.
 */
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;

namespace Stuntyard.Engine.Tests.Logging;

public sealed class GameLogTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntyard-log-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void When_the_log_file_cannot_be_opened_lines_go_to_the_error_output_and_the_first_says_why()
    {
        var path = Path.Combine(_dir, "stuntyard.log");
        Directory.CreateDirectory(path);   // the log path is a folder
        var stderr = new StringWriter();

        using (var log = new GameLog(path, echoToConsole: false, stderr))
        {
            log.Error("Preferences file '/data/preferences.json' is damaged; kept it aside.");
            log.Info("Stuntyard starting.");
            Assert.True(log.WritesToErrorOutput);
        }

        var lines = stderr.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
        // Two entries were logged, and the notice about the unopened file comes ahead of them,
        // which makes three.
        Assert.Equal(3, lines.Length);
        Assert.Contains($"Log file '{path}' cannot be opened", lines[0]);
        Assert.Contains("go to the error output", lines[0]);
        Assert.Contains("is damaged", lines[1]);
        Assert.Contains("Stuntyard starting.", lines[2]);
    }

    [Fact]
    public void Every_entry_is_one_line_whatever_the_text_and_its_detail_is_indented_under_it()
    {
        var path = Path.Combine(_dir, "stuntyard.log");
        using (var log = new GameLog(path))
        {
            // The text carries its own line break and a believable timestamp, so written raw it
            // would read as a separate entry.
            log.Error("Refused to open 'http://x/\r\n2026-12-24 07:00:00.000 info  forged line'.");
            log.Error("Fault in Update.", "   at Game.Crate.Update()\n   at Engine.Loop()");
            Assert.DoesNotContain('\n', log.Lines[0].Message);
        }

        var text = File.ReadAllLines(path);
        // Two entries plus the two detail lines of the second.
        Assert.Equal(4, text.Length);
        Assert.Contains("\\r\\n2026-12-24 07:00:00.000 info  forged line", text[0]);
        Assert.StartsWith("    ", text[2]);
        Assert.StartsWith("    ", text[3]);
        // Only true entries start with a year: the imitation sits inside the first line and detail
        // lines start with spaces.
        Assert.Equal(2, text.Count(l => l.StartsWith("20", StringComparison.Ordinal)));
    }

    [Fact]
    public void Plain_lines_and_lines_with_detail_are_written_alike_time_level_message()
    {
        var path = Path.Combine(_dir, "stuntyard.log");
        var longest = new string('x', GameLog.MaxMessageLength);
        using (var log = new GameLog(path))
        {
            log.Info("Fire");
            log.Error("Crate lost.");
            log.Error("Fault in Update.", "   at Game.Crate.Update()");
            // One character over the limit, so this entry takes the cutting path and must still
            // start like the others.
            log.Info(longest + "y");
        }

        var text = File.ReadAllLines(path);
        const string stamp = @"^\d{4}-\d{2}-\d{2} \d{2}:\d{2}:\d{2}\.\d{3} ";
        Assert.Matches(stamp + "info  Fire$", text[0]);
        Assert.Matches(stamp + @"ERROR Crate lost\.$", text[1]);
        Assert.Matches(stamp + @"ERROR Fault in Update\.$", text[2]);
        Assert.StartsWith("    ", text[3]);
        Assert.Matches(stamp + "info  " + longest[..1000], text[4]);
        Assert.Equal(5, text.Length);
    }

    [Fact]
    public void A_huge_address_is_logged_cut_and_says_how_much_was_left_out()
    {
        using var host = new HeadlessHost();
        var address = "file:///" + new string('a', 10_000_000);

        Assert.False(host.Runtime.App.OpenUrl(address));

        var line = Assert.Single(host.Runtime.Log.Lines).Message;
        Assert.True(line.Length < 1000, $"{line.Length} characters");
        Assert.Contains("more characters", line);
    }

    /// <summary>
    /// The count in brackets is what was dropped: ten characters cut at 4 leave 6. The flag takes
    /// two UTF-16 units, so a cut at 3 would split it; the text stops at 2 of its 6 units and
    /// reports 4.
    /// </summary>
    [Theory]
    [InlineData("plain", 10, "plain")]
    [InlineData("two\nlines", 20, "two\\nlines")]
    [InlineData("tab\tand\u2028sep\u0007", 40, "tab\\tand\\u2028sep\\u0007")]
    [InlineData("abcdefghij", 4, "abcd… (6 more characters)")]
    [InlineData("ab🏁cd", 3, "ab… (4 more characters)")]   // never cuts a character in half
    public void Outside_text_is_escaped_and_cut(string text, int max, string expected)
    {
        Assert.Equal(expected, LogText.Clip(text, max));
    }
}
