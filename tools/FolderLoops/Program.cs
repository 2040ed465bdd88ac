using Stuntyard.Tools.FolderLoops;

// Prints, for each project under src/, the folders that use each other's types and the loops among them.
// --every lists each use behind a loop's edges, not only the first.
bool every = args.Contains("--every");
string src = args.FirstOrDefault(a => !a.StartsWith("--", StringComparison.Ordinal)) ?? Path.Combine(FindRepo(), "src");
var projects = Directory.GetDirectories(src).Order(StringComparer.Ordinal).ToArray();
var names = projects.Select(Path.GetFileName).OfType<string>().ToArray();
int loops = 0;
foreach (var dir in projects)
{
    var scan = FolderScan.OfProject(dir, FolderScan.PlatformReferences(names));
    Console.Write(scan.Report(Path.GetFileName(dir), every));
    loops += scan.Loops.Count;
}
Console.WriteLine($"total: {loops} folder loop(s)");
return 0;

static string FindRepo()
{
    for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        if (File.Exists(Path.Combine(d.FullName, "Stuntyard.slnx"))) return d.FullName;
    throw new DirectoryNotFoundException("Stuntyard.slnx not found above " + AppContext.BaseDirectory);
}
