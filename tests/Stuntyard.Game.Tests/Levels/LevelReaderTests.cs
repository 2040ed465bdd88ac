/*
 * Checks that the level reader turns valid JSON into a level, and turns faults into problem lines
 * instead of exceptions. The tests start from one small valid level held as text and alter it by
 * plain text replacement, so the spelling and spacing of that text matter to the cases below. A
 * problem line gives the file name, then the field, then the fault, and a level with problems in
 * these cases comes back as null.
 */
using System.Text;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Tests.Levels;

public class LevelReaderTests
{
    // A small valid level; each broken case below changes one thing in it.
    private const string Good = """
    {
      "format": 1, "level": 2, "name": "Test Run", "timeOfDay": "noon", "accent": "#27E1F2",
      "start": { "at": [0, 0.8, 0], "yaw": 0 },
      "time": { "challengeTime": 60 },
      "pieces": [ { "kind": "deck", "at": [0, 0, -40], "size": [14, 1, 100] } ],
      "checkpoints": [ { "at": [0, 0, -60] }, { "at": [0, 0, -85] } ],
      "bricks": [ { "at": [0, 1, -30] } ]
    }
    """;

    /// <summary>
    /// The file name stays level02.json whatever number is passed, so the expected messages can
    /// begin with it. The number is the one the reader holds the "level" field against.
    /// </summary>
    private static (LevelFile? Level, LevelProblems Problems) Read(string json, int level = 2) =>
        LevelReader.Read(Encoding.UTF8.GetBytes(json), "level02.json", level);

    [Fact]
    public void A_good_level_reads_with_no_problems()
    {
        var (level, problems) = Read(Good);
        // The problems are passed as the message, so a failure prints what the reader objected to.
        Assert.False(problems.Any, problems.ToString());
        Assert.NotNull(level);
        Assert.Equal(2, level!.Checkpoints.Count);
        Assert.Equal(60f, level.Time!.ChallengeTime);
    }

    /// <summary>
    /// A case gives the text to find, its replacement and the start of the expected line. For
    /// example, moving the second checkpoint to x = 200 puts it far off a deck that is 14 wide
    /// around x = 0, which is reported as checkpoints[1].at, counted from zero.
    /// </summary>
    [Theory]
    [InlineData("\"start\": { \"at\": [0, 0.8, 0], \"yaw\": 0 },", "", "level02.json: start: is missing")]
    [InlineData("\"checkpoints\": [ { \"at\": [0, 0, -60] }, { \"at\": [0, 0, -85] } ],", "\"checkpoints\": [],", "level02.json: checkpoints: is empty")]
    [InlineData("\"bricks\": [ { \"at\": [0, 1, -30] } ]", "\"bricks\": [], \"props\": [ { \"kind\": \"rocket\", \"at\": [0,0,0] } ]", "level02.json: props[0].kind: is not a prop we know: \"rocket\"")]
    [InlineData("\"challengeTime\": 60", "\"challengeTime\": -3", "level02.json: time.challengeTime: must be from 5 to 3600, got -3")]
    [InlineData("{ \"at\": [0, 0, -85] }", "{ \"at\": [200, 0, -85] }", "level02.json: checkpoints[1].at: has no course under it")]
    [InlineData("{ \"at\": [0, 0, -60] }", "{ \"at\": [0, 0] }", "level02.json: checkpoints[0].at: needs 3 numbers, has 2")]
    [InlineData("\"size\": [14, 1, 100]", "\"size\": [14, 0, 100]", "level02.json: pieces[0].size: every size must be above 0, got 0")]
    [InlineData("\"kind\": \"deck\"", "\"kind\": \"trampoline\"", "level02.json: pieces[0].kind: must be one of road, deck")]
    [InlineData("\"level\": 2", "\"level\": 3", "level02.json: level: must be 2 (the number in the file name), got 3")]
    [InlineData("\"name\": \"Test Run\",", "\"name\": \"Test Run\", \"colour\": 3,", "level02.json: colour: is not valid")]
    [InlineData("\"yaw\": 0 },", "\"yaw\": \"left\" },", "level02.json: start.yaw: is not valid")]
    [InlineData("\"time\": { \"challengeTime\": 60 },", "\"time\": { \"maze\": true },", "level02.json: time.maze: is only for the maze levels")]
    public void A_broken_level_names_the_file_the_field_and_the_fault(string from, string to, string expected)
    {
        // Guards the case itself: Replace returns the text unchanged when it finds nothing, and
        // the test would then be reading the valid level.
        Assert.Contains(from, Good);
        var (level, problems) = Read(Good.Replace(from, to));
        Assert.Null(level);
        // Compares only the beginning of a line and accepts further lines, so the wording may go
        // on after the expected part and one change may cause more than one problem.
        Assert.Contains(problems.Lines, l => l.StartsWith(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Text_that_is_not_json_is_a_problem_not_a_crash()
    {
        // The text breaks off in the middle of a value. The parser's failure must arrive as
        // exactly one line that still names the file.
        var (level, problems) = Read("{ \"format\": 1, \"level\": ");
        Assert.Null(level);
        Assert.StartsWith("level02.json: ", Assert.Single(problems.Lines));
    }

    /// <summary>
    /// The valid level has neither a pool table nor maze points, so giving it the number of a level
    /// that needs one is enough to bring out the problem.
    /// </summary>
    [Theory]
    [InlineData(8, "pool: is missing: this level is played on the pool table")]
    [InlineData(11, "a maze level needs a \"mazepoints\" prop")]
    public void The_fixed_levels_need_their_own_set_up(int number, string expected)
    {
        // The number changes in the text, the file name and the argument together; otherwise the
        // reader would also report a mismatch. The two-digit format turns 8 into level08.json.
        var json = Good.Replace("\"level\": 2", $"\"level\": {number}");
        var (_, problems) = LevelReader.Read(Encoding.UTF8.GetBytes(json), $"level{number:00}.json", number);
        Assert.Contains(problems.Lines, l => l.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_file_is_a_problem_naming_it()
    {
        // The folder does not exist either. The line must carry the bare file name without its
        // path, with "(file)" standing where a field name would be.
        var (level, problems) = LevelReader.ReadFile(Path.Combine(Path.GetTempPath(), "no-such-dir-7731", "level04.json"), 4);
        Assert.Null(level);
        Assert.StartsWith("level04.json: (file): cannot be read", Assert.Single(problems.Lines));
    }
}
