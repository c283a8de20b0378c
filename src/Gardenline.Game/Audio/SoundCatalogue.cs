using Gardenline.Game.Audio.Effects;
using Gardenline.Game.Audio.Music;
using Gardenline.Game.Audio.Songs;

namespace Gardenline.Game.Audio;

/// <summary>How loud a clip should be: sounds heard all the time sit lower than rare, big moments; the music sits under all of them.</summary>
public enum SoundFamily
{
    /// <summary>Small sounds heard many times a minute: bites, shots, hits, clicks.</summary>
    Frequent,
    /// <summary>Things that happen now and then and must be noticed: planting, warnings, freezes.</summary>
    Event,
    /// <summary>Explosions, stomps and jingles.</summary>
    Big,
    Music,
}

/// <summary>One registered clip: its path, family, recipe and who plays it.</summary>
/// <param name="PlayedBy">the component or event that plays it</param>
/// <param name="Variants">clips a player must tell apart share a set name: takes played at random for one event, or near relatives such as the two shots or the hits on different targets</param>
/// <param name="Trim">dB from the family's level: a hover tick is meant to sit under the click it leads to</param>
public sealed record SoundEntry(string Path, SoundFamily Family, string PlayedBy, Func<float[]> Recipe, string? Variants = null, float Trim = 0f)
{
    public bool IsMusic => Family == SoundFamily.Music;
}

/// <summary>
/// Every sound of the game in one table. <see cref="GameSounds"/> registers and levels what is
/// here, the sound checks walk it, and a clip added later is covered by both at once.
/// </summary>
public static class SoundCatalogue
{
    /// <summary>Short-term loudness (loudest 400 ms, LUFS) each family is levelled to, and the band it may land in.</summary>
    public static (float Target, float Low, float High) Band(SoundEntry entry)
    {
        var (t, lo, hi) = Band(entry.Family);
        return (t + entry.Trim, lo + entry.Trim, hi + entry.Trim);
    }

    public static (float Target, float Low, float High) Band(SoundFamily family) => family switch
    {
        SoundFamily.Frequent => (-18f, -21f, -15.5f),
        SoundFamily.Event => (-16f, -19f, -13.5f),
        SoundFamily.Big => (-13f, -16f, -10.5f),
        _ => (-25f, -27f, -23f),
    };

    /// <summary>No clip peaks above −1 dBFS, so nothing reaches full scale after the device's resampling.</summary>
    public const float PeakCeiling = 0.891f;

    public static readonly IReadOnlyList<SoundEntry> All = Build();

    static readonly Dictionary<string, SoundEntry> s_byPath = All.ToDictionary(e => e.Path, StringComparer.Ordinal);

    public static SoundEntry? Find(string path) => s_byPath.GetValueOrDefault(path);

