using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Menu.Options;

/// <summary>
/// The controls page: every action with its two key slots and two gamepad slots, a tab per group
/// of actions. Pressing a slot waits for a key or pad button ("Esc cancels"); one that another
/// action read at the same time had is taken from it, and the line below says so. Each row has
/// its DEFAULT, and ALL DEFAULTS puts every action back. Built into any parent of
/// <see cref="Size"/> reference units; the tab row's left part is left free for the host's title.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public static readonly Vector2 Size = new(1160f, 590f);
    public const int Rows = 9;
    public const int SlotsPerColumn = 2;

    private const float RowHeight = 44f, RowsTop = 96f, SlotWidth = 168f, SlotGap = 10f, LabelWidth = 300f;

    private sealed class Row
    {
        public SceneObject Object = null!;
        public Text Label = null!;
        public Button[] Slots = new Button[2 * SlotsPerColumn];
        public Text[] SlotTexts = new Text[2 * SlotsPerColumn];
        public Button Default = null!;
        public string? Action;
    }

    private readonly List<Row> _rows = new();
    private readonly List<Button> _tabs = new();
    private Text _status = null!;
    private Button _allDefaults = null!;
    private BindingEditor _editor = null!;
    private string _tab = ControlsCatalog.Driving;
    private int _shownVersion = -1;
    private InputDevice _shownDevice;
    private bool _statusIsIdle = true;

    /// <summary>The tab on show.</summary>
    public string Tab => _tab;

    /// <summary>The line under the rows: what to do, or what the last change did.</summary>
    public string Status => _status.Value;

    public BindingEditor Editor => _editor;

    /// <summary>
    /// Lays the page out in <paramref name="parent"/> (top-left origin, <see cref="Size"/> units);
    /// every button goes through <paramref name="join"/> (the screen's keyboard and pad focus).
    /// </summary>
    public static ControlsPage Build(SceneObject parent, Func<Button, Button> join)
    {
        var root = UiBuild.At(parent, "ControlsPage", new Vector2(0f, 1f), Size);
        var page = root.AddComponent(new ControlsPage());
        page._editor = ControlsSettings.Editor(parent.Runtime);
        var topLeft = new Vector2(0f, 1f);

        for (int i = 0; i < ControlsCatalog.Tabs.Count; i++)
        {
            string tab = ControlsCatalog.Tabs[i];
            float x = Size.X - (ControlsCatalog.Tabs.Count - i) * 186f + 10f;
            page._tabs.Add(join(MenuKit.Button(root, $"ControlsTab {tab}", tab, topLeft, new Vector2(176f, 48f), new Vector2(x, 0f), MenuKit.Slate,
                () => page.ShowTab(tab), fontSize: 21)));
        }

        MenuKit.Label(root, "Action heading", "ACTION", topLeft, new Vector2(LabelWidth, 30f), new Vector2(8f, -60f), 19, MenuKit.Muted,
            alignment: TextAlignment.MiddleLeft);
        MenuKit.Label(root, "Keys heading", "KEYS", topLeft, new Vector2(2 * SlotWidth + SlotGap, 30f), new Vector2(SlotX(0), -60f), 19, MenuKit.Muted);
        MenuKit.Label(root, "Pad heading", "GAMEPAD", topLeft, new Vector2(2 * SlotWidth + SlotGap, 30f), new Vector2(SlotX(2), -60f), 19, MenuKit.Muted);

        for (int r = 0; r < Rows; r++)
        {
            var row = new Row();
            float y = -(RowsTop + r * RowHeight);
            row.Object = UiBuild.At(root, $"ControlsRow {r}", topLeft, new Vector2(Size.X, RowHeight - 4f), new Vector2(0f, y));
            row.Object.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 10f, Color = new Color(1f, 1f, 1f, r % 2 == 0 ? 0.05f : 0.02f), RaycastTarget = false });
            row.Label = MenuKit.Label(row.Object, "Label", "", topLeft, new Vector2(LabelWidth, RowHeight - 4f), new Vector2(8f, 0f), 21,
                alignment: TextAlignment.MiddleLeft);
            for (int s = 0; s < row.Slots.Length; s++)
            {
                int slot = s;
                var capturedRow = row;
                row.Slots[s] = join(MenuKit.Button(row.Object, $"Slot {s}", "", topLeft, new Vector2(SlotWidth, RowHeight - 8f), new Vector2(SlotX(s), -2f),
                    MenuKit.Slate, () => page.Arm(capturedRow, slot), fontSize: 21));
                row.SlotTexts[s] = row.Slots[s].Object.GetComponentInChildren<Text>(includeInactive: true)!;
            }
            var rowRef = row;
            row.Default = join(MenuKit.Button(row.Object, "Default", "DEFAULT", topLeft, new Vector2(Size.X - SlotX(4) - 4f, RowHeight - 8f),
                new Vector2(SlotX(4), -2f), new Color(0.2f, 0.25f, 0.36f), () => page.ResetRow(rowRef), fontSize: 18));
            page._rows.Add(row);
        }

        float bottom = -(RowsTop + Rows * RowHeight + 10f);
        page._status = MenuKit.Label(root, "ControlsStatus", "", topLeft, new Vector2(Size.X - 280f, 52f), new Vector2(8f, bottom), 22,
            MenuKit.Gold, bold: false, alignment: TextAlignment.MiddleLeft);
        page._allDefaults = join(MenuKit.Button(root, "AllDefaultsBtn", "ALL DEFAULTS", topLeft, new Vector2(250f, 52f), new Vector2(Size.X - 250f, bottom),
            MenuKit.Slate, page.ResetAll, fontSize: 21));
        page.ShowTab(ControlsCatalog.Driving);
        return page;
    }

    private static float SlotX(int slot) => LabelWidth + 10f + slot * (SlotWidth + SlotGap) + (slot >= SlotsPerColumn ? 14f : 0f);

    /// <summary>Shows one tab's actions.</summary>
    public void ShowTab(string tab)
    {
        SoundManager.Instance.PlaySfx("Btn");
        if (_editor.Armed is not null) _editor.Cancel();
        _tab = tab;
        var actions = ControlsCatalog.OnTab(tab, _editor.Actions.All.Select(a => a.Name));
        for (int r = 0; r < _rows.Count; r++)
        {
            var row = _rows[r];
            row.Action = r < actions.Count ? actions[r] : null;
            row.Object.SetActive(row.Action is not null);
            if (row.Action is null) continue;
            // Named by action, so a test or the UI report finds "throttle.keys.1" whatever the tab.
            for (int s = 0; s < row.Slots.Length; s++)
                row.Slots[s].Object.Name = $"{row.Action}.{(s < SlotsPerColumn ? "keys" : "pad")}.{s % SlotsPerColumn + 1}";
            row.Default.Object.Name = $"{row.Action}.default";
            row.Label.Value = ControlsCatalog.LabelOf(row.Action);
        }
        for (int i = 0; i < _tabs.Count; i++)
            _tabs[i].Object.GetComponent<Image>()!.Color = ControlsCatalog.Tabs[i] == tab ? MenuKit.Orange : MenuKit.Slate;
        _shownVersion = -1;
        Idle();
        Refresh();
    }

    private void Arm(Row row, int slot)
    {
        if (row.Action is null) return;
        SoundManager.Instance.PlaySfx("Btn");
        var column = slot < SlotsPerColumn ? BindingColumn.Keys : BindingColumn.Pad;
        _editor.Begin(row.Action, column, slot % SlotsPerColumn);
        Say($"Press a key or a pad button for {ControlsCatalog.LabelOf(row.Action)}…  Esc cancels, Delete clears.", idle: false);
        _shownVersion = -1;
    }

    private void ResetRow(Row row)
    {
        if (row.Action is null) return;
        SoundManager.Instance.PlaySfx("Btn");
        if (_editor.Armed is not null) _editor.Cancel();
        Report(_editor.ResetAction(row.Action));
    }

    private void ResetAll()
    {
        SoundManager.Instance.PlaySfx("Btn");
        if (_editor.Armed is not null) _editor.Cancel();
        _editor.ResetAll();
        Say("Every action is back to its default keys and buttons.", idle: false);
    }

    // A page closed while waiting for a press must not keep the input held.
    protected override void OnDisable() => _editor?.Stop();

    protected override void Update()
    {
        bool wasArmed = _editor.Armed is not null;
        if (_editor.Update() is { } change) Report(change);
        else if (wasArmed && _editor.Armed is null) Say("Not changed.", idle: false);
    }

    protected override void LateUpdate()
    {
        // The idle line names the confirm key of the device in use.
        if (_statusIsIdle && _shownDevice != Runtime.Input.LastDevice) Idle();
        Refresh();
    }

    private void Report(BindingChange change)
    {
        string label = ControlsCatalog.LabelOf(change.Action);
        string said = change.Kind switch
        {
            BindingChangeKind.Bound => $"{label}: {ControlsNames.Of(change.Binding!.Value)}.",
            BindingChangeKind.Cleared => $"{label}: {ControlsNames.Of(change.Binding!.Value)} taken off.",
            _ => $"{label} is back to its defaults.",
        };
        foreach (var (other, binding) in change.Taken)
            said += $" {ControlsCatalog.LabelOf(other)} lost {ControlsNames.Of(binding)}.";
        Say(said, idle: false);
    }

    private void Idle()
    {
        _shownDevice = Runtime.Input.LastDevice;
        string press = ControlsNames.Hint(_editor.Actions.Find(GameActions.Confirm.Name), _shownDevice);
        Say($"Choose a slot and press {press} (or click it), then the new key or button.", idle: true);
    }

    private void Say(string text, bool idle)
    {
        _status.Value = text;
        _statusIsIdle = idle;
    }

    private void Refresh()
    {
        int version = _editor.Actions.Version * 4 + (_editor.Armed is null ? 0 : 1);
        if (version == _shownVersion) return;
        _shownVersion = version;
        var armed = _editor.Armed;
        foreach (var row in _rows)
        {
            if (row.Action is null) continue;
            for (int s = 0; s < row.Slots.Length; s++)
            {
                var column = s < SlotsPerColumn ? BindingColumn.Keys : BindingColumn.Pad;
                int index = s % SlotsPerColumn;
                var bindings = _editor.Column(row.Action, column);
                bool isArmed = armed is { } a && a.Action == row.Action && a.Column == column && a.Slot == index;
                string text = isArmed ? "PRESS…" : index < bindings.Count ? ControlsNames.Of(bindings[index]) : "—";
                // What does not fit in two slots still works; the second slot says how many more.
                if (!isArmed && index == SlotsPerColumn - 1 && bindings.Count > SlotsPerColumn) text += $" +{bindings.Count - SlotsPerColumn}";
                row.SlotTexts[s].Value = text;
                row.Slots[s].Object.GetComponent<Image>()!.Color = isArmed ? MenuKit.Orange : MenuKit.Slate;
            }
        }
    }
}
