/*
 * Pins down how the TestDriver finds elements and what it says when it cannot act. A search may
 * use a name, the end of a path or a shown text, prefers matches that are on screen, and fails
 * when several shown ones remain. Find, Click and Release report trouble by throwing
 * UiDriverException, while IsShown answers false.
 */
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

public class DriverTests
{
    [Fact]
    public void Finding_prefers_the_shown_match_and_refuses_guesses()
    {
        using var s = new UiScene();
        var menu = s.Canvas("Menu");
        var shop = s.Element("Shop", menu.Object, new Vector2(600, 400));
        var garage = s.Element("Garage", menu.Object, new Vector2(600, 400));
        s.Button("Buy", shop, new Vector2(100, 50), label: "Buy");
        var garageBuy = s.Button("Buy", garage, new Vector2(100, 50), label: "Buy");
        var title = s.Element("Title", menu.Object, new Vector2(100, 50));
        title.AddComponent(new Text { Value = "Stunts" });
        new SceneObject(s.Runtime, "World").AddComponent<Image>(); // not under a canvas: not an element

        // Each button also has a child label reading "Buy", yet the message pairs the two button
        // paths, in hierarchy order.
        var ambiguous = Assert.Throws<UiDriverException>(() => s.Driver.Find("Buy"));
        Assert.Contains("'Menu/Shop/Buy', 'Menu/Garage/Buy'", ambiguous.Message);
        // The end of a path is enough to tell the two apart; the leading "Menu" can be left out.
        Assert.Same(garageBuy.Object, s.Driver.Find("Garage/Buy"));

        // With Shop hidden just one shown match is left, so the bare name is no longer ambiguous.
        shop.SetActive(false);
        Assert.Same(garageBuy.Object, s.Driver.Find("Buy"));
        garage.SetActive(false);
        Assert.False(s.Driver.IsShown("Buy"));
        // With both matches hidden the driver still explains itself, using the first one, which is
        // under Shop.
        Assert.Contains("its parent 'Shop' is inactive", Assert.Throws<UiDriverException>(() => s.Driver.Click("Buy")).Message);

        Assert.Contains("'Nope'", Assert.Throws<UiDriverException>(() => s.Driver.Find("Nope")).Message);
        Assert.False(s.Driver.IsShown("World"));
        // The text finds Title, but neither clicking nor releasing can work: it has no Button, and
        // no finger was ever put on it.
        Assert.Contains("not a button", Assert.Throws<UiDriverException>(() => s.Driver.Click("Stunts")).Message);
        Assert.Contains("not held", Assert.Throws<UiDriverException>(() => s.Driver.Release("Title")).Message);
    }

    [Fact]
    public void Elements_scaled_to_nothing_or_placed_off_screen_cannot_be_clicked()
    {
        using var s = new UiScene();
        var menu = s.Canvas("Menu");
        var popup = s.Button("Popup", menu.Object, new Vector2(100, 50));
        // 2000 units right of the centre puts its middle at x = 2640, far beyond the 1280-pixel
        // width.
        var away = s.Button("Away", menu.Object, new Vector2(100, 50), new Vector2(2000, 0));
        // Zero scale in x and y leaves the object active but with an empty rect, which must be
        // reported differently from being off screen.
        popup.Transform.LocalScale = new Vector3(0, 0, 1);

        Assert.Contains("no area on screen", Assert.Throws<UiDriverException>(() => s.Driver.Click("Popup")).Message);
        Assert.Contains("off the 1280×720 screen", Assert.Throws<UiDriverException>(() => s.Driver.Click("Away")).Message);
        Assert.Equal(0, popup.ClickCount + away.ClickCount);
    }
}
