/*
 * Builds the menu's dialogs and loading cover, and hands each to the object that later shows it.
 * Build gets a panel and its box from MenuBuild.PopUp for each dialog, fills the box through the
 * small Title, Message and Icon helpers, then stores the panel on the menu, or on the focus for
 * the quit dialog. Button handlers capture their own panel, so closing needs no lookup.
 * BuildLoadingCover runs last and leaves its layer inactive.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Menu;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes;

/// <summary>The menu's pop-ups, lowest first, and the loading cover that hides the screen while a level starts.</summary>
internal static class MenuPopups
{
    public static void Build(MenuBuild b)
    {
        var m = b.Menu;
        var centre = new Vector2(0.5f, 0.5f);
        var size = new Vector2(640, 300);

        var (notEnough, box) = b.PopUp("NotEnoughGoldPopUp", size);
        Title(box, "NOT ENOUGH GOLD");
        Message(box, "Finish levels or watch a free video\nto earn more gold bricks.");
        b.Button(box, "OkBtn", "OK", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(0, 28), MenuKit.Orange, () => m.ClosePanel(notEnough));
        m.NotEnoughGoldPopUp = notEnough;

        // This notice and the reward one below get no button here. Their texts start empty and are
        // stored on the menu beside the panel, so the menu can word the result.
        var (unlocked, unlockedBox) = b.PopUp("VehiclePurchasedOrNotPanel", new Vector2(640, 220));
        Icon(unlockedBox, "check", MenuKit.Gold);
        m.VehiclePurchasedOrNotText = MenuKit.Label(unlockedBox, "VehiclePurchasedOrNotText", "", centre, new Vector2(600, 60), new Vector2(0, -40), 38);
        m.VehiclePurchasedOrNotPanel = unlocked;

        var (rewarded, rewardedBox) = b.PopUp("RewardedOrNotPanel", new Vector2(720, 220));
        Icon(rewardedBox, "gold", MenuKit.Gold);
        m.RewardedOrNotText = MenuKit.Label(rewardedBox, "RewardedOrNotText", "", centre, new Vector2(680, 60), new Vector2(0, -40), 32);
        m.RewardedOrNotPanel = rewarded;

        var (feedback, feedbackBox) = b.PopUp("GiveFeedbackPopUp", size);
        Title(feedbackBox, "ENJOYING STUNTYARD?");
        Message(feedbackBox, "A rating on the store helps us\nbuild more levels.");
        // The handler asks for the rating first and then closes the dialog, so RATE NOW dismisses
        // it just as LATER does.
        b.Button(feedbackBox, "RateNowBtn", "RATE NOW", new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(-130, 28), MenuKit.Orange, () =>
        {
            m.GiveFeedback();
            m.ClosePanel(feedback);
        }, icon: "star", fontSize: 26);
        b.Button(feedbackBox, "LaterBtn", "LATER", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(130, 28), MenuKit.Slate, () => m.ClosePanel(feedback));
        m.GiveFeedbackPopUp = feedback;

        var (quit, quitBox) = b.PopUp("QuitPopUp", size);
        Title(quitBox, "QUIT STUNTYARD?");
        Message(quitBox, "Your gold, vehicles and stars are saved.");
        // STAY comes first, so the keys land on it and a second Enter does not quit.
        b.Button(quitBox, "QuitNoBtn", "STAY", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(125, 28), MenuKit.Slate, () => m.ClosePanel(quit));
        // Build order and screen order differ here: QUIT is added second but sits on the left, at
        // -125, with STAY at +125. Moving a button on screen means changing its offset, not its
        // place in the code.
        b.Button(quitBox, "QuitYesBtn", "QUIT", new Vector2(0.5f, 0f), new Vector2(220, 64), new Vector2(-125, 28), MenuKit.Orange, m.QuitGame);
        // The quit dialog goes to the focus object, unlike the other dialogs, which the menu
        // holds.
        b.Focus.QuitPopUp = quit;

        BuildLoadingCover(b);
    }

    private static void BuildLoadingCover(MenuBuild b)
    {
        var cover = MenuKit.Layer(b.Canvas, "Loading", Color.FromHex("#0E1B3F"), active: false);
        var centre = new Vector2(0.5f, 0.5f);
        MenuKit.Label(cover, "Title", "STUNTYARD", centre, new Vector2(900, 120), new Vector2(0, 90), 96);
        MenuKit.Label(cover, "Subtitle", "GET READY", centre, new Vector2(600, 44), new Vector2(0, 20), 30, MenuKit.Orange);
        var track = MenuKit.Panel(cover, "Progress", centre, new Vector2(560, 26), new Vector2(0, -60), new Color(0.04f, 0.06f, 0.14f, 0.9f));
        // Half the track's height of 26 makes the ends fully round; Panel would otherwise leave
        // its radius of 22.
        track.GetComponent<Engine.UI.Image>()!.CornerRadius = 13;
        // An inset of 4 on each side leaves the fill 18 high (26 - 2 × 4), hence its radius of 9.
        var fill = UiBuild.Element(track, "Progress Fill", r => r.Stretch(4));
        var bar = fill.AddComponent(new Engine.UI.Image { Shape = Engine.UI.ImageShape.RoundedRectangle, CornerRadius = 9, Color = MenuKit.Orange, RaycastTarget = false });
        // The timer component sits on the cover itself, which is still inactive, and is given the
        // bar to drive and a length of 2.5 seconds.
        cover.AddComponent(new ProgressFill { Bar = bar, Seconds = 2.5f });
        b.Menu.Loading = cover;
    }

    private static void Title(SceneObject box, string text) =>
        MenuKit.Label(box, "Title", text, new Vector2(0.5f, 1f), new Vector2(600, 64), new Vector2(0, -22), 40);

    private static void Message(SceneObject box, string text) =>
        MenuKit.Label(box, "Message", text, new Vector2(0.5f, 0.5f), new Vector2(600, 90), new Vector2(0, 10), 26, MenuKit.Muted, bold: false);

    private static void Icon(SceneObject box, string icon, Color color)
    {
        var obj = UiBuild.At(box, "Icon", new Vector2(0.5f, 1f), new Vector2(64, 64), new Vector2(0, -26));
        // The icon is left out of pointer hits, as it is only decoration.
        obj.AddComponent(new Engine.UI.Image { Shape = Engine.UI.ImageShape.Icon, Icon = icon, Color = color, RaycastTarget = false });
    }
}
