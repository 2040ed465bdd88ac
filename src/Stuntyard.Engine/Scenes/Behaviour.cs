using System.Collections;
using System.Reflection;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Scenes;

/// <summary>
/// Game logic on a scene object: lifecycle hooks, per-frame steps, trigger events and timed
/// sequences. Override only the hooks you need.
/// </summary>
public abstract class Behaviour : Component
{
    /// <summary>First-frame hook: runs once, before this behaviour's first per-frame step.</summary>
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    /// <summary>Runs before every fixed physics step.</summary>
    protected internal virtual void FixedUpdate() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnTriggerEnter2D(Collider2D other) { }
    protected internal virtual void OnTriggerExit2D(Collider2D other) { }

    // Which hooks a subclass overrides, so the per-frame loops skip the empty ones.
    private HookMask _hooks = HookMask.Unknown;
    internal HookMask Hooks => _hooks == HookMask.Unknown ? _hooks = HookScan.Of(GetType()) : _hooks;

    // ---- timed sequences ----

    /// <summary>Starts a sequence: it runs at once up to its first wait.</summary>
    public Sequence StartCoroutine(IEnumerator routine) => Runtime.Sequences.Start(this, null, routine);

    /// <summary>Starts a sequence under a name, so <see cref="StopCoroutine(string)"/> can stop it.</summary>
    public Sequence StartCoroutine(string name, IEnumerator routine) => Runtime.Sequences.Start(this, name, routine);

    /// <summary>
    /// Starts this behaviour's sequence method by its name, with an optional argument; the name
    /// is the sequence's name. An unknown name writes an error line and starts nothing.
    /// </summary>
    public Sequence? StartCoroutine(string methodName, object? argument = null)
    {
        var method = FindMethod(methodName, argument is null ? 0 : 1);
        if (method is null || !typeof(IEnumerator).IsAssignableFrom(method.ReturnType))
        {
            Runtime.Log.Error($"{GetType().Name} on '{Name}' has no sequence named '{methodName}'.");
            return null;
        }
        var routine = (IEnumerator)method.Invoke(this, argument is null ? null : [argument])!;
        return Runtime.Sequences.Start(this, methodName, routine);
    }

    /// <summary>Stops every running sequence of that name on this behaviour.</summary>
    public void StopCoroutine(string name) => Runtime.Sequences.StopByName(this, name);

    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    public void StopAllCoroutines() => Runtime.Sequences.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var method = FindMethod(methodName, 0);
        if (method is null)
        {
            Runtime.Log.Error($"{GetType().Name} on '{Name}' has no method named '{methodName}' to invoke.");
            return;
        }
        Runtime.Objects.ScheduleInvoke(this, method, delaySeconds);
    }

    public void CancelInvoke(string methodName) => Runtime.Objects.CancelInvokes(this, methodName);

    // ---- conveniences that read like the rest of the engine ----

    protected static void Destroy(SceneObject obj) => obj.Runtime.Objects.Destroy(obj);
    protected static void Destroy(SceneObject obj, float delaySeconds) => obj.Runtime.Objects.Destroy(obj, delaySeconds);
    protected static void DestroyImmediate(SceneObject obj) => obj.Runtime.Objects.DestroyImmediate(obj);
    protected static void DontDestroyOnLoad(SceneObject obj) => obj.Runtime.Objects.DontDestroyOnLoad(obj);
    protected static T? FindObjectOfType<T>() where T : class => Runtime.Current.Objects.FindObjectOfType<T>();
    protected static SceneObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    // Reflection hands out new arrays on every look-up; a delayed call made each time a prop is
    // dropped would allocate every time, so the answers are kept.
    private static readonly Dictionary<(Type, string, int), MethodInfo?> s_methods = new();

    private MethodInfo? FindMethod(string name, int parameterCount)
    {
        var key = (GetType(), name, parameterCount);
        lock (s_methods)
        {
            if (s_methods.TryGetValue(key, out var known)) return known;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            MethodInfo? found = null;
            for (var t = key.Item1; found is null && t is not null && t != typeof(Behaviour); t = t.BaseType)
                foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (m.Name == name && m.GetParameters().Length == parameterCount) { found = m; break; }
            s_methods[key] = found;
            return found;
        }
    }
}

[Flags]
internal enum HookMask
{
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    Unknown = 1 << 30,
}

internal static class HookScan
{
    private static readonly Dictionary<Type, HookMask> s_cache = new();

    public static HookMask Of(Type type)
    {
        lock (s_cache)
        {
            if (s_cache.TryGetValue(type, out var mask)) return mask;
            mask = HookMask.None;
            if (Overrides(type, nameof(Behaviour.Update))) mask |= HookMask.Update;
            if (Overrides(type, nameof(Behaviour.LateUpdate))) mask |= HookMask.LateUpdate;
            if (Overrides(type, nameof(Behaviour.FixedUpdate))) mask |= HookMask.FixedUpdate;
            s_cache[type] = mask;
            return mask;
        }
    }

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
