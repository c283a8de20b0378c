namespace Gardenline.Desktop.Atlas;

/// <summary>
/// The free columns of a strip <see cref="Width"/> wide: a layer takes the narrowest free run of
/// columns that holds it (wide runs stay for wide layers), from its left; columns given back join
/// their free neighbours, so layers that come and go leave no splinters behind.
/// </summary>
public sealed class LayerColumns
{
    readonly List<(int X, int W)> _free = new();

    public LayerColumns(int width)
    {
        Width = width;
        _free.Add((0, width));
    }

    public int Width { get; }

    /// <summary>The widest free run (0 when all are taken).</summary>
    public int Widest => _free.Count == 0 ? 0 : _free.Max(f => f.W);

    /// <summary>The narrowest free run that holds <paramref name="width"/>, or 0 when none does.</summary>
    public int NarrowestFit(int width)
    {
        int best = 0;
        foreach (var f in _free)
            if (f.W >= width && (best == 0 || f.W < best)) best = f.W;
        return best;
    }

    /// <summary>Takes <paramref name="width"/> columns; their first, or null when no free run holds them.</summary>
    public int? Take(int width)
    {
        if (width <= 0) return null;
        int best = -1;
        for (int i = 0; i < _free.Count; i++)
            if (_free[i].W >= width && (best < 0 || _free[i].W < _free[best].W)) best = i;
        if (best < 0) return null;
        var (x, w) = _free[best];
        if (w == width) _free.RemoveAt(best);
        else _free[best] = (x + width, w - width);
        return x;
    }

    /// <summary>Gives columns [<paramref name="x"/>, <paramref name="x"/> + <paramref name="width"/>) back.</summary>
    public void Give(int x, int width)
    {
        int at = _free.FindIndex(f => f.X > x);
        if (at < 0) at = _free.Count;
        _free.Insert(at, (x, width));
        if (at + 1 < _free.Count && _free[at + 1].X == x + width)
        {
            _free[at] = (x, width + _free[at + 1].W);
            _free.RemoveAt(at + 1);
        }
        if (at > 0 && _free[at - 1].X + _free[at - 1].W == x)
        {
            _free[at - 1] = (_free[at - 1].X, _free[at - 1].W + _free[at].W);
            _free.RemoveAt(at);
        }
    }

    /// <summary>The free runs, "x+w" each, left to right (for tests and the log).</summary>
    public override string ToString() => string.Join(" ", _free.Select(f => $"{f.X}+{f.W}"));
}
