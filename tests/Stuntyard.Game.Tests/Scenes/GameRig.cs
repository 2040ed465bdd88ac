using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Platform.Phone;
using Stuntyard.Game.Services;
using RecordingNetworks = Stuntyard.Game.Tests.Ads.RecordingNetworks;

namespace Stuntyard.Game.Tests.Scenes;

/// <summary>
/// One run of the game, headless: the real "Loading" and "Main" scenes over recording ad networks, a
/// stand-in "Play" scene, and a store that a later run can be started on again.
/// </summary>
internal sealed class GameRig : IDisposable
{
    /// <param name="houseAds">The desktop's own house ads (drawn, with a real banner) instead of recording networks.</param>
    /// <param name="browser">Opens the links instead of <see cref="Urls"/> (one that fails, say).</param>
    public GameRig(MemoryPreferenceStore? store = null, bool houseAds = false, IUrlOpener? browser = null)
    {
        Store = store ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(new RuntimeOptions { Prefs = Store, UrlOpener = browser ?? Urls, Seed = 11 });
        if (houseAds) HouseAdNetworks.Install(Runtime, AdSettings.Default, new Random(3));
        else AdNetworks.Install(Runtime, Networks.Set);
        Assert.Equal("Loading", GameSetup.Register(Runtime, Clipboard));
        Runtime.Scenes.Register("Play", rt => new SceneObject(rt, "Play stand-in"));
        Driver = new TestDriver(Host);
    }

    public MemoryPreferenceStore Store { get; }
    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public TestDriver Driver { get; }
    public RecordingNetworks Networks { get; } = new();
    public RecordingUrlOpener Urls { get; } = new();
    public MemoryClipboard Clipboard { get; } = new();

    public MainUIManager Menu => Runtime.Objects.FindObjectOfType<MainUIManager>() ?? throw new InvalidOperationException("The menu is not loaded.");
    public SoundManager Sound => ServiceSlot<SoundManager>.Find(Runtime) ?? throw new InvalidOperationException("No sound service is live.");
    public string Scene => Runtime.Scenes.ActiveName;

    /// <summary>Starts the app as a player does: "Loading" first, then the menu once it opens.</summary>
    public GameRig Start()
    {
        Runtime.Scenes.LoadNow("Loading");
        Assert.True(Host.RunUntil(() => Scene == "Main", 5f), "The menu did not open after the loading screen.");
        Host.RunFrames(2);
        return this;
    }

    /// <summary>Closes the feedback pop-up that later runs open with, as a player would ("LATER").</summary>
    public GameRig SkipFeedback()
    {
        if (Shown("GiveFeedbackPopUp")) Click("LaterBtn");
        return this;
    }

    /// <summary>Back to the menu through the loading screen, as the play scene's main-menu button does.</summary>
    public void ReturnFromLevel()
    {
        Runtime.Scenes.Load("Loading");
        Host.Step();
        Assert.True(Host.RunUntil(() => Scene == "Main", 6f), "The menu did not open again.");
        Host.RunFrames(2);
    }

    public void Click(string name) => Driver.Click(name);
    public bool Shown(string name) => Driver.IsShown(name);
    public string TextOf(string name) => Driver.TextOf(name);

    /// <summary>Error lines the test expects; any other error in the log fails the test.</summary>
    public List<string> ExpectedErrors { get; } = new();

    public void Dispose()
    {
        var errors = Runtime.Log.Lines.Where(l => l.Level == Engine.Diagnostics.LogLevel.Error && !ExpectedErrors.Any(e => l.Message.Contains(e)))
            .Select(l => l.Message).ToList();
        Host.Dispose();
        Assert.Empty(errors);
    }
}
