using System.Collections;
using Gardenline.Engine;

namespace Gardenline.Game.Combat;

/// <summary>Colour keys over 0 (new) .. 1 (gone), blended linearly between keys.</summary>
public sealed class ColorGradient
{
    readonly (float T, Color C)[] _keys;

    public ColorGradient(params (float T, Color C)[] keys)
    {
        _keys = keys.Length > 0 ? keys.OrderBy(k => k.T).ToArray() : new[] { (0f, Color.White) };
    }

    /// <summary>From <paramref name="c"/> at <paramref name="alpha"/> down to fully clear.</summary>
    public static ColorGradient Fade(Color c, float alpha = 0.6f) => new((0, c.WithAlpha(alpha)), (1, c.WithAlpha(0)));

    public Color Evaluate(float t)
    {
        if (!(t > _keys[0].T)) return _keys[0].C;
        for (int i = 1; i < _keys.Length; i++)
        {
            if (t > _keys[i].T) continue;
            var (t0, c0) = _keys[i - 1];
            var (t1, c1) = _keys[i];
            return t1 > t0 ? Color.Lerp(c0, c1, (t - t0) / (t1 - t0)) : c1;
        }
        return _keys[^1].C;
    }
}

/// <summary>
/// Leaves fading after-images of a moving sprite. The trail object lets go of its parent at once
/// and keeps still, so the after-images stay where they were made while the master flies on. It
/// makes one every <see cref="interval"/> seconds for <see cref="lifeTime"/> seconds, each fading
/// over <see cref="duration"/>, then waits for the last to go and removes itself.
/// </summary>
public sealed class ShadowTrail : Component
{
    public const float FadeStep = 0.03f;
    /// <summary>The pooled after-image: an object "Shadow" with a sprite.</summary>
    public const string ShadowPath = "效果/残影";

    /// <summary>The after-image <see cref="AttachTo"/> gives its trails, the same as a bare one but pooled.</summary>
    public static void Install(World world) =>
        world.Templates.Register(ShadowPath, static w =>
        {
            var o = w.CreateObject("Shadow");
            o.AddComponent<SpriteRenderer>();
            return o;
        }).Pooled = true;

    /// <summary>The sprite copied; when empty, the nearest one on the object or its parents.</summary>
    public SpriteRenderer? master;
    public int lifeTime = 1;
    public float interval = 0.1f;
    public float duration = 0.3f;
    public ColorGradient colorGradient = ColorGradient.Fade(Color.White);
    /// <summary>The after-image: an object with a sprite. Without one a bare sprite object is made.</summary>
    public Template? shadowTemp;
    /// <summary>Every after-image made, in order (entries stay when their picture goes).</summary>
    public readonly List<SpriteRenderer> shadows = new();

    float _objLifeTime;
    float _timePassed;

    /// <summary>
    /// Gives a template's root a trail: a child "Trail" copying the root's sprite (or the nearest
    /// above the child), tinted <paramref name="tint"/> and fading out.
    /// </summary>
    public static ShadowTrail AttachTo(SceneObject root, Color tint, float interval = 0.05f, float duration = 0.25f, int lifeTime = 5,
                                       SpriteRenderer? master = null)
    {
        var trail = root.World.CreateObject("Trail", root).AddComponent<ShadowTrail>();
        // A fast shot leaves twenty after-images a second: they come from a pool.
        trail.shadowTemp = root.World.Templates.Load(ShadowPath);
        trail.master = master;
        trail.interval = interval;
        trail.duration = duration;
        trail.lifeTime = lifeTime;
        trail.colorGradient = ColorGradient.Fade(tint, tint.A);
        return trail;
    }

    protected override void Start()
    {
        master ??= Object.GetComponentInParent<SpriteRenderer>();
        if (Object.Parent != null)
        {
            Object.SetParent(null, keepWorld: true);
            // Nothing of its own is drawn: a plain frame, so an after-image gets the master's size exactly.
            Object.LocalRotation = 0;
            Object.LocalScale = System.Numerics.Vector3.One;
        }
        if (master == null)
        {
            Remove(Object);
            return;
        }
        _objLifeTime = duration + lifeTime;
        RunRoutine(Generator());
    }

