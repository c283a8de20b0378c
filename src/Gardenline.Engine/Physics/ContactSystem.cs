namespace Gardenline.Engine;

/// <summary>
/// Finds touching collider pairs once per fixed step and calls contact begin (once, when a pair
/// starts touching) and contact stay (every step of the contact, the first included) on the
/// components of both objects. Only colliders whose object has a contact listener, or that
/// touch one, are considered; pointer-only colliders never are. A listener hears only boxes on the
/// layers of its collider's mask: a pair that neither side hears is no contact at all. Pairs are
/// keyed unordered; the order of calls is deterministic.
/// </summary>
public sealed class ContactSystem
{
    readonly World _world;
    readonly List<Collider> _colliders = new();
    readonly List<(Collider a, Collider b, bool aHears, bool bHears)> _pairs = new();
    PairKey[] _pairKeys = new PairKey[64];
    // Last step's touching pairs, sorted: a pair not among them begins this step.
    PairKey[] _touching = new PairKey[64];
    int _touchingCount;

    /// <summary>A touching pair's sort key: the two serials, compared as numbers, not through a delegate.</summary>
    readonly struct PairKey(long a, long b, int index) : IComparable<PairKey>
    {
        public readonly long A = a, B = b;
        public readonly int Index = index;
        public int CompareTo(PairKey o) => A != o.A ? A.CompareTo(o.A) : B.CompareTo(o.B);
    }
    Box[] _boxes = new Box[64]; // reused: this runs up to 8 times a frame
    // The colliders of the last step in x order: things move little between steps, so starting
    // from that order an insertion sort has almost nothing to do.
    Collider[] _lastOrder = new Collider[64];
    int _lastCount;
    long _stamp;

    struct Box
    {
        public float MinX, MaxX, MinY, MaxY;
        public Collider C;
        // The layers this box's listeners hear (none when nothing on its object listens), and its own layer's bit.
        public uint Hears, Bit;
    }

    sealed class ByMinX : IComparer<Box>
    {
        public static readonly ByMinX Instance = new();
        public static readonly Comparison<Box> Comparison = Instance.Compare;
        // Ties by creation order keep the pass deterministic.
        public int Compare(Box a, Box b) => a.MinX != b.MinX ? a.MinX.CompareTo(b.MinX) : a.C.Serial.CompareTo(b.C.Serial);
    }

    static readonly Comparison<Box> s_byMinX = ByMinX.Comparison;

    internal ContactSystem(World world) => _world = world;

    internal List<Collider> All => _colliders;

    internal void Add(Collider c)
    {
        c.KindSlot = _colliders.Count;
        _colliders.Add(c);
    }

    void AddBox(ref int n, Collider c)
    {
        if (_boxes.Length == n) Array.Resize(ref _boxes, n * 2);
        var (mn, mx) = c.Bounds;
        _boxes[n++] = new Box
        {
            MinX = mn.X, MaxX = mx.X, MinY = mn.Y, MaxY = mx.Y, C = c,
            Hears = c.Object.ContactListeners > 0 ? c.Mask : 0, Bit = 1u << c.Layer,
        };
    }

    /// <summary>Sorts boxes that are nearly in order; false (partly sorted) when a full sort is cheaper.</summary>
    static bool InsertionSort(Box[] a, int n)
    {
        long budget = 4L * n + 64;
        for (int i = 1; i < n; i++)
        {
            if (ByMinX.Instance.Compare(a[i - 1], a[i]) <= 0) continue;
            var x = a[i];
            int j = i - 1;
            while (j >= 0 && ByMinX.Instance.Compare(a[j], x) > 0)
            {
                a[j + 1] = a[j];
                j--;
                if (--budget < 0) { a[j + 1] = x; return false; }
            }
            a[j + 1] = x;
        }
        return true;
    }

    internal void Step()
    {
        long stamp = ++_stamp;
        int n = 0;
        for (int i = 0; i < _lastCount; i++)
        {
            var c = _lastOrder[i];
            _lastOrder[i] = null!;
            if (c.ContactStamp == stamp || c.Object.IsGone || c.PointerOnly || !c.IsLive) continue;
            c.ContactStamp = stamp;
            AddBox(ref n, c);
        }
        foreach (var c in _colliders)
        {
            if (c.ContactStamp == stamp || c.PointerOnly || !c.IsLive) continue;
            c.ContactStamp = stamp;
            AddBox(ref n, c);
        }
        var boxes = _boxes;
        // A span sort with a delegate made once: Array.Sort with a comparer makes a delegate per call.
        if (!InsertionSort(boxes, n)) boxes.AsSpan(0, n).Sort(s_byMinX);
        if (_lastOrder.Length < n) _lastOrder = new Collider[Math.Max(n, _lastOrder.Length * 2)];
        for (int i = 0; i < n; i++) _lastOrder[i] = boxes[i].C;
        _lastCount = n;
        if (n < 2) { Array.Clear(boxes, 0, n); _touchingCount = 0; return; }

        _pairs.Clear();
        for (int i = 0; i < n; i++)
        {
            ref var a = ref boxes[i];
            for (int j = i + 1; j < n; j++)
            {
                ref var b = ref boxes[j];
                if (b.MinX > a.MaxX) break;
                bool aHears = (a.Hears & b.Bit) != 0, bHears = (b.Hears & a.Bit) != 0;
                if (!aHears && !bHears) continue;
                if (b.MinY > a.MaxY || a.MinY > b.MaxY) continue;
                if (a.C.Object == b.C.Object) continue;
                _pairs.Add(a.C.Serial < b.C.Serial ? (a.C, b.C, aHears, bHears) : (b.C, a.C, bHears, aHears));
            }
        }
        Array.Clear(boxes, 0, n); // drop collider references until the next step
        // Calls go out in creation order of the pairs, whatever their positions.
        int pairs = _pairs.Count;
        if (_pairKeys.Length < pairs) _pairKeys = new PairKey[Math.Max(pairs, _pairKeys.Length * 2)];
        for (int i = 0; i < pairs; i++) _pairKeys[i] = new PairKey(_pairs[i].a.Serial, _pairs[i].b.Serial, i);
        Array.Sort(_pairKeys, 0, pairs);

        int last = 0;
        for (int i = 0; i < pairs; i++)
        {
            var key = _pairKeys[i];
            var (a, b, aHears, bHears) = _pairs[key.Index];
            // Both lists are sorted: walking them together finds the pairs that touched last step.
            while (last < _touchingCount && _touching[last].CompareTo(key) < 0) last++;
            bool begin = last >= _touchingCount || _touching[last].CompareTo(key) != 0;
            if (begin)
            {
                if (aHears) Notify(a, b, true);
                if (bHears) Notify(b, a, true);
            }
            if (aHears) Notify(a, b, false);
            if (bHears) Notify(b, a, false);
        }
        (_touching, _pairKeys) = (_pairKeys, _touching);
        _touchingCount = pairs;
    }

    void Notify(Collider self, Collider other, bool begin)
    {
        var o = self.Object;
        if (o.IsRemoved || other.Object.IsRemoved) return;
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!(begin ? c.ListensToBegin : c.ListensToStay) || !c.IsLive) continue;
            if (begin) _world.Guard(c, "OnContactBegin", other, static (x, o) => x.OnContactBegin(o));
            else _world.Guard(c, "OnContactStay", other, static (x, o) => x.OnContactStay(o));
        }
    }
}
