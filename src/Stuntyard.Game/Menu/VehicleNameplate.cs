/*
 * Checks the menu's shown vehicle number after each frame's updates and rewrites the two labels
 * only when it changes to one within the catalogue.
 */
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Menu;

/// <summary>Names the vehicle on show in the showroom ("COMET", "VEHICLE 2 OF 12").</summary>
public sealed class VehicleNameplate : Behaviour
{
    public MainUIManager? Menu;
    public Text? Title;
    public Text? Number;

    /// <summary>
    /// Zero is not a valid vehicle number, so the first valid one always counts as a change.
    /// </summary>
    private int _shown;

    protected override void LateUpdate()
    {
        if (Menu is null) return;
        int n = Menu.ShownVehicle;
        if (n == _shown || n is < 1 or > VehicleCatalog.Count) return;
        _shown = n;
        if (Title is not null) Title.Value = VehicleCatalog.Get(n).Name.ToUpperInvariant();
        if (Number is not null) Number.Value = $"VEHICLE {n} OF {VehicleCatalog.Count}";
    }
}
