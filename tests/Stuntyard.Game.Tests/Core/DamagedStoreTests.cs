using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks;
using RecordingNetworks = Stuntyard.Game.Tests.Ads.RecordingNetworks;

namespace Stuntyard.Game.Tests.Core;

/// <summary>
/// A preferences file damaged on disk, started on as a player would: the real loading screen and menu,
/// headless, over the file store. The game always reaches the menu and stays usable; an unreadable file
/// or a value the game cannot use is kept aside as a copy and named in the log; a value the menu can
/// skip is used as it stands.
/// </summary>
public sealed class DamagedStoreTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "stuntyard-tests", Guid.NewGuid().ToString("N"));
    private string File_ => Path.Combine(_dir, DataFolder.PreferencesFile);

    public DamagedStoreTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>A store as a player of a few sessions has it.</summary>
    private const string Played = """
        {
          "version": 1,
          "strings": { "DrivingControl": "Arrows", "DrivingMode": "Racing", "FirstTime": "No", "RateUsPopClicked": "Yes", "Sound": "On", "V1PurchasedOrNot": "Yes", "V2PurchasedOrNot": "No", "V3PurchasedOrNot": "Yes" },
          "ints": { "CurrentV": 3, "Level": 6, "Level2Stars": 2, "TotalGold": 240, "V3Color": 5 }
        }

        """;

    private static string With(string strings = "", string ints = "") =>
        "{ \"version\": 1, \"strings\": { \"FirstTime\": \"No\", \"RateUsPopClicked\": \"Yes\", \"V3PurchasedOrNot\": \"Yes\"" + strings + " }, \"ints\": { \"TotalGold\": 240, \"Level\": 6, \"CurrentV\": 3" + ints + " } }";

    public static TheoryData<string, string, string, int, int, string?> Cases => new()
    {
        // case, file, gold shown, levels open, vehicle on show, what the log says (null: nothing)
        { "truncated", Played[..(Played.Length / 2)], "10", 1, 1, "is damaged" },
        { "garbage", "\u0001\u00ff{{{ not a store \u0000", "10", 1, 1, "is damaged" },
        { "empty", "", "10", 1, 1, "is damaged" },
        { "not an object", "[1, 2, 3]", "10", 1, 1, "is damaged" },
        { "the played store", Played, "240", 6, 3, null },
        // A key of the other kind can be read by no one: it gets its first-run value, and a copy of the file is kept.
        { "gold as text", With(strings: ", \"TotalGold\": \"lots\"", ints: "").Replace("\"TotalGold\": 240, ", ""), "10", 6, 3, "\"TotalGold\"" },
        { "level as text", With(strings: ", \"Level\": \"3\"").Replace("\"Level\": 6, ", ""), "240", 1, 3, "\"Level\"" },
        { "vehicle as text", With(strings: ", \"CurrentV\": \"3\"").Replace(", \"CurrentV\": 3", ""), "240", 6, 1, "\"CurrentV\"" },
        { "sound as a number", With(ints: ", \"Sound\": 1"), "240", 6, 3, "\"Sound\"" },
        { "unlock flag as a number", With(ints: ", \"V3PurchasedOrNot\": 1").Replace(", \"V3PurchasedOrNot\": \"Yes\"", ""), "240", 6, 3, "\"V3PurchasedOrNot\"" },
        // No level open or no vehicle to drive would leave the player stuck: those get their first-run value too.
        { "level 0", With().Replace("\"Level\": 6", "\"Level\": 0"), "240", 1, 3, "\"Level\"" },
        { "level -7", With().Replace("\"Level\": 6", "\"Level\": -7"), "240", 1, 3, "\"Level\"" },
        { "vehicle 13", With().Replace("\"CurrentV\": 3", "\"CurrentV\": 13"), "240", 6, 1, "\"CurrentV\"" },
        { "vehicle 0", With().Replace("\"CurrentV\": 3", "\"CurrentV\": 0"), "240", 6, 1, "\"CurrentV\"" },
        // Values the menu uses as they stand or whose step it skips.
        { "level 34", With().Replace("\"Level\": 6", "\"Level\": 34"), "240", 33, 3, null },
        { "gold below 0", With().Replace("\"TotalGold\": 240", "\"TotalGold\": -5"), "-05", 6, 3, null },
        { "gold at the top", With().Replace("\"TotalGold\": 240", "\"TotalGold\": 2147483647"), "2147483647", 6, 3, null },
        { "colour outside the palette", With(ints: ", \"V3Color\": 99, \"V4Color\": -1"), "240", 6, 3, null },
        // Stars outside 0 to 3 show as none on the level's tile: they start again at none, as the level and vehicle do.
        { "stars 99 and -5", With(ints: ", \"Level2Stars\": 99, \"Level3Stars\": -5"), "240", 6, 3, "\"Level2Stars\" held 99, outside 0 to 3" },
        { "unknown words", With(strings: ", \"Sound\": \"Loud\", \"DrivingMode\": \"Turbo\", \"DrivingControl\": \"\", \"V2PurchasedOrNot\": \"Maybe\""), "240", 6, 3, null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_game_starts_on_a_damaged_store_keeps_a_copy_aside_says_so_and_never_fails(
        string damage, string content, string gold, int levelsOpen, int vehicle, string? logged)
    {
        File.WriteAllText(File_, content);
        var bytes = File.ReadAllBytes(File_);
        var bootLog = new GameLog();
        var store = new FilePreferenceStore(File_, bootLog);
        // Any fault in a hook fails the run: the game must never stumble over what it read.
        using var host = new HeadlessHost(new RuntimeOptions { Prefs = store, Seed = 3 });
        AdNetworks.Install(host.Runtime, new RecordingNetworks().Set);
        GameSetup.Register(host.Runtime);
        host.Runtime.Scenes.LoadNow("Loading");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == "Main", 5f), $"{damage}: the menu did not open");
        host.RunFrames(2);
        var driver = new TestDriver(host);
        var menu = host.Runtime.Objects.FindObjectOfType<MainUIManager>()!;

        Assert.Equal(gold, driver.TextOf("MainPanel/Gold/Gold Amount"));
        Assert.Equal(levelsOpen, menu.LevelsBtns.Count(b => b.Interactable));
        Assert.Equal(vehicle, menu.ShownVehicle);

        // A player goes on as usual: a level, the showroom both ways, a colour, then drives the level.
        if (driver.IsShown("GiveFeedbackPopUp")) driver.Click("LaterBtn");
        driver.Click("PlayBtn");
        driver.Click("Level 1");
        if (driver.IsShown("RightBtn")) driver.Click("RightBtn");
        if (driver.IsShown("LeftBtn")) driver.Click("LeftBtn");
        driver.Click("ChangeColorBtn");
        // Vehicle 1 is always there to drive.
        while (!driver.IsShown("SelectVehicleBtn") && driver.IsShown("LeftBtn")) driver.Click("LeftBtn");
        driver.Click("SelectVehicleBtn");
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.ActiveName == "Play", 5f), $"{damage}: the level did not open");
        host.RunFor(1f);

        var errors = bootLog.Lines.Concat(host.Runtime.Log.Lines).Where(l => l.Level == LogLevel.Error).Select(l => l.Message).ToList();
        var asides = Directory.GetFiles(_dir, DataFolder.PreferencesFile + ".damaged-*");
        if (logged is null)
        {
            Assert.Empty(errors);
            Assert.Empty(asides);
        }
        else
        {
            Assert.Contains(errors, e => e.Contains(logged, StringComparison.Ordinal));
            // Only the damage itself is reported: the level that follows drives the vehicle on show without a word.
            Assert.All(errors, e => Assert.True(e.Contains("is damaged", StringComparison.Ordinal) || e.Contains("which the game cannot use", StringComparison.Ordinal), e));
            // The damaged file, byte for byte, is kept; the store carries on from the readable rest or the first-run values.
            Assert.Equal(bytes, File.ReadAllBytes(Assert.Single(asides)));
        }
        host.Runtime.Prefs.FlushIfDirty(host.Runtime.Log);
        Assert.True(File.Exists(File_), $"{damage}: nothing was saved after the start");
        Assert.Null(new FilePreferenceStore(File_, new GameLog()).SetAsidePath);
    }
}

