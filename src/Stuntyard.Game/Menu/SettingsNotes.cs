using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Menu;

/// <summary>
/// One line under the handling modes and one under the control schemes saying what the chosen one
/// does, as the vehicle package's figures for it have it. Follows the package's settings, so a choice
/// shows its line the moment it is made.
/// </summary>
public sealed class SettingsNotes : Behaviour
{
    public Text? HandlingNote;
    public Text? ControlsNote;

    /// <summary>What a handling behaviour does to every vehicle.</summary>
    public static string Handling(HandlingBehaviour behaviour) => behaviour switch
    {
        HandlingBehaviour.Racing => "A quarter more grip, harder brakes and strong downforce keep the car planted; no easy drifts.",
        HandlingBehaviour.Simulator => "Less grip and no aids: no traction control, no anti-lock brakes, no help in slides or in the air.",
        HandlingBehaviour.SemiArcade => "A third more power, strong assists and self-levelling jumps; drifts start easily and catch gently.",
        _ => "Every vehicle as its maker tuned it, with traction control and anti-lock brakes.",
    };

    /// <summary>What a control scheme puts on screen (keyboard and gamepad work with all three).</summary>
    public static string Controls(MobileControlScheme scheme) => scheme switch
    {
        MobileControlScheme.Tilt => "Steer by tilting: here the mouse across the screen, harder towards the edges; pedals on screen.",
        MobileControlScheme.SteeringWheel => "Drag the on-screen wheel round to steer; it springs back when let go. Pedals on screen.",
        _ => "Four on-screen buttons: left, right, gas and brake. Keyboard and gamepad always work too.",
    };

    private HandlingBehaviour? _handling;
    private MobileControlScheme? _scheme;

    protected override void LateUpdate()
    {
        var handling = VehicleSettings.Handling;
        if (handling != _handling)
        {
            _handling = handling;
            if (HandlingNote is not null) HandlingNote.Value = Handling(handling);
        }
        var scheme = VehicleSettings.ControlScheme;
        if (scheme != _scheme)
        {
            _scheme = scheme;
            if (ControlsNote is not null) ControlsNote.Value = Controls(scheme);
        }
    }
}
