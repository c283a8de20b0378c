using Gardenline.Game.Lawn;

namespace Gardenline.Game.Plants;

/// <summary>
/// Card data of one plant kind: sun cost (before the mushroom surcharge), cool-down in seconds,
/// the mushroom flag (costs 75 more on the day lawn), and the name and description shown in the
/// almanac panel.
/// </summary>
public sealed record CardInfo(int ID, int cost, float coolDown, bool isMogu, string namea, string jieshao);

/// <summary>The card of every plant ID 0..41.</summary>
public static class CardCatalogue
{
    /// <summary>Cards of a new save.</summary>
    public static readonly int[] StartingCards = { 0, 1, 5 };

    /// <summary>What the prices below assume a full and a small sun token are worth.</summary>
    public const int SunValue = 25;
    public const int SmallSunValue = 20;

    /// <summary>Extra cost of a mushroom card on the day lawn.</summary>
    public const int MushroomSurcharge = 75;

    /// <summary>What the card costs on lawn kind <paramref name="lawn"/> (0 day, 1 night, 2 paved).</summary>
    public static int CostOn(int id, int lawn)
    {
        var c = Get(id);
        return c.cost + (c.isMogu && lawn == 0 ? MushroomSurcharge : 0);
    }

    /// <summary>
    /// The price where the lawn is not known yet: one figure, or for a mushroom both prices and
    /// which lawn asks which ("白天 100 / 夜间 25").
    /// </summary>
    public static string CostText(int id) =>
        Get(id).isMogu
            ? $"白天 {CostOn(id, 0)} / 夜间 {CostOn(id, 1)}"
            : Get(id).cost.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Why a mushroom costs more by day, for the places that show its price.</summary>
    public static readonly string MushroomCostReason = $"蘑菇在白天草坪上要多付 {MushroomSurcharge} 阳光";

