using System.Numerics;

namespace Stuntyard.Engine.Scenes;

/// <summary>
/// A thing in a scene: a name, a tag, an active flag, a transform and components.
/// Creating one registers it with the current runtime's active scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf;

    public SceneObject(string name, SceneObject? parent = null, bool active = true)
        : this(Runtime.Current, name, parent, active) { }

    public SceneObject(Runtime runtime, string name, SceneObject? parent = null, bool active = true)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
        _activeSelf = active;
        if (parent is not null) Transform.SetParent(parent.Transform, keepWorldPose: false);
        runtime.Objects.Register(this);
    }

    public Runtime Runtime { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => _components;
    // The list itself for the engine's per-frame walks: no interface call per element.
    internal List<Component> ComponentList => _components;
    public SceneObject? Parent => Transform.Parent?.Object;

    /// <summary>Survives scene loads (only meaningful on a root object).</summary>
    public bool Persistent { get; internal set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>The object's own flag, whatever its parents say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and all its parents: only then do its behaviours run.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.Object._activeSelf) return false;
            return !IsDestroyed;
        }
    }

    /// <summary>Set when the object's creation hooks have had their chance to run.</summary>
    internal bool Awoken { get; set; }

    /// <summary>
    /// Switches the object on or off. Switching on runs the creation and enable hooks of it and its
    /// children within this call; switching off runs disable hooks and ends their timed sequences.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        bool wasLive = ActiveInHierarchy;
        _activeSelf = value;
        bool isLive = ActiveInHierarchy;
        if (wasLive == isLive) return;
        if (isLive) Runtime.Objects.Activate(this);
        else Runtime.Objects.Deactivate(this);
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Adds a component built elsewhere (handy for set-up with object initialisers).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        if (component.Object is not null) throw new InvalidOperationException($"{typeof(T).Name} already belongs to '{component.Object.Name}'.");
        component.Attach(this);
        _components.Add(component);
        Runtime.Objects.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>First matching component on this object or below, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var c = t.Object.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>A child object by name (or a '/'-separated path).</summary>
    public SceneObject? FindChild(string path) => Transform.Find(path)?.Object;

    public bool CompareTag(string tag) => Tag == tag;

    public SceneObject WithPosition(Vector3 position)
    {
        Transform.LocalPosition = position;
        return this;
    }

    public override string ToString() => $"{Name} ({(ActiveInHierarchy ? "active" : "inactive")})";

    internal void RemoveComponent(Component c) => _components.Remove(c);

    internal void OnParentChanged() => Runtime.Objects.OnHierarchyChanged(this);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) list.Add(t);
        foreach (var child in Transform.Children)
            child.Object.CollectInChildren(list, includeInactive);
    }
}
