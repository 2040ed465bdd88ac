using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Rendering;

/// <summary>
/// Named boolean parameters that drive an object's animation. What each parameter animates is
/// up to the behaviours and renderers that read it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.TryGetValue(name, out var v) && v;
    public IReadOnlyDictionary<string, bool> Parameters => _bools;
}
