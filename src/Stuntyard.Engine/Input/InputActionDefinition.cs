namespace Stuntyard.Engine.Input;

/// <summary>
/// A named action and the bindings it starts with, declared by whoever reads it (the game, the
/// vehicle package, the host). Players may rebind it by name; <see cref="IgnoresCapture"/> keeps it
/// working while something modal holds the input (the host's own keys).
/// </summary>
public sealed class InputActionDefinition
{
    public InputActionDefinition(string name, params string[] defaultBindings)
        : this(name, false, defaultBindings) { }

    public InputActionDefinition(string name, bool ignoresCapture, params string[] defaultBindings)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        IgnoresCapture = ignoresCapture;
        // Defaults are written by developers: a typo is loud, at start-up.
        Defaults = defaultBindings.Select(InputBinding.Parse).ToArray();
    }

    public string Name { get; }
    public bool IgnoresCapture { get; }
    public IReadOnlyList<InputBinding> Defaults { get; }
}
