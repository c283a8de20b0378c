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
    readonly List<Tween> _tweens = new();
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
        Add(new ValueTween<float>(this, get, set, end, duration, DefaultEase, Lerps.Float), target, owner);

    public Tween To(Func<Vector3> get, Action<Vector3> set, Vector3 end, float duration, object? target = null, SceneObject? owner = null) =>
        Add(new ValueTween<Vector3>(this, get, set, end, duration, DefaultEase, Lerps.Vector), target, owner);

    public Tween To(Func<Color> get, Action<Color> set, Color end, float duration, object? target = null, SceneObject? owner = null) =>
        Add(new ValueTween<Color>(this, get, set, end, duration, DefaultEase, Lerps.Colour), target, owner);

    /// <summary>A float tween from the settings' own start value (not the current one).</summary>
    public Tween To(Action<float> set, FloatTweenSettings settings, object? target = null, SceneObject? owner = null)
    {
        var t = new ValueTween<float>(this, static () => 0f, set, settings.End, settings.Duration, settings.Curve, Lerps.Float, settings.Start);
        t.SetLoops(settings.Cycles, settings.CycleMode);
        t.SetCycleDelays(settings.StartDelay, settings.EndDelay);
        t.SetUnscaled(settings.Unscaled);
        return Add(t, target, owner);
    }

    public Sequence Sequence(object? target = null, SceneObject? owner = null) => (Sequence)Add(new Sequence(this), target, owner);

    /// <summary>Shakes a vector about its value at the shake's first tick; it ends exactly on that value.</summary>
    public Tween Shake(Func<Vector3> get, Action<Vector3> set, float duration, Vector3 strength, int vibrato = 10,
                       float randomness = 90, bool fadeOut = true, object? target = null, SceneObject? owner = null)
    {
        ArgumentNullException.ThrowIfNull(get);
        ArgumentNullException.ThrowIfNull(set);
        return Add(new ShakeTween(this, _world.Random, get, set, duration, strength, vibrato, randomness, fadeOut), target, owner);
    }

    Tween Add(Tween t, object? target, SceneObject? owner)
    {
        t.Target = target;
        t.Owner = owner;
        _tweens.Add(t);
        return t;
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
            if (t.Owner is { IsGone: true } || (t is Sequence s && s.HasChildOwnedByGone())) t.MarkKilled();
        }
    }

    internal void Clear()
    {
        foreach (var t in _tweens) t.MarkKilled();
        if (!_advancing) _tweens.Clear();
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
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
        _advancing = false;
    }

    internal void Report(Tween t, Exception e)
    {
        _world.CountFailure("tween");
        if (_reports++ < 10)
            _world.Log.Error($"tween on {t.Target ?? "(no target)"} stopped: {e.GetType().Name}: {e.Message}");
    }
}
