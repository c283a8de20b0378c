using System.Numerics;
using System.Runtime.InteropServices;

namespace Gardenline.Engine;

/// <summary>
/// The kept draw list, back to front. An entry is one sprite or label (one item), or an emitter
/// (its live particles, oldest first). Valid until the world changes again.
/// </summary>
public readonly struct DrawFrame
{
    readonly DrawList _list;
    internal DrawFrame(DrawList list) { _list = list; }

    /// <summary>Entries in draw order.</summary>
    public int Entries => _list.OrderCount;
    /// <summary>Items of all entries together.</summary>
    public int ItemCount => _list.ItemCount;
    /// <summary>The items of one entry, read in place.</summary>
    public ReadOnlySpan<DrawItem> Items(int entry) => _list.ItemsOf(entry);
    /// <summary>Entries whose item was written again by the last refresh (moved, changed look or order, new).</summary>
    public int Rewritten => _list.Rewritten;
    /// <summary>Objects the last refresh visited (those that said they changed).</summary>
    public int Visited => _list.Visited;

    public void CopyTo(List<DrawItem> into)
    {
        into.Clear();
        if (into.Capacity < ItemCount) into.Capacity = ItemCount;
        for (int e = 0; e < Entries; e++)
            foreach (ref readonly var d in Items(e)) into.Add(d);
    }
}

/// <summary>
/// The draw list's own bookkeeping on an object or component: a pooled tree that comes back keeps
/// it as it is (it is not put back as built), so the list still knows what it holds.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class NotPicturedAttribute : Attribute { }

/// <summary>
/// Keeps the draw list from one frame to the next. Every sprite, label and emitter that is drawn
/// has a slot holding its item; the order is a list of slots. An object queues itself when its
/// transform, active flag, group or a drawn component's look changes (<see cref="SceneObject.NoteDrawChange"/>),
/// and only what was queued is visited: its item is written again in its slot, and it is taken out
/// of the order, put in, or moved when it stops or starts being drawn or its key changed. What rests
/// (a resting pose, a fixed background, debris switched off) costs nothing. Emitters are the
/// exception: their particles move every frame, so each listed emitter writes its particles anew.
/// </summary>
internal sealed class DrawList
{
    readonly List<SceneObject> _queue = new();
    DrawItem[] _items = new DrawItem[256];
    Component?[] _owners = new Component?[256];
    // Emitter slots: their particles' range in _particles; −1 for a sprite or label.
    int[] _partStart = new int[256], _partCount = new int[256];
    // The slot's place in the order is void (it went, or its key changed and it is put in anew).
    bool[] _stale = new bool[256];
    int _slots;
    readonly Stack<int> _free = new();
    readonly List<int> _freedNow = new();
    readonly List<int> _inserts = new();
    bool _anyStale;
    int[] _order = new int[256], _next = new int[256];
    int _orderCount, _emitterEntries, _rewritten, _visited;
    readonly List<ParticleEmitter> _emitters = new();
    readonly List<DrawItem> _particles = new();
    readonly Comparison<int> _bySlotKey;

    public DrawList() { _bySlotKey = (a, b) => Compare(_items[a], _items[b]); }

    public int OrderCount => _orderCount;
    public int ItemCount => _orderCount - _emitterEntries + _particles.Count;
    public int Rewritten => _rewritten;
    public int Visited => _visited;

    public ReadOnlySpan<DrawItem> ItemsOf(int entry)
    {
        int slot = _order[entry];
        int n = _partCount[slot];
        return n < 0 ? MemoryMarshal.CreateReadOnlySpan(ref _items[slot], 1)
                     : CollectionsMarshal.AsSpan(_particles).Slice(_partStart[slot], n);
    }

    // Nothing is kept until the list is first asked for (a headless battle never is), and a list
    // not asked for while thousands of changes piled up is dropped and built anew when it is.
    bool _warm;

    /// <summary>Takes a changed object (false: nothing is kept now, so nothing needs telling).</summary>
    public bool Queue(SceneObject o)
    {
        if (!_warm) return false;
        _queue.Add(o);
        if (_queue.Count <= 4096 + 4 * _slots) return true;
        GoCold();
        return false;
    }

    void GoCold()
    {
        _warm = false;
        foreach (var o in _queue) o.DrawChanges = 0;
        _queue.Clear();
        for (int s = 0; s < _slots; s++)
        {
            if (_owners[s] is { } c) c.DrawSlot = -1;
            _owners[s] = null;
            _items[s] = default;
            _stale[s] = false;
        }
        foreach (var e in _emitters) e.InDrawList = false;
        _emitters.Clear();
        _particles.Clear();
        _free.Clear();
        _freedNow.Clear();
        _inserts.Clear();
        _anyStale = false;
        _slots = _orderCount = _emitterEntries = 0;
    }

