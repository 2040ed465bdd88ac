/*
 * Tests enabled colliders pair by pair against the contacts kept from earlier updates. Update
 * stamps each overlapping pair with its frame number; a pair with an older stamp has parted, and a
 * stamped one flagged New has just met. Exits are sent before enters. Add and Remove touch only
 * the list of live colliders, so the contacts of a removed collider end in a later Update, not at
 * once.
 */
using System.Runtime.InteropServices;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// Finds which enabled 2D colliders overlap each frame and sends enter and exit events when that
/// changes. Contacts are kept by pair in a reused table, so a steady frame allocates nothing.
/// </summary>
internal sealed class TriggerTracker2D
{
    private struct Contact
    {
        public Collider2D A, B;
        public int SeenInFrame;
        public bool New;
    }

    private readonly List<Collider2D> _live = new();
    private readonly Dictionary<long, Contact> _contacts = new();
    private readonly List<long> _ended = new();
    private readonly List<long> _entered = new();
    private Collider2D[] _scratch = new Collider2D[16];
    private int _nextId;
    private int _frame;

    /// <summary>
    /// Contacts count too: after the last collider is removed, Update still has their exits to
    /// send.
    /// </summary>
    public bool HasColliders => _live.Count > 0 || _contacts.Count > 0;

    public void Add(Collider2D c)
    {
        // Ids start at 1, so 0 means none given yet; a collider enabled again keeps its id and so
        // its pair keys.
        if (c.TrackerId == 0) c.TrackerId = ++_nextId;
        if (!_live.Contains(c)) _live.Add(c);
    }

    public void Remove(Collider2D c) => _live.Remove(c);

    public void Update(int layoutPass)
    {
        _frame++;
        // Event handlers may switch colliders on or off; work on a copy of the set taken now.
        int n = _live.Count;
        if (_scratch.Length < n) _scratch = new Collider2D[Math.Max(n, _scratch.Length * 2)];
        _live.CopyTo(_scratch);

        for (int i = 0; i < n; i++)
        {
            var a = _scratch[i];
            // A collider this layout pass did not place gets no stamp on its pairs, which ends the
            // contacts it had.
            if (a.PlacedInPass != layoutPass) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = _scratch[j];
                if (b.PlacedInPass != layoutPass || a.Object == b.Object) continue;
                if (!(a.IsTrigger || b.IsTrigger) || !a.Bounds.Overlaps(b.Bounds)) continue;
                // A reference into the table itself, so the writes below land in the stored
                // contact without a second lookup.
                ref var contact = ref CollectionsMarshal.GetValueRefOrAddDefault(_contacts, Key(a, b), out bool known);
                if (!known) contact = new Contact { A = a, B = b, New = true };
                contact.SeenInFrame = _frame;
            }
        }
        // Drops the references, so the spare array does not keep removed colliders alive.
        Array.Clear(_scratch, 0, n);

        foreach (var (key, contact) in _contacts)
        {
            if (contact.SeenInFrame != _frame) _ended.Add(key);
            else if (contact.New) _entered.Add(key);
        }

        for (int i = 0; i < _ended.Count; i++)
        {
            _contacts.Remove(_ended[i], out var c);
            Send(c.A, c.B, enter: false);
            Send(c.B, c.A, enter: false);
        }
        for (int i = 0; i < _entered.Count; i++)
        {
            ref var c = ref CollectionsMarshal.GetValueRefOrNullRef(_contacts, _entered[i]);
            // Cleared before the handlers run, so a lasting overlap sends its enter only once.
            c.New = false;
            var (a, b) = (c.A, c.B);
            Send(a, b, enter: true);
            Send(b, a, enter: true);
        }
        _ended.Clear();
        _entered.Clear();
    }

    /// <summary>
    /// The smaller id goes in the high half, so both orders give one key: ids 3 and 7 make 3 * 2^32
    /// + 7 either way.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b) =>
        a.TrackerId < b.TrackerId ? ((long)a.TrackerId << 32) | (uint)b.TrackerId : ((long)b.TrackerId << 32) | (uint)a.TrackerId;

    private static void Send(Collider2D to, Collider2D other, bool enter)
    {
        var comps = to.Object.Components;
        // Count and IsLive are read afresh on each round, as an earlier handler may have changed
        // either.
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsLive: true } b) continue;
            try
            {
                if (enter) b.OnTriggerEnter2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception e)
            {
                b.Runtime.Faults.Report(e, enter ? "OnTriggerEnter2D" : "OnTriggerExit2D", b);
            }
        }
    }
}
