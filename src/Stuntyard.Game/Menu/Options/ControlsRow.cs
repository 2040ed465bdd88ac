using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Menu.Options;

/// <summary>One row of the controls page: the action's label, its two key and two pad slots, its DEFAULT.</summary>
public sealed class ControlsRow
{
    public SceneObject Object = null!;
    public Text Label = null!;
    /// <summary>Keys 1 and 2, then pad 1 and 2.</summary>
    public Button[] Slots = new Button[2 * ControlsPage.SlotsPerColumn];
    public Text[] SlotTexts = new Text[2 * ControlsPage.SlotsPerColumn];
    public Button Default = null!;
    /// <summary>The action shown, or null for a row the tab leaves empty.</summary>
    public string? Action;
}
