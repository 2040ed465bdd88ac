using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.UI;

namespace Stuntyard.Vehicles.Controls;

/// <summary>
/// An on-screen control held down to act (a pedal, a steering button). It lights up whenever what
/// it stands for is being done, by a finger on it or by the keyboard or a gamepad, so the player
/// sees the same control respond whichever way they drive.
/// </summary>
internal sealed class HoldControl
{
    private readonly Image _image;
    private readonly Color _normal, _lit;

    public HoldControl(Button button, Image image, Color lit)
    {
        Button = button;
        _image = image;
        _normal = image.Color;
        _lit = lit;
        // The lit colour is the pressed look; the usual darkening on press would fight it.
        button.PressedColor = Color.White;
    }

    public Button Button { get; }
    public bool IsHeld => Button.IsHeld;
    public bool IsLit { get; private set; }

    public void Light(bool lit)
    {
        if (lit == IsLit) return;
        IsLit = lit;
        _image.Color = lit ? _lit : _normal;
    }
}