    IEnumerator Generator()
    {
        while (true)
        {
            if (!(_objLifeTime > duration))
            {
                // Waits out the last fades frame by frame (as a wait of that length would end).
                double until = Time.Now + duration;
                long first = Time.Frame + 1;
                do
                {
                    yield return null;
                    Fade();
                } while (Time.Frame < first || Time.Now + 1e-6 < until);
                Remove(Object);
                yield break;
            }
            if (_timePassed >= interval)
            {
                // The master's object may be gone, or parked far out of play (a shot that hit):
                // nothing more to copy, so the trail winds down at once instead of idling on.
                if (master is { IsAttached: true } m && !m.Object.IsRemoved && !Leapt(m)) MakeShadow(m);
                else _objLifeTime = Math.Min(_objLifeTime, duration);
                _timePassed = 0;
            }
            yield return null;
            _timePassed += Time.DeltaTime;
            _objLifeTime -= Time.DeltaTime;
            Fade();
        }
    }

    /// <summary>Further than any flight covers between two after-images: the master was moved away, not flown.</summary>
    public const float LeapDistance = 50f;
    System.Numerics.Vector3? _lastAt;

    bool Leapt(SpriteRenderer m)
    {
        var at = m.Object.Position;
        bool leapt = _lastAt is { } last && System.Numerics.Vector3.Distance(last, at) > LeapDistance;
        _lastAt = at;
        return leapt;
    }

    void MakeShadow(SpriteRenderer m)
    {
        var src = m.Object;
        var o = shadowTemp != null ? World.Create(shadowTemp, src.Position) : World.CreateObject("Shadow");
        o.SetParent(Object, keepWorld: false);
        o.Position = src.Position;
        o.Rotation = src.Rotation;
        o.LocalScale = src.LossyScale;
        var sr = o.GetComponent<SpriteRenderer>() ?? o.AddComponent<SpriteRenderer>();
        sr.Sprite = m.Sprite;
        sr.FlipX = m.FlipX;
        sr.FlipY = m.FlipY;
        var group = src.GetComponentInParent<SortingGroup>();
        sr.SortingOrder = (group?.SortingOrder ?? m.SortingOrder) - 1;
        sr.Enabled = false;
        shadows.Add(sr);
        sr.Enabled = true;
        var fading = new Fading { Sr = sr, Start = Time.Now };
        if (Step(ref fading)) _fading.Add(fading);
    }

    /// <summary>An after-image fading: from when, and when it is next looked at.</summary>
    struct Fading
    {
        public SpriteRenderer Sr;
        public double Start, Next;
        public long Frame;
    }

    // The fades run on the trail's own routine, each on the steps a routine of its own would take
    // (when made, then every FadeStep of game time, never twice in a frame): nothing is made per image.
    readonly List<Fading> _fading = new();

    void Fade()
    {
        var clock = Time;
        int w = 0;
        for (int i = 0; i < _fading.Count; i++)
        {
            var f = _fading[i];
            if (clock.Frame >= f.Frame && clock.Now + 1e-6 >= f.Next && !Step(ref f)) continue;
            _fading[w++] = f;
        }
        _fading.RemoveRange(w, _fading.Count - w);
    }

    /// <summary>One step of a fade; false once it has ended and its after-image goes.</summary>
    bool Step(ref Fading f)
    {
        float t = (float)(Time.Now - f.Start);
        if (t >= duration)
        {
            Remove(f.Sr.Object);
            return false;
        }
        f.Sr.Color = colorGradient.Evaluate(duration > 0 ? t / duration : 1);
        f.Next = Time.Now + FadeStep;
        f.Frame = Time.Frame + 1;
        return true;
    }
}
