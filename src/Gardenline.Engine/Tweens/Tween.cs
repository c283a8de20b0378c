namespace Gardenline.Engine;

/// <summary>
/// A running tween, advanced by the <see cref="TweenManager"/> after the routines. It waits out its
/// delay, captures its start value on its first tick after that, lands exactly on its end value
/// before its completion callback, and calls that callback once (a looping tween after its last
/// cycle; an endless one never). A plain tween with no value is an interval (sequences use it).
/// Once it has ended and left the manager it goes back to a pool and is used again under a new
/// generation: the <see cref="Tween"/> handles given out for it then do nothing.
/// </summary>
internal class TweenCore
{
    // Summed frame times miss an exact end by rounding; this much short still counts as the end.
    internal const double EndTolerance = 1e-7;

    internal readonly TweenManager Manager;
    internal SequenceCore? Parent;
    /// <summary>Goes up each time the tween is recycled: a handle of an older generation is stale.</summary>
    internal int Generation;
    // Whether each of the last 64 generations completed: a handle kept past its tween's recycling
    // can still tell a completion from a kill.
    ulong _completions;

    internal bool CompletedIn(int generation) =>
        generation == Generation ? _done : (uint)(Generation - generation) < 64 && (_completions & (1UL << (generation & 63))) != 0;
    double _elapsed;
    double _delay;
    double _duration;
    double _cycleStartDelay, _cycleEndDelay;
    int _cycles = 1;
    LoopType _loopType;
    Ease _curve;
    bool _started, _done, _killed;
    Action? _onComplete, _onUpdate;

    private protected TweenCore(TweenManager manager, float duration, Ease curve)
    {
        Manager = manager;
        _duration = NonNegative(duration);
        _curve = curve;
    }

    /// <summary>Back to the state of a new tween of this length and curve (the generation is kept).</summary>
    private protected void Reset(float duration, Ease curve)
    {
        Parent = null;
        _elapsed = _delay = _cycleStartDelay = _cycleEndDelay = 0;
        _duration = NonNegative(duration);
        _cycles = 1;
        _loopType = LoopType.Restart;
        _curve = curve;
        _started = _done = _killed = false;
        _onComplete = _onUpdate = null;
        Target = null;
        Owner = null;
        IsUnscaled = false;
    }

    /// <summary>Lets go of what the tween pointed at before it waits in its pool.</summary>
    internal virtual void Recycle()
    {
        Generation++;
        _completions &= ~(1UL << (Generation & 63));
        _onComplete = _onUpdate = null;
        Target = null;
        Owner = null;
        Parent = null;
    }

    /// <summary>What <see cref="TweenManager.Kill"/> matches: the object, component or material tweened.</summary>
    public object? Target { get; internal set; }
    /// <summary>The object whose removal kills this tween.</summary>
    public SceneObject? Owner { get; internal set; }
    /// <summary>Neither completed nor killed.</summary>
    public bool IsActive => !_killed && !_done;
    /// <summary>Ran to its end (or was killed with completion).</summary>
    public bool IsComplete => _done;
    public bool IsUnscaled { get; private set; }
    /// <summary>Length of one cycle in seconds, delays not included.</summary>
    public float Duration => (float)_duration;
    public float Delay => (float)_delay;
    public int Loops => _cycles;
    public LoopType LoopType => _loopType;
    public Ease Curve => _curve;
    /// <summary>Seconds advanced so far, delay included.</summary>
    public float Elapsed => (float)_elapsed;

    double Period => _cycleStartDelay + _duration + _cycleEndDelay;

    /// <summary>Delay, every cycle and its delays; infinity for an endless tween.</summary>
    public float FullDuration => (float)FullDurationExact;
    internal double FullDurationExact => _cycles < 0 ? double.PositiveInfinity : _delay + _cycles * Period;