    // How the prices were set.
    //
    // Income. On the day lawn sky sun brings a token (25) every 8.9 s, about 2.8 sun a second.
    // A producer adds about one sun a second from 3.2 s after planting (a token every 24 s), so
    // a 40-sun flower has paid for itself after two tokens, 27 s. At 50 the levels with
    // sprinters and vaulters from the second wave (level 8) were lost in the opening: the first
    // runners came before the income stood. Night (lawn 1, levels 10–14)
    // and the paved lawn (lawn 2, levels 15–17 and 19) drop no sky sun at all: producers carry
    // the economy there, and the mushrooms (20, 21, 33, 34) are priced for it — 25 to 50 at
    // night, 75 more on the day lawn where sky sun makes up the difference.
    //
    // Opening. The first wave comes 13 s in with one zombie, which needs about 45 s more to
    // reach the house end. Levels 0–2 start with 250: two flowers and a shooter at once.
    // Later day levels start with 50: one flower, a second at 7.5 s and a shooter (100) by about
    // 27 s, long before that first zombie arrives. At night the first token (3.2 s) already buys
    // a 25-sun spore shooter, which holds the lane while the flowers build up.
    //
    // Strength. A pea does 25 and a shooter fires about every 1.4 s; the basic walker has 280
    // (see ZombieKinds), so a 100-sun shooter stops one walker in about 16 s. Level 0's final
    // wave of 12 walkers is about 2.4 per row, which two shooters per row clear before they
    // arrive. Shooters with extra effects (slow, splash, poison, stun, two or four shots, any
    // row) cost 150–250 for what they add; the super shooter of the reward draw 350.
    // Walls are cheap (25–75) but slow to come back (10–40 s; the plain wall 15 s, so every
    // row of a day lawn with vaulters can have one in front of its shooters); instant area
    // kills (10, 23, 35, 36, 3, 12) are priced by the zombies they take and cool down 20–50 s, so they rescue a
    // lane instead of replacing shooters. Lawn 2's row 2 and columns 5–8 take plants only on a
    // pot, so the pots are 25–50. The rose (29) is cheap to plant and dear to keep: 10 sun a
    // second, and it withers below 100.
    //
    // Special modes use fixed trays. Level 4 (hammer) starts with 100 sun and the icy blast
    // (23) alone, so 23 costs 75. Level 14 (night, 150 sun, cards 1 19 11 14 23 6 6 6): the sun
    // pouch (11, 75) returns five tokens at once, so the opening affords a producer and a
    // self-wearing shooter (6, 100) before the first zombie. Level 101 (100 sun, cards
    // 1 1 2 2 2 30 30 23, sprinters only) opens with a flower and a wall or two, and then lives
    // on how fast the walls come back: the spiny burr (50, 10 s) and the ghost shell (25, 10 s)
    // are priced for that tray's final waves of some thirty sprinters. The night mushroom
    // producer (33) is 15: without sky sun the first minute is all flowers and mushrooms.
    static readonly CardInfo[] s_cards =
    {
        new(0,  100, 7.5f, false, "青豆炮手", "朝本行的僵尸一颗接一颗地射出青豆。"),
        new(1,   40, 7.5f, false, "暖阳花",   "种下不久就献上一份阳光，此后每隔二十来秒再来一份。"),
        new(2,   50, 10f,  false, "刺壳果",   "浑身是刺的拦路果：啃它的僵尸每嚼一口都被扎得生疼。"),
        new(3,   25, 20f,  false, "埋伏薯",   "埋进土里十几秒才探出头，准备好后谁碰它，就把身边同一行的僵尸一起炸飞。"),
        new(4,  175, 7.5f, false, "幻影豆",   "本行有僵尸（身后的也算）就放出追踪幻影豆，专找离房子最近的僵尸；怕被连爆莓震碎。"),
        new(5,   50, 15f,  false, "硬壳墩",   "又大又硬的坚壳，替身后的植物挡住僵尸的牙。"),
        new(6,  100, 7.5f, false, "拼命豆",   "每射出一颗豆子都要耗掉自己一点体力，拼到最后一口气。"),
        new(7,  175, 7.5f, false, "霜花豆",   "射出冰凉的霜豆，让中招的僵尸慢下脚步（举着报纸或门板的除外）。"),
        new(8,  100, 7.5f, false, "抛菜娃",   "把菜团高高抛过门板和报纸，砸中本行的僵尸。"),
        new(9,  200, 7.5f, false, "四连抛手", "一轮连抛四发菜团，越过门板和报纸猛砸本行的僵尸。"),
        new(10, 150, 50f,  false, "爆爆莓",   "种下一秒就轰然炸开，把周围三行里的僵尸统统化为灰烬。"),
        new(11,  75, 30f,  false, "聚阳囊",   "一种下就吐出五份阳光，然后心满意足地枯萎。"),
        new(12, 150, 40f,  false, "炸心果",   "扛得住啃咬的硬果子；被啃光时轰的一声，像爆爆莓一样炸飞周围的僵尸。"),
        new(13, 150, 7.5f, false, "咬咬藤",   "伸出长舌连咬面前一片的僵尸，每口还给自己回血；伤得越重咬得越急。"),
        new(14, 150, 40f,  false, "星环果",   "三秒内向四面八方甩出一圈又一圈星星，歇上一阵便悄悄消失。"),
        new(15, 225, 7.5f, false, "双刺蒲",   "哪一行来了僵尸都逃不过它的耳朵，一次射出两根追踪尖刺。"),
        new(16,  50, 10f,  false, "阳光盆",   "能悄悄垫到植物脚下的花盆，还会时不时冒出一小份阳光。"),
        new(17,  25, 7.5f, false, "陶土盆",   "特制的陶盆，专门托起那些不肯直接落地的娇贵植物。"),
        new(18, 150, 7.5f, false, "单刺蒲",   "任何一行出现僵尸都能察觉，射出一根追踪尖刺。"),
        new(19,  75, 7.5f, false, "福气葵",   "每轮献上一份阳光，运气好时还多送一小份。"),
        new(20,  25, 7.5f, true,  "噗噗菇",   "喷出短程孢子，只够得着近处的僵尸；在白天的草坪上要多付阳光。"),
        new(21,  50, 7.5f, true,  "冰噗菇",   "喷出带寒气的短程孢子，冻慢近处的僵尸；在白天的草坪上要多付阳光。"),
        new(22, 250, 7.5f, false, "溅溅瓜",   "抛出沉甸甸的大瓜，落地四溅，连上下两行的僵尸一起砸。"),
        new(23,  75, 35f,  false, "冰爆莓",   "种下一秒后炸出刺骨寒气，重创周围三行的僵尸并把它们冻慢十秒。"),
        new(24, 150, 7.5f, false, "紫毒葫",   "抛出毒汁葫芦，让僵尸中毒掉血、步子变慢，还专挑没中毒的下手。"),
        new(25,  75, 7.5f, false, "盲盒苗",   "两秒后拆开盲盒，随机变成任意一种植物——说不定还是它自己。"),
        new(26, 175, 7.5f, false, "火苗豆",   "射出火豆，烫伤一小串同行的僵尸，顺带化开它们身上的冰霜。"),
        new(27, 200, 7.5f, false, "双响豆",   "每次同时射出一快一慢两颗豆子。"),
        new(28, 150, 7.5f, false, "晕晕豆",   "被它打中的僵尸多半原地发晕，偶尔被撞得后退一步。"),
        new(29, 125, 20f,  false, "贪阳蔷薇", "一鞭狠抽面前一片的僵尸，但每秒吸走10份阳光，阳光不足100就凋谢。只肯种在陶土盆里。"),
        new(30,  25, 10f,  false, "幽灵壳",   "半透明的护壳，只有一半的僵尸看得见它，停下来啃。"),
        new(31, 175, 7.5f, false, "榴籽散弹", "一次迸出两到四颗榴籽，向前方散射开去。"),
        new(32, 300, 50f,  false, "凝眸树",   "每隔一阵睁开巨眼，把全场至多六只僵尸瞪得只剩一口气，护具也一并剥掉。"),
        new(33,  15, 7.5f, true,  "晨曦菇",   "先吐出小份阳光，长大后改吐整份；在白天的草坪上要多付阳光。"),
        new(34,  25, 7.5f, true,  "怕羞菇",   "射程很远的孢子射手，可僵尸一靠近它就缩成一团不敢开火。"),
        new(35,  50, 30f,  false, "压压瓜",   "僵尸一靠近就嗡地跳起，把那一片的僵尸压成扁饼。"),
        new(36,  25, 30f,  false, "悬空瓜",   "跳到僵尸头顶后要在空中多悬八秒才砸下，谁走到底下谁倒霉。"),
        new(37, 250, 7.5f, false, "连珠豆",   "一轮连射四颗豆子，火力又密又急。"),
        new(38, 350, 10f,  false, "豆霸王",   "四连发之外，还会放出四向豆花、追踪豆和超级大炮弹。只肯种在陶土盆里。"),
        new(39, 225, 20f,  false, "连爆莓",   "每隔四秒就炸一次周围三行的僵尸；脾气火爆，会震碎身边的同类和幻影豆。"),
        new(40, 150, 7.5f, false, "节节竹",   "一快一慢地轰出竹节炮弹，炸伤同行一片僵尸并把它们震退。"),
        new(41,  25, 7.5f, false, "轻巧盆",   "能悄悄垫到植物脚下的轻巧花盆；空盆子僵尸看都不看一眼。"),
    };

    public const int Count = 42;

    public static IReadOnlyList<CardInfo> All => s_cards;

    public static bool IsKnown(int id) => id >= 0 && id < s_cards.Length;

    /// <summary>The card of a plant ID; throws outside 0..41 (a template bug, not player data).</summary>
    public static CardInfo Get(int id) =>
        IsKnown(id) ? s_cards[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "plant ID is 0..41");

    /// <summary>Fills a card template's data and behaviour components from the table.</summary>
    public static void Apply(int id, Cardproperties data, CardClick click)
    {
        var c = Get(id);
        data.plantId = c.ID;
        data.cost = c.cost;
        data.coolDown = c.coolDown;
        data.nowcoolDown = 0;
        click.isMogu = c.isMogu;
        click.namea = c.namea;
        click.jieshao = c.jieshao;
    }
}
