using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Stuntyard.Engine.Physics;
using Stuntyard.Engine.Timing;
using Stuntyard.Engine.UI;

namespace Stuntyard.Engine.Scenes;

/// <summary>
/// Game logic on a scene object: lifecycle hooks, per-frame steps, trigger events and timed
/// sequences. Override only the hooks you need.
/// </summary>
// The hook scan below looks up the hook methods of the concrete class; the annotation keeps them
// visible to it in a trimmed or ahead-of-time compiled build.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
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
    /// is the sequence's name. An unknown name writes an error line and starts nothing. The names
    /// are the ones the class declares in <see cref="DeclareNames"/>.
    /// </summary>
    public Sequence? StartCoroutine(string methodName, object? argument = null)
    {
        if (!Names.TryGetSequence(methodName, argument is not null, out var entry))
        {
            Runtime.Log.Error($"{GetType().Name} on '{Name}' has no sequence named '{methodName}'.");
            return null;
        }
        if (entry.ArgumentType is not null && !entry.ArgumentType.IsInstanceOfType(argument))
            throw new ArgumentException($"Sequence '{methodName}' of {GetType().Name} takes a {entry.ArgumentType.Name}, not a {argument!.GetType().Name}.", nameof(argument));
        return Runtime.Sequences.Start(this, methodName, entry.Start(this, argument));
    }

    /// <summary>Stops every running sequence of that name on this behaviour.</summary>
    public void StopCoroutine(string name) => Runtime.Sequences.StopByName(this, name);

    public void StopCoroutine(Sequence? sequence) => sequence?.Stop();

    public void StopAllCoroutines() => Runtime.Sequences.StopAll(this);

    // ---- delayed calls ----

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds)
    {
        var call = Names.CallNamed(methodName);
        if (call is null)
        {
            Runtime.Log.Error($"{GetType().Name} on '{Name}' has no method named '{methodName}' to invoke.");
            return;
        }
        Runtime.Objects.ScheduleInvoke(this, methodName, call, delaySeconds);
    }

    public void CancelInvoke(string methodName) => Runtime.Objects.CancelInvokes(this, methodName);

    // ---- conveniences that read like the rest of the engine ----

    protected static void Destroy(SceneObject obj) => obj.Runtime.Objects.Destroy(obj);
    protected static void Destroy(SceneObject obj, float delaySeconds) => obj.Runtime.Objects.Destroy(obj, delaySeconds);
    protected static void DestroyImmediate(SceneObject obj) => obj.Runtime.Objects.DestroyImmediate(obj);
    protected static void DontDestroyOnLoad(SceneObject obj) => obj.Runtime.Objects.DontDestroyOnLoad(obj);
    protected static T? FindObjectOfType<T>() where T : class => Runtime.Current.Objects.FindObjectOfType<T>();
    protected static SceneObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    // ---- names ----

    /// <summary>
    /// Declares the sequences and delayed calls this class can be started by name. Called once per
    /// class, on its first instance that is asked: entries must not depend on the instance. A
    /// subclass calls the base first; its entries then replace the base's of the same name.
    /// </summary>
    protected virtual void DeclareNames(BehaviourNames names) { }

    private static readonly Dictionary<Type, BehaviourNames> s_names = new();

    private BehaviourNames Names
    {
        get
        {
            lock (s_names)
            {
                if (s_names.TryGetValue(GetType(), out var known)) return known;
                var names = new BehaviourNames();
                DeclareNames(names);
                s_names[GetType()] = names;
                return names;
            }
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

    public static HookMask Of([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type)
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

    private static bool Overrides([DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)] Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
