using System.Text;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Stuntyard.Tools.FolderLoops;

/// <summary>
/// Which first-level folders of one project use types of which others, from the compiler's own
/// binding of every name (so constants, nameof and extension calls count, and a member that
/// shares a type's name does not), and the groups of folders that reach each other in a loop.
/// </summary>
public sealed class FolderScan
{
    public const string RootFolder = "(root)";

    /// <summary>Folder → folder → every "File.cs uses Type" behind that edge.</summary>
    public SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> Edges { get; } = new(StringComparer.Ordinal);

    /// <summary>Groups of two or more folders that reach each other, each sorted, the groups sorted.</summary>
    public List<List<string>> Loops { get; } = [];

    /// <summary>Scans one project from its files: relative path (with '/') and source text.</summary>
    public static FolderScan Of(string projectName, IEnumerable<(string Path, string Text)> files, IEnumerable<MetadataReference> references)
    {
        var options = new CSharpParseOptions(LanguageVersion.Preview);
        var trees = files.Select(f => CSharpSyntaxTree.ParseText(f.Text, options, f.Path)).ToList();
        var compilation = CSharpCompilation.Create(projectName, trees, references,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        var scan = new FolderScan();
        foreach (var tree in trees)
        {
            string from = FolderOf(tree.FilePath);
            var model = compilation.GetSemanticModel(tree);
            foreach (var name in tree.GetRoot().DescendantNodes().OfType<SimpleNameSyntax>())
            {
                var symbol = model.GetSymbolInfo(name).Symbol ?? model.GetSymbolInfo(name).CandidateSymbols.FirstOrDefault();
                var type = symbol as INamedTypeSymbol ?? symbol?.ContainingType;
                if (type is null) continue;
                while (type.ContainingType is not null) type = type.ContainingType;
                type = type.OriginalDefinition;
                foreach (var place in type.DeclaringSyntaxReferences)
                {
                    if (!ReferenceEquals(place.SyntaxTree.GetRoot().SyntaxTree, place.SyntaxTree) || !trees.Contains(place.SyntaxTree)) continue;
                    string to = FolderOf(place.SyntaxTree.FilePath);
                    // The project's root holds what every folder shares (the runtime, the vehicle
                    // itself): it sits under the folders, not beside them.
                    if (to == from || to == RootFolder || from == RootFolder) continue;
                    if (!scan.Edges.TryGetValue(from, out var targets)) scan.Edges[from] = targets = new(StringComparer.Ordinal);
                    if (!targets.TryGetValue(to, out var uses)) targets[to] = uses = new(StringComparer.Ordinal);
                    uses.Add($"{Path.GetFileName(tree.FilePath)} uses {type.Name}");
                }
            }
        }
        scan.FindLoops();
        return scan;
    }

    /// <summary>Scans the project in <paramref name="projectDir"/> (its .cs files outside bin and obj).</summary>
    public static FolderScan OfProject(string projectDir, IEnumerable<MetadataReference> references)
    {
        var files = Directory.EnumerateFiles(projectDir, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(projectDir, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(f => (f, File.ReadAllText(Path.Combine(projectDir, f))));
        return Of(Path.GetFileName(projectDir), files, references);
    }

    /// <summary>The running program's platform assemblies, minus any named in <paramref name="except"/> (the projects scanned from source).</summary>
    public static List<MetadataReference> PlatformReferences(params string[] except)
    {
        var paths = ((string?)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries);
        return paths.Where(p => !except.Contains(Path.GetFileNameWithoutExtension(p), StringComparer.Ordinal))
            .Select(p => (MetadataReference)MetadataReference.CreateFromFile(p)).ToList();
    }

    static string FolderOf(string relativePath)
    {
        int slash = relativePath.IndexOf('/');
        return slash < 0 ? RootFolder : relativePath[..slash];
    }

    // Tarjan's strongly connected components over the folder graph.
    void FindLoops()
    {
        var nodes = Edges.Keys.Concat(Edges.Values.SelectMany(t => t.Keys)).Distinct().Order(StringComparer.Ordinal).ToList();
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        int counter = 0;
        void Visit(string v)
        {
            index[v] = low[v] = counter++;
            stack.Push(v);
            onStack.Add(v);
            foreach (var w in Edges.TryGetValue(v, out var t) ? t.Keys : Enumerable.Empty<string>())
            {
                if (!index.ContainsKey(w)) { Visit(w); low[v] = Math.Min(low[v], low[w]); }
                else if (onStack.Contains(w)) low[v] = Math.Min(low[v], index[w]);
            }
            if (low[v] != index[v]) return;
            var group = new List<string>();
            string x;
            do { x = stack.Pop(); onStack.Remove(x); group.Add(x); } while (x != v);
            if (group.Count > 1) Loops.Add(group.Order(StringComparer.Ordinal).ToList());
        }
        foreach (var n in nodes) if (!index.ContainsKey(n)) Visit(n);
        Loops.Sort((a, b) => string.CompareOrdinal(string.Join(",", a), string.Join(",", b)));
    }

    /// <summary>Each loop as "A, B, C", for comparing against a list of accepted ones.</summary>
    public IEnumerable<string> LoopNames() => Loops.Select(l => string.Join(", ", l));

    /// <summary>The loops with the edges inside each, then every edge: the report the tool prints.</summary>
    public string Report(string projectName, bool everyUse = false)
    {
        var text = new StringBuilder();
        text.AppendLine($"{projectName}: {Loops.Count} folder loop(s)");
        foreach (var loop in Loops)
        {
            text.AppendLine($"  loop: {string.Join(", ", loop)}");
            foreach (var from in loop)
                foreach (var (to, why) in Edges.TryGetValue(from, out var t) ? t : [])
                    if (loop.Contains(to))
                        text.AppendLine($"    {from} -> {to}  ({(everyUse ? string.Join("; ", why) : why.Min + (why.Count > 1 ? $" and {why.Count - 1} more" : ""))})");
        }
        foreach (var (from, targets) in Edges)
            text.AppendLine($"  {from} -> {string.Join(", ", targets.Keys)}");
        return text.ToString();
    }
}
