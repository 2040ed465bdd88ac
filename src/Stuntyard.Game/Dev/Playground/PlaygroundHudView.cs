/*
 * Copies the state of the driven vehicle, the global vehicle settings, the camera and the gate run
 * into the interface's texts. LateUpdate compares each value with the one last shown and writes
 * the text only on a difference, so a steady frame builds no strings for them. PlaygroundHud
 * creates the component and assigns its texts, and the director supplies the state.
 */
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>Keeps the playground's texts up to date; a text is rebuilt only when what it shows has changed.</summary>
public sealed class PlaygroundHudView : Behaviour
{
    /// <summary>
    /// Speed changes often while driving, so its strings are made once, with the index equal to the
    /// number shown.
    /// </summary>
    private static readonly string[] s_speeds = Enumerable.Range(0, 1000).Select(i => i.ToString()).ToArray();

    /// <summary>
    /// The clamped speed is never -1, and the nullable fields below start as null, so the first
    /// pass with a vehicle writes these texts.
    /// </summary>
    private int _shownVehicle = -1, _shownSpeed = -1, _shownGate = -1, _shownLaps = -1;
    private HandlingBehaviour? _shownHandling;
    private MobileControlScheme? _shownScheme;
    private CameraView? _shownView;

    public PlaygroundDirector Director { get; set; } = null!;
    public Text VehicleNumber { get; set; } = null!;
    public Text VehicleName { get; set; } = null!;
    public Text Handling { get; set; } = null!;
    public Text Controls { get; set; } = null!;
    public Text CameraView { get; set; } = null!;
    public Text Speed { get; set; } = null!;
    public Text Gates { get; set; } = null!;

    /// <summary>How a setting's name reads on screen: SemiArcade is "Semi arcade".</summary>
    public static string Display<T>(T value) where T : struct, Enum
    {
        // The flag spelling is the source: "semi-arcade" becomes "semi arcade", then "Semi
        // arcade". The name must not be empty, as its first letter is read by index.
        var name = PlaygroundFlags.NameOf(value).Replace('-', ' ');
        return char.ToUpperInvariant(name[0]) + name[1..];
    }

    protected override void LateUpdate()
    {
        var car = Director.Vehicle;
        // Until a vehicle is driven the texts stay as they were built.
        if (car is null) return;
        int number = car.Sheet.Number;
        if (number != _shownVehicle)
        {
            _shownVehicle = number;
            VehicleNumber.Value = $"VEHICLE {number} / {VehicleCatalog.Count}";
            VehicleName.Value = car.Sheet.Name;
        }
        // Rounded, then held to 0 to 999 so that it can index the table: 87.6 shows 88, and 1200
        // shows 999.
        int kmh = Math.Clamp((int)MathF.Round(car.SpeedKmh), 0, s_speeds.Length - 1);
        if (kmh != _shownSpeed)
        {
            _shownSpeed = kmh;
            Speed.Value = s_speeds[kmh];
        }
        var handling = VehicleSettings.Handling;
        if (handling != _shownHandling)
        {
            _shownHandling = handling;
            // The enum counts from zero and the screen from one, so value 0 reads "1".
            Handling.Value = $"{(int)handling + 1}  {Display(handling)}";
        }
        var scheme = VehicleSettings.ControlScheme;
        if (scheme != _shownScheme)
        {
            _shownScheme = scheme;
            Controls.Value = Display(scheme);
        }
        var view = Director.Camera.CurrentView;
        if (view != _shownView)
        {
            _shownView = view;
            CameraView.Value = Display(view);
        }
        // Gate and laps share one text, so a change in either rebuilds it. The gate index is
        // zero-based: 0 shows as "Next gate 1".
        if (Director.NextGate != _shownGate || Director.LapsDone != _shownLaps)
        {
            _shownGate = Director.NextGate;
            _shownLaps = Director.LapsDone;
            Gates.Value = $"Next gate {_shownGate + 1} of {Director.Gates.Count}   Laps {_shownLaps}";
        }
    }
}
