/*
 * Turns held buttons into full-strength input and lights them from the combined input of all
 * controls. Read takes the button states live and keeps nothing between frames, so the scheme
 * needs no Reset of its own. Steering is right minus left: holding both gives 1 - 1 = 0, straight
 * ahead.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Vehicles.Controls;

/// <summary>Four buttons: steer left and right bottom-left, gas and brake bottom-right.</summary>
internal sealed class TouchButtonsScheme : OnScreenScheme
{
    private readonly HoldControl _left, _right;
    private readonly Pedals _pedals;

    public TouchButtonsScheme(SceneObject root) : base(root)
    {
        var corner = new Vector2(0f, 0f);
        _left = ControlsUi.HoldButton(root, "Steer Left", corner, new(150, 150), new(40, 40), ControlsUi.Panel, ControlsUi.PanelLit, null, "arrow-left");
        _right = ControlsUi.HoldButton(root, "Steer Right", corner, new(150, 150), new(210, 40), ControlsUi.Panel, ControlsUi.PanelLit, null, "arrow-right");
        _pedals = new Pedals(root);
    }

    public override DrivingInput Read(InputState input, float dt) =>
        _pedals.With((_right.IsHeld ? 1f : 0f) - (_left.IsHeld ? 1f : 0f));

    public override void Show(DrivingInput driven)
    {
        // Steering short of 0.1 either way lights neither arrow, so slight stick drift of 0.05
        // leaves both dark.
        _left.Light(driven.Steer <= -DrivingControls.BrakeThreshold);
        _right.Light(driven.Steer >= DrivingControls.BrakeThreshold);
        _pedals.Show(driven);
    }
}