/// <summary>Gold near the top of what the store can hold: more gold must not turn it negative.</summary>
public class GoldAtTheTopTests
{
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(int.MaxValue - 3)]
    public void Free_gold_on_a_total_at_the_top_keeps_it_at_the_top(int stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetString("FirstTime", "No");
        store.SetInt("TotalGold", stored);
        using var rig = new Scenes.GameRig(store).Start().SkipFeedback();
        rig.Networks.Main.RewardBasedVideo.Ready = true;
        rig.Click("FreeGoldBtn");
        rig.Networks.Main.RewardBasedVideo.RaiseRewarded();

        Assert.Equal(int.MaxValue, store.GetInt("TotalGold"));
        Assert.Equal(MainUIManager.Gold(int.MaxValue), rig.TextOf("MainPanel/Gold/Gold Amount"));
    }

    [Fact]
    public void A_level_banked_and_doubled_on_a_total_at_the_top_keeps_it_at_the_top()
    {
        using var rig = new Play.PlayRig(gold: int.MaxValue - 1);
        rig.Enter();
        rig.DriveTo(rig.Bricks[0].Transform.Position);
        rig.DriveTo(rig.Bricks[1].Transform.Position);
        rig.PassAllCheckpoints();
        Assert.Equal(int.MaxValue, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        rig.Host.RunFor(3.1f);
        Assert.Equal("2147483647", rig.Driver.TextOf("GoldBricksTotalText"));

        rig.Driver.Click("DoubleGoldAdBtn");
        rig.Networks.Video.PlacementShows[^1].ResultCallback!(ShowResult.Finished);
        rig.Host.Step();
        Assert.Equal(int.MaxValue, rig.Runtime.Prefs.GetInt(PrefKeys.TotalGold));
        Assert.Equal("2147483647", rig.Driver.TextOf("GoldBricksTotalText"));
    }
}
