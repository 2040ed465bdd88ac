using System.Reflection;

namespace Stuntyard.Desktop.Hosting;

/// <summary>
/// The game's version and the commit it was built from. Both come from the build: the version from
/// the project's Version property, the commit from the SDK, which appends it to the informational
/// version ("1.0.0+3f2c…") when it builds from a git checkout.
/// </summary>
public static class BuildInfo
{
    private static readonly string s_informational =
        typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    public static string Version { get; } = Split(s_informational).Version;

    /// <summary>The commit's short hash, or "unknown commit" for a build outside a git checkout.</summary>
    public static string Commit { get; } = Split(s_informational).Commit;

    /// <summary>"Stuntyard 1.0.0 (3f2c9ab)": what --version prints and the log and --help start with.</summary>
    public static string Banner { get; } = $"Stuntyard {Version} ({Commit})";

    internal static (string Version, string Commit) Split(string informational)
    {
        int plus = informational.IndexOf('+');
        if (plus < 0) return (informational, "unknown commit");
        string commit = informational[(plus + 1)..];
        return (informational[..plus], commit.Length > 12 ? commit[..12] : commit);
    }
}
