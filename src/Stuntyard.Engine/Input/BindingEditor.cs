using System.Text.Json.Nodes;

namespace Stuntyard.Engine.Input;

/// <summary>Which column of an action's bindings a slot is in: its keys or its gamepad buttons and sticks.</summary>
public enum BindingColumn { Keys, Pad }

/// <summary>What a change was: a binding put in a slot, one taken out, or an action back to its defaults.</summary>
public enum BindingChangeKind { Bound, Cleared, Reset }

/// <summary>What a finished capture or a reset did: the action, the binding put in or taken out, and who lost what to it.</summary>
public sealed record BindingChange(BindingChangeKind Kind, string Action, InputBinding? Binding, IReadOnlyList<(string Action, InputBinding Binding)> Taken);

/// <summary>
/// Rebinding by pressing: <see cref="Begin"/> arms a slot, and the next key or pad button pressed
/// (after the frame that armed it) goes there; Escape or a mouse press cancels, Delete empties the slot. While armed the
/// input is held, so the press that binds does nothing else. A key or button that another action
/// of the same context had is taken from it, and the change says so. Every change is written
/// through <see cref="Persist"/> as the settings' "input" section: each action changed here is
/// written when it differs from its defaults and left out when it does not; every other entry (one
/// the table does not know, or one it could not read and so never used) is kept as it was.
/// </summary>
public sealed class BindingEditor
{
    private readonly InputState _state;
    private readonly Func<string, string, bool> _sameContext;
    private readonly Func<JsonObject?> _written;
    private long _armedAt = -1;
    private Key _pendingModifier;
    private bool _releaseNext;
    private readonly HashSet<string> _changed = new(StringComparer.OrdinalIgnoreCase);

    /// <param name="sameContext">Whether two actions are read at the same time, so one key cannot work both.</param>
    /// <param name="written">The section as it stands in the settings now (null for none).</param>
    public BindingEditor(InputState state, Func<string, string, bool> sameContext, Func<JsonObject?> written, Action<JsonObject> persist)
    {
        _state = state;
        _sameContext = sameContext;
        _written = written;
        Persist = persist;
    }

    public Action<JsonObject> Persist { get; }
    public InputActions Actions => _state.Actions;

    /// <summary>The action and slot waiting for a press, or null.</summary>
    public (string Action, BindingColumn Column, int Slot)? Armed { get; private set; }

    /// <summary>An action's bindings in one column, in order.</summary>
    public IReadOnlyList<InputBinding> Column(string action, BindingColumn column) =>
        Find(action).Bindings.Where(b => ColumnOf(b) == column).ToArray();

    public static BindingColumn ColumnOf(InputBinding b) => b.Kind == InputBindingKind.Key ? BindingColumn.Keys : BindingColumn.Pad;

