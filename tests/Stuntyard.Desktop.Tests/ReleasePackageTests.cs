using System.Diagnostics;

namespace Stuntyard.Desktop.Tests;

/// <summary>
/// The release packages' smoke tests (tools/release.d), run on the packages tools/release left in
/// artifacts/release; without packages there is nothing to try, and the test says so. Run on their
/// own, after the others: Wine and a program per package would crowd the window tests' timing.
/// </summary>
[Collection(ReleasePackagesCollection.Name)]
public class ReleasePackageTests
{
    public static TheoryData<string> Packages()
    {
        var data = new TheoryData<string>();
        if (Repository() is string root && Directory.Exists(Path.Combine(root, "artifacts", "release")))
            foreach (var file in Directory.GetFiles(Path.Combine(root, "artifacts", "release")).Order())
                if (file.EndsWith(".tar.gz", StringComparison.Ordinal) || file.EndsWith(".zip", StringComparison.Ordinal))
                    data.Add(Path.GetFileName(file));
        if (data.Count == 0) data.Add("");
        return data;
    }

    [ReleasePackagesTheory]
    [MemberData(nameof(Packages))]
    public void A_built_package_unpacks_and_runs_without_the_sdk_to_the_menu_and_through_level_1(string package)
    {
        string root = Repository()!;
        string smoke = Path.Combine(root, "tools", "release.d", package.EndsWith(".zip", StringComparison.Ordinal) ? "smoke-windows" : "smoke-linux");
        var psi = new ProcessStartInfo(smoke, [Path.Combine(root, "artifacts", "release", package)])
            { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(15)), $"{package}: the smoke test did not end");
        Assert.True(p.ExitCode == 0, $"{package}: {stdout.Result}\n{stderr.Result}");
        Assert.Contains("passed", stdout.Result);
    }

    internal static string? Repository()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "tools", "release"))) return d.FullName;
        return null;
    }
}

/// <summary>Skipped, with the reason, where tools/release has left no packages.</summary>
public sealed class ReleasePackagesTheoryAttribute : TheoryAttribute
{
    public ReleasePackagesTheoryAttribute()
    {
        if (ReleasePackageTests.Packages().Cast<object[]>().Any(row => ((string)row[0]).Length == 0))
            Skip = "SKIPPED: no release packages in artifacts/release (tools/release builds them).";
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ReleasePackagesCollection
{
    public const string Name = "release packages";
}