    static List<SoundEntry> Build()
    {
        const SoundFamily F = SoundFamily.Frequent, E = SoundFamily.Event, B = SoundFamily.Big, M = SoundFamily.Music;
        return new List<SoundEntry>
        {
            // Plants and the lawn.
            new(SoundPaths.Plant, E, "gezi: a plant is set on a cell", PlantSounds.Plant),
            new(SoundPaths.Plant2, E, "gezi: the shovel digs a plant up", PlantSounds.Uproot),
            new(SoundPaths.Throw, F, "Planting shot sound: straight shooters", PlantSounds.Throw, "shot"),
            new(SoundPaths.Throw2, F, "Planting shot sound: lobbing and fast shooters", PlantSounds.Lob, "shot"),
            new(SoundPaths.Puff, F, "Planting shot sound: the spore shooter", PlantSounds.Puff),
            new(SoundPaths.Splat1, F, "zidan: a projectile hits a zombie", () => PlantSounds.Splat(1), "splat"),
            new(SoundPaths.Splat2, F, "zidan: a projectile hits a zombie; plant 29's own clip", () => PlantSounds.Splat(2), "splat"),
            new(SoundPaths.Splat3, F, "zidan: a projectile hits a zombie", () => PlantSounds.Splat(3), "splat"),
            new(SoundPaths.FirePea, F, "zidan kinds 11 and 12: a burning or icy splash", PlantSounds.FirePea),
            new(SoundPaths.SquashHmm, E, "the squash looks at its target", () => PlantSounds.SquashHmm(1), "squash"),
            new(SoundPaths.SquashHmm2, E, "the squash looks at its target", () => PlantSounds.SquashHmm(2), "squash"),
            new(SoundPaths.GargantuarThump, B, "the squash lands", PlantSounds.GroundThump),
            new(SoundPaths.PotatoMine, B, "plant 3's own clip: the potato mine goes off", PlantSounds.PotatoMine),
            new(SoundPaths.Freeze, E, "plant 23's own clip: the frost plant", PlantSounds.Freeze),
            new(SoundPaths.SunProduce, F, "sun producers: a plant makes a sun token", PlantSounds.SunProduce),
            new(SoundPaths.Explosion, B, "the effect \"效果/pozi\": a blast", LawnSounds.Explosion),
            new(SoundPaths.Mower, B, "xiaotuiche: a lawn mower starts", LawnSounds.Mower),
            new(SoundPaths.Shovel, E, "the shovel bank is pressed", LawnSounds.Shovel),
            new(SoundPaths.HammerBonk, F, "hammer mode: a swing", LawnSounds.HammerBonk),
            new(SoundPaths.LobLand, F, "zidan: a lob lands without hitting anything", PlantSounds.LobLand),
            new(SoundPaths.BambooKnock, F, "Planting shot sound: the bamboo (40)", PlantSounds.BambooKnock),
            new(SoundPaths.StarBurst, E, "Planting: the star fruit (14) throws its ring", PlantSounds.StarBurst),
            new(SoundPaths.EyeStare, E, "Planting: the eye tree (32) stares", PlantSounds.EyeStare),
            new(SoundPaths.Drain, E, "Planting: the rose (29) drains a zombie", PlantSounds.Drain),

            // Zombies.
            new(SoundPaths.Chomp, F, "Zombie eating: a bite (\"ausioPlayer\" copy); plant 13's own clip", () => ZombieSounds.Chomp(1), "chomp"),
            new(SoundPaths.Chomp2, F, "Zombie eating: a bite (\"ausioPlayer\" copy)", () => ZombieSounds.Chomp(2), "chomp"),
            new(SoundPaths.ZombieGroan1, E, "Zombie: a groan now and then while walking (one lawn-wide groan per 5 s at most)", () => ZombieSounds.Groan(1), "groan"),
            new(SoundPaths.ZombieGroan2, E, "Zombie: a groan now and then while walking (one lawn-wide groan per 5 s at most)", () => ZombieSounds.Groan(2), "groan"),
            new(SoundPaths.ZombieGroan3, E, "Zombie: a groan now and then while walking (one lawn-wide groan per 5 s at most)", () => ZombieSounds.Groan(3), "groan"),
            new(SoundPaths.MetalHit, F, "Zombie.TakeDamage: a hit on the bucket, screen door or shield (once per 0.1 s per zombie)", ZombieSounds.MetalHit, "hit"),
            new(SoundPaths.PlasticHit, F, "Zombie.TakeDamage: a hit on the cone, hard hat or ball helmet (once per 0.1 s per zombie)", ZombieSounds.PlasticHit, "hit"),
            new(SoundPaths.ZombiesComing, B, "First: the first wave (on \"yinxiao\")", ZombieSounds.ZombiesComing),

            // Cards and interface.
            new(SoundPaths.CardPickUp, F, "CardClick: a card is picked up in battle", UiSounds.CardPickUp),
            new(SoundPaths.NotEnoughSun, E, "CardClick: not enough sun or cooling down", UiSounds.NotEnoughSun),
            new(SoundPaths.CardPick, F, "card template: a card moves in the seed chooser", UiSounds.CardPick),
            new(SoundPaths.SunCollect, F, "Sun: a token reaches the counter", UiSounds.SunCollect),
            new(SoundPaths.ButtonClick, F, "MenuButtonHover: a button is pressed", UiSounds.ButtonClick, "button"),
            new(SoundPaths.ButtonHover, F, "MenuButtonHover: the pointer comes over a button", UiSounds.ButtonHover, "button", Trim: -4f),
            new(SoundPaths.Pause, E, "anniuClick: the pause toggle, on the pause button's source", UiSounds.Pause),

            // Jingles.
            new(SoundPaths.ReadySetPlant, B, "seed chooser start button: the ready signs", Jingles.ReadySetPlant),
            new(SoundPaths.HugeWave, B, "First: a flag wave comes", Jingles.HugeWave, "wave"),
            new(SoundPaths.FinalWave, B, "First: the final wave", Jingles.FinalWave, "wave"),
            new(SoundPaths.Victory, B, "First: the last zombie falls", Jingles.Victory),
            new(SoundPaths.Defeat, B, "the defeat screen", Jingles.Defeat),
            new(SoundPaths.Trophy, B, "Wins: the victory trophy is pressed", Jingles.Trophy),
            new(SoundPaths.NewCard, B, "the new-card scene \"Xuanguan 5\"", Jingles.NewCard),

            // Music.
            new(SoundPaths.MusicMenu, M, "main menu, level select and the other menu scenes", () => MenuTheme.Build().Render(Fx.Rate)),
            new(SoundPaths.MusicDay, M, "seedChooseBottom: battle on a day lawn (au)", () => DayTheme.Build().Render(Fx.Rate)),
            new(SoundPaths.MusicNight, M, "seedChooseBottom: battle on a night lawn (au1)", () => NightTheme.Build().Render(Fx.Rate)),
            new(SoundPaths.MusicPool, M, "seedChooseBottom: battle on a pool lawn (au2)", () => PoolTheme.Build().Render(Fx.Rate)),
            new(SoundPaths.MusicSpecial, M, "seedChooseBottom: levels 4, 9, 14, 100 and 101 (au3)", () => SpecialTheme.Build().Render(Fx.Rate)),
        };
    }
}
