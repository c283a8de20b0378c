using Gardenline.Engine;

namespace Gardenline.Desktop.Rendering;

/// <summary>
/// Finds the runs of the draw list that have stopped changing: items drawn in a row whose quads
/// (texture, texels, corners, colour) have been the same for <see cref="SettleFrames"/> frames.
/// Items are matched to last frame's by their sort key, so what appears or goes elsewhere in the
/// list does not unsettle them. An item without quads (culled, invisible) neither joins nor
/// breaks a run. Pure bookkeeping: the renderer bakes what it finds.
/// </summary>
public sealed class SettledRuns
{
    /// <summary>Frames an item's quads must stay the same before it may be baked.</summary>
    public const int SettleFrames = 12;

    /// <summary>A run's items [FirstItem, EndItem), their quads [FirstQuad, EndQuad), and a hash of
    /// its members and their pictures: the same id means the same pixels.</summary>
    public readonly record struct Run(int FirstItem, int EndItem, int FirstQuad, int EndQuad, ulong Id)
    {
        public int Quads => EndQuad - FirstQuad;
    }

    /// <summary>Where an item sorts: the fields of <see cref="DrawItem.Comparer"/>.</summary>
    public readonly record struct Key(int Order, long Group, int Inner, long Serial, int Sub) : IComparable<Key>
    {
        public static Key Of(in DrawItem d) => new(d.Order, d.GroupKey, d.InnerOrder, d.Serial, d.Sub);

        public int CompareTo(Key o)
        {
            int c = Order.CompareTo(o.Order);
            if (c != 0) return c;
            c = Group.CompareTo(o.Group);
            if (c != 0) return c;
            c = Inner.CompareTo(o.Inner);
            if (c != 0) return c;
            c = Serial.CompareTo(o.Serial);
            return c != 0 ? c : Sub.CompareTo(o.Sub);
        }
    }

    struct Item
    {
        public Key Key;
        public ulong Picture;
        public int FirstQuad, EndQuad, Settled;
    }

    Item[] _last = new Item[256], _now = new Item[256];
    int _lastCount, _nowCount;

    public int Count => _nowCount;

    /// <summary>Starts a frame.</summary>
    public void Begin() => _nowCount = 0;

    /// <summary>The next item in draw order: its key, a hash of its quads and where they are.</summary>
    public void Add(Key key, ulong picture, int firstQuad, int endQuad)
    {
        if (_nowCount == _now.Length) Array.Resize(ref _now, _now.Length * 2);
        _now[_nowCount++] = new Item { Key = key, Picture = picture, FirstQuad = firstQuad, EndQuad = endQuad };
    }

    /// <summary>
    /// Ends the frame: ages every item against last frame's and lists the settled runs of at
    /// least <paramref name="minQuads"/> quads in draw order.
    /// </summary>
    public void Finish(int minQuads, List<Run> into)
    {
        into.Clear();
        // Both lists are sorted by key: one merge pass finds each item's last frame.
        int j = 0;
        for (int i = 0; i < _nowCount; i++)
        {
            ref var it = ref _now[i];
            while (j < _lastCount && _last[j].Key.CompareTo(it.Key) < 0) j++;
            it.Settled = j < _lastCount && _last[j].Key.CompareTo(it.Key) == 0 && _last[j].Picture == it.Picture
                ? Math.Min(_last[j].Settled + 1, SettleFrames) : 0;
        }

        int start = -1, firstQuad = 0, endQuad = 0, end = 0;
        ulong id = 0;
        for (int i = 0; i <= _nowCount; i++)
        {
            bool empty = i < _nowCount && _now[i].EndQuad == _now[i].FirstQuad;
            if (empty) continue;
            bool settled = i < _nowCount && _now[i].Settled >= SettleFrames;
            if (settled)
            {
                ref var it = ref _now[i];
                if (start < 0) { start = i; firstQuad = it.FirstQuad; id = 0x51A7EDUL; }
                id = QuadWriter.Mix(QuadWriter.Mix(id, (ulong)it.Key.Serial << 20 ^ (ulong)(uint)it.Key.Sub), it.Picture);
                end = i + 1;
                endQuad = it.EndQuad;
                continue;
            }
            if (start >= 0 && endQuad - firstQuad >= minQuads) into.Add(new Run(start, end, firstQuad, endQuad, id));
            start = -1;
        }
        (_last, _now) = (_now, _last);
        _lastCount = _nowCount;
    }

    /// <summary>Forgets every item (a new scene: nothing is settled yet).</summary>
    public void Clear() => _lastCount = _nowCount = 0;
}
