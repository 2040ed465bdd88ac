namespace Stuntyard.Engine.Scenes;

/// <summary>
/// Scenes are registered by name with a builder that creates their objects. A load takes effect
/// at the end of the frame: every object not marked persistent is destroyed, the new scene is
/// built, and its creation hooks run; first-frame hooks follow before its first frame.
/// </summary>
public sealed class SceneManager
{
    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Runtime>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Name of the scene in play, or "" before the first load.</summary>
    public string ActiveName { get; private set; } = "";

    /// <summary>How many scene loads have taken effect.</summary>
    public int LoadCount { get; private set; }

    public IReadOnlyCollection<string> Registered => _builders.Keys;

    /// <summary>Raised after a scene has been built and its creation hooks have run.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action<Runtime> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        _builders[name] = builder;
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered (known: {string.Join(", ", _builders.Keys)}).", nameof(name));
        _pending = name;
    }

    /// <summary>
    /// Loads a scene right away (the first scene of a run, tests). Not from game code, which runs in a
    /// frame or a load (hooks, delayed calls, destroy hooks, scene builders, the <see cref="Loaded"/>
    /// event): use <see cref="Load"/> there.
    /// </summary>
    public void LoadNow(string name)
    {
        if (_runtime.InFrame || IsLoading)
            throw new InvalidOperationException($"Scene '{name}' cannot be loaded in the middle of a frame or of another scene's load; "
                + "use Load, which takes effect at the end of the frame.");
        Load(name);
        if (ApplyPendingLoad()) _runtime.Prefs.EndOfFrame(_runtime.Log, _runtime.Time.WallTimeSinceStartDouble, force: true);
        _runtime.Faults.ThrowPending();
    }

    /// <summary>True while a scene is being built (its builder, its creation hooks, the <see cref="Loaded"/> event).</summary>
    public bool IsLoading { get; private set; }

    /// <summary>Builds the scene asked for, if any; true when one was loaded.</summary>
    internal bool ApplyPendingLoad()
    {
        if (_pending is null) return false;
        var name = _pending;
        _pending = null;
        IsLoading = true;
        try
        {
            _runtime.Objects.DestroySceneObjects();
            _runtime.Sequences.DropFinished();
            ActiveName = name;
            LoadCount++;
            var faults = _runtime.Faults;
            using (_runtime.Objects.Build())
                faults.Run(_builders[name], _runtime, "scene builder", null, name);
            if (Loaded is { } loaded)
                foreach (var handler in loaded.GetInvocationList())
                    faults.Run((Action<string>)handler, name, "scene-loaded handler", handler.Method.DeclaringType, name);
        }
        finally
        {
            IsLoading = false;
        }
        return true;
    }
}
