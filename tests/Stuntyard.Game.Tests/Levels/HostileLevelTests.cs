/*
 * Takes one valid level as JSON, breaks it in a fresh copy and hands the result to LevelReader, as
 * bytes in memory or as something on disk. A refusal has two halves, and the tests check both: the
 * level comes back null, and a problem line gives the file name, the field's path and the reason.
 * Level, Road and Many make the broken input and Read passes it on. The last two tests need a real
 * path, so they work in a temporary folder and delete it in a finally block.
 */
using System.Text;
using System.Text.Json.Nodes;
using Stuntyard.Game.Levels;

namespace Stuntyard.Game.Tests.Levels;

/// <summary>
/// Level files made to break the game: degenerate or far-flung geometry, huge counts, files too big
/// or not files at all. Each is refused with its field named, and refused cheaply.
/// </summary>
public class HostileLevelTests
{
    // A deck under both gates, so a broken extra piece is the only thing wrong.
    private const string Good = """
    {
      "format": 1, "level": 2, "name": "Test Run", "timeOfDay": "noon", "accent": "#27E1F2", "fallBelow": -25,
      "start": { "at": [0, 0.8, 0], "yaw": 0 },
      "time": { "challengeTime": 60 },
      "pieces": [ { "kind": "deck", "at": [0, 0, -40], "size": [14, 1, 100] } ],
      "checkpoints": [ { "at": [0, 0, -60] }, { "at": [0, 0, -85] } ],
      "failZones": [ { "at": [0, -10, 0], "size": [10, 1, 10] } ],
      "bricks": [ { "at": [0, 1, -30] } ]
    }
    """;

    /// <summary>
    /// Parsed anew on every call, so a test can change its tree without touching another test's.
    /// </summary>
    private static JsonObject Level() => JsonNode.Parse(Good)!.AsObject();

    /// <summary>
    /// Goes through real JSON bytes, as a file would. The name given here is what the problem lines
    /// start with, and the 2 agrees with the level number in Good.
    /// </summary>
    private static (LevelFile? Level, LevelProblems Problems) Read(JsonObject json) =>
        LevelReader.Read(Encoding.UTF8.GetBytes(json.ToJsonString()), "level02.json", 2);

    /// <summary>
    /// The points are pasted in as text, so a number such as 3e38 reaches the reader as it was
    /// written.
    /// </summary>
    private static JsonNode Road(string points) => JsonNode.Parse($"{{ \"kind\": \"road\", \"points\": {points} }}")!;

    /// <summary>
    /// Parses the element once per entry, because a JsonNode can have only one parent and the same
    /// node could not be added twice.
    /// </summary>
    private static JsonArray Many(int count, string element) =>
        new(Enumerable.Range(0, count).Select(_ => JsonNode.Parse(element)).ToArray());

