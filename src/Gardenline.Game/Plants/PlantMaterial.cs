using Gardenline.Engine;

namespace Gardenline.Game.Plants;

/// <summary>
/// A unit's own material: hit flash, bite flash, tint, translucency and sorting order. Carried by
/// every plant, every zombie and each zombie armour object. Every sprite of the unit but the
/// ground shadow "Circle" draws with the unit's private copy of <see cref="mt"/>, so flashing or
/// tinting one unit never shows on another. A template builder calls <see cref="Set"/> once the
/// unit's sprites exist; the copy is wired on the first use or at set-up, whichever comes first.
/// </summary>
public sealed class PlantMaterial : Component
{
    public List<SpriteRenderer> sr = new();
    public Material mt = new();
    /// <summary>
    /// The hit flash lifts the unit at most this far towards white: the ink and colours still
    /// show through, so a flashing zombie stays a solid zombie, never a white ghost.
    /// </summary>
    public const float FlashPeak = 0.4f;
    /// <summary>
    /// A hit this soon after the last flash began adds no flash of its own: under steady fire the
    /// flashes cannot run together into a unit that stays white.
    /// </summary>
    public const float FlashGap = 0.3f;
    /// <summary>The hit flash: a bright lift, over almost at once.</summary>
    public FloatTweenSettings intensityTS = new(0, FlashPeak, 0.04f, Ease.OutCirc);
    /// <summary>The fade back after a flash.</summary>
    public FloatTweenSettings intensityResumeTS = new(FlashPeak, 0, 0.14f, Ease.OutQuad);
    public SortingGroup? sortingGroup;
    public Tween? flashTween;
    public Material? sharedMT;
    public Color curColor = Color.White;

    /// <summary>The ground shadow keeps the plain material: it never flashes or tints.</summary>
    public const string ShadowName = "Circle";
    // The bite flash overrides the hit flash's settings with these.
    public const float BiteFlashStart = 2, BiteFlashEnd = 0, BiteFlashDuration = 0.0000005f, BiteRecovery = 0.3f;
    /// <summary>The bite flash fades back from here: a plant being eaten or about to be dug up glows more than a zombie hit.</summary>
    public const float BiteGlow = 0.75f;

    /// <summary>Collects the unit's sprites (all but the shadow) and its sorting group.</summary>
    public void Set()
    {
        sr.Clear();
        foreach (var s in Object.GetComponentsInChildren<SpriteRenderer>())
            if (s.Object.Name != ShadowName) sr.Add(s);
        sortingGroup = GetComponent<SortingGroup>();
        if (sharedMT != null) Assign(sharedMT);
    }

    protected override void Start() => Shared();

    /// <summary>Makes the unit's copy now, at its build, instead of at its first use or set-up (call after <see cref="Set"/>).</summary>
    public void Prepare() => Shared();

    /// <summary>The unit's copy of <see cref="mt"/>, made and handed to its sprites on first use.</summary>
    Material Shared()
    {
        if (sharedMT != null) return sharedMT;
        sharedMT = (mt ?? new Material()).Copy();
        Assign(sharedMT);
        return sharedMT;
    }

    void Assign(Material m)
    {
        foreach (var s in sr) if (s != null) s.Material = m;
    }

    double _flashStarted = double.NegativeInfinity;

    /// <summary>
    /// Hit flash: lifts the brightness, then fades it back. A hit within <see cref="FlashGap"/>
    /// of the last flash's start is part of that flash; a later one cuts whatever flash runs.
    /// </summary>
    public void StartFlash()
    {
        double now = Time.Now;
        if (now - _flashStarted < FlashGap && now >= _flashStarted) return;
        _flashStarted = now;
        var m = Shared();
        flashTween?.Kill();
        flashTween = m.TweenFloat(Material.IntensityProperty, intensityTS, Object).OnComplete(_endFlash);
    }

    public void EndFlash() => flashTween = Recover(intensityResumeTS);

    // Made with the unit: a zombie under fire flashes at every hit, and a pooled zombie keeps
    // them from life to life.
    readonly Action _endFlash, _endFlash2;

    public PlantMaterial()
    {
        _endFlash = EndFlash;
        _endFlash2 = EndFlash2;
    }

    /// <summary>Bite flash: a jump to full brightness that is over at its first update, then a short fade.</summary>
    public void StartFlash2()
    {
        var m = Shared();
        flashTween?.Kill();
        var bite = intensityTS with { Start = BiteFlashStart, End = BiteFlashEnd, Duration = BiteFlashDuration, Curve = Ease.OutCirc };
        flashTween = m.TweenFloat(Material.IntensityProperty, bite, Object).OnComplete(_endFlash2);
    }

    public void EndFlash2() => flashTween = Recover(intensityResumeTS with { Start = BiteGlow, Duration = BiteRecovery });

    // A tween made in a completion callback first ticks next frame; start its value now so a flash
    // renewed every frame (the shovel hover) still shows instead of being cut before it is drawn.
    Tween Recover(FloatTweenSettings settings)
    {
        var m = Shared();
        if (settings.StartDelay <= 0) m.SetFloat(Material.IntensityProperty, settings.Start);
        return m.TweenFloat(Material.IntensityProperty, settings, Object);
    }

    /// <summary>Translucency that keeps the tint: the next <see cref="SetColor"/> brings its own alpha back.</summary>
    public void SetAlpha(float value)
    {
        Shared().SetColor(Material.ColorProperty, curColor.WithAlpha(value));
    }

    public void SetColor(Color color)
    {
        curColor = color;
        Shared().SetColor(Material.ColorProperty, curColor);
    }

    public void SetSortingOrder(int target)
    {
        sortingGroup ??= GetComponent<SortingGroup>();
        if (sortingGroup != null) sortingGroup.SortingOrder = target;
    }
}
