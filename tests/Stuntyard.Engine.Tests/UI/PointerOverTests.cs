/*
 * Checks the question that game code asks before treating a tap as its own: is the pointer on the
 * interface? A mouse and two touches are placed over an image, which catches pointers, and over a
 * text, which does not. The answers are read straight from the input state, with no frame run in
 * between.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Tests.UI;

public class PointerOverTests
{
    [Fact]
    public void Pointer_is_over_an_element_only_where_something_catches_it_on_an_enabled_canvas()
    {
        using var s = new UiScene();
        var hud = s.Canvas("Hud");
        s.Element("Pause", hud.Object, new Vector2(100, 100), new Vector2(-500, 250)).AddComponent<Image>();
        s.Element("Clock", hud.Object, new Vector2(300, 100), new Vector2(0, 250)).AddComponent(new Text { Value = "0:45" });
        // Offset (-500, 250) from the centre (640, 360), with y up, is screen point (140, 110).
        // The clock is likewise centred at (640, 110).
        var pauseAt = new Vector2(140, 110);
        var clockAt = new Vector2(640, 110);
        var input = s.Runtime.Input;

        input.SetMouse(pauseAt, held: false);
        Assert.True(s.Ui.IsPointerOverElement());
        // Without touches, id 0 stands for the mouse.
        Assert.True(s.Ui.IsPointerOverElement(0));
        input.SetMouse(clockAt, held: false);
        Assert.False(s.Ui.IsPointerOverElement());

        // With touches down the mouse no longer counts; each finger is asked about on its own.
        input.SetMouse(pauseAt, held: false);
        input.AddTouch(new Touch(3, clockAt, TouchPhase.Began));
        Assert.False(s.Ui.IsPointerOverElement());
        input.AddTouch(new Touch(4, pauseAt, TouchPhase.Began));
        // Without an id, one finger on an element is enough, although finger 3 is over the text.
        Assert.True(s.Ui.IsPointerOverElement());
        Assert.True(s.Ui.IsPointerOverElement(4));
        Assert.False(s.Ui.IsPointerOverElement(3));
        // The mouse is still over Pause, but no touch has id 0, so the answer is no.
        Assert.False(s.Ui.IsPointerOverElement(0));

        hud.Enabled = false;
        Assert.False(s.Ui.IsPointerOverElement(4));
        Assert.Null(s.Ui.ElementAt(pauseAt));
    }
}
