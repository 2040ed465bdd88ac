namespace Stuntyard.Vehicles;

/// <summary>Which on-screen controls the play scene shows. Keyboard and gamepad always work as well.</summary>
public enum MobileControlScheme
{
    /// <summary>Steering by tilting the phone (the mouse's horizontal position on the desktop), pedals on screen.</summary>
    Tilt,
    /// <summary>An on-screen steering wheel dragged round, pedals on screen.</summary>
    SteeringWheel,
    /// <summary>Four on-screen buttons: left, right, gas, brake.</summary>
    TouchButtons,
}
