using Stuntyard.Engine;

namespace Stuntyard.Vehicles;

/// <summary>
/// The package's global settings: the handling behaviour and the on-screen control scheme. They
/// belong to the running game (one runtime) and keep their values through scene switches.
/// </summary>
public static class VehicleSettings
{
    public static HandlingBehaviour Handling
    {
        get => State.Handling;
        set => State.Handling = value;
    }

    public static MobileControlScheme ControlScheme
    {
        get => State.ControlScheme;
        set => State.ControlScheme = value;
    }

    /// <summary>The figures of the chosen handling behaviour.</summary>
    public static HandlingProfile Profile => HandlingProfile.For(State.Handling);

    private static Values State => Runtime.Current.Statics<Values>();

    private sealed class Values
    {
        public HandlingBehaviour Handling = HandlingBehaviour.Custom;
        public MobileControlScheme ControlScheme = MobileControlScheme.TouchButtons;
    }
}
