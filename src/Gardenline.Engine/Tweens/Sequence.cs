namespace Gardenline.Engine;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> puts a tween after everything so
/// far, <see cref="Join"/> starts it with the last one added, <see cref="Insert"/> at a given time.
/// A tween added here is played by the sequence only (its endless loops count as one). Callbacks
/// run when the timeline passes them going forwards. Loops restart or yoyo the whole timeline
/// (incremental counts as restart). Give a tween its delay and loops before adding it: its
/// length is taken when it is added.
/// </summary>
public sealed class Sequence : Tween
{
    readonly record struct Entry(double At, Tween? Tween, Action? Callback);

    readonly List<Entry> _entries = new();
    double _length;
    double _lastStart;
    double _position = -1; // before the start: callbacks at 0 still fire
    long _cycle;

    internal Sequence(TweenManager manager) : base(manager, 0, Ease.Linear) { }

    public Sequence Append(Tween t) { Add(_length, t); return this; }
    public Sequence Join(Tween t) { Add(_lastStart, t); return this; }
    public Sequence Insert(float at, Tween t) { Add(float.IsFinite(at) && at > 0 ? at : 0, t); return this; }

    public Sequence AppendInterval(float seconds)
    {
        _lastStart = _length;
        if (float.IsFinite(seconds) && seconds > 0) Lengthen(_length + seconds);
        return this;
    }

    public Sequence AppendCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _lastStart = _length;
        _entries.Add(new Entry(_length, null, action));
        return this;
    }

    void Add(double at, Tween t)
    {
        ArgumentNullException.ThrowIfNull(t);
        if (t == this || t.Parent != null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        for (var p = Parent; p != null; p = p.Parent)
            if (p == t) throw new InvalidOperationException("A sequence cannot contain itself.");
        t.Parent = this;
        if (t.Loops < 0) t.SetLoops(1, t.LoopType);
        _lastStart = at;
        _entries.Add(new Entry(at, t, null));
        Lengthen(Math.Max(_length, at + t.FullDurationExact));
    }

    void Lengthen(double length)
    {
        _length = length;
        SetLength(length);
    }

    /// <summary>Some tween inside belongs to an object the removal sweep has taken out.</summary>
    internal bool HasChildOwnedByGone()
    {
        foreach (var e in _entries)
        {
            if (e.Tween == null) continue;
            if (e.Tween.Owner is { IsGone: true }) return true;
            if (e.Tween is Sequence s && s.HasChildOwnedByGone()) return true;
        }
        return false;
    }

    private protected override void Render(long cycle, float eased)
    {
        if (cycle > _cycle)
        {
            // Finish the cycle we were in before starting the next one.
            bool wasBackwards = LoopType == LoopType.Yoyo && (_cycle & 1) == 1;
            Play(wasBackwards ? 0 : _length);
            if (!IsActive) return;
            if (LoopType != LoopType.Yoyo) RewindChildren();
            else if (wasBackwards) { ClearDone(); _position = -1; }
            _cycle = cycle;
        }
        Play(eased * _length);
    }

    void Play(double pos)
    {
        if (pos >= _position)
        {
            for (int i = 0; i < _entries.Count && IsActive; i++)
            {
                var e = _entries[i];
                if (e.Callback != null)
                {
                    if (e.At > _position + EndTolerance && e.At <= pos + EndTolerance) e.Callback();
                    continue;
                }
                var t = e.Tween!;
                if (t.IsKilled || t.IsComplete || pos + EndTolerance < e.At) continue;
                if (t.Goto(pos - e.At)) t.Finish();
            }
        }
        else
        {
            for (int i = _entries.Count - 1; i >= 0 && IsActive; i--)
            {
                var t = _entries[i].Tween;
                if (t == null || t.IsKilled || !t.IsStarted) continue;
                t.Goto(Math.Max(0, pos - _entries[i].At));
            }
        }
        _position = pos;
    }

    void RewindChildren()
    {
        for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
        _position = -1;
    }

    internal override void ClearDone()
    {
        base.ClearDone();
        foreach (var e in _entries) e.Tween?.ClearDone();
    }

    private protected override void OnRewind()
    {
        RewindChildren();
        _cycle = 0;
    }
}