    public void OnComplete(Action action)
    {
        // One callback is kept as it is; a second makes a combined delegate.
        _onComplete = _onComplete == null ? action : _onComplete + action;
    }
    /// <summary>Runs after every tick that moved the value.</summary>
    public void OnUpdate(Action action) => _onUpdate += action;
    public void SetDelay(float seconds) => _delay = NonNegative(seconds);
    public void SetEase(Ease ease) => _curve = ease;

    /// <summary>Number of cycles; −1 repeats for ever, 0 counts as 1.</summary>
    public void SetLoops(int cycles, LoopType type = LoopType.Restart)
    {
        _cycles = cycles < 0 ? -1 : Math.Max(1, cycles);
        if (_cycles < 0 && Parent != null) _cycles = 1; // a sequence must be able to end
        _loopType = type;
    }

    /// <summary>Runs on real time: goes on while the game is paused.</summary>
    public void SetUnscaled(bool unscaled = true) => IsUnscaled = unscaled;

    internal void SetCycleDelays(float start, float end)
    {
        _cycleStartDelay = NonNegative(start);
        _cycleEndDelay = NonNegative(end);
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// its completion callback. Killing a finished or killed tween does nothing.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (!complete) { _killed = true; return; }
        try { GotoEnd(); }
        catch (Exception e) { Fail(e); return; }
        Finish();
    }

    // ---- the engine's side --------------------------------------------------------------------

    internal void Tick(double dt)
    {
        if (!IsActive) return;
        _elapsed += dt;
        bool end;
        try { end = Goto(_elapsed); }
        catch (Exception e) { Fail(e); return; }
        if (end) Finish();
    }

    /// <summary>Puts the tween at <paramref name="t"/> seconds from its beginning; true at or past its end.</summary>
    internal bool Goto(double t)
    {
        if (t < _delay - EndTolerance)
        {
            if (_started) Render(0, 0); // rewound by a sequence
            return false;
        }
        if (!_started) { _started = true; Capture(); }

        double local = Math.Max(0, t - _delay), period = Period;
        bool end = _cycles >= 0 && local >= _cycles * period - EndTolerance;
        long cycle;
        float frac;
        if (end) { cycle = _cycles - 1; frac = 1; }
        else if (period <= 0) { cycle = 0; frac = 1; } // endless and of no length: sits on its end
        else
        {
            cycle = (long)Math.Floor(local / period);
            double inCycle = local - cycle * period - _cycleStartDelay;
            frac = _duration > 0 ? (float)Math.Clamp(inCycle / _duration, 0, 1) : inCycle >= 0 ? 1 : 0;
        }
        bool backwards = _loopType == LoopType.Yoyo && (cycle & 1) == 1;
        Render(cycle, Easing.Evaluate(_curve, backwards ? 1 - frac : frac));
        _onUpdate?.Invoke();
        return end;
    }

    void GotoEnd()
    {
        if (_cycles >= 0) { Goto(FullDurationExact); return; }
        if (!_started) { _started = true; Capture(); }
        Render(0, 1);
    }

    /// <summary>Marks the tween complete and runs its callback (once).</summary>
    internal void Finish()
    {
        if (!IsActive) return;
        _done = true;
        _completions |= 1UL << (Generation & 63);
        if (_onComplete == null) return;
        try { _onComplete(); }
        catch (Exception e) { Fail(e); }
    }

    /// <summary>Lets a looping sequence play this child again.</summary>
    internal void Rewind()
    {
        if (_killed) return;
        _done = false;
        _completions &= ~(1UL << (Generation & 63));
        if (!_started) return;
        try { Goto(0); OnRewind(); }
        catch (Exception e) { Fail(e); }
    }

    internal void MarkKilled() => _killed = true;
    /// <summary>Lets a yoyo sequence complete this child again on its next forward pass.</summary>
    internal virtual void ClearDone()
    {
        if (_killed) return;
        _done = false;
        _completions &= ~(1UL << (Generation & 63));
    }
    internal bool IsKilled => _killed;
    internal bool IsStarted => _started;

    void Fail(Exception e)
    {
        _killed = true;
        Manager.Report(this, e);
    }

