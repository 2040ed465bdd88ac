namespace Stuntyard.Engine.Input;

/// <summary>
/// The table of named actions and axes of one runtime. Whoever reads an action defines it (the
/// first definition of a name wins, later ones get the same action); players rebind actions by
/// name. Where one key has both a plain binding and one with modifiers ("V" and "Shift+V"), the
/// modified one wins while its modifiers are held, so Shift+V does not also count as V.
/// </summary>
public sealed class InputActions
{
    private readonly InputState _state;
    private readonly List<InputAction> _actions = new();
    private readonly List<InputAxis> _axes = new();
    private readonly Dictionary<string, InputAction> _byName = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, InputAxis> _axesByName = new(StringComparer.OrdinalIgnoreCase);
    // Per key, bit m is set when some binding asks for that key with exactly the modifiers m.
    private readonly byte[] _modifierSets = new byte[Enum.GetValues<Key>().Length];

    /// <summary>Most bindings one action takes: every frame checks each, and no hand needs more.</summary>
    public const int MaxBindings = 16;

    internal InputActions(InputState state) => _state = state;

    public IReadOnlyList<InputAction> All => _actions;

    /// <summary>Goes up with every change of bindings, so what shows them knows when to look again.</summary>
    public int Version { get; private set; }

    public InputAction this[InputActionDefinition definition] => Define(definition);

    /// <summary>The action of that name, made from the definition the first time.</summary>
    public InputAction Define(InputActionDefinition definition)
    {
        if (_byName.TryGetValue(definition.Name, out var existing)) return existing;
        var action = new InputAction(_state, definition);
        _actions.Add(action);
        _byName.Add(definition.Name, action);
        IndexModifiers();
        // Defined mid-frame, it reads this frame's keys at once.
        action.Update(this, _state.RawModifiers);
        return action;
    }

    public void Define(IEnumerable<InputActionDefinition> definitions)
    {
        foreach (var d in definitions) Define(d);
    }

    public InputAxis Define(InputAxisDefinition definition)
    {
        if (_axesByName.TryGetValue(definition.Name, out var existing)) return existing;
        var axis = new InputAxis(_state, definition, Define(definition.Negative), Define(definition.Positive));
        _axes.Add(axis);
        _axesByName.Add(definition.Name, axis);
        return axis;
    }

    public InputAction? Find(string name) => _byName.GetValueOrDefault(name);
    public InputAxis? FindAxis(string name) => _axesByName.GetValueOrDefault(name);

    /// <summary>
    /// Replaces an action's bindings with the ones written (an empty list unbinds it). On any
    /// problem nothing changes and the reason names the action and the entry at fault.
    /// </summary>
    public bool TryRebind(string name, IReadOnlyList<string> bindings, out string problem)
    {
        problem = "";
        if (!_byName.TryGetValue(name, out var action))
        {
            problem = $"\"{name}\" is not an action (known: {string.Join(", ", _actions.Select(a => a.Name))})";
            return false;
        }
        var parsed = new InputBinding[bindings.Count];
        for (int i = 0; i < bindings.Count; i++)
        {
            if (InputBinding.TryParse(bindings[i], out parsed[i], out var why)) continue;
            problem = $"\"{action.Name}\" entry {i + 1}: {why}";
            return false;
        }
        action.SetBindings(parsed);
        IndexModifiers();
        Version++;
        return true;
    }

    /// <summary>Every action back to the bindings it was defined with.</summary>
    public void ResetToDefaults()
    {
        foreach (var a in _actions) a.SetBindings(a.Definition.Defaults.ToArray());
        IndexModifiers();
        Version++;
    }

    internal bool ModifiedBindingApplies(Key key, KeyModifiers held)
    {
        int sets = _modifierSets[(int)key];
        for (int m = 1; sets >> m != 0; m++)
            if ((sets & (1 << m)) != 0 && ((int)held & m) == m) return true;
        return false;
    }

    internal void Update(float dt)
    {
        var modifiers = _state.RawModifiers;
        for (int i = 0; i < _actions.Count; i++) _actions[i].Update(this, modifiers);
        for (int i = 0; i < _axes.Count; i++) _axes[i].Update(dt);
    }

    private void IndexModifiers()
    {
        Array.Clear(_modifierSets);
        foreach (var a in _actions)
            foreach (var b in a.Bindings)
                if (b.Kind == InputBindingKind.Key && b.Modifiers != KeyModifiers.None)
                    _modifierSets[(int)b.Key] |= (byte)(1 << (int)b.Modifiers);
    }
}
