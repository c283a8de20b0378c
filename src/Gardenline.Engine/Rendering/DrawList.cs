using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Builds the sorted draw list. The order of a frame is almost the order of the frame before:
/// sprites and texts drawn last frame are visited in last frame's order and put right by an
/// insertion sort (a few steps for the few that moved), what is new is sorted on its own, and
/// the two are merged. Keys pack <see cref="DrawItem.Comparer"/>'s fields into two numbers.
/// </summary>
internal sealed class DrawList
{
    struct Entry
    {
        public ulong A, B;
        public uint Sub;
        public int Item;         // index into the item buffer: entries stay small to move
        public Component? Owner; // null for particles, which are sorted anew every frame

        public readonly int CompareTo(in Entry o)
        {
            int c = A.CompareTo(o.A);
            if (c != 0) return c;
            c = B.CompareTo(o.B);
            return c != 0 ? c : Sub.CompareTo(o.Sub);
        }
    }

    sealed class EntryOrder : IComparer<Entry>
    {
        public static readonly EntryOrder Instance = new();
        public int Compare(Entry x, Entry y) => x.CompareTo(y);
    }

    readonly List<Component> _lastOrder = new();
    readonly List<DrawItem> _particles = new();
    Entry[] _old = new Entry[256], _new = new Entry[256];
    DrawItem[] _items = new DrawItem[512];
    int _oldCount, _newCount, _itemCount;
    long _stamp;

    // Concrete lists: a foreach over the interfaces would allocate an enumerator every frame.
    public void Collect(List<SpriteRenderer> sprites, List<TextLabel> texts,
                        List<ParticleEmitter> emitters, bool keysFit, List<DrawItem> into)
    {
        into.Clear();
        long stamp = ++_stamp;
        _oldCount = _newCount = _itemCount = 0;
        if (!keysFit)
        {
            // Serials past 32 bits do not fit the packed keys: build and sort the plain way.
            foreach (var s in sprites) if (SpriteItem(s, out var d)) into.Add(d);
            foreach (var t in texts) if (TextItem(t, out var d)) into.Add(d);
            AddParticles(emitters, into);
            into.Sort(DrawItem.Comparer);
            _lastOrder.Clear();
            return;
        }

        foreach (var c in _lastOrder)
        {
            if (c.DrawStamp == stamp || !c.IsAttached || c.Object.IsGone) continue;
            if (!Item(c, out var d)) continue;
            c.DrawStamp = stamp;
            Push(ref _old, ref _oldCount, d, c);
        }
        foreach (var s in sprites)
            if (s.DrawStamp != stamp && SpriteItem(s, out var d)) { s.DrawStamp = stamp; Push(ref _new, ref _newCount, d, s); }
        foreach (var t in texts)
            if (t.DrawStamp != stamp && TextItem(t, out var d)) { t.DrawStamp = stamp; Push(ref _new, ref _newCount, d, t); }
        _particles.Clear();
        AddParticles(emitters, _particles);
        foreach (var d in _particles) Push(ref _new, ref _newCount, d, null);

        if (!InsertionSort(_old, _oldCount)) Array.Sort(_old, 0, _oldCount, EntryOrder.Instance);
        // New entries are mostly particles, listed emitter by emitter in creation order: nearly sorted.
        if (!InsertionSort(_new, _newCount)) Array.Sort(_new, 0, _newCount, EntryOrder.Instance);

        _lastOrder.Clear();
        // Add, not a write through the list's span after SetCount: measured ~30 µs slower a frame
        // at 7k items (the struct copy through the span costs more than Add's).
        if (into.Capacity < _oldCount + _newCount) into.Capacity = _oldCount + _newCount;
        int i = 0, j = 0;
        while (i < _oldCount || j < _newCount)
        {
            ref var e = ref (j >= _newCount || (i < _oldCount && _old[i].CompareTo(_new[j]) < 0)) ? ref _old[i++] : ref _new[j++];
            into.Add(_items[e.Item]);
            if (e.Owner != null) _lastOrder.Add(e.Owner);
            e.Owner = null; // let removed components go
        }
        Array.Clear(_items, 0, _itemCount);
    }

    static void AddParticles(List<ParticleEmitter> emitters, List<DrawItem> into)
    {
        foreach (var e in emitters)
        {
            if (e.ParticleCount == 0 || !e.IsLive) continue;
            var group = e.GroupAbove();
            e.CollectDrawItems(into, group?.SortingOrder ?? e.SortingOrder, group?.Serial ?? e.Serial, group != null ? e.SortingOrder : 0);
        }
    }

    static bool Item(Component c, out DrawItem d)
    {
        switch (c)
        {
            case SpriteRenderer s: return SpriteItem(s, out d);
            case TextLabel t: return TextItem(t, out d);
            default: d = default; return false;
        }
    }

    static bool SpriteItem(SpriteRenderer s, out DrawItem d)
    {
        d = default;
        if (s.Sprite == null || !s.IsLive) return false;
        var mat = s.Material;
        var tint = mat != null ? s.Color * mat.Tint : s.Color;
        if (tint.A <= 0.001f) return false;
        var group = s.GroupAbove();
        var m = s.Object.WorldMatrix;
        if (s.FlipX || s.FlipY) m = Matrix3x2.CreateScale(s.FlipX ? -1 : 1, s.FlipY ? -1 : 1) * m;
        d = new DrawItem(s.Sprite, null, m, tint, mat?.Intensity ?? 0,
                         group?.SortingOrder ?? s.SortingOrder, group?.Serial ?? s.Serial, group != null ? s.SortingOrder : 0, s.Serial);
        return true;
    }

    static bool TextItem(TextLabel t, out DrawItem d)
    {
        d = default;
        if (!t.IsLive || t.Text.Length == 0) return false;
        var group = t.GroupAbove();
        d = new DrawItem(null, t, t.Object.WorldMatrix, t.Color, 0,
                         group?.SortingOrder ?? t.SortingOrder, group?.Serial ?? t.Serial, group != null ? t.SortingOrder : 0, t.Serial);
        return true;
    }

    void Push(ref Entry[] into, ref int count, in DrawItem d, Component? owner)
    {
        if (count == into.Length) Array.Resize(ref into, into.Length * 2);
        if (_itemCount == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_itemCount] = d;
        into[count++] = new Entry
        {
            A = ((ulong)(uint)(d.Order ^ int.MinValue) << 32) | (uint)d.GroupKey,
            B = ((ulong)(uint)(d.InnerOrder ^ int.MinValue) << 32) | (uint)d.Serial,
            Sub = (uint)(d.Sub ^ int.MinValue),
            Item = _itemCount++,
            Owner = owner,
        };
    }

    /// <summary>
    /// Sorts a list that is nearly in order in about one pass. Gives up (false, the list partly
    /// sorted) when the order changed so much that a full sort is cheaper.
    /// </summary>
    static bool InsertionSort(Entry[] a, int n)
    {
        long budget = 4L * n + 256;
        for (int i = 1; i < n; i++)
        {
            if (a[i - 1].CompareTo(a[i]) <= 0) continue;
            var x = a[i];
            int j = i - 1;
            while (j >= 0 && a[j].CompareTo(x) > 0)
            {
                a[j + 1] = a[j];
                j--;
                if (--budget < 0) { a[j + 1] = x; return false; }
            }
            a[j + 1] = x;
        }
        return true;
    }
}
