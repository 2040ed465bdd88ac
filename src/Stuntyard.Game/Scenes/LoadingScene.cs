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
using Stuntyard.Game.Ui;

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
        obj.AddComponent(new MusicLoader { Sound = sound });
    }

    private static void BuildScreen(Runtime runtime)
    {
        BuildView(runtime);
        var canvas = new SceneObject(runtime, "Loading Canvas");
        canvas.AddComponent(new Canvas { SortOrder = 10 });
        canvas.AddComponent(new FitCanvas());
        var plate = MenuKit.Panel(canvas, "Title Plate", new Vector2(0f, 0.5f), new Vector2(660, 320), new Vector2(60, 20));
        var centre = new Vector2(0.5f, 0.5f);
        MenuKit.Label(plate, "Title", "STUNTYARD", centre, new Vector2(640, 120), new Vector2(0, 84), 96);
        MenuKit.Label(plate, "Subtitle", "STUNT DRIVING CHALLENGES", centre, new Vector2(620, 44), new Vector2(0, 14), 28, MenuKit.Orange);

        var track = MenuKit.Panel(plate, "Progress", centre, new Vector2(560, 30), new Vector2(0, -62), new Color(0.04f, 0.06f, 0.14f, 0.85f));
        track.GetComponent<Image>()!.CornerRadius = 15;
        var fill = UiBuild.Element(track, "Progress Fill", r => r.Stretch(5));
        var bar = fill.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 10, Color = MenuKit.Orange, RaycastTarget = false, Fill = 0f });
        // The later passes also wait for an ad, so the bar takes their longer wait.
        float wait = GameManager.IsGameLoaded == "Yes" ? Loading.FirstWait : Loading.FirstWait + Loading.AdWait;
        canvas.AddComponent(new ProgressFill { Bar = bar, Seconds = wait });
        MenuKit.Label(plate, "Loading Text", "LOADING", centre, new Vector2(400, 36), new Vector2(0, -112), 24, MenuKit.Muted);

        string tip = MenuValues.Tips[runtime.Random.Range(0, MenuValues.Tips.Length)];
        var tipPlate = MenuKit.Panel(canvas, "Tip Plate", new Vector2(0.5f, 0f), new Vector2(1000, 60), new Vector2(0, 40));
        MenuKit.Label(tipPlate, "Tip", tip, new Vector2(0.5f, 0.5f), new Vector2(980, 50), Vector2.Zero, 26, Color.White, bold: false);
    }

    /// <summary>The stunt yard behind the screen, with the chosen vehicle in front of a ramp.</summary>
    private static void BuildView(Runtime runtime)
    {
        var root = new SceneObject(runtime, "Loading View");
        var camera = new SceneObject(runtime, "Loading Camera", root);
        // The vehicle sits right of centre, beside the title plate.
        camera.Transform.Position = new Vector3(-2.6f, 2.2f, 10.5f);
        camera.Transform.LookAt(new Vector3(-3.4f, 0.3f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 50f, Depth = 1 });
        ShowroomBackdrops.BuildStuntYard(runtime, root);
        int chosen = Math.Clamp(Prefs.GetInt(PrefKeys.CurrentV, 1), 1, Vehicles.VehicleCatalog.Count);
        var sheet = Vehicles.VehicleCatalog.Get(chosen);
        var vehicle = new SceneObject(runtime, "Loading Vehicle", root);
        vehicle.Transform.Position = new Vector3(0f, -0.85f, 0f);
        vehicle.Transform.LocalEulerAngles = new Vector3(0f, 145f, 0f);
        Vehicles.Looks.VehicleLook.Build(vehicle, sheet, Vehicles.Looks.VehicleMaterials.Of(runtime, sheet));
    }
}
