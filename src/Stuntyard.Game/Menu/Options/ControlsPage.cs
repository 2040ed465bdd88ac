using Stuntyard.Engine.Input;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Menu.Options;

/// <summary>
/// The controls page: every action with its two key slots and two gamepad slots, a tab per group
/// of actions. Pressing a slot waits for a key or pad button ("Esc cancels"); one that another
/// action read at the same time had is taken from it, and the line below says so. Each row has
/// its DEFAULT, and ALL DEFAULTS puts every action back. Its elements are laid out by the scene
/// set-up (ControlsPageLayout, in the scenes), which binds the buttons to these handlers.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public const int SlotsPerColumn = 2;

    /// <summary>The rows, top first, and the tab buttons in <see cref="ControlsCatalog.Tabs"/>' order.</summary>
    public readonly List<ControlsRow> Rows = new();
    public readonly List<Button> TabButtons = new();
    public Text StatusText = null!;
    /// <summary>The slot waiting for a press and the tab on show; the other slots and tabs.</summary>
    public Color ActiveColor, IdleColor;

    private BindingEditor? _editor;
    private string _tab = ControlsCatalog.Driving;
    private int _shownVersion = -1;
    private InputDevice _shownDevice;
    private bool _statusIsIdle = true;

    /// <summary>The tab on show.</summary>
    public string Tab => _tab;

    /// <summary>The line under the rows: what to do, or what the last change did.</summary>
    public string Status => StatusText.Value;

    // Asked for on first use: the page may be built inactive, before its creation hook runs.
    public BindingEditor Editor => _editor ??= ControlsSettings.Editor(Runtime);

    /// <summary>A tab button pressed: its click, and its actions.</summary>
    public void SelectTab(string tab)
    {
        SoundManager.Instance.PlaySfx("Btn");
        ShowTab(tab);
    }

    /// <summary>Shows one tab's actions.</summary>
    public void ShowTab(string tab)
    {
        if (Editor.Armed is not null) Editor.Cancel();
        _tab = tab;
        var actions = ControlsCatalog.OnTab(tab, Editor.Actions.All.Select(a => a.Name));
        for (int r = 0; r < Rows.Count; r++)
        {
            var row = Rows[r];
            row.Action = r < actions.Count ? actions[r] : null;
            row.Object.SetActive(row.Action is not null);
            if (row.Action is null) continue;
            // Named by action, so a test or the UI report finds "throttle.keys.1" whatever the tab.
            for (int s = 0; s < row.Slots.Length; s++)
                row.Slots[s].Object.Name = $"{row.Action}.{(s < SlotsPerColumn ? "keys" : "pad")}.{s % SlotsPerColumn + 1}";
            row.Default.Object.Name = $"{row.Action}.default";
            row.Label.Value = ControlsCatalog.LabelOf(row.Action);
        }
        for (int i = 0; i < TabButtons.Count; i++)
            TabButtons[i].Object.GetComponent<Image>()!.Color = ControlsCatalog.Tabs[i] == tab ? ActiveColor : IdleColor;
        _shownVersion = -1;
        Idle();
        Refresh();
    }

    public void Arm(ControlsRow row, int slot)
    {
        if (row.Action is null) return;
        SoundManager.Instance.PlaySfx("Btn");
        var column = slot < SlotsPerColumn ? BindingColumn.Keys : BindingColumn.Pad;
        Editor.Begin(row.Action, column, slot % SlotsPerColumn);
        Say($"Press a key or a pad button for {ControlsCatalog.LabelOf(row.Action)}…  Esc cancels, Delete clears.", idle: false);
        _shownVersion = -1;
    }

    public void ResetRow(ControlsRow row)
    {
        if (row.Action is null) return;
        SoundManager.Instance.PlaySfx("Btn");
        if (Editor.Armed is not null) Editor.Cancel();
        Report(Editor.ResetAction(row.Action));
    }

    public void ResetAll()
    {
        SoundManager.Instance.PlaySfx("Btn");
        if (Editor.Armed is not null) Editor.Cancel();
        Editor.ResetAll();
        Say("Every action is back to its default keys and buttons.", idle: false);
    }

    // A page closed while waiting for a press must not keep the input held.
    protected override void OnDisable() => _editor?.Stop();

    protected override void Update()
    {
        bool wasArmed = Editor.Armed is not null;
        if (Editor.Update() is { } change) Report(change);
        else if (wasArmed && Editor.Armed is null) Say("Not changed.", idle: false);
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
        string press = ControlsNames.Hint(Editor.Actions.Find(GameActions.Confirm.Name), _shownDevice);
        Say($"Choose a slot and press {press} (or click it), then the new key or button.", idle: true);
    }

    private void Say(string text, bool idle)
    {
        StatusText.Value = text;
        _statusIsIdle = idle;
    }

    private void Refresh()
    {
        int version = Editor.Actions.Version * 4 + (Editor.Armed is null ? 0 : 1);
        if (version == _shownVersion) return;
        _shownVersion = version;
        var armed = Editor.Armed;
        foreach (var row in Rows)
        {
            if (row.Action is null) continue;
            for (int s = 0; s < row.Slots.Length; s++)
            {
                var column = s < SlotsPerColumn ? BindingColumn.Keys : BindingColumn.Pad;
                int index = s % SlotsPerColumn;
                var bindings = Editor.Column(row.Action, column);
                bool isArmed = armed is { } a && a.Action == row.Action && a.Column == column && a.Slot == index;
                string text = isArmed ? "PRESS…" : index < bindings.Count ? ControlsNames.Of(bindings[index]) : "—";
                // What does not fit in two slots still works; the second slot says how many more.
                if (!isArmed && index == SlotsPerColumn - 1 && bindings.Count > SlotsPerColumn) text += $" +{bindings.Count - SlotsPerColumn}";
                row.SlotTexts[s].Value = text;
                row.Slots[s].Object.GetComponent<Image>()!.Color = isArmed ? ActiveColor : IdleColor;
            }
        }
    }
}