    public DrawFrame Refresh(List<SpriteRenderer> sprites, List<TextLabel> texts, List<ParticleEmitter> emitters)
    {
        _rewritten = 0;
        if (!_warm)
        {
            // Built from every sprite, label and emitter once; from here on changes are queued.
            _warm = true;
            _visited = sprites.Count + texts.Count + emitters.Count;
            foreach (var s in sprites) if (!s.Object.IsGone) Place(s, SpriteItem(s, out var d), in d, emitter: false);
            foreach (var t in texts) if (!t.Object.IsGone) Place(t, TextItem(t, out var d), in d, emitter: false);
            foreach (var e in emitters) if (!e.Object.IsGone) Place(e, EmitterKey(e, out var d), in d, emitter: true);
        }
        else _visited = _queue.Count;
        // Reading a matrix or a flag queues nothing: the queue does not grow while it is read.
        // What is drawn reads both cached flags clean, so its next change queues it again; what
        // is not drawn (alpha 0, no picture) may leave its transform dirty, and its moves then
        // queue nothing until a change of look brings it back.
        for (int i = 0; i < _queue.Count; i++)
        {
            var o = _queue[i];
            bool moved = o.DrawChanges == SceneObject.DrawMoved;
            o.DrawChanges = 0;
            if (!o.ManyDrawables)
            {
                if (moved) Move(o.Drawable!); else Visit(o.Drawable!);
                continue;
            }
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is SpriteRenderer or TextLabel or ParticleEmitter)
                {
                    if (moved) Move(comps[k]); else Visit(comps[k]);
                }
        }
        _queue.Clear();
        if (_inserts.Count > 0 || _anyStale) Reorder();
        WriteParticles();
        return new DrawFrame(this);
    }

    /// <summary>A sprite, label or emitter joins its object: the object tells the draw list of its changes from now on.</summary>
    internal static void Attached(Component c)
    {
        var o = c.Object;
        if (o.Drawable == null) o.Drawable = c; else if (o.Drawable != c) o.ManyDrawables = true;
        o.NoteDrawChange();
    }

    /// <summary>
    /// Only the transform changed: whether it is drawn and where it sorts stay as they were, so a
    /// drawn item gets its matrix and nothing else, and what is not drawn is left alone (its matrix
    /// stays dirty, and its next moves queue nothing).
    /// </summary>
    void Move(Component c)
    {
        int slot = c.DrawSlot;
        if (slot < 0) return;
        switch (c)
        {
            case SpriteRenderer s:
                {
                    var m = s.Object.WorldMatrix;
                    if (s.FlipX || s.FlipY) m = Matrix3x2.CreateScale(s.FlipX ? -1 : 1, s.FlipY ? -1 : 1) * m;
                    _items[slot].Matrix = m;
                    _rewritten++;
                    break;
                }
            case TextLabel t:
                _items[slot].Matrix = t.Object.WorldMatrix;
                _rewritten++;
                break;
            // Particles are in world space: the emitter's own move changes none of them.
        }
    }

    /// <summary>
    /// A pooled tree was put back as built under new serials, its fields written directly: every
    /// object is queued as changed, and each sprite is linked to the material it has again.
    /// </summary>
    internal static void Revived(SceneObject[] objects)
    {
        foreach (var o in objects)
        {
            var comps = o.Components;
            for (int k = 0; k < comps.Count; k++)
                if (comps[k] is SpriteRenderer s) s.Relink();
            o.NoteDrawChange();
        }
    }

    void Visit(Component c)
    {
        DrawItem d;
        switch (c)
        {
            case SpriteRenderer s: Place(s, SpriteItem(s, out d), in d, emitter: false); break;
            case TextLabel t: Place(t, TextItem(t, out d), in d, emitter: false); break;
            case ParticleEmitter e: Place(e, EmitterKey(e, out d), in d, emitter: true); break;
        }
    }

    void Place(Component c, bool drawn, in DrawItem d, bool emitter)
    {
        int slot = c.DrawSlot;
        if (!drawn)
        {
            if (slot >= 0) Drop(c, slot);
            return;
        }
        _rewritten++;
        if (slot < 0)
        {
            slot = NewSlot();
            c.DrawSlot = slot;
            _owners[slot] = c;
            _items[slot] = d;
            _partCount[slot] = emitter ? 0 : -1;
            _partStart[slot] = 0;
            if (emitter)
            {
                _emitterEntries++;
                var e = (ParticleEmitter)c;
                if (!e.InDrawList) { e.InDrawList = true; _emitters.Add(e); }
            }
            _inserts.Add(slot);
            return;
        }
        ref var item = ref _items[slot];
        // A pooled component that came back has a new serial: that moves it too.
        bool sameKey = item.Order == d.Order && item.GroupKey == d.GroupKey && item.InnerOrder == d.InnerOrder && item.Serial == d.Serial;
        item = d;
        if (sameKey) return;
        _stale[slot] = true; // its old place is skipped, its new one comes from the inserts
        _anyStale = true;
        _inserts.Add(slot);
    }

    void Drop(Component c, int slot)
    {
        c.DrawSlot = -1;
        if (_partCount[slot] >= 0) _emitterEntries--;
        _owners[slot] = null; // let removed components go
        _items[slot] = default;
        _partCount[slot] = -1;
        _stale[slot] = true;
        _anyStale = true;
        _freedNow.Add(slot); // reused only after the order is rebuilt
    }

    int NewSlot()
    {
        if (_free.Count > 0) return _free.Pop();
        if (_slots == _items.Length)
        {
            int size = _slots * 2;
            Array.Resize(ref _items, size);
            Array.Resize(ref _owners, size);
            Array.Resize(ref _partStart, size);
            Array.Resize(ref _partCount, size);
            Array.Resize(ref _stale, size);
        }
        return _slots++;
    }

    /// <summary>One pass: the kept order without what went or moved, merged with what came or moved (sorted).</summary>
    void Reorder()
    {
        if (_inserts.Count > 1) _inserts.Sort(_bySlotKey);
        int need = _orderCount + _inserts.Count;
        if (_next.Length < need) _next = new int[Math.Max(need, _next.Length * 2)];
        int i = 0, j = 0, n = 0;
        var order = _order;
        var next = _next;
        var stale = _stale;
        int ins = _inserts.Count;
        while (true)
        {
            while (i < _orderCount && stale[order[i]]) i++;
            if (i >= _orderCount)
            {
                for (; j < ins; j++) next[n++] = _inserts[j];
                break;
            }
            if (j >= ins)
            {
                for (; i < _orderCount; i++) if (!stale[order[i]]) next[n++] = order[i];
                break;
            }
            int a = order[i], b = _inserts[j];
            if (Compare(_items[a], _items[b]) < 0) { next[n++] = a; i++; }
            else { next[n++] = b; j++; }
        }
        foreach (var s in _inserts) stale[s] = false;
        foreach (var s in _freedNow) { stale[s] = false; _free.Push(s); }
        _inserts.Clear();
        _freedNow.Clear();
        _anyStale = false;
        (_order, _next) = (next, order);
        _orderCount = n;
    }

    void WriteParticles()
    {
        _particles.Clear();
        int w = 0;
        for (int i = 0; i < _emitters.Count; i++)
        {
            var e = _emitters[i];
            int slot = e.DrawSlot;
            if (slot < 0) { e.InDrawList = false; continue; }
            _emitters[w++] = e;
            ref readonly var key = ref _items[slot];
            _partStart[slot] = _particles.Count;
            if (e.ParticleCount > 0) e.CollectDrawItems(_particles, key.Order, key.GroupKey, key.InnerOrder);
            _partCount[slot] = _particles.Count - _partStart[slot];
        }
        _emitters.RemoveRange(w, _emitters.Count - w);
    }

    static int Compare(in DrawItem a, in DrawItem b)
    {
        int c = a.Order.CompareTo(b.Order);
        if (c != 0) return c;
        c = a.GroupKey.CompareTo(b.GroupKey);
        if (c != 0) return c;
        c = a.InnerOrder.CompareTo(b.InnerOrder);
        return c != 0 ? c : a.Serial.CompareTo(b.Serial);
    }

    /// <summary>The plain way: every sprite, label and emitter visited and the whole list sorted.</summary>
    public static void FromScratch(List<SpriteRenderer> sprites, List<TextLabel> texts, List<ParticleEmitter> emitters, List<DrawItem> into)
    {
        into.Clear();
        foreach (var s in sprites) if (SpriteItem(s, out var d)) into.Add(d);
        foreach (var t in texts) if (TextItem(t, out var d)) into.Add(d);
        foreach (var e in emitters)
        {
            if (e.ParticleCount == 0 || !e.IsLive) continue;
            var group = e.GroupAbove();
            e.CollectDrawItems(into, group?.SortingOrder ?? e.SortingOrder, group?.Serial ?? e.Serial, group != null ? e.SortingOrder : 0);
        }
        into.Sort(DrawItem.Comparer);
    }

    static bool EmitterKey(ParticleEmitter e, out DrawItem d)
    {
        d = default;
        if (!e.IsLive) return false;
        var group = e.GroupAbove();
        d = new DrawItem(e.Sprite, null, default, default, 0,
                         group?.SortingOrder ?? e.SortingOrder, group?.Serial ?? e.Serial, group != null ? e.SortingOrder : 0, e.Serial);
        return true;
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
}
