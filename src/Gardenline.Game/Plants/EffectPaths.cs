namespace Gardenline.Game.Plants;

/// <summary>Resource paths of the plants' effect templates (built in Templates/EffectTemplates.cs).</summary>
public static class EffectPaths
{
    /// <summary>The puff of soil where a plant goes into the ground.</summary>
    public const string Soil = "植物预设体/effectTu";
    /// <summary>A dry puff and falling leaves: the sun pouch and the rose wither with it.</summary>
    public const string Wither = "效果/枯萎";
    /// <summary>A burst of glints: the mystery bud opening, the star fruit leaving.</summary>
    public const string Sparkle = "效果/星光";
    /// <summary>Green crosses rising: the tongue vine heals.</summary>
    public const string Heal = "效果/回血";
    /// <summary>The snap of the tongue vine's bite.</summary>
    public const string Bite = "效果/咬击";
    /// <summary>Petals torn off by the rose's lash.</summary>
    public const string Lash = "效果/鞭击";
    /// <summary>Sun motes drawn out of the air: the rose feeding.</summary>
    public const string Drain = "效果/吸阳";
    /// <summary>The eye tree's pale stare.</summary>
    public const string Stare = "效果/凝视";

    /// <summary>What a blast leaves of a zombie: a charred figure crumbling to ash ("anim_crumble").</summary>
    public const string Ash = "植物预设体/huijin";
    /// <summary>The flash and shock ring of a blast; its own sound source carries the explosion.</summary>
    public const string Blast = "效果/pozi";
    /// <summary>Embers and flame tongues thrown out of a blast.</summary>
    public const string BlastFire = "效果/polizi1";
    /// <summary>Smoke and clods settling after a blast.</summary>
    public const string BlastSmoke = "效果/polizi2";
    /// <summary>The mine's burst: mash and peel flying, a dusty cloud.</summary>
    public const string MineMash = "效果/PotatoMine_mashed";

    public static readonly string[] All = { Soil, Wither, Sparkle, Heal, Bite, Lash, Drain, Stare, Blast, BlastFire, BlastSmoke, MineMash };
}
