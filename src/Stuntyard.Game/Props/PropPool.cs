using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Props;

/// <summary>
/// Copies of templates kept for reuse: a copy whose time is up is parked out of sight instead of
/// destroyed, and the next copy of the same template asked for is that one, put back as new. Making
/// a copy builds objects, components and a physics body; reusing one builds nothing, so a level
/// that fires and drops props all the time allocates nothing once it has made the copies it needs
/// (<see cref="Prepare"/> makes them up front). Only copies that carry <see cref="Recyclable"/>
/// come back; others are made and destroyed as usual.
/// </summary>
public sealed class PropPool
{
    // Where prepared copies are made, far below every course, before they go to their own spot.
    private static readonly Vector3 s_makeAt = new(0f, -5000f, 0f);

    private readonly Runtime _runtime;
    private readonly Dictionary<Prefab, Entry> _entries = new();

    public PropPool(Runtime runtime) => _runtime = runtime;

    /// <summary>Copies of a template this pool has made so far (reuses not counted).</summary>
    public int Made(Prefab template) => _entries.TryGetValue(template, out var e) ? e.Made : 0;

    /// <summary>Copies of a template parked and waiting for reuse.</summary>
    public int Parked(Prefab template) => _entries.TryGetValue(template, out var e) ? e.Parked.Count : 0;

    /// <summary>A copy of <paramref name="template"/> at a pose, active: a parked one if there is one, else a new one.</summary>
    public SceneObject Take(Prefab template, Vector3 position, Quaternion rotation)
    {
        var entry = EntryOf(template);
        while (entry.Parked.Count > 0)
        {
            var parked = entry.Parked.Pop();
            if (parked.IsDestroyed || parked.Object.IsDestroyed) continue;
            parked.Return(position, rotation);
            return parked.Object;
        }
        return Make(template, entry, position, rotation);
    }

    /// <summary>
    /// Makes and parks copies until <paramref name="count"/> of the template exist, so taking that
    /// many at once makes nothing new. Returns a parked copy, or null when the template's copies are
    /// not built for reuse (the one made to find out is removed again).
    /// </summary>
    public Recyclable? Prepare(Prefab template, int count)
    {
        var entry = EntryOf(template);
        while (entry.Made < count)
        {
            var copy = Make(template, entry, s_makeAt, template.Rotation);
            if (copy.GetComponent<Recyclable>() is not { } recyclable)
            {
                _runtime.Objects.DestroyImmediate(copy);
                return null;
            }
            recyclable.Retire();
        }
        return entry.Parked.Count > 0 ? entry.Parked.Peek() : null;
    }

    internal void Keep(Recyclable copy, Prefab template) => EntryOf(template).Parked.Push(copy);

    private SceneObject Make(Prefab template, Entry entry, Vector3 position, Quaternion rotation)
    {
        entry.Made++;
        var copy = _runtime.Objects.Instantiate(template, position, rotation);
        copy.GetComponent<Recyclable>()?.JoinPool(this, template);
        return copy;
    }

    private Entry EntryOf(Prefab template)
    {
        if (!_entries.TryGetValue(template, out var entry)) _entries[template] = entry = new Entry();
        return entry;
    }

    private sealed class Entry
    {
        public readonly Stack<Recyclable> Parked = new();
        public int Made;
    }
}
