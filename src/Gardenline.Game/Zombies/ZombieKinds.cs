namespace Gardenline.Game.Zombies;

/// <summary>
/// Template values of one zombie kind. Health is split into the body and up to two armour
/// layers: the first layer (<c>fangju1</c>: hat, bucket, helmet, pads) takes every hit that the
/// second lets through; the second (<c>fangju2</c>: paper or door) stops every hit except lobs.
/// A layer maximum of 0 means the kind has no such layer.
/// </summary>
public sealed record ZombieInfo(
    int Id,
    string Name,
    int ZombieHp,
    int oneDefHp,
    int twoDefHp,
    int chuguaiquanzhong,
    float WalkMin,
    float WalkMax,
    int zhuangtai = 0,
    float shijian = 0,
    float juli = 0)
{
    public int maxZombieHp => ZombieHp;
    public int maxOneDefHp => oneDefHp;
    public int maxTwoDefHp => twoDefHp;
    /// <summary>Body plus armour: what a plant has to chew through.</summary>
    public int TotalHp => ZombieHp + oneDefHp + twoDefHp;
}

/// <summary>
/// The thirteen zombie kinds by Id (position k holds Id k, as the level data names them).
/// </summary>
public static class ZombieKinds
{
    // Scale: a plain pea does 20, a shooter fires about every 1.4 s, so one shooter deals some
    // 14 health a second. The basic walker (280) takes 14 peas, loses its head after 11 and
    // crosses the lawn in about 50 s at pace 1.0–1.3, so two shooters in its row stop it with
    // room to spare. Armour is priced against that: the cone about doubles the work, the bucket
    // and the heavy pads about quintuple it.
    //
    // Spawn weight is what a kind costs from a wave budget. It follows toughness and threat,
    // with one hard constraint: every pool of the level table must hold a kind of weight 1, or
    // the wave's draw could never spend its last point. Two levels have one-kind pools — the
    // sprinter (3) alone in the hammer party, the screen-door walker (11) alone in level 19 —
    // so those two weigh 1 and are kept light to match: the sprinter is frail once its strike
    // is spent, and its door is a flimsy screen, not a shield (that is kind 12).
    //
    // The pole kinds start carrying their pole (zhuangtai 2); a vault lasts shijian seconds and
    // lands juli units further left, which clears the plant they jumped and a little more.
    static readonly ZombieInfo[] s_kinds =
    {
        new(0,  "晃悠僵尸",  280,    0,    0, 1, 1.0f, 1.3f),
        new(1,  "锥帽小子",  280,  370,    0, 2, 1.0f, 1.3f),
        new(2,  "桶盔大叔",  280, 1000,    0, 4, 1.0f, 1.3f),
        new(3,  "疾跑阿飞",  220,    0,    0, 1, 3.6f, 3.8f),
        new(4,  "跳竿达人",  340,    0,    0, 2, 2.8f, 2.9f, zhuangtai: 2, shijian: 1.0f, juli: 2.0f),
        new(5,  "竿头射手",  340,    0,    0, 3, 4.3f, 4.5f, zhuangtai: 2, shijian: 0.9f, juli: 2.0f),
        new(6,  "头盔莽汉",  280,  600,    0, 3, 1.0f, 1.3f),
        new(7,  "看报老伯",  280,    0,  150, 2, 1.0f, 1.3f),
        new(8,  "晨报怒汉",  340,    0,  300, 3, 1.0f, 1.3f),
        new(9,  "球场猛男",  280, 1400,    0, 5, 2.2f, 2.3f),
        new(10, "重甲球星",  340, 1800,    0, 6, 2.2f, 2.3f),
        new(11, "纱门小哥",  240,    0,  300, 1, 1.0f, 1.3f),
        new(12, "护盾领队",  340,    0, 1100, 5, 1.0f, 1.3f),
    };

    public const int Count = 13;

    public static IReadOnlyList<ZombieInfo> All => s_kinds;

    public static bool IsKnown(int id) => id >= 0 && id < s_kinds.Length;

    /// <summary>The kind of an Id; throws for an Id outside 0..12 (a template bug, not player data).</summary>
    public static ZombieInfo Get(int id) =>
        IsKnown(id) ? s_kinds[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "zombie Id is 0..12");

    /// <summary>Spawn weight of an Id; 0 for an unknown Id.</summary>
    public static int Weight(int id) => IsKnown(id) ? s_kinds[id].chuguaiquanzhong : 0;

    /// <summary>Writes the kind's template values onto a zombie component.</summary>
    public static void Apply(Zombie z, int id)
    {
        var k = Get(id);
        z.Id = k.Id;
        z.ZombieHp = k.ZombieHp;
        z.maxZombieHp = k.maxZombieHp;
        z.oneDefHp = k.oneDefHp;
        z.maxOneDefHp = k.maxOneDefHp;
        z.twoDefHp = k.twoDefHp;
        z.maxTwoDefHp = k.maxTwoDefHp;
        z.chuguaiquanzhong = k.chuguaiquanzhong;
        z.zhuangtai = k.zhuangtai;
        z.shijian = k.shijian;
        z.juli = k.juli;
    }
}
