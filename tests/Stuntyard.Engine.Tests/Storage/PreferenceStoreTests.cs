using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Storage;

namespace Stuntyard.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("stuntyard-prefs-").FullName;
    private string PrefsPath => Path.Combine(_dir, DataFolder.PreferencesFile);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Values_round_trip_through_the_file_and_keep_their_kind()
    {
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);
        store.SetString("Sound", "Off");
        store.SetInt("TotalGold", -7);
        store.SetInt("Level", int.MaxValue);
        store.SetString("Name", "quote \" and ünïcode");
        store.FlushIfDirty(log);

        var again = new FilePreferenceStore(PrefsPath, log);
        Assert.Equal("Off", again.GetString("Sound"));
        Assert.Equal(-7, again.GetInt("TotalGold"));
        Assert.Equal(int.MaxValue, again.GetInt("Level"));
        Assert.Equal("quote \" and ünïcode", again.GetString("Name"));
        Assert.True(again.HasKey("Level"));
        Assert.False(again.HasKey("Missing"));
        Assert.Equal(3, again.GetInt("Sound", 3));       // read as the other kind: the default
        Assert.Empty(log.Lines);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"TotalGold\": \"lots\"}}")]
    [InlineData("{\"ints\": {\"TotalGold\": 99999999999}}")]
    [InlineData("{\"strings\": {\"Sound\": 1}}")]
    [InlineData("{\"strings\": {\"Sound\": \"\\ud800\"}}")]
    [InlineData("{\"strings\": {\"\\ud800\": \"On\"}}")]
    public void A_damaged_file_is_kept_aside_logged_once_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);
        var log = new GameLog();
        var store = new FilePreferenceStore(PrefsPath, log);

        Assert.False(store.HasKey("TotalGold"));
        Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Error, log.Lines[0].Level);
        Assert.Contains(PrefsPath, log.Lines[0].Message);
        Assert.NotNull(store.SetAsidePath);
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));   // nothing lost

        store.SetInt("TotalGold", 10);
        store.FlushIfDirty(log);
        Assert.Equal(10, new FilePreferenceStore(PrefsPath, log).GetInt("TotalGold"));
        Assert.Equal(content, File.ReadAllText(store.SetAsidePath!));
    }

    [Fact]
    public void Writes_are_batched_to_the_end_of_the_frame()
    {
        var store = new MemoryPreferenceStore();
        using var host = new HeadlessHost(new RuntimeOptions { Prefs = store });
        host.Step();
        int before = store.PersistCount;
        store.SetInt("TotalGold", 1);
        store.SetInt("TotalGold", 2);
        store.SetString("Sound", "On");
        Assert.Equal(before, store.PersistCount);
        host.Step();
        Assert.Equal(before + 1, store.PersistCount);
        host.Step();
        Assert.Equal(before + 1, store.PersistCount);   // nothing changed: nothing written
    }

    [Fact]
    public void The_data_folder_prefers_the_explicit_folder_then_the_environment()
    {
        Assert.Equal(Path.GetFullPath(_dir), DataFolder.Resolve(_dir));
        Assert.EndsWith("stuntyard", DataFolder.Resolve(null));
    }
}
