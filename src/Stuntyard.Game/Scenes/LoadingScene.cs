using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Share;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The first scene: the four persistent services with their settings, the loading controller, and
/// the screen a player sees meanwhile (the title, a bar filling over the wait, a tip).
/// </summary>
public static class LoadingScene
{
    public const string Name = "Loading";

    public static void Build(Runtime runtime)
    {
        // The game manager comes first: its creation writes the defaults everything else reads.
        new SceneObject(runtime, "GameManager").AddComponent(new GameManager());
        BuildSound(runtime);
        new SceneObject(runtime, "AdsManager").AddComponent(AdUnitIds.House.ApplyTo(new AdsManager
        {
            Banner_Size = AdsManager.BannerSize.Smart,
            Banner_Position = AdsManager.BannerAt.Top,
        }));
        new SceneObject(runtime, "FeedbackMoreGamesGenericShareManager").AddComponent(new FeedbackMoreGamesGenericShareManager
        {
            FeedbackAndroidPackageName = MenuValues.PackageName,
            DeveloperPageLinkAndroid = MenuValues.DeveloperPage,
            GameTitleAndroid = MenuValues.ShareTitle,
            GameSubjectAndroid = MenuValues.ShareSubject,
            GameMessageToShareAndroid = MenuValues.ShareMessage,
        });
        new SceneObject(runtime, "Loading").AddComponent(new Loading());
        BuildScreen(runtime);
    }

    private static void BuildSound(Runtime runtime)
    {
        var obj = new SceneObject(runtime, "SoundManager");
        // The sources come before the service, so its creation finds them in place.
        var music = obj.AddComponent(new AudioSource { IsMusic = true, Volume = 0.7f });
        var effects = obj.AddComponent(new AudioSource { Volume = 0.9f });
        var sound = obj.AddComponent(new SoundManager
        {
            ASource = music,
            SfxASource = effects,
            BtnSfx = SoundLibrary.Click,
            UpgradeSfx = SoundLibrary.Upgrade,
        });
        obj.AddComponent(new MusicLoader { Sound = sound, Tracks = SoundLibrary.Music });
    }

    private static void BuildScreen(Runtime runtime)
    {
        var canvas = new SceneObject(runtime, "Loading Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        canvas.AddComponent(new Playground.FitCanvas());
        HouseAdUi.Element(canvas, "Sky").AddComponent(new Image { Color = Color.FromHex("#16306B"), RaycastTarget = false });
        var glow = HouseAdUi.Element(canvas, "Horizon", r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(1f, 0.45f); r.SizeDelta = Vector2.Zero; });
        glow.AddComponent(new Image { Color = Color.FromHex("#2B5FA8"), RaycastTarget = false });
        var road = HouseAdUi.Element(canvas, "Road", r => { r.AnchorMin = Vector2.Zero; r.AnchorMax = new Vector2(1f, 0.16f); r.SizeDelta = Vector2.Zero; });
        road.AddComponent(new Image { Color = Color.FromHex("#0D1A3A"), RaycastTarget = false });

        var centre = new Vector2(0.5f, 0.5f);
        MenuKit.Label(canvas, "Title", "STUNTYARD", centre, new Vector2(1000, 140), new Vector2(0, 110), 112);
        MenuKit.Label(canvas, "Subtitle", "STUNT DRIVING CHALLENGES", centre, new Vector2(900, 48), new Vector2(0, 30), 30, MenuKit.Orange);

        var track = MenuKit.Panel(canvas, "Progress", centre, new Vector2(640, 30), new Vector2(0, -70), new Color(0.04f, 0.06f, 0.14f, 0.85f));
        track.GetComponent<Image>()!.CornerRadius = 15;
        var fill = HouseAdUi.Element(track, "Progress Fill", r => r.Stretch(5));
        var bar = fill.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 10, Color = MenuKit.Orange, RaycastTarget = false, Fill = 0f });
        // The later passes also wait for an ad, so the bar takes their longer wait.
        float wait = GameManager.IsGameLoaded == "Yes" ? Loading.FirstWait : Loading.FirstWait + Loading.AdWait;
        canvas.AddComponent(new ProgressFill { Bar = bar, Seconds = wait });
        MenuKit.Label(canvas, "Loading Text", "LOADING", centre, new Vector2(400, 36), new Vector2(0, -115), 24, MenuKit.Muted);

        string tip = MenuValues.Tips[runtime.Random.Range(0, MenuValues.Tips.Length)];
        MenuKit.Label(canvas, "Tip", tip, new Vector2(0.5f, 0f), new Vector2(1100, 40), new Vector2(0, 50), 26, Color.White, bold: false);
    }
}