    /// <summary>
    /// Roads show up as pieces[1] because the deck of Good stays at pieces[0]. The long road keeps
    /// every point within 2000 of the origin and fails on its length alone: three sides of 3980 m
    /// make 11940 m.
    /// </summary>
    [Theory]
    // A road whose centre line has no direction somewhere: its frames would be NaN and so would every physics step.
    [InlineData("road", "[[0, 0, -20], [0, 0, -20]]", "pieces[1].points[1]: is 0 m from points[0]")]
    [InlineData("road", "[[0, 0, -10], [0, 0, -10], [0, 0, -50]]", "pieces[1].points[1]: is 0 m from points[0]")]
    [InlineData("road", "[[0, 0, -10], [0, 0, -50], [0, 0, -10]]", "pieces[1].points[1]: the road turns back by 180°")]
    [InlineData("road", "[[-1990, 0, -1990], [1990, 0, -1990], [1990, 0, 1990], [-1990, 0, 1990]]", "pieces[1].points: the road is 11940 m long")]
    [InlineData("road", "[[0, 0, -10], [0, 0, 3e38]]", "pieces[1].points[1]: z must be from -2000 to 2000, got 3E+38")]
    [InlineData("size", "[14, 3e38, 100]", "pieces[0].size: every size must be from 0.01 to 4000, got 3E+38")]
    [InlineData("size", "[14, 1e-9, 100]", "pieces[0].size: every size must be from 0.01 to 4000, got 0")]
    [InlineData("pieceAt", "[0, 0, 1e30]", "pieces[0].at: z must be from -2000 to 2000, got 1E+30")]
    [InlineData("start", "[0, 3e38, 0]", "start.at: y must be from -2000 to 2000, got 3E+38")]
    [InlineData("start", "[0, -30, 0]", "start.at: is below fallBelow (-25)")]
    [InlineData("brick", "[5000, 1, -30]", "bricks[0].at: x must be from -2000 to 2000, got 5000")]
    [InlineData("zoneSize", "[10, 1e9, 10]", "failZones[0].size: every size must be from 0.01 to 4000, got 1000000000")]
    [InlineData("fallBelow", "-1e30", "fallBelow: must be from -2000 to 2000, got -1E+30")]
    public void Degenerate_or_out_of_range_geometry_is_refused_naming_the_field(string what, string value, string expected)
    {
        var json = Level();
        var node = JsonNode.Parse(value);
        // These names belong to the test, not to the format: "pieceAt" and "size" both change the
        // deck, and "brick" sets the place of the first brick.
        switch (what)
        {
            // Added after the deck, so the gates still have a course under them and the road is
            // the only fault.
            case "road": json["pieces"]!.AsArray().Add(Road(value)); break;
            case "size": json["pieces"]![0]!["size"] = node; break;
            case "pieceAt": json["pieces"]![0]!["at"] = node; break;
            case "start": json["start"]!["at"] = node; break;
            case "brick": json["bricks"]![0]!["at"] = node; break;
            case "zoneSize": json["failZones"]![0]!["size"] = node; break;
            case "fallBelow": json["fallBelow"] = node; break;
            // A misspelt case name fails as such, not as a level that was wrongly accepted.
            default: throw new ArgumentException(what);
        }

        var (level, problems) = Read(json);

        Assert.Null(level);
        // Only the start of a line is compared, and other lines may stand beside it, so a fault
        // may have consequences reported too.
        Assert.Contains(problems.Lines, l => l.StartsWith("level02.json: " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// The short side lies along x in the first case and along z in the second, so a check of one
    /// axis alone would let one of them through.
    /// </summary>
    [Theory]
    [InlineData("[10, 1, 60]", "pool.size: leaves no cloth between the pockets")]
    [InlineData("[60, 1, 10]", "pool.size: leaves no cloth between the pockets")]
    [InlineData("[60, 1, 3e38]", "pool.size: every size must be from 0.01 to 4000")]
    public void A_pool_table_too_small_for_its_pockets_or_too_large_is_refused(string size, string expected)
    {
        var json = Level();
        // The number in the JSON, the file name and the argument below all say 8; keep them in
        // step, so that the pool is the only thing in question.
        json["level"] = 8;
        json["pool"] = JsonNode.Parse($"{{ \"at\": [0, 0, -40], \"size\": {size}, \"pocketRadius\": 3, \"rack\": [0, 0, -50] }}");

        var (level, problems) = LevelReader.Read(Encoding.UTF8.GetBytes(json.ToJsonString()), "level08.json", 8);

        Assert.Null(level);
        Assert.Contains(problems.Lines, l => l.StartsWith("level08.json: " + expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// In the third case the first stretch, from z 10 to -100, runs under both gates and only the
    /// last point is a repeat, so the index named must be 2 and not 1.
    /// </summary>
    [Theory]
    [InlineData("[[0, 0, 10], [0, 0, 10]]", "pieces[0].points[1]: is 0 m from points[0]")]
    [InlineData("[[0, 0, 10], [0, 0, 10], [0, 0, 10]]", "pieces[0].points[1]: is 0 m from points[0]")]
    [InlineData("[[0, 0, 10], [0, 0, -100], [0, 0, -100]]", "pieces[0].points[2]: is 0 m from points[1]")]
    public void A_broken_road_under_the_gates_is_named_itself_not_as_the_gates_without_course(string points, string expected)
    {
        var json = Level();
        // Replaces the deck instead of joining it: the road becomes pieces[0], and the gates at z
        // -60 and -85 have nothing else under them.
        json["pieces"] = new JsonArray(Road(points));

        var (level, problems) = Read(json);

        Assert.Null(level);
        Assert.Contains(problems.Lines, l => l.StartsWith("level02.json: " + expected, StringComparison.Ordinal));
        // A complaint about the gates would only follow from the broken road and would point
        // whoever edits the level at the wrong field.
        Assert.DoesNotContain(problems.Lines, l => l.StartsWith("level02.json: checkpoints", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each count is one more than its limit, such as 1001 pieces where 1000 may stand, so a limit
    /// that is off by one shows here.
    /// </summary>
    [Theory]
    [InlineData("pieces", 1001, "{ \"kind\": \"deck\", \"at\": [0, 0, -40], \"size\": [14, 1, 100] }", "pieces: holds 1001, at most 1000")]
    [InlineData("checkpoints", 101, "{ \"at\": [0, 0, -60] }", "checkpoints: holds 101, at most 100")]
    [InlineData("failZones", 201, "{ \"at\": [0, -10, 0], \"size\": [10, 1, 10] }", "failZones: holds 201, at most 200")]
    [InlineData("bricks", 501, "{ \"at\": [0, 1, -30] }", "bricks: holds 501, at most 500")]
    [InlineData("props", 101, "{ \"kind\": \"balloon\", \"at\": [0, 1, -30] }", "props: holds 101, at most 100")]
    [InlineData("hints", 1001, "{ \"at\": [0, 1, -30] }", "hints: holds 1001, at most 1000")]
    [InlineData("roadPoints", 201, "", "pieces[1].points: holds 201, at most 200")]
    public void Every_count_has_a_limit(string field, int count, string element, string expected)
    {
        var json = Level();
        // Road points sit inside a piece, so they need a road of their own. They run from z 0 to
        // -200 in steps of 1 m, which keeps them in range and free of repeats.
        if (field == "roadPoints")
            json["pieces"]!.AsArray().Add(Road("[" + string.Join(",", Enumerable.Range(0, count).Select(i => $"[0, 0, {-i}]")) + "]"));
        else
            json[field] = Many(count, element);

        var (level, problems) = Read(json);

        Assert.Null(level);
        Assert.Contains(problems.Lines, l => l.StartsWith("level02.json: " + expected, StringComparison.Ordinal));
    }

    [Fact]
    public void Many_faults_give_a_few_dozen_lines_and_a_count_of_the_rest()
    {
        var json = Level();
        // Every brick has two faults, its y and its award, so 400 bricks make 800 problems.
        json["bricks"] = Many(400, "{ \"at\": [0, 1e30, 0], \"award\": 0 }");

        var (level, problems) = Read(json);

        Assert.Null(level);
        // At most MaxLines problems are listed, and one more line counts the rest.
        Assert.InRange(problems.Lines.Count, 2, LevelProblems.MaxLines + 1);
        Assert.Equal("level02.json: bricks[0].at: y must be from -2000 to 2000, got 1E+30", problems.Lines[0]);
        // The faults left out are still counted: 800 less those listed.
        Assert.Equal($"level02.json: and {800 - LevelProblems.MaxLines} more problems", problems.Lines[^1]);
    }

    /// <summary>
    /// The single problem speaks of the size and not of bad JSON, though the file holds no JSON at
    /// all, so the size is judged before the content.
    /// </summary>
    [Fact]
    public void A_file_larger_than_any_level_is_refused_before_it_is_read()
    {
        var folder = Directory.CreateTempSubdirectory("stuntyard-hostile-");
        try
        {
            var path = Path.Combine(folder.FullName, "level02.json");
            // SetLength gives the file its size without writing any content; one byte over the
            // limit is enough.
            using (var f = File.Create(path)) f.SetLength(LevelReader.MaxFileBytes + 1);

            var (level, problems) = LevelReader.ReadFile(path, 2);

            Assert.Null(level);
            Assert.Equal("level02.json: (file): is 524,289 bytes, more than the 524,288 bytes such a file can hold", Assert.Single(problems.Lines));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Each kind carries a level's name, so only what lies at the path sets it apart from a level
    /// file. Elsewhere than on Linux the test returns at once.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("device")]
    [InlineData("folder")]
    public async Task What_is_not_a_regular_file_is_refused_without_waiting_or_reading_it(string kind)
    {
        // Opened without waiting where the system lets us say so; a named pipe is made by mkfifo.
        if (!OperatingSystem.IsLinux()) return;
        var folder = Directory.CreateTempSubdirectory("stuntyard-hostile-");
        try
        {
            var path = Path.Combine(folder.FullName, "level02.json");
            switch (kind)
            {
                case "pipe":
                    // Waits for mkfifo to end, so the pipe exists before the reader opens it.
                    using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", path)) await mkfifo.WaitForExitAsync();
                    break;
                case "device":
                    // Endless zeros: read to its end, it would fill the memory.
                    File.CreateSymbolicLink(path, "/dev/zero");
                    break;
                default:
                    Directory.CreateDirectory(path);
                    break;
            }

            // A pipe nobody writes to would be waited on for ever; on a thread, so the test ends either way.
            var read = Task.Factory.StartNew(() => LevelReader.ReadFile(path, 2), TaskCreationOptions.LongRunning);
            // A read that hangs turns into a TimeoutException after 60 seconds; the thread itself
            // is left behind, not stopped.
            var (level, problems) = await read.WaitAsync(TimeSpan.FromSeconds(60));

            Assert.Null(level);
            Assert.EndsWith(", not a regular file", Assert.Single(problems.Lines));
        }
        finally
        {
            // For the device this removes the link, not what it points to.
            folder.Delete(recursive: true);
        }
    }
}