    /// <summary>Reads the start value (first tick after the delay).</summary>
    private protected virtual void Capture() { }

    /// <summary>Applies the eased progress <paramref name="eased"/> of cycle <paramref name="cycle"/> (0 for the first).</summary>
    private protected virtual void Render(long cycle, float eased) { }

    /// <summary>After a rewind to the start (a looping sequence plays its children again).</summary>
    private protected virtual void OnRewind() { }

    internal void SetLength(double seconds) => _duration = Math.Max(0, seconds);

    static double NonNegative(float v) => float.IsFinite(v) && v > 0 ? v : 0;
}

/// <summary>
/// A handle on a running tween. Setters return the handle for chaining. The tween behind it is
/// pooled: once it has ended and been recycled, every handle of it is stale and does nothing
/// (reads as killed, not complete; setters, callbacks and kills are ignored).
/// </summary>
public readonly struct Tween : IEquatable<Tween>
{
    internal readonly TweenCore? Core;
    readonly int _generation;

    internal Tween(TweenCore core) : this(core, core.Generation) { }

    internal Tween(TweenCore core, int generation)
    {
        Core = core;
        _generation = generation;
    }

    /// <summary>The tween this handle was given for, while it is not recycled.</summary>
    internal TweenCore? Live => Core != null && Core.Generation == _generation ? Core : null;

    /// <summary>What <see cref="TweenManager.Kill"/> matches: the object, component or material tweened.</summary>
    public object? Target => Live?.Target;
    /// <summary>The object whose removal kills this tween.</summary>
    public SceneObject? Owner => Live?.Owner;
    /// <summary>Neither completed nor killed (false for a stale handle).</summary>
    public bool IsActive => Live?.IsActive ?? false;
    /// <summary>Ran to its end (or was killed with completion); still known for a while after its tween was recycled.</summary>
    public bool IsComplete => Core != null && Core.CompletedIn(_generation);
    public bool IsUnscaled => Live?.IsUnscaled ?? false;
    /// <summary>Length of one cycle in seconds, delays not included.</summary>
    public float Duration => Live?.Duration ?? 0;
    public float Delay => Live?.Delay ?? 0;
    public int Loops => Live?.Loops ?? 0;
    public LoopType LoopType => Live?.LoopType ?? LoopType.Restart;
    public Ease Curve => Live?.Curve ?? Ease.Linear;
    /// <summary>Seconds advanced so far, delay included.</summary>
    public float Elapsed => Live?.Elapsed ?? 0;
    /// <summary>Delay, every cycle and its delays; infinity for an endless tween.</summary>
    public float FullDuration => Live?.FullDuration ?? 0;

    public Tween OnComplete(Action action) { Live?.OnComplete(action); return this; }
    /// <summary>Runs after every tick that moved the value.</summary>
    public Tween OnUpdate(Action action) { Live?.OnUpdate(action); return this; }
    public Tween SetDelay(float seconds) { Live?.SetDelay(seconds); return this; }
    public Tween SetEase(Ease ease) { Live?.SetEase(ease); return this; }
    /// <summary>Number of cycles; −1 repeats for ever, 0 counts as 1.</summary>
    public Tween SetLoops(int cycles, LoopType type = LoopType.Restart) { Live?.SetLoops(cycles, type); return this; }
    /// <summary>Runs on real time: goes on while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true) { Live?.SetUnscaled(unscaled); return this; }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> it first jumps to its end value and runs
    /// its completion callback. Killing a finished, killed or recycled tween does nothing.
    /// </summary>
    public void Kill(bool complete = false) => Live?.Kill(complete);

    public bool Equals(Tween other) => ReferenceEquals(Core, other.Core) && _generation == other._generation;
    public override bool Equals(object? obj) => obj is Tween t && Equals(t);
    public override int GetHashCode() => HashCode.Combine(Core, _generation);
    public static bool operator ==(Tween a, Tween b) => a.Equals(b);
    public static bool operator !=(Tween a, Tween b) => !a.Equals(b);
}
