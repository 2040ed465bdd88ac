/*
 * Lays out the menu at several window sizes with the house ad banner up, and checks that the
 * usable buttons fit and do not collide. Each case starts the game, sets the screen size, clicks
 * its way to a panel and then compares screen rectangles, with y growing downwards.
 */
using System.Numerics;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Scenes;

public class MenuLayoutTests
{
    /// <summary>
    /// Five window sizes times four click paths make 20 cases. A path lists button names to click
    /// in order, parted by commas, and the empty one stays on the opening menu.
    /// </summary>
    public static TheoryData<int, int, string> Cases()
    {
        var data = new TheoryData<int, int, string>();
        foreach (var (w, h) in new[] { (1280, 720), (1024, 768), (1600, 600), (800, 1000), (1920, 1080) })
            foreach (var panel in new[] { "", "PlayBtn", "PlayBtn,Level 1", "SettingsBtn" })
                data.Add(w, h, panel);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_button_on_show_is_on_screen_below_the_banner_and_clear_of_the_others(int width, int height, string clicks)
    {
        using var rig = new GameRig(houseAds: true).Start();
        rig.Runtime.Ui.ScreenSize = new Vector2(width, height);
        rig.Host.RunFor(2f);
        foreach (var c in clicks.Split(',', StringSplitOptions.RemoveEmptyEntries)) rig.Click(c);
        rig.Host.RunFrames(2);

        // The canvas object itself is left out so that only the images inside it set the banner's
        // lower edge. With no image the edge is 0, and the next check fails with a clear message.
        var bannerCanvas = rig.Runtime.Objects.All.Single(o => o.Name == "HouseAdBanners");
        float bannerBottom = bannerCanvas.GetComponentsInChildren<Image>().Where(i => i.Object != bannerCanvas)
            .Select(i => rig.Runtime.Ui.TryGetScreenRect(i.Object, out var r) ? r.Bottom : 0f).DefaultIfEmpty(0f).Max();
        Assert.True(bannerBottom > 0f, "no banner is up");
        // While the settings panel is open only the buttons inside it count, and while it is
        // closed only those outside it.
        var buttons = rig.Menu.GetComponent<Game.Menu.MenuFocus>()!.Buttons
            .Where(b => b.Object.ActiveInHierarchy && b.Interactable && (rig.Menu.SettingPanel!.ActiveSelf == IsUnder(b, rig.Menu.SettingPanel)))
            .Select(b => (b.Object.Name, Rect: rig.Runtime.Ui.TryGetScreenRect(b.Object, out var r) ? r : default))
            .ToList();
        Assert.NotEmpty(buttons);
        foreach (var (name, rect) in buttons)
        {
            // One unit of slack is allowed against the banner's edge, and none at the window's
            // edges.
            Assert.True(rect.X >= 0 && rect.Y >= bannerBottom - 1 && rect.Right <= width && rect.Bottom <= height,
                $"{name} at {rect} leaves the {width}×{height} screen or runs under the banner (bottom {bannerBottom})");
            foreach (var (other, otherRect) in buttons)
                Assert.False(other != name && rect.Overlaps(otherRect), $"{name} at {rect} overlaps {other} at {otherRect}");
        }
    }

    private static bool IsUnder(Button button, Engine.Scenes.SceneObject panel)
    {
        // Starts at the button's own object and climbs to the root, so depth in the panel does not
        // matter.
        for (var o = button.Object; o is not null; o = o.Parent)
            if (o == panel) return true;
        return false;
    }
}
