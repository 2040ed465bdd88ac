/*
 * Pins the order in which the data folder is chosen: explicit argument, own environment variable,
 * XDG_DATA_HOME, then the home folder. The environment belongs to the whole process, so the class
 * joins a collection that does not run in parallel and puts the old values back after each test.
 */
using Stuntyard.Engine.Storage;

namespace Stuntyard.Engine.Tests.Storage;

/// <summary>Tests that change the process's environment: they run alone, so no other test sees it.</summary>
[CollectionDefinition(nameof(EnvironmentTests), DisableParallelization = true)]
public sealed class EnvironmentTests;

[Collection(nameof(EnvironmentTests))]
public sealed class DataFolderTests : IDisposable
{
    private static readonly string[] s_variables = [DataFolder.EnvironmentVariable, "XDG_DATA_HOME", "HOME"];
    /// <summary>
    /// Taken when the test instance is built, before a test body changes anything. An unset
    /// variable is saved as null, and setting null in Dispose removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> _saved = s_variables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        foreach (var (name, value) in _saved) Environment.SetEnvironmentVariable(name, value);
    }

    [Fact]
    public void The_data_folder_is_the_explicit_folder_then_the_environment_then_the_user_data_folder()
    {
        var explicitDir = Path.Combine(Path.GetTempPath(), "given");
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, "/srv/stunts");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/data/xdg");

        Assert.Equal(explicitDir, DataFolder.Resolve(explicitDir));
        // Both variables are set here, which proves that the specific one wins and is used as it
        // stands, without "stuntyard" added.
        Assert.Equal("/srv/stunts", DataFolder.Resolve(null));

        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Assert.Equal("/data/xdg/stuntyard", DataFolder.Resolve(null));

        // The folder must really exist, since a missing home takes the fallback tested below.
        var home = Directory.CreateTempSubdirectory("stuntyard-home-").FullName;
        try
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/xdg");   // not absolute: ignored
            Environment.SetEnvironmentVariable("HOME", home);
            Assert.Equal(Path.Combine(home, ".local/share/stuntyard"), DataFolder.Resolve(null, out var caution));
            Assert.Null(caution);
        }
        finally
        {
            Directory.Delete(home);
        }
    }

    [Theory]
    [InlineData("/nonexistent")]
    [InlineData("relative/home")]
    public void A_home_folder_that_does_not_exist_gives_an_absolute_folder_and_says_so(string home)
    {
        Environment.SetEnvironmentVariable(DataFolder.EnvironmentVariable, null);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
        Environment.SetEnvironmentVariable("HOME", home);

        var folder = DataFolder.Resolve(null, out var caution);

        // The fallback's location is left open: it must be absolute, lie outside the missing home,
        // and be named in the caution so that a user can find the saves.
        Assert.True(Path.IsPathRooted(folder), folder);
        Assert.False(folder.StartsWith("/nonexistent", StringComparison.Ordinal), folder);
        Assert.NotNull(caution);
        Assert.Contains(folder, caution);
    }
}
