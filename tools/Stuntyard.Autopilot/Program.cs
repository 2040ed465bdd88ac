/*
 * Reads the options into a list of levels, then either plays those levels or prints a table of
 * their ramp jumps. Both ways run the levels in parallel, each writing only to its own slot, and
 * print the table after all are done, so rows keep the order asked for. The exit code is 0 when
 * every level finished, 1 when one did not and 2 for a bad command line; the jump table returns 0
 * whatever it finds.
 */
using System.Globalization;
using Stuntyard.Autopilot;
using Stuntyard.Game.Levels;

// Runs the autopilot through the shipped levels and prints what it managed.
var levels = new List<int>();
// Null leaves the choice to AutopilotPlan.VehicleFor, level by level.
int? vehicle = null;
string folder = LevelCatalog.ShippedFolder;
bool trace = false, jumps = false;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--all": levels.AddRange(Enumerable.Range(1, LevelRules.LevelCount)); break;
        // A missing, non-numeric or out-of-range value fails this guard and lands in default,
        // which ends the run. Options add up: --all --level 3 plays level 3 twice and counts it
        // twice.
        case "--level" when i + 1 < args.Length && int.TryParse(args[i + 1], out int n) && n is >= 1 and <= LevelRules.LevelCount:
            levels.Add(n); i++; break;
        case "--vehicle" when i + 1 < args.Length && int.TryParse(args[i + 1], out int v) && v is >= 1 and <= 12:
            vehicle = v; i++; break;
        case "--levels" when i + 1 < args.Length: folder = args[++i]; break;
        case "--trace": trace = true; break;
        case "--jumps": jumps = true; break;
        default:
            Console.Error.WriteLine($"unknown or incomplete option '{args[i]}'. Use --all | --level N [--vehicle V] [--levels FOLDER] [--jumps]");
            return 2;
    }
}
if (levels.Count == 0) { Console.Error.WriteLine("say which levels: --all or --level N"); return 2; }

var catalog = new LevelCatalog(folder);
if (jumps) return JumpTable(catalog, levels, vehicle);
var results = new LevelTrial.Result?[levels.Count];
var problems = new string?[levels.Count];
Parallel.For(0, levels.Count, i =>
{
    var data = catalog.Get(levels[i]);
    if (data is null) { problems[i] = catalog.ProblemsOf(levels[i])!.ToString(); return; }
    // Traced only when a single level is listed, since levels running side by side would mix their
    // lines.
    results[i] = LevelTrial.Run(data, vehicle ?? AutopilotPlan.VehicleFor(levels[i]), trace: trace && levels.Count == 1 ? Console.Out : null);
});

var inv = CultureInfo.InvariantCulture;
Console.WriteLine("| level | vehicle | finished | seconds left | stars | bricks | simulated s | wall s | outcome |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
int done = 0;
for (int i = 0; i < levels.Count; i++)
{
    // A newline in the problem text would break the table row, so it becomes a space.
    if (results[i] is not { } r) { Console.WriteLine($"| {levels[i]} | - | no | - | - | - | - | - | {problems[i]?.Replace('\n', ' ')} |"); continue; }
    if (r.Finished) done++;
    Console.WriteLine(string.Format(inv, "| {0} | {1} | {2} | {3:0.0} | {4} | {5}/{6} | {7:0.0} | {8:0.00} | {9} |",
        r.Level, r.Vehicle, r.Finished ? "yes" : "no", r.SecondsLeft, r.Stars, r.Bricks, r.BricksOnCourse, r.Simulated, r.Wall, r.Outcome));
}
Console.WriteLine($"{done} of {levels.Count} finished");
return done == levels.Count ? 0 : 1;

// The lowest speed at each ramp's foot that clears its gap, against the vehicle's top speed, and
// whether a car at the run-up share of its top speed falls short (the jumps the level marks).
static int JumpTable(LevelCatalog catalog, List<int> levels, int? vehicle)
{
    var rows = new List<string>[levels.Count];
    Parallel.For(0, levels.Count, i =>
    {
        // Set before the early return, so the printing loop meets an empty list, not null, for a
        // level without data.
        rows[i] = new();
        if (catalog.Get(levels[i]) is not { } data) return;
        int v = vehicle ?? AutopilotPlan.VehicleFor(levels[i]);
        float top = Stuntyard.Vehicles.VehicleCatalog.Get(v).TopSpeed;
        foreach (var jump in RampJump.Find(data))
        {
            // Null means top speed is not enough. The run-up test is separate: with a top speed of
            // 20 and a share of 0.8, a jump needing 18 is tried at 16 and falls short.
            var need = JumpProbe.NeededSpeed(data, jump, v, top);
            bool falls = !JumpProbe.Clears(data, jump, v, JumpProbe.RunUpShare * top);
            rows[i].Add(string.Format(CultureInfo.InvariantCulture, "| {0} | {1} | {2:0.0} | {3:0.0} | {4} | {5:0.0} | {6} | {7} | {8} |",
                levels[i], jump.Piece, jump.Gap, jump.Lip.Y - jump.Landing.Y, v, top, need is float n ? n.ToString("0.0", CultureInfo.InvariantCulture) : "not at top speed",
                falls ? "short" : "clears", jump.RunUp ? "yes" : "no"));
        }
    });
    Console.WriteLine($"| level | ramp piece | gap m | drop m | vehicle | top speed m/s | needed m/s | at {JumpProbe.RunUpShare:0.00} of top speed | marked run-up |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|");
    foreach (var r in rows) foreach (var line in r) Console.WriteLine(line);
    return 0;
}
