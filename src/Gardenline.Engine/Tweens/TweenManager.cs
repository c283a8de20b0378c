using System.Numerics;

namespace Gardenline.Engine;

/// <summary>
/// Every running tween of the world, advanced once a frame after the routines in creation order.
/// Tweens started or killed from a callback take effect safely: a new one runs from the next
/// frame on, a killed one is skipped at once. Loading a scene clears them all.
/// </summary>
public sealed class TweenManager
{
    /// <summary>The curve of a tween that names none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    readonly World _world;
    readonly List<TweenCore> _tweens = new();
    // Ended tweens by kind, to be used again: a fight starts hundreds of tweens a second.
    readonly Stack<ValueTween<float>> _floats = new();
    readonly Stack<ValueTween<Vector3>> _vectors = new();
    readonly Stack<ValueTween<Color>> _colours = new();
    readonly Stack<PropertyTween> _properties = new();
    readonly Stack<SequenceCore> _sequences = new();
    int _reports;
    bool _advancing;

    internal TweenManager(World world) => _world = world;

    /// <summary>Running top-level tweens (those inside sequences are not counted).</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens) if (t.IsActive && t.Parent == null) n++;
            return n;
        }
    }

    public Tween To(Func<float> get, Action<float> set, float end, float duration, object? target = null, SceneObject? owner = null) =>
        Add(Take(_floats).Init(get, set, end, duration, DefaultEase, Lerps.Float), target, owner);

    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null, SceneObject? owner = null) =>
        Add(Take(_vectors).Init(get, set, end, duration, DefaultEase, Lerps.Vector), target, owner);

    public Tween To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null, SceneObject? owner = null) =>
        Add(Take(_colours).Init(get, set, end, duration, DefaultEase, Lerps.Colour), target, owner);

    /// <summary>A float tween from the settings' own start value (not the current one).</summary>
    public Tween To(Action<float> set, FloatTweenSettings settings, object? target = null, SceneObject? owner = null)
    {
        var t = Take(_floats).Init(static () => 0f, set, settings.End, settings.Duration, settings.Curve, Lerps.Float, settings.Start);
        return Add(Settle(t, settings), target, owner);
    }

    /// <summary>A tween of a known property (no closures): what the object, sprite, text and material tweens use.</summary>
    internal Tween To(object what, TweenedProperty property, Vector4 end, float duration, Ease ease, object target, SceneObject? owner) =>
        Add(Take(_properties).Init(what, property, end, duration, ease), target, owner);

    /// <summary>A material float from the settings' own start value.</summary>
    internal Tween To(Material m, string name, FloatTweenSettings settings, SceneObject? owner)
    {
        var t = Take(_properties).Init(m, TweenedProperty.MaterialFloat, new Vector4(settings.End, 0, 0, 0), settings.Duration,
                                       settings.Curve, name, new Vector4(settings.Start, 0, 0, 0));
        return Add(Settle(t, settings), m, owner);
    }

    static TweenCore Settle(TweenCore t, FloatTweenSettings settings)
    {
        t.SetLoops(settings.Cycles, settings.CycleMode);
        t.SetCycleDelays(settings.StartDelay, settings.EndDelay);
        t.SetUnscaled(settings.Unscaled);
        return t;
    }

    public Sequence Sequence(object? target = null, SceneObject? owner = null)
    {
        var s = _sequences.TryPop(out var used) ? used : new SequenceCore(this);
        s.Init();
        Add(s, target, owner);
        return new Sequence(s);
    }

    T Take<T>(Stack<T> pool) where T : TweenCore =>
        pool.TryPop(out var t) ? t : typeof(T) == typeof(PropertyTween) ? (T)(TweenCore)new PropertyTween(this)
            : typeof(T) == typeof(ValueTween<float>) ? (T)(TweenCore)new ValueTween<float>(this)
            : typeof(T) == typeof(ValueTween<Vector3>) ? (T)(TweenCore)new ValueTween<Vector3>(this)
            : (T)(TweenCore)new ValueTween<Color>(this);

    /// <summary>An ended tween (and a sequence's children with it) back to its pool; its handles go stale.</summary>
    internal void Recycle(TweenCore t)
    {
        t.Recycle();
        switch (t)
        {
            case PropertyTween p: _properties.Push(p); break;
            case ValueTween<float> f: _floats.Push(f); break;
            case ValueTween<Vector3> v: _vectors.Push(v); break;
            case ValueTween<Color> c: _colours.Push(c); break;
            case SequenceCore s: _sequences.Push(s); break;
        }
    }

    /// <summary>Shakes a vector about its value at the shake's first tick; it ends exactly on that value.</summary>
    public Tween Shake(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato = 10,
                       float randomness = 90, bool fadeOut = true, object? target = null, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(new ShakeTween(this, _world.Random, get, set, duration, strength, vibrato, randomness, fadeOut), target, owner);
    }

    Tween Add(TweenCore t, object? target, SceneObject? owner)
    {
        t.Target = target;
        t.Owner = owner;
        _tweens.Add(t);
        return new Tween(t);
    }

    /// <summary>Kills every running tween whose target is <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        if (target == null) return 0;
        int n = 0, count = _tweens.Count; // tweens a completion starts here are not killed by this call
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            n++;
        }
        return n;
    }

    /// <summary>
    /// Kills (without completion) what the objects the sweep has just taken out own, sequences
    /// holding their tweens included, in one pass for all of them.
    /// </summary>
    internal void KillOwnedByGone()
    {
        foreach (var t in _tweens)
        {
            if (!t.IsActive || t.Parent != null) continue;
            if (t.Owner is { IsGone: true } || (t is SequenceCore s && s.HasChildOwnedByGone())) t.MarkKilled();
        }
    }

    internal void Clear()
    {
        foreach (var t in _tweens) t.MarkKilled();
        if (!_advancing) RemoveEnded();
    }

    /// <summary>Drops what has ended or now belongs to a sequence; what has ended goes back to its pool.</summary>
    void RemoveEnded()
    {
        int w = 0;
        for (int r = 0; r < _tweens.Count; r++)
        {
            var t = _tweens[r];
            if (t.Parent != null) continue;        // the sequence plays it, and recycles it
            if (!t.IsActive) { Recycle(t); continue; }
            _tweens[w++] = t;
        }
        _tweens.RemoveRange(w, _tweens.Count - w);
    }

    internal void Advance(float dt)
    {
        _advancing = true;
        double scaled = dt, real = _world.Time.UnscaledDeltaTime;
        int n = _tweens.Count; // started during this pass: from the next frame on
        for (int i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent != null || t.Owner is { IsRemoved: true }) continue;
            var step = t.IsUnscaled ? real : scaled;
            if (step > 0) t.Tick(step);
        }
        RemoveEnded();
        _advancing = false;
    }

    internal void Report(TweenCore t, Exception e)
    {
        _world.CountFailure("tween");
        if (_reports++ < 10)
            _world.Log.Error($"tween on {t.Target ?? "(no target)"} stopped: {e.GetType().Name}: {e.Message}");
    }
}
