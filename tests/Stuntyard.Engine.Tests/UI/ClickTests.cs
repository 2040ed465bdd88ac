using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

public class ClickTests
{
    [Fact]
    public void A_shown_button_is_clicked_once_by_text_or_name()
    {
        using var s = new UiScene();
        var canvas = s.Canvas("Menu");
        var play = s.Button("PlayButton", canvas.Object, new Vector2(200, 80), label: "Play");
        int clicks = 0;
        play.OnClick.AddListener(() => clicks++);

        s.Driver.Click("Play");
        Assert.Equal(1, clicks);
        s.Driver.Click("Menu/PlayButton");
        Assert.Equal(2, clicks);
    }
}
