/*
 * Lays out the playground's on-screen panels once and hands their changing parts to the objects
 * that drive them. Texts that follow the vehicle go into the returned PlaygroundHudView, which
 * refreshes them from the director. The ad buttons and the status text go into the AdDesk passed
 * in, and the key help is attached to a callback into PlaygroundHelp. Each panel is also
 * registered with FitCanvas, together with its distance from the top.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Scenes;
using static Stuntyard.Game.Dev.Playground.HudKit;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// The playground's interface: the vehicle and its settings at the top left, the speed and gates at
/// the top centre, the house-ad buttons at the top right and the keys at the left. The top strip
/// is left free for the banner.
/// </summary>
public static class PlaygroundHud
{
    /// <summary>Reference units kept clear at the top for a full-width banner.</summary>
    public const float BannerClearance = 76f;

    /// <summary>
    /// Fills in the desk's buttons and status text but does not add the desk to the scene; the
    /// caller does that afterwards.
    /// </summary>
    public static PlaygroundHudView Build(Runtime runtime, PlaygroundDirector director, AdDesk ads)
    {
        var root = new SceneObject(runtime, "Playground Hud");
        root.AddComponent(new Canvas { SortOrder = 10 });
        var fit = root.AddComponent(new FitCanvas { BannerClearance = BannerClearance });
        // The view starts without its texts. Each one must be assigned below, because its
        // LateUpdate writes to them without a null check.
        var view = root.AddComponent(new PlaygroundHudView { Director = director });

        var info = Panel(root, "Vehicle panel", new Vector2(0f, 1f), new Vector2(350f, 178f), new Vector2(16f, -BannerClearance));
        view.VehicleNumber = Line(info, "Vehicle number", 12f, 22f, 18f, bold: true, Muted);
        view.VehicleName = Line(info, "Vehicle name", 34f, 44f, 36f, bold: true, Color.White);
        view.Handling = Row(info, "Handling", 82f);
        view.Controls = Row(info, "Controls", 110f);
        view.CameraView = Row(info, "Camera", 138f);

        var speed = Panel(root, "Speed panel", new Vector2(0.5f, 1f), new Vector2(210f, 108f), new Vector2(0f, -BannerClearance));
        view.Speed = Line(speed, "Speed", 6f, 66f, 60f, bold: true, Color.White, TextAlignment.MiddleCenter);
        Line(speed, "Speed unit", 70f, 28f, 20f, bold: true, Muted, TextAlignment.MiddleCenter).Value = "km/h";
        // The extra 116 units are the speed panel's height of 108 and a gap of 8.
        var gates = Panel(root, "Gate panel", new Vector2(0.5f, 1f), new Vector2(280f, 40f), new Vector2(0f, -BannerClearance - 116f));
        view.Gates = Line(gates, "Gates", 4f, 32f, 20f, bold: true, Accent, TextAlignment.MiddleCenter);

        // The distance given here repeats the one in the panel's own position, so the two must be
        // changed together.
        fit.KeepClearOfBanner(info.GetComponent<RectLayout>()!, BannerClearance);
        fit.KeepClearOfBanner(speed.GetComponent<RectLayout>()!, BannerClearance);
        fit.KeepClearOfBanner(gates.GetComponent<RectLayout>()!, BannerClearance + 116f);

        // The vehicle panel is 178 high, so 188 leaves a gap of 10 below it; the keys panel starts
        // 76 + 188 = 264 units down.
        const float keysDown = BannerClearance + 188f;
        var keys = Panel(root, "Keys panel", new Vector2(0f, 1f), new Vector2(350f, 158f), new Vector2(16f, -keysDown));
        fit.KeepClearOfBanner(keys.GetComponent<RectLayout>()!, keysDown);
        // Under it hangs the steering wheel; a short window has no room for both.
        fit.LeaveOutWhenShort = keys;
        Line(keys, "Keys title", 10f, 24f, 18f, bold: true, Muted).Value = "KEYS";
        for (int i = 0; i < PlaygroundHelp.Lines; i++)
        {
            int line = i;
            Menu.Options.ControlsHint.Attach(Line(keys, "Key help", 32f + i * 24f, 24f, 17f, bold: false, Color.White), (a, d) => PlaygroundHelp.Line(line, a, d));
        }

        // The negative x offset moves the panel inwards from the right edge, where the left-hand
        // panels use a positive one.
        var panel = Panel(root, "Ads panel", new Vector2(1f, 1f), new Vector2(290f, 268f), new Vector2(-16f, -BannerClearance));
        Line(panel, "Ads title", 10f, 24f, 18f, bold: true, Muted).Value = "HOUSE ADS";
        var size = new Vector2(254f, 48f);
        ads.Interstitial = Button(panel, "Interstitial button", "Interstitial", 40f, size, Orange).Button;
        ads.Rewarded = Button(panel, "Rewarded button", "Rewarded video", 96f, size, Orange).Button;
        (ads.Banner, ads.BannerLabel) = Button(panel, "Banner button", "Banner: on", 152f, new Vector2(254f, 42f), Slate);
        fit.KeepClearOfBanner(panel.GetComponent<RectLayout>()!, BannerClearance);
        ads.Status = Line(panel, "Ad status", 202f, 54f, 17f, bold: false, Accent);
        return view;
    }
}
