namespace Stuntyard.Engine.Scenes;

/// <summary>
/// A part attached to a scene object. Components can be switched off; the lifecycle hooks run
/// only while the component is enabled and its object is active in the hierarchy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Runtime Runtime => Object.Runtime;
    public string Name => Object.Name;
    public string Tag => Object.Tag;
    public bool IsDestroyed { get; internal set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (Object is not null && Awoken && !IsDestroyed && Object.ActiveInHierarchy)
            {
                if (value) Runtime.Objects.Enable(this);
                else Runtime.Objects.Disable(this);
            }
        }
    }

    /// <summary>Enabled, awoken, alive and on an active object: the state in which hooks run.</summary>
    public bool IsLive => _enabled && Awoken && !IsDestroyed && Object.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool EnableRan { get; set; }
    internal bool Started { get; set; }

    /// <summary>Creation hook: runs once, when the object is first active.</summary>
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    internal void Attach(SceneObject owner) => Object = owner;

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();
}
