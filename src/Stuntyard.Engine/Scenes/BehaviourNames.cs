using System.Collections;

namespace Stuntyard.Engine.Scenes;

/// <summary>
/// The sequences and delayed calls a behaviour class can be started by name, filled once per class
/// by <see cref="Behaviour.DeclareNames"/>. Names resolve through this table instead of reflection,
/// so the game keeps working trimmed and compiled ahead of time.
/// </summary>
public sealed class BehaviourNames
{
    private readonly Dictionary<(string Name, bool WithArgument), SequenceEntry> _sequences = new();
    private readonly Dictionary<string, Action<Behaviour>> _calls = new();

    internal readonly record struct SequenceEntry(Func<Behaviour, object?, IEnumerator> Start, Type? ArgumentType);

    /// <summary>A sequence method without an argument; a later entry of the same name replaces it.</summary>
    public void Sequence<TOwner>(string name, Func<TOwner, IEnumerator> start) where TOwner : Behaviour
        => _sequences[(name, false)] = new((b, _) => start((TOwner)b), null);

    /// <summary>A sequence method that takes one argument.</summary>
    public void Sequence<TOwner, TArgument>(string name, Func<TOwner, TArgument, IEnumerator> start) where TOwner : Behaviour
        => _sequences[(name, true)] = new((b, a) => start((TOwner)b, (TArgument)a!), typeof(TArgument));

    /// <summary>A parameterless method for delayed calls.</summary>
    public void Call<TOwner>(string name, Action<TOwner> call) where TOwner : Behaviour
        => _calls[name] = b => call((TOwner)b);

    internal bool TryGetSequence(string name, bool withArgument, out SequenceEntry entry)
        => _sequences.TryGetValue((name, withArgument), out entry);

    internal Action<Behaviour>? CallNamed(string name) => _calls.GetValueOrDefault(name);
}