    /// <summary>Waits for the next press for that slot (from the next frame on).</summary>
    public void Begin(string action, BindingColumn column, int slot)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        Find(action);
        Armed = (action, column, slot);
        _armedAt = CurrentFrame;
        _pendingModifier = Key.None;
        _releaseNext = false;
        _state.Capture(this);
    }

    /// <summary>Lets go at once (the page closing): no press is awaited and the input is free this frame.</summary>
    public void Stop()
    {
        Armed = null;
        _releaseNext = false;
        _state.ReleaseCapture(this);
    }

    public void Cancel()
    {
        Armed = null;
        _releaseNext = true;
    }

    /// <summary>
    /// Call once a frame: binds the press that came, if any. Returns the change made, or null
    /// (nothing pressed yet, or cancelled; <see cref="Armed"/> then tells which).
    /// </summary>
    public BindingChange? Update()
    {
        // The capture outlives the press by one frame, so the key that bound does not also act.
        if (_releaseNext && Armed is null)
        {
            _releaseNext = false;
            _state.ReleaseCapture(this);
        }
        if (Armed is not { } armed || CurrentFrame == _armedAt || _state.IsCapturedByOtherThan(this)) return null;
        if (_state.RawKeyPresses(Key.Escape) > 0 || _state.MousePressed)
        {
            Cancel();
            return null;
        }
        if (_state.RawKeyPresses(Key.Delete) > 0)
        {
            Cancel();
            return Clear(armed.Action, armed.Column, armed.Slot);
        }
        InputBinding? got = null;
        if (_state.TryFirstPadPress(out var pad)) got = pad;
        else if (FirstKey() is { } key) got = key;
        if (got is not { } binding) return null;
        Cancel();
        return Bind(armed.Action, armed.Column == ColumnOf(binding) ? armed.Slot : Math.Min(armed.Slot, Column(armed.Action, ColumnOf(binding)).Count), binding);
    }

    /// <summary>
    /// Puts <paramref name="binding"/> in slot <paramref name="slot"/> of its column (after the last when
    /// the slot is past it), taking it from every other action of the same context.
    /// </summary>
    public BindingChange Bind(string action, int slot, InputBinding binding)
    {
        var target = Find(action);
        var column = ColumnOf(binding);
        var list = target.Bindings.Where(b => b != binding).ToList();
        int seen = 0, at = list.Count;
        for (int i = 0; i < list.Count; i++)
        {
            if (ColumnOf(list[i]) != column) continue;
            if (seen++ == slot) { at = i; break; }
        }
        if (at < list.Count) list[at] = binding;
        else
        {
            // Past the last of its column: after that column's last entry, keys before pads as written.
            int lastOfColumn = list.FindLastIndex(b => ColumnOf(b) == column);
            list.Insert(lastOfColumn < 0 ? (column == BindingColumn.Keys ? 0 : list.Count) : lastOfColumn + 1, binding);
        }
        if (list.Count > InputActions.MaxBindings) list.RemoveRange(InputActions.MaxBindings, list.Count - InputActions.MaxBindings);
        Set(target, list);
        var taken = TakeFromOthers(target, [binding]);
        Write();
        return new BindingChange(BindingChangeKind.Bound, target.Name, binding, taken);
    }

    /// <summary>Empties one slot; what was there is the change's binding.</summary>
    public BindingChange? Clear(string action, BindingColumn column, int slot)
    {
        var target = Find(action);
        var inColumn = Column(action, column);
        if (slot < 0 || slot >= inColumn.Count) return null;
        var removed = inColumn[slot];
        Set(target, target.Bindings.Where(b => b != removed).ToList());
        Write();
        return new BindingChange(BindingChangeKind.Cleared, target.Name, removed, []);
    }

    /// <summary>One action back to its defaults; others of its context lose the keys it takes back.</summary>
    public BindingChange ResetAction(string action)
    {
        var target = Find(action);
        Set(target, target.Definition.Defaults.ToList());
        var taken = TakeFromOthers(target, target.Definition.Defaults);
        Write();
        return new BindingChange(BindingChangeKind.Reset, target.Name, null, taken);
    }

    /// <summary>Every action back to its defaults.</summary>
    public void ResetAll()
    {
        Actions.ResetToDefaults();
        foreach (var a in Actions.All) _changed.Add(a.Name);
        Write();
    }

    /// <summary>The section as it would be written now.</summary>
    public JsonObject Section()
    {
        var section = _written()?.DeepClone().AsObject() ?? new JsonObject();
        foreach (var a in Actions.All)
        {
            if (!_changed.Contains(a.Name)) continue;
            // Names are matched as the settings reader matches them: without regard to case.
            foreach (var old in section.Select(p => p.Key).Where(k => string.Equals(k, a.Name, StringComparison.OrdinalIgnoreCase)).ToList())
                section.Remove(old);
            if (a.Bindings.SequenceEqual(a.Definition.Defaults)) continue;
            section[a.Name] = new JsonArray(a.Bindings.Select(b => (JsonNode)JsonValue.Create(b.ToString())!).ToArray());
        }
        return section;
    }

    private void Write() => Persist(Section());

    private List<(string, InputBinding)> TakeFromOthers(InputAction target, IEnumerable<InputBinding> bindings)
    {
        var taken = new List<(string, InputBinding)>();
        foreach (var binding in bindings)
            foreach (var other in Actions.All)
            {
                if (other == target || !_sameContext(target.Name, other.Name) || !other.Bindings.Contains(binding)) continue;
                Set(other, other.Bindings.Where(b => b != binding).ToList());
                taken.Add((other.Name, binding));
            }
        return taken;
    }

    private void Set(InputAction action, List<InputBinding> bindings)
    {
        _changed.Add(action.Name);
        bool ok = Actions.TryRebind(action.Name, bindings.Select(b => b.ToString()).ToArray(), out var problem);
        System.Diagnostics.Debug.Assert(ok, problem);
    }

    private InputBinding? FirstKey()
    {
        if (_state.TryFirstKeyPress(out var key))
        {
            if (!IsModifier(key))
            {
                _pendingModifier = Key.None;
                return InputBinding.ForKey(key, _state.RawModifiers);
            }
            _pendingModifier = key;
            return null;
        }
        // A modifier let go with no other key is itself the key.
        if (_pendingModifier != Key.None && !_state.RawKeyHeld(_pendingModifier)) return InputBinding.ForKey(_pendingModifier);
        return null;
    }

    private static bool IsModifier(Key key) =>
        key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl or Key.LeftAlt or Key.RightAlt;

    private InputAction Find(string action) =>
        Actions.Find(action) ?? throw new ArgumentException($"\"{action}\" is not an action.", nameof(action));

    private long CurrentFrame => _state.Frames;
}
