namespace Gardenline.Engine;

/// <summary>
/// Finds touching collider pairs once per fixed step and calls contact begin (once, when a pair
/// starts touching) and contact stay (every step of the contact, the first included) on the
/// components of both objects. Only colliders whose object has a contact listener, or that
/// touch one, are considered. Pairs are keyed unordered; the order of calls is deterministic.
/// </summary>
public sealed class ContactSystem
{
    readonly World _world;
    readonly List<Collider> _colliders = new();
    readonly List<Collider> _live = new();
    HashSet<(long, long)> _touching = new(), _next = new();
    readonly List<(Collider a, Collider b)> _pairs = new();

    internal ContactSystem(World world) => _world = world;

    public int ColliderCount => _colliders.Count;
    internal IReadOnlyList<Collider> All => _colliders;

    internal void Add(Collider c) => _colliders.Add(c);

    internal void Sweep() => _colliders.RemoveAll(static c => c.Object.IsGone);

    static bool HasListener(SceneObject o)
    {
        foreach (var c in o.Components) if (c.ListensToContacts) return true;
        return false;
    }

    internal void Step()
    {
        _live.Clear();
        foreach (var c in _colliders)
            if (c.IsLive) _live.Add(c);
        if (_live.Count < 2) { _touching.Clear(); return; }

        // Sweep and prune along x; ties by creation order keep it deterministic.
        var boxes = new (float minX, float maxX, float minY, float maxY, Collider c, bool listens)[_live.Count];
        for (int i = 0; i < _live.Count; i++)
        {
            var (mn, mx) = _live[i].Bounds;
            boxes[i] = (mn.X, mx.X, mn.Y, mx.Y, _live[i], HasListener(_live[i].Object));
        }
        Array.Sort(boxes, static (a, b) => a.minX != b.minX ? a.minX.CompareTo(b.minX) : a.c.Serial.CompareTo(b.c.Serial));

        _pairs.Clear();
        _next.Clear();
        for (int i = 0; i < boxes.Length; i++)
        {
            ref var a = ref boxes[i];
            for (int j = i + 1; j < boxes.Length; j++)
            {
                ref var b = ref boxes[j];
                if (b.minX > a.maxX) break;
                if (!a.listens && !b.listens) continue;
                if (a.c.Object == b.c.Object) continue;
                if (b.minY > a.maxY || a.minY > b.maxY) continue;
                var (first, second) = a.c.Serial < b.c.Serial ? (a.c, b.c) : (b.c, a.c);
                _pairs.Add((first, second));
            }
        }
        _pairs.Sort(static (x, y) => x.a.Serial != y.a.Serial ? x.a.Serial.CompareTo(y.a.Serial) : x.b.Serial.CompareTo(y.b.Serial));

        foreach (var (a, b) in _pairs)
        {
            var key = (a.Serial, b.Serial);
            _next.Add(key);
            bool begin = !_touching.Contains(key);
            if (begin)
            {
                Notify(a, b, true);
                Notify(b, a, true);
            }
            Notify(a, b, false);
            Notify(b, a, false);
        }
        (_touching, _next) = (_next, _touching);
    }

    void Notify(Collider self, Collider other, bool begin)
    {
        var o = self.Object;
        if (o.IsRemoved || other.Object.IsRemoved) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.ListensToContacts || !c.IsLive) continue;
            if (begin) _world.Guard(c, "OnContactBegin", x => x.OnContactBegin(other));
            else _world.Guard(c, "OnContactStay", x => x.OnContactStay(other));
        }
    }
}
