using System.Diagnostics;
using System.Globalization;
using System.Text;
using Stuntyard.Vehicles;

// Drives every vehicle on the proving ground and rewrites the showroom's table of figures
// (src/Stuntyard.Vehicles/Catalog/MeasuredFigures.cs). Run it after changing a vehicle's sheet or
// the physics; the vehicle tests fail while the table and a fresh measurement differ.
//
//     dotnet run --project tools/VehicleFigures [-- --check]

bool check = args.Contains("--check");
var unknown = args.Where(a => a != "--check").ToList();
if (unknown.Count > 0)
{
    Console.Error.WriteLine($"VehicleFigures: unknown argument '{unknown[0]}'; the only option is --check (compare, write nothing).");
    return 2;
}

var clock = Stopwatch.StartNew();
var figures = VehicleProving.MeasureAll().Select(f => f.Rounded()).ToArray();
Console.WriteLine($"Measured {figures.Length} vehicles in {clock.Elapsed.TotalSeconds:0.00} s on {Environment.ProcessorCount} cores.");
foreach (var f in figures)
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
        $"  {f.Number,2} {VehicleCatalog.Get(f.Number).Name,-12} top {f.TopSpeedKmh,6:0.0} km/h  0-100 {f.ZeroTo100Seconds,6:0.00} s  grip {f.GripG:0.000} g  {f.MassKg,5:0} kg"));

string path = Path.Combine(FindRepository(), "src", "Stuntyard.Vehicles", "Catalog", "MeasuredFigures.cs");
string source = MeasuredFiguresSource(figures);
bool same = File.Exists(path) && File.ReadAllText(path) == source;
if (check)
{
    Console.WriteLine(same ? "The table matches." : $"The table in {path} differs from this measurement.");
    return same ? 0 : 1;
}
if (!same) File.WriteAllText(path, source);
Console.WriteLine(same ? $"{path} is up to date." : $"Wrote {path}.");
return 0;

static string FindRepository()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "Stuntyard.slnx"))) return dir.FullName;
    throw new DirectoryNotFoundException($"No Stuntyard.slnx above {AppContext.BaseDirectory}; run the tool from the repository.");
}

static string MeasuredFiguresSource(VehicleFigures[] figures)
{
    var s = new StringBuilder();
    s.AppendLine("// Made by tools/VehicleFigures from driving each vehicle on the proving ground; do not edit by hand.");
    s.AppendLine("namespace Stuntyard.Vehicles.Catalog;");
    s.AppendLine();
    s.AppendLine("/// <summary>The figures of the twelve vehicles as measured, element n − 1 for vehicle n.</summary>");
    s.AppendLine("public static class MeasuredFigures");
    s.AppendLine("{");
    s.AppendLine("    public static IReadOnlyList<VehicleFigures> All { get; } =");
    s.AppendLine("    [");
    foreach (var f in figures)
    {
        string zero = float.IsFinite(f.ZeroTo100Seconds) ? F(f.ZeroTo100Seconds) + "f" : "float.PositiveInfinity";
        s.AppendLine($"        new({f.Number}, {F(f.TopSpeedKmh)}f, {zero}, {F(f.GripG)}f, {F(f.MassKg)}f),");
    }
    s.AppendLine("    ];");
    s.AppendLine("}");
    return s.ToString();
}

static string F(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);
