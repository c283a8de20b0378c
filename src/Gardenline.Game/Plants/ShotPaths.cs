namespace Gardenline.Game.Plants;

/// <summary>
/// Resource paths of the plants' projectile templates. The plant templates look them up when a
/// plant is built, so a path with no template yet simply leaves the plant's slot empty.
/// </summary>
public static class ShotPaths
{
    public const string Pea = "子弹/豌豆";
    public const string FrostPea = "子弹/冰豌豆";
    public const string FirePea = "子弹/火豌豆";
    public const string VenomPea = "子弹/毒豌豆";
    public const string StunPea = "子弹/晕豌豆";
    /// <summary>The homing pea of ID 4, which the plant loads by this path itself.</summary>
    public const string GhostPea = "子弹/全息豌豆";
    /// <summary>ID 38's petals: the four-way burst and the homing shots.</summary>
    public const string PeaPetal = "子弹/豆花";
    public const string BigPea = "子弹/巨豆炮";
    /// <summary>What the big pea calls down on its target.</summary>
    public const string FallingPea = "子弹/坠豆";
    public const string Cabbage = "子弹/菜团";
    public const string FrostBerry = "子弹/冰莓";
    public const string Melon = "子弹/溅瓜";
    public const string Gourd = "子弹/毒葫芦";
    public const string Seed = "子弹/榴籽";
    public const string LongSpore = "子弹/长孢子";
    public const string Spore = "子弹/孢子";
    public const string IceSpore = "子弹/冰孢子";
    public const string Thorn = "子弹/尖刺";
    public const string Bamboo = "子弹/竹节";
    /// <summary>The shooting pole zombie's (Id 5) shot at plants.</summary>
    public const string ZombiePea = "子弹/僵尸豌豆";
    /// <summary>ID 14's ring stars.</summary>
    public const string Star = "子弹/星星";
}
