using System.Numerics;

namespace Stuntyard.Engine.Scenes;

/// <summary>
/// The live scene objects of a runtime and the lifecycle that drives their components:
/// creation and enable hooks, first-frame hooks, per-frame loops, destruction and delayed calls.
/// </summary>
public sealed class ObjectRegistry
{
    private readonly Runtime _runtime;
    private readonly List<SceneObject> _objects = new();
    private readonly List<Behaviour> _behaviours = new();
    private readonly List<Behaviour> _pendingStarts = new();
    private readonly List<SceneObject> _pendingDestroys = new();
    private readonly List<(SceneObject Obj, double Due)> _delayedDestroys = new();
    private readonly List<DelayedCall> _invokes = new();
    private readonly List<SceneObject> _building = new();
    private int _buildDepth;
    private bool _behavioursDirty;

    internal ObjectRegistry(Runtime runtime) => _runtime = runtime;

    /// <summary>Every live object, roots and children alike, in creation order.</summary>
    public IReadOnlyList<SceneObject> All => _objects;

    public int Count => _objects.Count;

    // ---- building ----

    /// <summary>
    /// While a build scope is open, new objects hold back their creation hooks, so their fields can
    /// be set up first; closing the outermost scope runs the hooks of every object still active.
    /// </summary>
    public BuildScope Build() { _buildDepth++; return new BuildScope(this); }

    public readonly struct BuildScope : IDisposable
    {
        private readonly ObjectRegistry _owner;
        internal BuildScope(ObjectRegistry owner) => _owner = owner;
        public void Dispose() => _owner.EndBuild();
    }

