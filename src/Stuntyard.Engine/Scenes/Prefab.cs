namespace Stuntyard.Engine.Scenes;

/// <summary>
/// A template for objects made during play (shells, hurdles, effects). Each copy is built afresh by
/// the template's set-up step, so it gets its own components and field values.
/// </summary>
public sealed class Prefab
{
    private readonly Action<SceneObject> _build;

    public Prefab(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>The template's own rotation, used when a copy is made without one.</summary>
    public System.Numerics.Quaternion Rotation { get; init; } = System.Numerics.Quaternion.Identity;

    internal void Build(SceneObject root) => _build(root);
}
