using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Menu;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The settings panel: four handling modes and three control schemes, each row with a line saying what
/// the chosen one does, sound on or off, ghosts on or off, back.
/// </summary>
internal static class SettingsPanel
{
    private static readonly Vector2 s_optionSize = new(176, 62);

    public static void Build(MenuBuild b)
    {
        var m = b.Menu;
        var panel = MenuKit.Layer(b.Canvas, "SettingPanel", new Color(0.02f, 0.03f, 0.1f, 0.45f), active: false);
        m.SettingPanel = panel;
        var box = MenuKit.Panel(panel, "Box", new Vector2(0.5f, 0.5f), new Vector2(1040, 520), new Vector2(0, -36), MenuKit.DeepNavy);
        MenuKit.Label(box, "Heading", "SETTINGS", new Vector2(0.5f, 1f), new Vector2(600, 70), new Vector2(0, -16), 44);

        Row(box, "HANDLING", 0);
        m.DefaultMode = Option(b, box, "DefaultMode", "DEFAULT", 0, 0, () => m.DrivingMode(1));
        m.RacingMode = Option(b, box, "RacingMode", "RACING", 0, 1, () => m.DrivingMode(2));
        m.SimulationMode = Option(b, box, "SimulationMode", "SIMULATOR", 0, 2, () => m.DrivingMode(3));
        m.SemiArcadeMode = Option(b, box, "SemiArcadeMode", "SEMI-ARCADE", 0, 3, () => m.DrivingMode(4));

        Row(box, "CONTROLS", 1);
        m.AccelerationBtn = Option(b, box, "AccelerationBtn", "TILT", 1, 0, () => m.DrivingControl("Acc")).GetComponent<Button>();
        m.SteeringBtn = Option(b, box, "SteeringBtn", "WHEEL", 1, 1, () => m.DrivingControl("Steering")).GetComponent<Button>();
        m.ArrowsBtn = Option(b, box, "ArrowsBtn", "BUTTONS", 1, 2, () => m.DrivingControl("Arrows")).GetComponent<Button>();

        // What the chosen mode and scheme do, a line under each row.
        box.AddComponent(new SettingsNotes { HandlingNote = Note(box, "HandlingNote", 0), ControlsNote = Note(box, "ControlsNote", 1) });

        Row(box, "SOUND", 2);
        m.SoundOn = Option(b, box, "SoundOn", "ON", 2, 0, m.SoundOnOff);
        m.SoundOff = Option(b, box, "SoundOff", "OFF", 2, 1, m.SoundOnOff);

        // Ghosts share the sound row, to its right: the panel has no room for a fourth row.
        var ghosts = box.AddComponent(new GhostsSwitch
        {
            ActiveColor = m.ActiveBtnColor, InactiveColor = m.NotActiveBtnColor,
            ActiveTextColor = m.ActiveTextColor, InactiveTextColor = m.NotActiveTextColor,
        });
        MenuKit.Label(box, "GHOSTS", "GHOSTS", new Vector2(0f, 1f), new Vector2(130, 62), new Vector2(620, RowY(2)), 26, MenuKit.Muted,
            alignment: TextAlignment.MiddleRight);
        ghosts.On = Option(b, box, "GhostsOn", "ON", 2, 0, () => ghosts.Set(true), x: 762, width: 126);
        ghosts.Off = Option(b, box, "GhostsOff", "OFF", 2, 0, () => ghosts.Set(false), x: 900, width: 126);

        b.Button(box, "BackBtn", "BACK", new Vector2(0.5f, 0f), new Vector2(260, 70), new Vector2(0, 28), MenuKit.Orange, () => m.BackTo("Main"),
            icon: "arrow-left", fontSize: 30);
        // Display, sound levels and key bindings have a screen of their own.
        b.Button(box, "OptionsBtn", "OPTIONS", new Vector2(1f, 0f), new Vector2(220, 70), new Vector2(-40, 28), MenuKit.Slate, m.OnOptions,
            icon: "gear", fontSize: 26);
    }

    /// <summary>
    /// Negative because rows are measured down from the box's top: -118, -222 and -326 for rows 0
    /// to 2. With options 62 high, 42 stays free between rows.
    /// </summary>
    private static float RowY(int row) => -118 - row * 104;

    private static void Row(SceneObject box, string label, int row) =>
        MenuKit.Label(box, label, label, new Vector2(0f, 1f), new Vector2(200, 62), new Vector2(40, RowY(row)), 26, MenuKit.Muted,
            alignment: TextAlignment.MiddleLeft);

    private static Text Note(SceneObject box, string name, int row) =>
        MenuKit.Label(box, name, "", new Vector2(0f, 1f), new Vector2(780, 30), new Vector2(240, RowY(row) - s_optionSize.Y - 3), 17, MenuKit.Muted,
            bold: false, alignment: TextAlignment.MiddleLeft);

    private static SceneObject Option(MenuBuild b, SceneObject box, string name, string label, int row, int column, Action onClick,
        float? x = null, float? width = null)
    {
        var size = width is { } w ? s_optionSize with { X = w } : s_optionSize;
        var button = b.Button(box, name, label, new Vector2(0f, 1f), size, new Vector2(x ?? 240 + column * (s_optionSize.X + 14), RowY(row)),
            b.Menu.NotActiveBtnColor, onClick, fontSize: 22);
        // The chosen option cannot be pressed again but shows in full colour, not dimmed.
        button.DisabledColor = Color.White;
        return button.Object;
    }
}
