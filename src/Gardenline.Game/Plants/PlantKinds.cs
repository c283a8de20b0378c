using Gardenline.Game.Audio;
using static Gardenline.Game.Plants.EffectPaths;
using static Gardenline.Game.Plants.ShotPaths;

namespace Gardenline.Game.Plants;

/// <summary>The template values of every plant ID 0..41 (position k holds ID k).</summary>
public static class PlantKinds
{
    public const int Count = 42;

    // Terrain classes, matched against the cell's when planting. Every cell is lawn (0) except
    // the paved lawn's middle row and right four columns, which are blocked (2). The pots are of
    // the blocked class, so they go down on any cell and make a blocked one usable. The pampered
    // kinds (1) refuse bare ground and every pot but the water pot 17.
    public const int Lawn = 0, Pampered = 1, Pot = 2;

    // Health. A zombie bites 4 every 0.04 s while it eats, some 70–100 a second, so an ordinary
    // plant (300) holds a walker for 3–4 s: long enough for its row to shoot at it, too short to
    // hold the line. Walls are priced against the basic walker's 280 and the 45–55 s it needs to
    // cross the lawn: the plain shell (5, 50 sun) holds some 45 s; the spiny burr (2, 50) holds
    // about as long and hurts the biter 15 a chomp (280 in about 11 s), which makes it the wall
    // that kills — a tray with no shooter stands on it, so it outlasts two sprinters' strikes
    // and meals; the fused nut (12, 150) holds less and then blows up; the ghost shell (25 sun,
    // 3000) is met by only half the zombies but holds those a long while. The nuts' health is a
    // multiple of three so that two thirds is a whole number of health.
    //
    // Intervals. A pea does 25; the plain shooter fires every 1.4 s (18 a second), which is what
    // the card costs assume. Lobbers throw heavier, slower shots every 2.8 s; the four-shot
    // lobber and the volley shooters (37, 38) fire more per trigger and wait longer. The worn
    // shooter (6) pays a health per shot, so it fires twice as fast and lasts some 240 shots.
    // The eye tree (32) first looks 18 s in (its timer starts 12 s early), then every 30 s. The
    // bamboo (40) alternates 1.33 s and 3.33 s by itself.
    //
    // The super shooter (38, the rarest card) and the greedy rose (29) are pampered: a water pot
    // and a tray slot more is their price.
    static readonly PlantKind[] s_kinds =
    {
        new(0,  300, 1.4f, zidan: Pea),
        new(1,  300),
        new(2,  4500),
        new(3,  300, diai: true, sound: SoundPaths.PotatoMine),
        new(4,  300, 1.49f),
        new(5,  4200),
        new(6,  240, 0.75f, zidan: FirePea),
        new(7,  300, 1.4f, zidan: FrostPea),
        new(8,  300, 2.8f, zidan: Cabbage),
        new(9,  300, 3.5f, zidan: FrostBerry),
        new(10, 300),
        new(11, 300, vanishEffect: Wither),
        new(12, 2400),
        new(13, 400, 1.5f, vanishEffect: Heal, vanishEffect2: Bite, sound: SoundPaths.Chomp),
        new(14, 300, prefab: Star, vanishEffect: Sparkle),
        new(15, 300, 1.5f, zidan: Thorn, sound: SoundPaths.Throw),
        new(16, 300, plantState: Pot, diai: true),
        new(17, 300, plantState: Pot, diai: true),
        new(18, 300, 1.5f, zidan: Thorn, sound: SoundPaths.Throw),
        new(19, 300),
        new(20, 300, 1.5f, diai: true, zidan: Spore),
        new(21, 300, 1.5f, diai: true, zidan: IceSpore),
        new(22, 300, 2.8f, zidan: Melon),
        new(23, 300, sound: SoundPaths.Freeze),
        new(24, 300, 2.8f, zidan: Gourd),
        new(25, 300, vanishEffect: Sparkle),
        new(26, 300, 1.4f, zidan: VenomPea),
        new(27, 300, 1.4f, zidan: Pea, zidan2: Pea),
        new(28, 300, 1.4f, zidan: StunPea),
        new(29, 300, 2.0f, plantState: Pampered, vanishEffect: Lash, vanishEffect2: Wither, vanishEffect3: Drain, sound: SoundPaths.Splat2),
        new(30, 3000),
        new(31, 300, 1.6f, zidan: Seed),
        new(32, 300, 30f, vanishEffect: Stare),
        new(33, 300),
        new(34, 300, 1.4f, zidan: LongSpore),
        new(35, 300),
        new(36, 300),
        new(37, 300, 2.0f, zidan: Pea),
        new(38, 300, 2.0f, plantState: Pampered, zidan: Pea, zidan2: PeaPetal, zidan3: BigPea),
        new(39, 400),
        new(40, 300, 1.33f, zidan: Bamboo),
        new(41, 300, plantState: Pot, diai: true),
    };

    public static IReadOnlyList<PlantKind> All => s_kinds;

    public static bool IsKnown(int id) => id >= 0 && id < s_kinds.Length;

    /// <summary>The kind of an ID; throws outside 0..41 (a template bug, not player data).</summary>
    public static PlantKind Get(int id) =>
        IsKnown(id) ? s_kinds[id] : throw new ArgumentOutOfRangeException(nameof(id), id, "plant ID is 0..41");
}
