using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Services;

/// <summary>
/// The one live instance of a persistent service (the game manager, sound, ads, sharing). The first
/// instance to be created keeps itself across scene loads; any later one, such as the copy in a scene
/// that is entered again, removes its own object before it does anything. The slot lives in the
/// runtime, so every run (and every test) starts with it empty.
/// </summary>
public static class ServiceSlot<T> where T : Behaviour, new()
{
    private sealed class Holder
    {
        public T? Instance;
    }

    /// <summary>The live instance of this run, or null when there is none (or it has been destroyed).</summary>
    public static T? Find(Runtime runtime)
    {
        var held = runtime.Statics<Holder>().Instance;
        return IsAlive(held) ? held : null;
    }

    /// <summary>
    /// The accessor: returns the live instance, first creating one on a new object named after the
    /// class when there is none. <paramref name="createdLogLine"/>, when given, is written after such a
    /// creation.
    /// </summary>
    public static T Get(string? createdLogLine = null)
    {
        var runtime = Runtime.Current;
        var slot = runtime.Statics<Holder>();
        if (IsAlive(slot.Instance)) return slot.Instance!;

        var obj = new SceneObject(runtime, typeof(T).Name);
        runtime.Objects.DontDestroyOnLoad(obj);
        // Taking the slot before the component is added means its creation hook, whether it runs now
        // or later (inside a scene build), finds itself there and keeps going.
        var created = new T();
        slot.Instance = created;
        obj.AddComponent(created);
        if (createdLogLine is not null) runtime.Log.Info(createdLogLine);
        return created;
    }

    /// <summary>
    /// The creation-hook step. Returns true when <paramref name="newcomer"/> holds the slot (and is now
    /// kept across scene loads); false when another live instance already does, in which case the
    /// newcomer's object has been destroyed at once and the caller must stop.
    /// </summary>
    public static bool Claim(T newcomer)
    {
        var runtime = newcomer.Runtime;
        var slot = runtime.Statics<Holder>();
        if (IsAlive(slot.Instance) && !ReferenceEquals(slot.Instance, newcomer))
        {
            runtime.Objects.DestroyImmediate(newcomer.Object);
            return false;
        }
        slot.Instance = newcomer;
        runtime.Objects.DontDestroyOnLoad(newcomer.Object);
        return true;
    }

    // A destroyed instance, or one whose object is gone, counts as absent. An instance the accessor has
    // just placed in the slot has no object yet for a moment; it counts as present.
    private static bool IsAlive(T? instance) =>
        instance is not null && !instance.IsDestroyed && (instance.Object is null || !instance.Object.IsDestroyed);
}
