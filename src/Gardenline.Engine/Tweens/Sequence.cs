namespace Gardenline.Engine;

/// <summary>
/// Tweens and callbacks on one timeline. <see cref="Append"/> puts a tween after everything so
/// far, <see cref="Join"/> starts it with the last one added, <see cref="Insert"/> at a given time.
/// A tween added here is played by the sequence only (its endless loops count as one). Callbacks
/// run when the timeline passes them going forwards. Loops restart or yoyo the whole timeline
/// (incremental counts as restart). Give a tween its delay and loops before adding it: its
/// length is taken when it is added.
/// </summary>
internal sealed class SequenceCore : TweenCore
{
    readonly record struct Entry(double At, TweenCore? Tween, Action? Callback);

    readonly List<Entry> _entries = new();
    double _length;
    double _lastStart;
    double _position = -1; // before the start: callbacks at 0 still fire
    long _cycle;

    internal SequenceCore(TweenManager manager) : base(manager, 0, Ease.Linear) { }

    internal void Init()
    {
        Reset(0, Ease.Linear);
        _entries.Clear();
        _length = _lastStart = 0;
        _position = -1;
        _cycle = 0;
    }

    /// <summary>The children go back to their pools with the sequence.</summary>
    internal override void Recycle()
    {
        foreach (var e in _entries) if (e.Tween != null) Manager.Recycle(e.Tween);
        _entries.Clear();
        base.Recycle();
    }

    public void Append(TweenCore t) => Add(_length, t);
    public void Join(TweenCore t) => Add(_lastStart, t);
    public void Insert(float at, TweenCore t) => Add(float.IsFinite(at) && at > 0 ? at : 0, t);

    public void AppendInterval(float seconds)
    {
        _lastStart = _length;
        if (float.IsFinite(seconds) && seconds > 0) Lengthen(_length + seconds);
    }

    public void AppendCallback(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _lastStart = _length;
        _entries.Add(new Entry(_length, null, action));
    }

    void Add(double at, TweenCore t)
    {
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
            if (e.Tween is SequenceCore s && s.HasChildOwnedByGone()) return true;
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

/// <summary>
/// A handle on a sequence: tweens and callbacks on one timeline. <see cref="Append"/> puts a tween
/// after everything so far, <see cref="Join"/> starts it with the last one added,
/// <see cref="Insert"/> at a given time. A tween added here is played by the sequence only (its
/// endless loops count as one). Give a tween its delay and loops before adding it: its length is
/// taken when it is added. Stale once the sequence has ended and been recycled, like <see cref="Tween"/>.
/// </summary>
public readonly struct Sequence
{
    readonly SequenceCore? _core;
    readonly int _generation;

    internal Sequence(SequenceCore core)
    {
        _core = core;
        _generation = core.Generation;
    }

    SequenceCore? Live => _core != null && _core.Generation == _generation ? _core : null;

    public static implicit operator Tween(Sequence s) => s._core == null ? default : new Tween(s._core, s._generation);

    /// <summary>A tween already in a sequence, or this sequence itself, cannot be added.</summary>
    public Sequence Append(Tween t) { if (Live is { } s) s.Append(Child(t)); return this; }
    public Sequence Join(Tween t) { if (Live is { } s) s.Join(Child(t)); return this; }
    public Sequence Insert(float at, Tween t) { if (Live is { } s) s.Insert(at, Child(t)); return this; }
    public Sequence AppendInterval(float seconds) { Live?.AppendInterval(seconds); return this; }
    public Sequence AppendCallback(Action action) { Live?.AppendCallback(action); return this; }

    static TweenCore Child(Tween t) => t.Live ?? throw new InvalidOperationException("The tween has ended: it cannot be added to a sequence.");

    public bool IsActive => Live?.IsActive ?? false;
    public bool IsComplete => _core != null && _core.CompletedIn(_generation);
    public float Duration => Live?.Duration ?? 0;
    public float FullDuration => Live?.FullDuration ?? 0;
    public Sequence OnComplete(Action action) { Live?.OnComplete(action); return this; }
    public Sequence SetLoops(int cycles, LoopType type = LoopType.Restart) { Live?.SetLoops(cycles, type); return this; }
    public Sequence SetDelay(float seconds) { Live?.SetDelay(seconds); return this; }
    public Sequence SetUnscaled(bool unscaled = true) { Live?.SetUnscaled(unscaled); return this; }
    public void Kill(bool complete = false) => Live?.Kill(complete);
}