    private void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // Objects made by creation hooks below land in _building again; take a snapshot each round.
        while (_building.Count > 0)
        {
            var batch = _building.ToArray();
            _building.Clear();
            foreach (var obj in batch)
                if (!obj.IsDestroyed && !obj.Awoken && obj.ActiveInHierarchy) Activate(obj);
        }
    }

    /// <summary>Makes a copy of a template at a position and rotation; it is active at once.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        SceneObject obj;
        using (Build())
        {
            obj = new SceneObject(_runtime, prefab.Name, parent);
            obj.Transform.Position = position;
            obj.Transform.Rotation = rotation;
            prefab.Build(obj);
        }
        return obj;
    }

    /// <summary>Makes a copy of a template at a position, with the template's own rotation.</summary>
    public SceneObject Instantiate(Prefab prefab, Vector3 position) => Instantiate(prefab, position, prefab.Rotation);

    internal void Register(SceneObject obj)
    {
        _objects.Add(obj);
        if (_buildDepth > 0) _building.Add(obj);
        else if (obj.ActiveInHierarchy) obj.Awoken = true;
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b) { _behaviours.Add(b); }
        var obj = c.Object;
        if (_buildDepth > 0 && !obj.Awoken) return;
        if (obj.ActiveInHierarchy)
        {
            obj.Awoken = true;
            AwakeAndEnable(c);
        }
    }

    internal void OnHierarchyChanged(SceneObject obj)
    {
        // A reparented object joins the activity of its new parent.
        if (_buildDepth > 0 || obj.IsDestroyed) return;
        bool live = obj.ActiveInHierarchy;
        if (live) Activate(obj);
        else Deactivate(obj);
    }

    // ---- activation ----

    internal void Activate(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        obj.Awoken = true;
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            AwakeAndEnable(comps[i]);
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveSelf) Activate(child);
            if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        }
    }

    internal void Deactivate(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.EnableRan) Disable(c, objectGoesInactive: true);
            else if (c is Behaviour b) _runtime.Sequences.StopAll(b);
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].Object;
            if (child.ActiveSelf) Deactivate(child);
        }
    }

    private void AwakeAndEnable(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            try { c.Awake(); }
            catch (Exception e) { _runtime.Faults.Report(e, "Awake", c); }
            if (c.IsDestroyed || c.Object.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.EnableRan) Enable(c);
    }

    internal void Enable(Component c)
    {
        if (c.EnableRan) return;
        c.EnableRan = true;
        if (c is Behaviour b && !b.Started) _pendingStarts.Add(b);
        try { c.OnEnable(); }
        catch (Exception e) { _runtime.Faults.Report(e, "OnEnable", c); }
    }

    /// <summary>
    /// Runs the disable hook. Sequences end only when the object itself goes inactive or is
    /// destroyed; a behaviour merely switched off keeps its sequences running.
    /// </summary>
    internal void Disable(Component c, bool objectGoesInactive = false)
    {
        if (!c.EnableRan) return;
        c.EnableRan = false;
        if (objectGoesInactive && c is Behaviour b) _runtime.Sequences.StopAll(b);
        try { c.OnDisable(); }
        catch (Exception e) { _runtime.Faults.Report(e, "OnDisable", c); }
    }

    // ---- frame loops ----

    internal void RunStarts()
    {
        // Behaviours of a suspended scene keep waiting for their first frame; the others start.
        var suspension = _runtime.Suspension;
        int kept = 0;
        for (int i = 0; i < _pendingStarts.Count; i++)
        {
            var b = _pendingStarts[i];
            if (b.Started || !b.IsLive) continue;
            if (!suspension.Runs(b.Object))
            {
                _pendingStarts[kept++] = b;
                continue;
            }
            b.Started = true;
            try { b.Start(); }
            catch (Exception e) { _runtime.Faults.Report(e, "Start", b); }
        }
        _pendingStarts.RemoveRange(kept, _pendingStarts.Count - kept);
    }

    internal void RunFixedUpdate() => RunLoop(HookMask.FixedUpdate);
    internal void RunUpdate() => RunLoop(HookMask.Update);
    internal void RunLateUpdate() => RunLoop(HookMask.LateUpdate);

    private void RunLoop(HookMask hook)
    {
        // New behaviours are appended and have not started, so an index loop over the
        // count at entry is safe and allocates nothing. One protected region for the whole loop:
        // a fault is reported and the loop picks up at the next behaviour.
        int count = _behaviours.Count;
        var suspension = _runtime.Suspension;
        int i = 0;
        while (i < count)
        {
            try
            {
                for (; i < count; i++)
                {
                    var b = _behaviours[i];
                    if (!b.Started || !b.IsLive || (b.Hooks & hook) == 0 || !suspension.Runs(b.Object)) continue;
                    switch (hook)
                    {
                        case HookMask.Update: b.Update(); break;
                        case HookMask.LateUpdate: b.LateUpdate(); break;
                        case HookMask.FixedUpdate: b.FixedUpdate(); break;
                    }
                }
            }
            catch (Exception e)
            {
                _runtime.Faults.Report(e, hook switch { HookMask.Update => "Update", HookMask.LateUpdate => "LateUpdate", _ => "FixedUpdate" }, _behaviours[i]);
                i++;
            }
        }
    }

    // ---- destruction ----

    /// <summary>Destroys at the end of the current frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || _pendingDestroys.Contains(obj)) return;
        _pendingDestroys.Add(obj);
    }

    /// <summary>Destroys after a delay in game (scaled) time.</summary>
    public void Destroy(SceneObject obj, float delaySeconds)
    {
        if (float.IsNaN(delaySeconds))
        {
            _runtime.Log.Error($"Destroy of '{obj.Name}' asked with a delay that is not a number; it goes at the end of the frame.");
            delaySeconds = 0f;
        }
        if (delaySeconds <= 0) { Destroy(obj); return; }
        _delayedDestroys.Add((obj, _runtime.Time.TimeSinceStartDouble + delaySeconds));
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public void Destroy(Component component)
    {
        if (component.IsDestroyed || _pendingComponentDestroys.Contains(component)) return;
        _pendingComponentDestroys.Add(component);
    }

    private readonly List<Component> _pendingComponentDestroys = new();

    public void DestroyImmediate(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy) Deactivate(obj);
        DestroyTree(obj);
        obj.Transform.DetachFromParent();
    }

    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null) root = root.Parent;
        root.Persistent = true;
    }

    private void DestroyTree(SceneObject obj)
    {
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) DestroyTree(children[i].Object);
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.IsDestroyed) continue;
            if (c.EnableRan) Disable(c);
            if (c is Behaviour b) { _runtime.Sequences.StopAll(b); CancelInvokes(b, null); }
            if (c.Awoken) RunOnDestroy(c);
            c.IsDestroyed = true;
        }
        obj.IsDestroyed = true;
        _behavioursDirty = true;
        _objectsDirty = true;
    }

    private bool _objectsDirty;

    private void DestroyComponent(Component c)
    {
        if (c.EnableRan) Disable(c);
        if (c is Behaviour b) { _runtime.Sequences.StopAll(b); CancelInvokes(b, null); }
        if (c.Awoken) RunOnDestroy(c);
        c.IsDestroyed = true;
        c.Object.RemoveComponent(c);
        _behavioursDirty = true;
    }

    private void RunOnDestroy(Component c)
    {
        try { c.OnDestroy(); }
        catch (Exception e) { _runtime.Faults.Report(e, "OnDestroy", c); }
    }

    internal void RunDelayed()
    {
        // Take the due calls out first: a call that schedules another (even with no delay) waits
        // for the next frame instead of running again in this one.
        double now = _runtime.Time.TimeSinceStartDouble;
        _dueInvokes.Clear();
        for (int i = 0; i < _invokes.Count; i++)
        {
            if (_invokes[i].Due > now + 1e-9) continue;
            _dueInvokes.Add(_invokes[i]);
            _invokes.RemoveAt(i--);
        }
        // Each call is contained on its own, so one that throws leaves the others due this frame to run.
        for (int i = 0; i < _dueInvokes.Count; i++)
        {
            var call = _dueInvokes[i];
            if (call.Target.IsDestroyed || !call.Target.IsLive) continue;
            try { call.Call(call.Target); }
            catch (Exception e) { _runtime.Faults.Report(e, $"delayed call {call.Name}", call.Target); }
        }
        _dueInvokes.Clear();

        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (obj, due) = _delayedDestroys[i];
            if (due > now + 1e-9) continue;
            _delayedDestroys.RemoveAt(i--);
            Destroy(obj);
        }
    }

    private readonly List<DelayedCall> _dueInvokes = new();

    internal void FlushDestroys()
    {
        // Destroy hooks may queue more destroys; keep going until none are left.
        while (_pendingComponentDestroys.Count > 0 || _pendingDestroys.Count > 0)
        {
            for (int i = 0; i < _pendingComponentDestroys.Count; i++)
                if (!_pendingComponentDestroys[i].IsDestroyed) DestroyComponent(_pendingComponentDestroys[i]);
            _pendingComponentDestroys.Clear();
            for (int i = 0; i < _pendingDestroys.Count; i++) DestroyImmediate(_pendingDestroys[i]);
            _pendingDestroys.Clear();
        }
        Compact();
    }

    internal void Compact()
    {
        if (_behavioursDirty)
        {
            _behaviours.RemoveAll(static b => b.IsDestroyed);
            _behavioursDirty = false;
        }
        if (_objectsDirty)
        {
            _objects.RemoveAll(static o => o.IsDestroyed);
            _objectsDirty = false;
        }
    }

    /// <summary>Destroys every object not marked to survive scene loads (used by scene loads).</summary>
    internal void DestroySceneObjects()
    {
        var roots = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Parent is null && !o.Persistent) roots.Add(o);
        foreach (var r in roots) DestroyImmediate(r);
        // Destroys asked for persistent objects (before the load or by destroy hooks) still stand.
        _pendingDestroys.RemoveAll(static o => o.IsDestroyed);
        _pendingComponentDestroys.RemoveAll(static c => c.IsDestroyed);
        _delayedDestroys.RemoveAll(static d => d.Obj.IsDestroyed);
        Compact();
    }

    // ---- delayed calls ----

    internal void ScheduleInvoke(Behaviour target, string name, Action<Behaviour> call, float delay)
    {
        if (float.IsNaN(delay))
        {
            _runtime.Log.Error($"Delayed call {name} of {target.GetType().Name} on '{target.Name}' asked with a delay that is not a number; it runs at the end of the frame.");
            delay = 0f;
        }
        _invokes.Add(new DelayedCall(target, name, call, _runtime.Time.TimeSinceStartDouble + Math.Max(0f, delay)));
    }

    internal void CancelInvokes(Behaviour target, string? methodName)
    {
        // A loop, not RemoveAll with a lambda: every destroyed behaviour comes here, and the lambda's captures would be allocated each time.
        int kept = 0;
        for (int i = 0; i < _invokes.Count; i++)
        {
            var c = _invokes[i];
            if (c.Target == target && (methodName is null || c.Name == methodName)) continue;
            _invokes[kept++] = c;
        }
        if (kept < _invokes.Count) _invokes.RemoveRange(kept, _invokes.Count - kept);
    }

    private readonly record struct DelayedCall(Behaviour Target, string Name, Action<Behaviour> Call, double Due);

    // ---- look-ups ----

    /// <summary>The first component of a kind on an active object, or null.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
        {
            if (o.IsDestroyed || (!includeInactive && !o.ActiveInHierarchy)) continue;
            foreach (var c in o.Components)
                if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list;
    }

    /// <summary>The first active object with a tag, or null.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag) =>
        _objects.Where(o => !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy).ToList();

    /// <summary>The first object with a name, active or not.</summary>
    public SceneObject? FindByName(string name, bool includeInactive = true)
    {
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Name == name && (includeInactive || o.ActiveInHierarchy)) return o;
        return null;
    }
}
