/*
 * Builds the home panel's objects once, on the shared menu canvas, and wires their clicks to the
 * menu controller. The panel, gold text and free-gold button are handed back through the
 * controller's properties. Buttons made through the shared builder also join the focus list, in
 * the order they are created here.
 */
using System.Numerics;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Share;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>The home panel: title, gold, free gold, play, and the column of settings and outward buttons.</summary>
internal static class HomePanel
{
    public static void Build(MenuBuild b)
    {
        var m = b.Menu;
        var panel = UiBuild.Element(b.Canvas, "MainPanel");
        // MainScene.FitToWindow reads this after the build and walks the panel's direct children,
        // so it must be set by then.
        m.MainPanel = panel;
        var topLeft = new Vector2(0f, 1f);
        var plate = MenuKit.Panel(panel, "Title Plate", topLeft, new Vector2(440, 124), new Vector2(30, -88));
        // Both labels hang from the plate, so they move with it when FitCanvas shifts it clear of
        // the banner.
        MenuKit.Label(plate, "Title", "STUNTYARD", topLeft, new Vector2(420, 76), new Vector2(22, -8), 64, alignment: TextAlignment.MiddleLeft);
        MenuKit.Label(plate, "Subtitle", "STUNT DRIVING CHALLENGES", topLeft, new Vector2(420, 32), new Vector2(26, -82), 22, MenuKit.Orange,
            alignment: TextAlignment.MiddleLeft);

        var topRight = new Vector2(1f, 1f);
        m.TotalGoldBricksText = MenuKit.GoldPill(panel, "Gold", topRight, new Vector2(-30, -96));
        m.RewardedAdBtn = b.Button(panel, "FreeGoldBtn", "FREE GOLD", topRight, new Vector2(200, 60), new Vector2(-30, -172),
            MenuKit.Gold, m.RewardedAdForFreeCoins, icon: "play", fontSize: 24, textColor: MenuKit.Ink).Object;

        (string Name, string Label, string Icon, Action Click)[] column =
        [
            ("SettingsBtn", "SETTINGS", "gear", m.OnSetting),
            ("RateBtn", "RATE US", "star", m.RateUs),
            ("MoreGamesBtn", "MORE GAMES", "play", m.MoreGames),
            ("ShareBtn", "SHARE", "share", () => { SoundManager.Instance.PlaySfx("Btn"); FeedbackMoreGamesGenericShareManager.Instance.OpenShareIt(); }),
            ("PrivacyBtn", "PRIVACY", "check", m.Privacy),
            ("QuitBtn", "QUIT", "close", () => b.Focus.QuitPopUp?.SetActive(true)),
        ];
        // Rows step 70 units for 58-unit buttons, leaving 12 between them: the first sits at -236,
        // the sixth at -236 - 5 * 70 = -586.
        for (int i = 0; i < column.Length; i++)
        {
            var (name, label, icon, click) = column[i];
            b.Button(panel, name, label, topLeft, new Vector2(250, 58), new Vector2(30, -236 - i * 70), MenuKit.Slate, click, icon, fontSize: 24);
        }

        // Anchored to the bottom edge, so the banner shift for top-anchored children leaves it in
        // place.
        b.Button(panel, "PlayBtn", "PLAY", new Vector2(0.5f, 0f), new Vector2(340, 100), new Vector2(0, 56), MenuKit.Orange, m.OnPlayPressed,
            icon: "play", fontSize: 46);
    }
}
