using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Records;

/// <summary>
/// Lives across scenes beside the other services: passes what the records writer had to say to the
/// log each frame (from the main thread), and waits for a pending write when the program quits.
/// </summary>
public sealed class RecordsService : Behaviour
{
    private bool _flushed;

    protected override void Awake() => DontDestroyOnLoad(Object);

    protected override void LateUpdate()
    {
        var store = PersonalBests.Of(Runtime).Store;
        if (store is null) return;
        store.Report(Runtime.Log);
        if (Runtime.App.QuitRequested && !_flushed)
        {
            _flushed = true;
            store.Flush();
            store.Report(Runtime.Log);
        }
    }

    /// <summary>Places the service unless one is there already.</summary>
    public static void Ensure(Engine.Runtime runtime)
    {
        if (runtime.Objects.FindObjectOfType<RecordsService>(includeInactive: true) is not null) return;
        new SceneObject(runtime, "RecordsService").AddComponent(new RecordsService());
    }
}
