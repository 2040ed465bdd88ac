/*
 * Measures level loading by running itself in two roles, parent and child. The parent's Run
 * generates each case file with Largest, Filler or Huge, or copies a shipped level, and stores it
 * in a numbered folder under the name of one fixed level. It then starts this same program with
 * "levels --one PATH". That child lands in One, takes its menu baseline before touching the file,
 * and prints one line already set in columns. The parent puts the case name and file size in front
 * of it.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Scenes;

namespace Stuntyard.Bench;

/// <summary>
/// What a level file costs to load, for hostile files and for the largest file the loader accepts.
/// Writes the files to a temporary folder, then for each starts a fresh process that opens the menu
/// headless (the baseline), reads and checks the file, and loads the play scene on it: the time of the
/// read and check, of the scene's load to its first frame, and the process's peak memory above the
/// menu's. Arguments: [--keep] leaves the folder.
/// </summary>
public static class LevelLoadBench
{
    /// <summary>
    /// Four things must agree on this number: the name each file is stored under, the level the
    /// reader is told to expect, the level the play scene opens, and the "level":2 written out in
    /// Head and in the shipped level's replacement text.
    /// </summary>
    private const int Level = 2;

    public static int Run(string[] args)
    {
        // Must come before anything else: a child that went past this line would write the cases
        // again and start children of its own.
        if (args.Length >= 2 && args[0] == "--one") return One(args[1]);
        var folder = Directory.CreateTempSubdirectory("stuntyard-levelbench-").FullName;
        var cases = new (string Name, Action<TextWriter> Write)[]
        {
            ("shipped level 33, the busiest (as level 2)", w => w.Write(File.ReadAllText(Path.Combine(LevelCatalog.ShippedFolder, LevelCatalog.FileName(33))).Replace("\"level\": 33", "\"level\": 2"))),
            ("largest accepted: every count at its limit, 10 km of road", w => Largest(w, fault: false)),
            ("the same with one bad brick (refused after every check)", w => Largest(w, fault: true)),
            ("512 KiB of empty props (refused: count)", w => Filler(w, "props", "{},")),
            ("512 KiB of bad bricks (refused: count)", w => Filler(w, "bricks", "{\"at\":[0,1e30,0],\"award\":0},")),
            ("512 KiB of one road's points (refused: count)", w => Filler(w, "pieces", "", road: true)),
            ("1e6 pieces and 2,000 checkpoints (refused: size)", w => Huge(w, 1_000_000, 2000)),
            ("1e6 bad bricks (refused: size)", w => Filler(w, "bricks", "{\"at\":[0,1e30,0],\"award\":0},", count: 1_000_000)),
        };
        Console.WriteLine($"level load, one fresh process per file ({folder})");
        Console.WriteLine($"{"file",-62} {"bytes",11} {"verdict",-9} {"read+check ms",13} {"scene load ms",13} {"peak above menu MiB",19}");
        int i = 0;
        foreach (var (name, write) in cases)
        {
            var dir = Path.Combine(folder, (++i).ToString(CultureInfo.InvariantCulture));
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, LevelCatalog.FileName(Level));
            // The braces close the writer, and so flush its 64 KiB buffer, before the child opens
            // the file. The encoding writes no byte order mark.
            using (var w = new StreamWriter(path, false, new UTF8Encoding(false), 1 << 16)) write(w);
            var psi = new ProcessStartInfo(Environment.ProcessPath!) { UseShellExecute = false, RedirectStandardOutput = true };
            if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") psi.ArgumentList.Add(typeof(LevelLoadBench).Assembly.Location);
            foreach (var a in new[] { "levels", "--one", path }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            // Reads until the child closes its output and only then waits for it; waiting first
            // could hang both if the child filled the pipe.
            string line = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit();
            Console.WriteLine($"{name,-62} {new FileInfo(path).Length,11:N0} {line}");
        }
        if (!args.Contains("--keep")) Directory.Delete(folder, recursive: true);
        return 0;
    }

    /// <summary>In a process of its own: the menu, then the file read and checked, then the play scene on it.</summary>
    private static int One(string path)
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 1 });
        var rt = host.Runtime;
        rt.Prefs.SetInt(PrefKeys.Level, Level);
        GameSetup.Register(rt);
        rt.Scenes.LoadNow(MainScene.Name);
        host.RunFrames(120);
        // Warm the reader on a shipped level, so the figures are the file's and not the first JIT.
        LevelReader.ReadFile(Path.Combine(LevelCatalog.ShippedFolder, LevelCatalog.FileName(33)), 33);
        // Clears the garbage of the menu and the warm-up before the baseline is read. Process
        // keeps the values it has read, so each new memory reading needs a Refresh first.
        GC.Collect();
        using var self = Process.GetCurrentProcess();
        self.Refresh();
        long menu = self.WorkingSet64;

        var sw = Stopwatch.StartNew();
        var (data, problems) = LevelReader.ReadFile(path, Level);
        double check = sw.Elapsed.TotalMilliseconds;

        // The catalog is given the file's folder, not the file, which is why every case has a
        // folder to itself and a catalog-style name. The scene is loaded and timed for refused
        // files too.
        rt.Statics<LevelSource>().Catalog = new LevelCatalog(Path.GetDirectoryName(path)!);
        GameManager.Level = Level;
        sw.Restart();
        rt.Scenes.LoadNow(PlaySceneSetup.SceneName);
        host.RunFrames(2);
        double load = sw.Elapsed.TotalMilliseconds;
        self.Refresh();
        // PeakWorkingSet64 is the highest since the process started, so a peak reached while the
        // menu was starting counts as well.
        double peak = (self.PeakWorkingSet64 - menu) / (1024.0 * 1024.0);
        string verdict = data is null ? $"refused ({problems.Count} problems; first: {problems.Lines[0]})" : "accepted";
        Console.WriteLine($"{(data is null ? "refused" : "accepted"),-9} {check,13:0.0} {load,13:0.0} {peak,19:0.0}   {verdict}");
        return 0;
    }

    /// <summary>
    /// Invariant culture keeps the decimal point a point; a decimal comma would split one JSON
    /// coordinate into two.
    /// </summary>
    private static string F(float v) => v.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>
    /// Leaves the object open after a comma, so the caller must write at least one more member and
    /// the closing brace.
    /// </summary>
    private static void Head(TextWriter w) =>
        w.Write("{\"format\":1,\"level\":2,\"name\":\"Bench\",\"time\":{\"challengeTime\":600},\"start\":{\"at\":[-1900,0.8,-240],\"yaw\":0},");

    /// <summary>Every list at its limit, roads adding up to the most road a level may hold, all of it valid.</summary>
    private static void Largest(TextWriter w, bool fault)
    {
        Head(w);
        const int points = LevelRules.MaxRoadPoints;
        const float step = 2.5f;   // 199 stretches of 2.5 m: 497.5 m a road
        // The cast rounds down to stay within the limit: 10,000 m / 497.5 m = 20.1 gives 20 roads,
        // 9,950 m before the slight extra length of the sway.
        int roads = (int)(LevelRules.MaxTotalRoadLength / ((points - 1) * step));
        var road = new List<(float X, float Z)>[roads];
        w.Write("\"pieces\":[");
        for (int r = 0; r < roads; r++)
        {
            road[r] = new();
            float x0 = -1900f + r * 60f;
            for (int k = 0; k < points; k++) road[r].Add((x0 + 4f * MathF.Sin(k * 0.05f), -240f + k * step));
            w.Write($"{{\"kind\":\"road\",\"width\":12,\"rails\":true,\"points\":[{string.Join(",", road[r].Select(p => $"[{F(p.X)},0,{F(p.Z)}]"))}]}},");
        }
        string[] kinds = ["deck", "block", "wall", "beam", "ramp"];
        for (int n = 0; n < LevelRules.MaxPieces - roads; n++)
        {
            // A grid 30 wide at 40 m spacing, east of the roads: n = 31 lands at x 640, z -560.
            float x = 600f + n % 30 * 40f, z = -600f + n / 30 * 40f;
            w.Write($"{{\"kind\":\"{kinds[n % kinds.Length]}\",\"at\":[{F(x)},0,{F(z)}],\"size\":[12,1,20]}}{(n < LevelRules.MaxPieces - roads - 1 ? "," : "")}");
        }
        w.Write("],\"checkpoints\":[");
        for (int c = 0; c < LevelRules.MaxCheckpoints; c++)
        {
            var p = Along(road, c, LevelRules.MaxCheckpoints, 20);
            w.Write($"{{\"at\":[{F(p.X)},0,{F(p.Z)}]}}{(c < LevelRules.MaxCheckpoints - 1 ? "," : "")}");
        }
        w.Write("],\"failZones\":[");
        // The added 30 m centres a zone between two roads 60 m apart, 10 m below them.
        for (int z = 0; z < LevelRules.MaxFailZones; z++)
            w.Write($"{{\"at\":[{F(-1900f + z % 40 * 60f + 30f)},-10,{F(-240f + z / 40 * 100f)}],\"size\":[10,2,10]}}{(z < LevelRules.MaxFailZones - 1 ? "," : "")}");
        w.Write("],\"bricks\":[");
        for (int b = 0; b < LevelRules.MaxBricks; b++)
        {
            var p = Along(road, b, LevelRules.MaxBricks, 5);
            // 1e30 is still a finite float, so the file stays well formed, and only the last brick
            // carries it.
            string y = fault && b == LevelRules.MaxBricks - 1 ? "1e30" : "1";
            w.Write($"{{\"at\":[{F(p.X)},{y},{F(p.Z)}]}}{(b < LevelRules.MaxBricks - 1 ? "," : "")}");
        }
        w.Write("],\"props\":[");
        string[] props =
        [
            "{\"kind\":\"container\",\"at\":[X,0,Z],\"to\":[X,0,W],\"time\":3,\"wait\":2}",
            "{\"kind\":\"cannon\",\"at\":[X,0,Z],\"speed\":20}",
            "{\"kind\":\"pendulum\",\"at\":[X,9,Z],\"size\":[10,1,1]}",
            "{\"kind\":\"balloon\",\"at\":[X,2,Z]}",
            "{\"kind\":\"hurdles\",\"at\":[X,20,Z],\"waitMin\":1,\"waitMax\":3,\"life\":8}",
            "{\"kind\":\"orbiter\",\"at\":[X,3,Z],\"to\":[X,3,W],\"speed\":0.2}",
        ];
        // X, Z and W in the templates are placeholders, W being 10 m beyond Z; the templates must
        // not use those capitals for anything else.
        for (int q = 0; q < LevelRules.MaxProps; q++)
        {
            var p = Along(road, q, LevelRules.MaxProps, 40);
            w.Write(props[q % props.Length].Replace("X", F(p.X)).Replace("W", F(p.Z + 10f)).Replace("Z", F(p.Z)) + (q < LevelRules.MaxProps - 1 ? "," : ""));
        }
        w.Write("],\"hints\":[");
        for (int h = 0; h < LevelRules.MaxHints; h++)
        {
            var p = Along(road, h, LevelRules.MaxHints, 0);
            // Multiplying before the integer division spreads "before" from 0 upwards, always
            // below the checkpoint count.
            w.Write($"{{\"at\":[{F(p.X)},0,{F(p.Z)}],\"speed\":20,\"before\":{h * LevelRules.MaxCheckpoints / LevelRules.MaxHints}}}{(h < LevelRules.MaxHints - 1 ? "," : "")}");
        }
        w.Write("]}");
    }

    /// <summary>Entry <paramref name="k"/> of <paramref name="n"/> spread over the roads, each road's share evenly along it.</summary>
    private static (float X, float Z) Along(List<(float X, float Z)>[] roads, int k, int n, int offset)
    {
        // Entries go round the roads in turn. With 20 roads of 200 points and n = 100, share is 5;
        // k = 47 takes road 7, step 2, so 2 * 200 / 5 = 80, plus the offset. The modulo wraps an
        // offset that runs past the end.
        var road = roads[k % roads.Length];
        int share = (n + roads.Length - 1) / roads.Length;
        return road[(offset + k / roads.Length * road.Count / share) % road.Count];
    }

    /// <summary>A valid head and one list of the same entry until the file is at its size limit (or <paramref name="count"/> entries).</summary>
    private static void Filler(TextWriter w, string list, string entry, bool road = false, int count = 0)
    {
        Head(w);
        w.Write("\"checkpoints\":[{\"at\":[-1900,0,-250]}],");
        // Skipped when the list is itself "pieces", which would otherwise appear twice in the
        // object.
        if (list != "pieces") w.Write("\"pieces\":[{\"kind\":\"deck\",\"at\":[-1900,0,-250],\"size\":[20,1,40]}],");
        w.Write($"\"{list}\":[");
        if (road) w.Write("{\"kind\":\"road\",\"points\":[");
        // Starts above the length of the opening text, which leaves room for the closing entry.
        // Characters count as bytes because all the text is ASCII.
        long written = 300;
        int n = 0;
        string item = road ? "[0,0,0]," : entry;
        // A positive count ignores the size limit: a million 28-byte bricks make about 28 MB.
        while (count > 0 ? n < count : written + item.Length < LevelReader.MaxFileBytes - 16)
        {
            w.Write(item);
            written += item.Length;
            n++;
        }
        // The last entry goes without a comma, then the open brackets are closed; a road has its
        // points and its own object to close as well.
        w.Write(road ? "[1,0,0]]}]}" : (list == "props" ? "{}" : entry.TrimEnd(',')) + "]}");
    }

    /// <summary>
    /// Writes entry by entry, so the parent never holds the roughly 46 MB of pieces as one string.
    /// The comma leads every entry but the first.
    /// </summary>
    private static void Huge(TextWriter w, int pieces, int checkpoints)
    {
        Head(w);
        w.Write("\"pieces\":[");
        for (int i = 0; i < pieces; i++) w.Write(i == 0 ? "{\"kind\":\"deck\",\"at\":[0,0,0],\"size\":[10,1,10]}" : ",{\"kind\":\"deck\",\"at\":[0,0,0],\"size\":[10,1,10]}");
        w.Write("],\"checkpoints\":[");
        for (int i = 0; i < checkpoints; i++) w.Write(i == 0 ? "{\"at\":[500,0,0]}" : ",{\"at\":[500,0,0]}");
        w.Write("]}");
    }
}
