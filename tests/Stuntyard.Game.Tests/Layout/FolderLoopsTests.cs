using Stuntyard.Tools.FolderLoops;

namespace Stuntyard.Game.Tests.Layout;

/// <summary>
/// No project's folders use each other's types in a loop: a new one fails here with the edges that
/// make it (tools/FolderLoops prints the whole graph). The engine's component model is the one
/// accepted loop: a behaviour is told of collisions and runs sequences, which in turn name behaviours.
/// </summary>
public sealed class FolderLoopsTests
{
    private static readonly Dictionary<string, string[]> s_accepted = new()
    {
        // Audio joined when a suspended scene came to hold its sound too.
        ["Stuntyard.Engine"] = ["Audio, Diagnostics, Input, Physics, Rendering, Scenes, Storage, Timing, UI"],
    };

    [Theory]
    [InlineData("Stuntyard.Engine")]
    [InlineData("Stuntyard.Vehicles")]
    [InlineData("Stuntyard.Game")]
    [InlineData("Stuntyard.Desktop")]
    public void Folders_use_each_other_only_one_way(string project)
    {
        string src = Path.Combine(Repo(), "src");
        var names = Directory.GetDirectories(src).Select(Path.GetFileName).OfType<string>().ToArray();
        var scan = FolderScan.OfProject(Path.Combine(src, project), FolderScan.PlatformReferences(names));
        Assert.True(scan.Edges.Count > 1, $"{project}: the scan found no edges between folders at all");
        Assert.True(s_accepted.GetValueOrDefault(project, []).SequenceEqual(scan.LoopNames()), scan.Report(project));
    }

    [Fact]
    public void A_loop_is_found_through_real_type_use_and_not_through_a_member_named_like_a_type()
    {
        (string, string)[] files =
        [
            ("A/Alpha.cs", "namespace P.A; public static class Alpha { public static int Level; public static int Beta => 0; }"),
            // B reads A's field; A's property named Beta is not a use of B.
            ("B/Beta.cs", "namespace P.B; public static class Beta { public static int Read() => P.A.Alpha.Level; }"),
        ];
        var refs = FolderScan.PlatformReferences();
        var oneWay = FolderScan.Of("P", files, refs);
        Assert.Equal(["A"], oneWay.Edges["B"].Keys);
        Assert.False(oneWay.Edges.ContainsKey("A"));
        Assert.Empty(oneWay.Loops);

        files[0].Item2 = "namespace P.A; public static class Alpha { public static int Level = P.B.Beta.Read(); }";
        var loop = FolderScan.Of("P", files, refs);
        Assert.Equal(["A, B"], loop.LoopNames());
    }

    private static string Repo()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Stuntyard.slnx"))) return d.FullName;
        throw new DirectoryNotFoundException("Stuntyard.slnx not found above " + AppContext.BaseDirectory);
    }
}
