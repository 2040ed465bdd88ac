using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// Finds which enabled 2D colliders overlap each frame and sends enter and exit events when that
/// changes. Lists are kept and reused, so a steady frame allocates nothing.
/// </summary>
internal sealed class TriggerTracker2D
{
    private struct Contact
    {
        public Collider2D A, B;
        public bool Seen, New;
    }

    private readonly List<Collider2D> _live = new();
    private readonly List<Contact> _contacts = new();
    private readonly List<Contact> _ended = new();
    private Collider2D[] _scratch = new Collider2D[16];

    public bool HasColliders => _live.Count > 0 || _contacts.Count > 0;

    public void Add(Collider2D c)
    {
        if (!_live.Contains(c)) _live.Add(c);
    }

    public void Remove(Collider2D c) => _live.Remove(c);

    public void Update(int layoutPass)
    {
        // Event handlers may switch colliders on or off; work on a copy of the set taken now.
        int n = _live.Count;
        if (_scratch.Length < n) _scratch = new Collider2D[Math.Max(n, _scratch.Length * 2)];
        _live.CopyTo(_scratch);

        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            c.Seen = false;
            _contacts[i] = c;
        }

        for (int i = 0; i < n; i++)
        {
            var a = _scratch[i];
            if (a.PlacedInPass != layoutPass) continue;
            for (int j = i + 1; j < n; j++)
            {
                var b = _scratch[j];
                if (b.PlacedInPass != layoutPass || a.Object == b.Object) continue;
                if (!(a.IsTrigger || b.IsTrigger) || !a.Bounds.Overlaps(b.Bounds)) continue;
                int k = Find(a, b);
                if (k >= 0)
                {
                    var c = _contacts[k];
                    c.Seen = true;
                    _contacts[k] = c;
                }
                else _contacts.Add(new Contact { A = a, B = b, Seen = true, New = true });
            }
        }
        Array.Clear(_scratch, 0, n);

        _ended.Clear();
        int kept = 0;
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if (c.Seen) _contacts[kept++] = c;
            else _ended.Add(c);
        }
        _contacts.RemoveRange(kept, _contacts.Count - kept);

        for (int i = 0; i < _ended.Count; i++)
        {
            Send(_ended[i].A, _ended[i].B, enter: false);
            Send(_ended[i].B, _ended[i].A, enter: false);
        }
        _ended.Clear();

        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if (!c.New) continue;
            c.New = false;
            _contacts[i] = c;
            Send(c.A, c.B, enter: true);
            Send(c.B, c.A, enter: true);
        }
    }

    private int Find(Collider2D a, Collider2D b)
    {
        for (int i = 0; i < _contacts.Count; i++)
        {
            var c = _contacts[i];
            if ((c.A == a && c.B == b) || (c.A == b && c.B == a)) return i;
        }
        return -1;
    }

    private static void Send(Collider2D to, Collider2D other, bool enter)
    {
        var comps = to.Object.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour { IsLive: true } b) continue;
            if (enter) b.OnTriggerEnter2D(other);
            else b.OnTriggerExit2D(other);
        }
    }
}
