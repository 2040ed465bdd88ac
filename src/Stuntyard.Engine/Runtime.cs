using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Platform;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.Storage;
using Stuntyard.Engine.Timing;

namespace Stuntyard.Engine;

/// <summary>
/// Everything a running game owns: its scenes, clock, preference store, log, random numbers and
/// service slots. Static accessors such as <see cref="Time"/> reach the runtime that is current on
/// this flow of execution, so game code reads like a single-process program while each test builds
/// its own runtime and many run side by side.
/// </summary>
public sealed class Runtime : IDisposable
{
    private static readonly AsyncLocal<Runtime?> s_current = new();
    private readonly Dictionary<Type, object> _statics = new();

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Log = new GameLog(options.LogFilePath, options.EchoLogToConsole);
        Faults = new Faults(this, options.FaultPolicy ?? FaultPolicy.KeepGoing);
        Prefs = options.Prefs ?? new MemoryPreferenceStore();
        Prefs.UseLog(Log);
        Random = new GameRandom(options.Seed);
        Time = new TimeState(Log);
        App = new AppServices(this, options.UrlOpener);
        Objects = new ObjectRegistry(this);
        Scenes = new SceneManager(this);
        Sequences = new SequenceScheduler(this);
        Input = new Input.InputState();
        Audio = new Audio.AudioSystem(this);
        Ui = new UI.UiSystem(this);
        Rendering = new Rendering.RenderRegistry();
        Physics = new Physics.PhysicsWorld(this, options.DeterministicPhysics);
        Suspension = new Suspension(this);
        MakeCurrent();
    }

    /// <summary>The runtime of the calling flow. Throws when none was made current.</summary>
    public static Runtime Current =>
        s_current.Value ?? throw new InvalidOperationException("No game runtime is current on this thread; create a Runtime first.");

    public static Runtime? CurrentOrNull => s_current.Value;

    public GameLog Log { get; }
    /// <summary>How faults of game code are contained and reported.</summary>
    public Faults Faults { get; }
    public PreferenceStore Prefs { get; }
    public GameRandom Random { get; }
    public TimeState Time { get; }
    public AppServices App { get; }
    public ObjectRegistry Objects { get; }
    public SceneManager Scenes { get; }
    public SequenceScheduler Sequences { get; }
    public Input.InputState Input { get; }
    public Audio.AudioSystem Audio { get; }
    public UI.UiSystem Ui { get; }
    public Rendering.RenderRegistry Rendering { get; }
    public Physics.PhysicsWorld Physics { get; }
    /// <summary>Holds the scene still while something that is not the game covers the screen.</summary>
    public Suspension Suspension { get; }

    /// <summary>Frames run so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Makes this runtime the one the static accessors reach on the calling flow.</summary>
    public void MakeCurrent() => s_current.Value = this;

    /// <summary>
    /// Per-runtime home for state a class would otherwise keep in static fields
    /// (service slots, process-wide game fields). Created on first use.
    /// </summary>
    public T Statics<T>() where T : class, new()
    {
        if (!_statics.TryGetValue(typeof(T), out var value))
        {
            value = new T();
            _statics[typeof(T)] = value;
        }
        return (T)value;
    }

    /// <summary>
    /// Runs one frame: input, fixed steps, first-frame hooks, per-frame hooks, timed sequences,
    /// late per-frame hooks, then the end of the frame. Drawing, if any, is the host's, between
    /// <see cref="Update"/> and <see cref="EndFrame"/>.
    /// </summary>
    public void Frame(float realDeltaSeconds)
    {
        Update(realDeltaSeconds);
        EndFrame();
    }

    /// <summary>Everything of a frame up to drawing.</summary>
    public void Update(float realDeltaSeconds)
    {
        MakeCurrent();
        FrameCount++;
        InFrame = true;
        Suspension.DropDeadHolds();
        Time.BeginFrame(realDeltaSeconds, Suspension.IsSuspended);
        Phase(static r => r.Input.BeginFrame(), "input");
        Phase(static r => r.Ui.ProcessPointer(), "pointer");

        // First-frame hooks of behaviours made since the last frame run before the physics steps,
        // so a new behaviour never misses its first fixed step.
        Phase(static r => r.Objects.RunStarts(), "first-frame hooks");
        int steps = Time.TakeFixedSteps();
        // A step that suspends the scene (a trigger starting a fly-over) is the last one until it resumes.
        for (int i = 0; i < steps && !Suspension.IsSuspended; i++)
        {
            Phase(static r => r.Objects.RunFixedUpdate(), "fixed-step hooks");
            Phase(static r => r.Physics.Step(r.Time.FixedDeltaTime), "physics step");
            Time.AdvanceFixedTime();
        }

        Phase(static r => r.Objects.RunStarts(), "first-frame hooks");
        Phase(static r => r.Objects.RunUpdate(), "per-frame hooks");
        Phase(static r => r.Sequences.Tick(), "timed sequences");
        Phase(static r => r.Objects.RunLateUpdate(), "late per-frame hooks");
        Phase(static r => r.Ui.UpdateTriggers(), "2D triggers");
        Phase(static r => r.Audio.Update(), "audio");
    }

    /// <summary>
    /// True from the start of a frame's update to the end of its end-of-frame work: no scene may be
    /// built at once then (nor during a load, see <see cref="SceneManager.IsLoading"/>).
    /// </summary>
    public bool InFrame { get; private set; }

    /// <summary>A frame or a scene load is under way: faults wait for its end before a test hears of them.</summary>
    internal bool IsBusy => InFrame || Scenes.IsLoading;

    /// <summary>Destroys, delayed calls, scene loads and the preference flush that close a frame.</summary>
    public void EndFrame()
    {
        InFrame = true;
        bool loaded = false;
        Phase(static r => r.Objects.RunDelayed(), "delayed calls");
        Phase(static r => r.Objects.FlushDestroys(), "destroys");
        try
        {
            loaded = Scenes.ApplyPendingLoad();
        }
        catch (Exception e)
        {
            Faults.Report(e, "scene load", null, Scenes.ActiveName);
        }
        bool quitNow = App.QuitRequested && !_quitSaved;
        _quitSaved |= quitNow;
        // At most one write a frame: batched while values change, at once for a load or a quit.
        _forceSave = loaded || quitNow;
        Phase(static r => r.Prefs.EndOfFrame(r.Log, r.Time.WallTimeSinceStartDouble, force: r._forceSave), "preference save");
        Phase(static r => r.Input.EndFrame(), "input");
        InFrame = false;
        Faults.ThrowPending();
    }

    private bool _quitSaved;
    private bool _forceSave;

    /// <summary>
    /// One step of the frame's own work. The hooks inside contain their own faults; this catches what
    /// is left (a fault of the engine itself), so the rest of the frame still runs.
    /// </summary>
    private void Phase(Action<Runtime> step, string name)
    {
        try
        {
            step(this);
        }
        catch (Exception e)
        {
            Faults.Report(e, name, typeof(Runtime), null);
        }
    }

    public void Dispose()
    {
        Prefs.FlushIfDirty(Log);
        if (Prefs.IsDirty) Log.Error("Preference changes made since the last successful save could not be written and are lost.");
        Physics.Dispose();
        Log.Dispose();
        if (s_current.Value == this) s_current.Value = null;
    }
}
