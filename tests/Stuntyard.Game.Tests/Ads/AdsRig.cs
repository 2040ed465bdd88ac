using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Tests.Ads;

/// <summary>
/// A headless run with recording networks and the game's three scenes in miniature: "Loading" carries
/// the ad service, "Main" and "Play" carry stand-in controllers, "Credits" has no controller at all.
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public AdsRig(AdsManager.BannerSize size = AdsManager.BannerSize.Smart, AdsManager.BannerAt position = AdsManager.BannerAt.Top)
    {
        Host = new HeadlessHost();
        AdNetworks.Install(Runtime, Networks.Set);
        var scenes = Runtime.Scenes;
        scenes.Register("Loading", rt =>
        {
            var obj = new SceneObject(rt, "AdsManager");
            obj.AddComponent(AdUnitIds.House.ApplyTo(new AdsManager { Banner_Size = size, Banner_Position = position }));
        });
        scenes.Register("Main", rt =>
        {
            new SceneObject(rt, "MainUI").AddComponent(new MainUIManager());
            // A menu button in the middle of the screen, where every full-screen ad covers it.
            var canvas = new SceneObject(rt, "MenuCanvas");
            canvas.AddComponent(new Canvas());
            var button = new SceneObject(rt, "FreeGoldButton", canvas);
            button.AddComponent(new RectLayout().Anchor(new Vector2(0.5f, 0.5f), new Vector2(200, 80)));
            button.AddComponent(new Image());
            button.AddComponent(new Button());
        });
        scenes.Register("Play", rt => new SceneObject(rt, "PlayUI").AddComponent(new PlayUIManager()));
        scenes.Register("Credits", rt => new SceneObject(rt, "Nothing here"));
    }

    /// <summary>The same scenes over the house networks instead of the recording ones.</summary>
    public static AdsRig WithHouseAds(AdSettings? settings = null, int seed = 7)
    {
        var rig = new AdsRig();
        rig.House = HouseAdNetworks.Install(rig.Runtime, settings ?? AdSettings.Default, new Random(seed));
        return rig;
    }

    public HeadlessHost Host { get; }
    public HouseAdNetworks? House { get; private set; }
    public TestDriver Driver => _driver ??= new TestDriver(Host);
    private TestDriver? _driver;
    public Runtime Runtime => Host.Runtime;
    public RecordingNetworks Networks { get; } = new();
    public AdsManager Ads => ServiceSlot<AdsManager>.Find(Runtime) ?? throw new InvalidOperationException("No ad service is live.");
    public RecordingInterstitial CurrentInterstitial => (RecordingInterstitial)Ads.MainNetInterstitial!;

    /// <summary>Loads a scene and runs until its first-frame hooks have run.</summary>
    public AdsRig Enter(string scene)
    {
        Runtime.Scenes.Load(scene);
        Host.RunFrames(2);
        return this;
    }

    /// <summary>The usual start: the service starts in "Loading", then the player is in <paramref name="scene"/>.</summary>
    public AdsRig StartIn(string scene)
    {
        Enter("Loading");
        if (scene != "Loading") Enter(scene);
        return this;
    }

    public T Controller<T>() where T : class => Runtime.Objects.FindObjectOfType<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} is loaded.");

    public List<bool> HeardByPlay => Controller<PlayUIManager>().Heard;
    public List<bool> HeardByMenu => Controller<MainUIManager>().Heard;

    public void Dispose() => Host.Dispose();
}
